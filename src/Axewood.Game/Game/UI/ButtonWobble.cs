using System.Numerics;
using Axewood.Engine;

/// <summary>The gentle pulse of a button holder that invites a press; switched off, it rests at its own size.</summary>
public class ButtonWobble : Behaviour
{
    public float amount = 0.06f;
    public float speed = 5;

    float phase;

    protected override void Update()
    {
        phase += Time.unscaledDeltaTime * speed;
        transform.localScale = new Vector3(1 + MathF.Sin(phase) * amount, 1 + MathF.Sin(phase) * amount, 1);
    }

    protected override void OnDisable()
    {
        phase = 0;
        transform.localScale = Vector3.One;
    }
}
