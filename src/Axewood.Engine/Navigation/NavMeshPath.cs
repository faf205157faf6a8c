using System.Numerics;

namespace Axewood.Engine;

/// <summary>A walkable path as its corner points, source first and end last.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> points = [];

    public IReadOnlyList<Vector3> corners => points;
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Length along the corners.</summary>
    public float length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
            return total;
        }
    }

    public void ClearCorners()
    {
        points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
