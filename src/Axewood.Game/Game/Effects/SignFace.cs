using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A sign's face (board, icon, number): its size for the camera's sign spacing, and where it
/// rests on its post. The spacing moves it aside from that place, never the post.
/// </summary>
public class SignFace : Behaviour
{
    /// <summary>The board's width and height in world units.</summary>
    public Vector2 size;

    public Vector3 rest { get; private set; }

    protected override void Awake() => rest = transform.localPosition;
}
