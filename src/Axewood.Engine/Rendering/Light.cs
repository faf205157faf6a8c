using System.Numerics;

namespace Axewood.Engine;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1;

    public Vector3 direction => transform.forward;
}
