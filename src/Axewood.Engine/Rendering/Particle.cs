using System.Numerics;

namespace Axewood.Engine;

/// <summary>One live particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;

    public readonly float progress => lifetime > 0 ? Math.Clamp(age / lifetime, 0, 1) : 1;
}
