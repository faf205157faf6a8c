using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A* over a grid's cells with the octile distance, then string pulling: corners that can see
/// past each other are dropped, so agents walk straight lines where the ground allows. Search
/// arrays are stamped per query instead of cleared, and reused.
/// </summary>
internal sealed class NavPathfinder
{
    const float sampleDistance = 5f;
    const float heuristicWeight = 1.2f;
    static readonly float diagonalExtra = MathF.Sqrt(2) - 2;

    float[] cost = [];
    int[] parent = [];
    int[] seen = [];
    int[] closed = [];
    int[] heapCell = new int[256];
    float[] heapScore = new float[256];
    int heapCount;
    int stamp;
    readonly List<int> cells = [];
    readonly List<Vector3> corners = [];

    /// <summary>Fills the path from source to target; a target that cannot be reached gives the nearest reachable point.</summary>
    public NavMeshPathStatus Find(NavGrid grid, Vector3 source, Vector3 target, List<Vector3> path)
    {
        path.Clear();
        var start = grid.Locate(source, sampleDistance);
        if (start < 0) return NavMeshPathStatus.PathInvalid;
        var home = grid.region[start];
        var near = grid.Locate(target, sampleDistance);
        var status = near >= 0 && grid.region[near] == home ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        var goal = status == NavMeshPathStatus.PathComplete ? near : grid.NearestInRegion(target, home);
        Search(grid, start, goal);
        var from = OnCell(grid, source, start);
        var to = status == NavMeshPathStatus.PathComplete ? OnCell(grid, target, goal) : grid.Centre(goal);
        Smooth(grid, from, to, path);
        return status;
    }

    /// <summary>The point itself when it lies in the walkable cell, else the cell's centre; at the cell's height.</summary>
    static Vector3 OnCell(NavGrid grid, Vector3 point, int cell) =>
        grid.CellAt(point.X, point.Z) == cell ? new Vector3(point.X, grid.height[cell], point.Z) : grid.Centre(cell);

    void Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.cellCount);
        var width = grid.width;
        var offsets = grid.offsets;
        var goalX = goal % width;
        var goalZ = goal / width;
        cost[start] = 0;
        parent[start] = -1;
        seen[start] = stamp;
        heapCount = 0;
        Push(start, 0);
        while (heapCount > 0)
        {
            var current = Pop();
            if (closed[current] == stamp) continue;
            closed[current] = stamp;
            if (current == goal) break;
            int links = grid.links[current], x = current % width, z = current / width;
            for (var direction = 0; direction < 8; direction++)
            {
                if ((links & (1 << direction)) == 0) continue;
                var next = current + offsets[direction];
                if (closed[next] == stamp) continue;
                var g = cost[current] + NavGrid.StepCost(direction);
                if (seen[next] == stamp && g >= cost[next]) continue;
                seen[next] = stamp;
                cost[next] = g;
                parent[next] = current;
                var dx = Math.Abs(x + NavGrid.stepX[direction] - goalX);
                var dz = Math.Abs(z + NavGrid.stepZ[direction] - goalZ);
                // Weighted a little over the true distance: far fewer cells opened, and the string
                // pulling afterwards straightens what the greedier search leaves.
                Push(next, g + (dx + dz + diagonalExtra * Math.Min(dx, dz)) * heuristicWeight);
            }
        }
        cells.Clear();
        if (seen[goal] != stamp) goal = start;
        for (var c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    void Prepare(int n)
    {
        if (cost.Length < n)
        {
            cost = new float[n];
            parent = new int[n];
            seen = new int[n];
            closed = new int[n];
            stamp = 0;
        }
        stamp++;
    }

    /// <summary>From the cell path keep only the turns, then only the turns that cannot be cut.</summary>
    void Smooth(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> path)
    {
        corners.Clear();
        for (var i = 1; i < cells.Count - 1; i++)
        {
            var a = cells[i] - cells[i - 1];
            var b = cells[i + 1] - cells[i];
            if (a != b) corners.Add(grid.Centre(cells[i]));
        }
        corners.Add(to);
        path.Add(from);
        var anchor = from;
        for (var i = 0; i < corners.Count; i++)
        {
            if (grid.LineOfSight(anchor, corners[i])) continue;
            var waypoint = i > 0 ? corners[i - 1] : corners[i];
            if (waypoint == anchor) continue;
            path.Add(waypoint);
            anchor = waypoint;
        }
        path.Add(to);
    }

    void Push(int cell, float score)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapScore, heapCount * 2);
        }
        var i = heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heapScore[up] <= score) break;
            heapCell[i] = heapCell[up];
            heapScore[i] = heapScore[up];
            i = up;
        }
        heapCell[i] = cell;
        heapScore[i] = score;
    }

    int Pop()
    {
        var top = heapCell[0];
        var lastCell = heapCell[--heapCount];
        var lastScore = heapScore[heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapScore[child + 1] < heapScore[child]) child++;
            if (heapScore[child] >= lastScore) break;
            heapCell[i] = heapCell[child];
            heapScore[i] = heapScore[child];
            i = child;
        }
        heapCell[i] = lastCell;
        heapScore[i] = lastScore;
        return top;
    }
}
