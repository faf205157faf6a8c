using System.Numerics;
using Axewood.Engine;

/// <summary>
/// What hides the woodcutter from the camera: a shape (not his own) whose box crosses one of the
/// sight lines from the eye to his hat, head, chest, sides, knees and feet, so whatever covers any
/// part of his figure on screen. The renderer draws what hides him see-through.
/// </summary>
public readonly struct HeroSight
{
    /// <summary>His figure's points the sight lines end at, above where he stands.</summary>
    static readonly Vector3[] figure =
    [
        new(0, 2.1f, 0), new(0, 1.65f, 0), new(0, 1.1f, 0), new(-0.45f, 1.1f, 0), new(0.45f, 1.1f, 0), new(0, 0.45f, 0), new(0, 0.15f, 0),
    ];

    readonly Vector3 eye;
    readonly Vector3 feet;
    readonly Transform hero;

    HeroSight(Vector3 eye, Transform hero)
    {
        this.eye = eye;
        this.hero = hero;
        feet = hero.position;
    }

    /// <summary>The sight of the main camera on the woodcutter of the scene in play; none without either.</summary>
    public static HeroSight? Now(Vector3 eyeOffset)
    {
        if (Camera.main is not { destroyed: false } camera || GameManager.instance?.player is not { destroyed: false, activeInHierarchy: true } hero) return null;
        return new HeroSight(camera.transform.position + eyeOffset, hero.transform);
    }

    /// <summary>Whether the shape stands between the eye and the woodcutter.</summary>
    public bool Hides(MeshRenderer shape)
    {
        if (shape.sharedMesh is not { } mesh || shape.transform.IsChildOf(hero)) return false;
        var at = shape.transform;
        var box = mesh.bounds;
        var scale = at.lossyScale;
        var radius = box.extents.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = at.TransformPoint(box.center);
        var localEye = default(Vector3);
        var eyeTaken = false;
        foreach (var point in figure)
        {
            var target = feet + point;
            if (!NearSegment(centre, radius, eye, target)) continue;
            if (!eyeTaken)
            {
                localEye = at.InverseTransformPoint(eye);
                eyeTaken = true;
            }
            if (Crosses(box, localEye, at.InverseTransformPoint(target))) return true;
        }
        return false;
    }

    static bool NearSegment(Vector3 centre, float radius, Vector3 from, Vector3 to)
    {
        var d = to - from;
        var t = Math.Clamp(Vector3.Dot(centre - from, d) / MathF.Max(d.LengthSquared(), 1e-6f), 0, 1);
        return Vector3.DistanceSquared(from + d * t, centre) <= radius * radius;
    }

    /// <summary>Whether the segment passes through the box (slab test), both in the box's own space.</summary>
    static bool Crosses(Bounds box, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float enter = 0, leave = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = d[axis];
            var min = box.min[axis];
            var max = box.max[axis];
            if (MathF.Abs(step) < 1e-7f)
            {
                if (start < min || start > max) return false;
                continue;
            }
            var t0 = (min - start) / step;
            var t1 = (max - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
