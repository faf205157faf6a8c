using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>Where drawn shapes stand in the world: a shape's box from its mesh's corners, and a coarse front view of many.</summary>
public static class ModelBounds
{
    public static Bounds Of(MeshRenderer r)
    {
        var b = r.sharedMesh!.bounds;
        var corners = from x in new[] { b.min.X, b.max.X }
                      from y in new[] { b.min.Y, b.max.Y }
                      from z in new[] { b.min.Z, b.max.Z }
                      select r.transform.TransformPoint(new Vector3(x, y, z));
        var points = corners.ToList();
        return new Bounds(points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    public static Bounds Around(IEnumerable<MeshRenderer> renderers) =>
        renderers.Select(Of).Aggregate((a, b) => new Bounds(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max)));

    /// <summary>The cells of a grid over the X-Y plane (seen from the camera's side) that the shapes' boxes cover.</summary>
    public static HashSet<(int, int)> FrontView(IEnumerable<MeshRenderer> renderers, Vector3 origin, float cell)
    {
        var covered = new HashSet<(int, int)>();
        foreach (var b in renderers.Select(Of))
            for (var x = (int)MathF.Floor((b.min.X - origin.X) / cell); x < MathF.Ceiling((b.max.X - origin.X) / cell); x++)
                for (var y = (int)MathF.Floor((b.min.Y - origin.Y) / cell); y < MathF.Ceiling((b.max.Y - origin.Y) / cell); y++)
                    covered.Add((x, y));
        return covered;
    }
}
