using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Keeps a wood pickup's log lying down. The piece's body is a capsule that may come to rest on
/// its end; the log it shows lies along the body's heading all the same, lowered to the ground by
/// as much as the body stands up, so no log ever stands like a stump.
/// </summary>
public class LyingLog : Behaviour
{
    public Transform? log;
    /// <summary>How far the log drops when the body stands straight up: its capsule's half length less its radius.</summary>
    public float drop;

    protected override void LateUpdate()
    {
        if (log == null) return;
        var rotation = transform.rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var along = up with { Y = 0 };
        // Standing (nearly) straight, the body's own side says which way the log lies.
        if (along.LengthSquared() < 0.01f) along = Vector3.Transform(Vector3.UnitX, rotation) with { Y = 0 };
        along = along.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(along);
        log.position = transform.position - new Vector3(0, drop * MathF.Abs(up.Y), 0);
        log.rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)), MathF.PI / 2);
    }
}
