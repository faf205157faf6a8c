using System.Numerics;
using Axewood.Engine;

/// <summary>Bobs a guide arrow up and down over what it points at, so it catches the eye.</summary>
public class ArrowBob : Behaviour
{
    public float height = 0.5f;
    public float cyclesPerSecond = 1.2f;

    Vector3 rest;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update() =>
        transform.localPosition = rest + new Vector3(0, height * MathF.Sin(Time.time * cyclesPerSecond * MathF.Tau), 0);
}
