using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A sprite (or a plain colour when there is none) over its rectangle. A filled image shows the
/// part given by <see cref="fillAmount"/>: horizontally from the left (origin 0) or right (1),
/// vertically from the bottom (0) or top (1), or radially around the centre starting at the
/// bottom (0), right (1), top (2) or left (3).
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0, 1);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows.</summary>
    public Rect FilledRect(Rect full)
    {
        if (type != ImageType.Filled) return full;
        return fillMethod switch
        {
            FillMethod.Horizontal when fillOrigin == 1 => new Rect(full.xMax - full.width * fill, full.y, full.width * fill, full.height),
            FillMethod.Horizontal => full with { width = full.width * fill },
            FillMethod.Vertical when fillOrigin == 1 => new Rect(full.x, full.yMax - full.height * fill, full.width, full.height * fill),
            FillMethod.Vertical => full with { height = full.height * fill },
            _ => full,
        };
    }

    /// <summary>
    /// The outline a radial fill shows: the centre, then points along the rectangle's border from
    /// the start angle through the swept part, corners included.
    /// </summary>
    public List<Vector2> RadialOutline(Rect full, int segments = 48)
    {
        var points = new List<Vector2> { full.center };
        if (fill <= 0) return points;
        var start = fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        var sweep = MathF.Tau * fill * (fillClockwise ? -1 : 1);
        var angles = new List<float>();
        for (var i = 0; i <= segments; i++) angles.Add(sweep * i / segments);
        var half = full.size / 2;
        foreach (var corner in new[] { MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X) })
        {
            // The corner's angle measured from the start, in the sweep's direction.
            var along = (corner - start) * MathF.Sign(sweep);
            along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (along < MathF.Abs(sweep)) angles.Add(along * MathF.Sign(sweep));
        }
        angles.Sort((a, b) => MathF.Abs(a).CompareTo(MathF.Abs(b)));
        foreach (var a in angles)
        {
            var d = new Vector2(MathF.Cos(start + a), MathF.Sin(start + a));
            var reach = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
            points.Add(full.center + d * reach);
        }
        return points;
    }
}
