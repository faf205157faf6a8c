using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The walkable surface as a height grid seen from above. A cell is walkable where a collider's
/// top lies under its centre and nothing in the cell rises more than the climb above that top;
/// cells nearer than the agent radius to an edge or an obstacle are taken away. Regions number
/// the parts that an agent can walk between. Arrays are kept and reused across rebuilds; a
/// rebuild on the same grid redoes only the cells near the colliders that changed (a laid plank,
/// a raised house), which comes out the same as building it all again.
/// </summary>
internal sealed class NavGrid
{
    static readonly float diagonal = MathF.Sqrt(2);

    List<Footprint> footprints = [];
    List<Footprint> previous = [];
    readonly Dictionary<Footprint, int> unmatched = [];
    float radius;
    // Distances are only compared with the agent radius: anything at or beyond this many cells
    // counts the same, so a cell's distance depends only on the edges this near it.
    float cap;
    int reach;
    float[] touch = [];
    float[] distance = [];
    int[] stack = [];

    public float cellSize { get; private set; } = 0.5f;
    public float climb { get; private set; } = 0.4f;
    public float originX { get; private set; }
    public float originZ { get; private set; }
    public int width { get; private set; }
    public int depth { get; private set; }
    public float[] height = [];
    public bool[] walkable = [];
    public int[] region = [];
    /// <summary>Per cell, a bit for each of the eight directions an agent can walk on from it.</summary>
    public byte[] links = [];
    /// <summary>Index step to the neighbour in each direction.</summary>
    public readonly int[] offsets = new int[8];

    public int cellCount => width * depth;

    public void Clear()
    {
        width = depth = 0;
    }

    public void Build(IReadOnlyList<Collider> colliders, float cell, float agentRadius, float maxClimb)
    {
        (previous, footprints) = (footprints, previous);
        footprints.Clear();
        foreach (var c in colliders) footprints.Add(Footprint.Of(c));
        if (footprints.Count == 0)
        {
            Clear();
            return;
        }
        var sameSettings = cell == cellSize && maxClimb == climb && agentRadius == radius;
        cellSize = cell;
        climb = maxClimb;
        radius = agentRadius;
        var (x0, z0, w, d) = Extent();
        if (sameSettings && cellCount > 0 && (x0, z0, w, d) == (originX, originZ, width, depth))
        {
            if (ChangedCells() is { } changed) Update(changed);
            return;
        }
        (originX, originZ, width, depth) = (x0, z0, w, d);
        Allocate();
        var all = new Cells(0, 0, width - 1, depth - 1);
        Rasterize(all);
        DistanceToEdges(all);
        MarkWalkable(all);
        Link(all);
        FindRegions();
    }

    /// <summary>Redoes the cells the changed footprints touch, and those whose distances or links that can move.</summary>
    void Update(Cells changed)
    {
        Rasterize(changed);
        // A changed top can make its neighbours edges; an edge moves the distances this far round it.
        var distances = changed.Grown(1 + reach, this);
        DistanceToEdges(distances.Grown(reach, this));
        MarkWalkable(distances);
        Link(distances.Grown(1, this));
        FindRegions();
    }

    /// <summary>The grid's corner and size for the current footprints, one empty cell all round.</summary>
    (float x, float z, int width, int depth) Extent()
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in footprints)
        {
            minX = MathF.Min(minX, f.bounds.min.X);
            minZ = MathF.Min(minZ, f.bounds.min.Z);
            maxX = MathF.Max(maxX, f.bounds.max.X);
            maxZ = MathF.Max(maxZ, f.bounds.max.Z);
        }
        // One empty cell all round, so every edge of the ground is an edge of the grid's walkable part.
        return (minX - cellSize, minZ - cellSize, (int)MathF.Ceiling((maxX - minX) / cellSize) + 2, (int)MathF.Ceiling((maxZ - minZ) / cellSize) + 2);
    }

    /// <summary>The cells under the footprints that came or went since the last build, or null when none did.</summary>
    Cells? ChangedCells()
    {
        unmatched.Clear();
        foreach (var f in previous) unmatched[f] = unmatched.GetValueOrDefault(f) + 1;
        var differing = new List<Footprint>();
        foreach (var f in footprints)
        {
            if (unmatched.TryGetValue(f, out var count) && count > 0) unmatched[f] = count - 1;
            else differing.Add(f);
        }
        foreach (var (f, count) in unmatched)
            if (count > 0) differing.Add(f);
        Cells? area = null;
        foreach (var f in differing)
        {
            var cells = Covered(f);
            area = area is { } a ? a.Union(cells) : cells;
        }
        return area;
    }

    void Allocate()
    {
        var keep = (radius + cellSize * 0.5f) / cellSize - 1e-4f;
        reach = (int)MathF.Ceiling(keep) + 1;
        cap = reach;
        var n = cellCount;
        if (height.Length < n)
        {
            height = new float[n];
            touch = new float[n];
            distance = new float[n];
            walkable = new bool[n];
            region = new int[n];
            stack = new int[n];
            links = new byte[n];
        }
    }

    float margin => cellSize * 0.7072f;

    /// <summary>The cells a footprint can reach, its margin included.</summary>
    Cells Covered(Footprint f) => new(
        Math.Max(0, (int)MathF.Floor((f.bounds.min.X - margin - originX) / cellSize)),
        Math.Max(0, (int)MathF.Floor((f.bounds.min.Z - margin - originZ) / cellSize)),
        Math.Min(width - 1, (int)MathF.Floor((f.bounds.max.X + margin - originX) / cellSize)),
        Math.Min(depth - 1, (int)MathF.Floor((f.bounds.max.Z + margin - originZ) / cellSize)));

    /// <summary>Tops under cell centres make the ground; tops anywhere in a cell say what stands in it.</summary>
    void Rasterize(Cells area)
    {
        for (var z = area.z0; z <= area.z1; z++)
        {
            Array.Fill(height, float.NegativeInfinity, z * width + area.x0, area.x1 - area.x0 + 1);
            Array.Fill(touch, float.NegativeInfinity, z * width + area.x0, area.x1 - area.x0 + 1);
        }
        var margin = this.margin;
        foreach (var f in footprints)
        {
            if (Covered(f).Intersect(area) is not { } part) continue;
            var (x0, z0, x1, z1) = (part.x0, part.z0, part.x1, part.z1);
            for (var z = z0; z <= z1; z++)
            {
                var pz = originZ + (z + 0.5f) * cellSize;
                var row = z * width;
                for (var x = x0; x <= x1; x++)
                {
                    var px = originX + (x + 0.5f) * cellSize;
                    if (!f.Covers(px, pz, margin)) continue;
                    var i = row + x;
                    if (f.top > touch[i]) touch[i] = f.top;
                    if (f.top > height[i] && f.Covers(px, pz, 0)) height[i] = f.top;
                }
            }
        }
    }

    /// <summary>Edges are cells with no ground, something standing in them, or a step too high to a neighbour.</summary>
    void MarkEdges(Cells area)
    {
        for (var z = area.z0; z <= area.z1; z++)
        {
            for (var x = area.x0; x <= area.x1; x++)
            {
                var i = z * width + x;
                distance[i] = IsEdge(x, z) ? 0 : cap;
            }
        }
    }

    bool IsEdge(int x, int z)
    {
        var i = z * width + x;
        if (height[i] == float.NegativeInfinity || touch[i] - height[i] > climb) return true;
        return (x > 0 && StepTooHigh(i, i - 1)) || (x + 1 < width && StepTooHigh(i, i + 1))
            || (z > 0 && StepTooHigh(i, i - width)) || (z + 1 < depth && StepTooHigh(i, i + width));
    }

    bool StepTooHigh(int from, int to) => height[to] != float.NegativeInfinity && MathF.Abs(height[from] - height[to]) > climb;

    void MarkWalkable(Cells area)
    {
        var keep = (radius + cellSize * 0.5f) / cellSize - 1e-4f;
        for (var z = area.z0; z <= area.z1; z++)
            for (var x = area.x0; x <= area.x1; x++)
                walkable[z * width + x] = distance[z * width + x] >= keep;
    }

    /// <summary>
    /// Two-pass chamfer distance, in cells and up to the cap, from each cell of the area to the
    /// nearest edge cell within it: exact for the cells at least the cap inside the area.
    /// </summary>
    void DistanceToEdges(Cells area)
    {
        MarkEdges(area);
        for (var z = area.z0; z <= area.z1; z++)
        {
            for (var x = area.x0; x <= area.x1; x++)
            {
                var i = z * width + x;
                var d = distance[i];
                if (d == 0) continue;
                if (x > area.x0) d = MathF.Min(d, distance[i - 1] + 1);
                if (z > area.z0)
                {
                    d = MathF.Min(d, distance[i - width] + 1);
                    if (x > area.x0) d = MathF.Min(d, distance[i - width - 1] + diagonal);
                    if (x < area.x1) d = MathF.Min(d, distance[i - width + 1] + diagonal);
                }
                distance[i] = d;
            }
        }
        for (var z = area.z1; z >= area.z0; z--)
        {
            for (var x = area.x1; x >= area.x0; x--)
            {
                var i = z * width + x;
                var d = distance[i];
                if (d == 0) continue;
                if (x < area.x1) d = MathF.Min(d, distance[i + 1] + 1);
                if (z < area.z1)
                {
                    d = MathF.Min(d, distance[i + width] + 1);
                    if (x < area.x1) d = MathF.Min(d, distance[i + width + 1] + diagonal);
                    if (x > area.x0) d = MathF.Min(d, distance[i + width - 1] + diagonal);
                }
                distance[i] = d;
            }
        }
    }

    void FindRegions()
    {
        var n = cellCount;
        Array.Fill(region, -1, 0, n);
        var next = 0;
        for (var seed = 0; seed < n; seed++)
        {
            if (!walkable[seed] || region[seed] >= 0) continue;
            var top = 0;
            stack[top++] = seed;
            region[seed] = next;
            while (top > 0)
            {
                var i = stack[--top];
                for (var dir = 0; dir < 8; dir++)
                {
                    var j = Step(i, dir);
                    if (j < 0 || region[j] >= 0) continue;
                    region[j] = next;
                    stack[top++] = j;
                }
            }
            next++;
        }
    }

    public static readonly int[] stepX = [1, -1, 0, 0, 1, 1, -1, -1];
    public static readonly int[] stepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>Works out once per build where an agent can walk on from each cell, so searches only read bits.</summary>
    void Link(Cells area)
    {
        for (var d = 0; d < 8; d++) offsets[d] = stepZ[d] * width + stepX[d];
        for (var z = area.z0; z <= area.z1; z++)
        {
            for (var x = area.x0; x <= area.x1; x++)
            {
                var from = z * width + x;
                var bits = 0;
                if (walkable[from])
                {
                    for (var d = 0; d < 8; d++)
                        if (CanStep(x, z, d)) bits |= 1 << d;
                }
                links[from] = (byte)bits;
            }
        }
    }

    /// <summary>Walkable, within the climb, and no corner cut.</summary>
    bool CanStep(int x, int z, int direction)
    {
        var from = z * width + x;
        var nx = x + stepX[direction];
        var nz = z + stepZ[direction];
        if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) return false;
        var to = nz * width + nx;
        if (!walkable[to] || MathF.Abs(height[to] - height[from]) > climb) return false;
        return direction < 4 || (walkable[from + stepX[direction]] && walkable[from + stepZ[direction] * width]);
    }

    /// <summary>The neighbour in one of eight directions if an agent can walk there, else -1.</summary>
    public int Step(int from, int direction) => (links[from] & (1 << direction)) != 0 ? from + offsets[direction] : -1;

    public static float StepCost(int direction) => direction >= 4 ? diagonal : 1;

    public int CellAt(float x, float z)
    {
        var cx = (int)MathF.Floor((x - originX) / cellSize);
        var cz = (int)MathF.Floor((z - originZ) / cellSize);
        return (uint)cx < (uint)width && (uint)cz < (uint)depth ? cz * width + cx : -1;
    }

    public Vector3 Centre(int cell) =>
        new(originX + (cell % width + 0.5f) * cellSize, height[cell], originZ + (cell / width + 0.5f) * cellSize);

    /// <summary>The point's own cell when walkable, else the nearest walkable cell within the distance, or -1.</summary>
    public int Locate(Vector3 point, float maxDistance)
    {
        var cell = CellAt(point.X, point.Z);
        return cell >= 0 && walkable[cell] ? cell : Nearest(point, maxDistance);
    }

    /// <summary>The walkable cell nearest to the point within the distance (of one region if given), or -1.</summary>
    public int Nearest(Vector3 point, float maxDistance, int inRegion = -1)
    {
        if (cellCount == 0) return -1;
        var cx = Math.Clamp((int)MathF.Floor((point.X - originX) / cellSize), 0, width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - originZ) / cellSize), 0, depth - 1);
        var rings = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        for (var ring = 0; ring <= rings; ring++)
        {
            // Nothing in this ring can be nearer than its inner edge.
            var inner = MathF.Max(0, (ring - 1) * cellSize);
            if (best >= 0 && inner * inner > bestDistance) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if ((uint)z >= (uint)depth) continue;
                var edgeRow = z == cz - ring || z == cz + ring;
                for (var x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if ((uint)x < (uint)width) Consider(z * width + x);
                    if (ring == 0) break;
                }
            }
        }
        return best;

        void Consider(int i)
        {
            if (!walkable[i] || (inRegion >= 0 && region[i] != inRegion)) return;
            var d = Vector2.DistanceSquared(new Vector2(point.X, point.Z), Flat(Centre(i)));
            if (d > bestDistance) return;
            best = i;
            bestDistance = d;
        }
    }

    /// <summary>The cell of a region nearest to the point, however far.</summary>
    public int NearestInRegion(Vector3 point, int inRegion) =>
        Nearest(point, (width + depth) * cellSize + Vector2.Distance(Flat(point), new Vector2(originX, originZ)), inRegion);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether an agent can walk the straight line between two points: every cell it crosses is walkable.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var cell = CellAt(from.X, from.Z);
        var end = CellAt(to.X, to.Z);
        if (cell < 0 || end < 0 || !walkable[cell] || !walkable[end]) return false;
        int x = cell % width, z = cell / width;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0 ? cellSize / MathF.Abs(dx) : float.MaxValue;
        var deltaZ = dz != 0 ? cellSize / MathF.Abs(dz) : float.MaxValue;
        var nextX = dx > 0 ? (originX + (x + 1) * cellSize - from.X) / dx : dx < 0 ? (originX + x * cellSize - from.X) / dx : float.MaxValue;
        var nextZ = dz > 0 ? (originZ + (z + 1) * cellSize - from.Z) / dz : dz < 0 ? (originZ + z * cellSize - from.Z) / dz : float.MaxValue;
        // Step from cell to cell until the next border lies beyond the end of the line.
        while (MathF.Min(nextX, nextZ) < 1)
        {
            var previous = z * width + x;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both cells beside it must be open.
                if (!Open(x + stepX, z, previous) || !Open(x, z + stepZ, previous)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!Open(x, z, previous)) return false;
        }
        return true;
    }

    bool Open(int x, int z, int from)
    {
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth) return false;
        var i = z * width + x;
        return walkable[i] && MathF.Abs(height[i] - height[from]) <= climb;
    }
}
