using System.Numerics;

namespace Axewood.Engine;

/// <summary>Queries on the built navigation surfaces of the loaded scene.</summary>
public static class NavMesh
{
    static NavMesh() => GameLoop.OnReset(Reset);

    static readonly List<NavMeshSurface> surfaces = [];
    static readonly NavPathfinder pathfinder = new();

    /// <summary>Goes up at every build or removal, so agents know to plan again.</summary>
    internal static int version { get; private set; }

    internal static void Added(NavMeshSurface surface)
    {
        if (!surfaces.Contains(surface)) surfaces.Add(surface);
        version++;
    }

    internal static void Removed(NavMeshSurface surface)
    {
        if (surfaces.Remove(surface)) version++;
    }

    /// <summary>The grid of the surface under the point, else of the first built surface.</summary>
    internal static NavGrid? GridAt(Vector3 point)
    {
        NavGrid? first = null;
        foreach (var surface in surfaces)
        {
            var grid = surface.grid;
            if (grid.cellCount == 0) continue;
            first ??= grid;
            if (grid.CellAt(point.X, point.Z) >= 0) return grid;
        }
        return first;
    }

    /// <summary>The nearest walkable point within the distance.</summary>
    public static bool SamplePosition(Vector3 source, out Vector3 position, float maxDistance)
    {
        position = source;
        if (GridAt(source) is not { } grid) return false;
        var cell = grid.Locate(source, maxDistance);
        if (cell < 0) return false;
        position = grid.CellAt(source.X, source.Z) == cell ? new Vector3(source.X, grid.height[cell], source.Z) : grid.Centre(cell);
        return true;
    }

    /// <summary>Plans a path; answers whether any path (complete or partial) was found.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        if (GridAt(source) is not { } grid) return false;
        path.status = pathfinder.Find(grid, source, target, path.points);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    internal static void Reset()
    {
        surfaces.Clear();
        version++;
    }
}
