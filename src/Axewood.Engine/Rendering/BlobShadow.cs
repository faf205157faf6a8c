namespace Axewood.Engine;

/// <summary>
/// A soft round shadow on the ground under its object, thrown a little away from the sun. It
/// fades and shrinks as the object rises, so things in the air read as lifted and things on the
/// ground as standing on it.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the shadow in metres while the object stands on the ground.</summary>
    public float radius = 0.5f;

    /// <summary>Height of the ground the shadow falls on.</summary>
    public float groundHeight;

    /// <summary>How dark the shadow is at the ground, 0 to 1.</summary>
    public float darkness = 0.45f;

    /// <summary>Above this height over the ground the shadow is gone.</summary>
    public const float fadeHeight = 8;

    /// <summary>The shadow's radius and darkness for the object's current height.</summary>
    public (float radius, float darkness) AtHeight(float height)
    {
        var lift = Math.Clamp(height / fadeHeight, 0, 1);
        return (radius * (1 - lift * 0.4f), darkness * (1 - lift));
    }
}
