using System.Numerics;
using Axewood.Engine;

/// <summary>Short-lived clones: effects and flying units placed, optionally parented, and removed later.</summary>
public static class Spawn
{
    /// <summary>A clone at the point with the given rotation (the template's own when none), destroyed after the seconds.</summary>
    public static GameObject? Effect(Template? template, Vector3 at, float seconds, Quaternion? rotation = null, Transform? parent = null)
    {
        if (template == null) return null;
        var clone = template.Instantiate(at, rotation ?? template.rotation);
        if (parent != null) clone.transform.SetParent(parent, worldPositionStays: true);
        clone.Destroy(seconds);
        return clone;
    }
}
