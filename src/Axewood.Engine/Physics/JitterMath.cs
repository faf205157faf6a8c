using System.Numerics;
using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>The physics' vector math: conversions between the engine's vectors and Jitter2's, and small helpers.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The largest of the three components.</summary>
    public static float Largest(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
