using Jitter2.LinearMath;

namespace Axewood.Engine;

/// <summary>
/// The static trigger volumes bucketed by the ground cells their boxes cover, so that a moving
/// collider finds the volumes around it without walking all of them. Made again after a static
/// trigger was added, reshaped or removed; one that moved (a volume carried by code) only changes
/// buckets, and only when it crossed into other cells.
/// </summary>
internal sealed class TriggerGrid
{
    const float cellSize = 4;

    /// <summary>A volume wider than this many cells is checked against every query instead of bucketed.</summary>
    const int maxCellsPerVolume = 64;

    /// <summary>A query wider than this many cells checks every volume instead of walking cells.</summary>
    const int maxCellsPerQuery = 256;

    /// <summary>Cells beyond this many from the origin are counted as the last one.</summary>
    const int farCell = 1 << 20;

    readonly Dictionary<(int x, int z), List<Collider>> cells = [];
    readonly List<Collider> wide = [];
    readonly List<Collider> near = [];
    // The cells each bucketed volume went into; a wide one has none.
    readonly Dictionary<Collider, (int x0, int z0, int x1, int z1)?> placed = [];

    /// <summary>Every static trigger, as of the last rebuild.</summary>
    public readonly List<Collider> volumes = [];

    public bool stale = true;

    public void Rebuild(List<Collider> triggers)
    {
        foreach (var bucket in cells.Values) bucket.Clear();
        wide.Clear();
        volumes.Clear();
        placed.Clear();
        foreach (var trigger in triggers)
        {
            if (trigger.shape is not { } shape || trigger.owner is not { rigidbody: null }) continue;
            volumes.Add(trigger);
            Put(trigger, shape.WorldBoundingBox);
        }
        stale = false;
    }

    /// <summary>A static trigger was moved by code: its buckets follow its new box.</summary>
    public void Moved(Collider trigger)
    {
        if (stale) return;
        if (trigger.shape is not { } shape || !placed.TryGetValue(trigger, out var was))
        {
            stale = true;
            return;
        }
        var now = Cells(shape.WorldBoundingBox);
        if (was is { } cellsWere && cellsWere == now) return;
        if (was is { } old) ForEachCell(old, bucket => bucket.Remove(trigger));
        else wide.Remove(trigger);
        Put(trigger, shape.WorldBoundingBox);
    }

    void Put(Collider trigger, in JBoundingBox box)
    {
        var area = Cells(box);
        if (Span(area.x0, area.z0, area.x1, area.z1) > maxCellsPerVolume)
        {
            wide.Add(trigger);
            placed[trigger] = null;
            return;
        }
        ForEachCell(area, bucket => bucket.Add(trigger));
        placed[trigger] = area;
    }

    void ForEachCell((int x0, int z0, int x1, int z1) area, Action<List<Collider>> action)
    {
        for (var x = area.x0; x <= area.x1; x++)
            for (var z = area.z0; z <= area.z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var bucket)) cells[(x, z)] = bucket = [];
                action(bucket);
            }
    }

    /// <summary>The static triggers whose boxes touch the given box, each once.</summary>
    public List<Collider> Near(in JBoundingBox box)
    {
        near.Clear();
        var (x0, z0, x1, z1) = Cells(box);
        if (Span(x0, z0, x1, z1) > maxCellsPerQuery)
        {
            foreach (var trigger in volumes)
                if (!JBoundingBox.Disjoint(box, trigger.shape!.WorldBoundingBox)) near.Add(trigger);
            return near;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var bucket)) continue;
                foreach (var trigger in bucket)
                {
                    var other = trigger.shape!.WorldBoundingBox;
                    if (JBoundingBox.Disjoint(box, other)) continue;
                    // A volume over several cells is met in each of them; it counts in the cell
                    // that holds the low corner of the two boxes' overlap, which is one cell.
                    if (Cell(MathF.Max(box.Min.X, other.Min.X)) == x && Cell(MathF.Max(box.Min.Z, other.Min.Z)) == z) near.Add(trigger);
                }
            }
        foreach (var trigger in wide)
            if (!JBoundingBox.Disjoint(box, trigger.shape!.WorldBoundingBox)) near.Add(trigger);
        return near;
    }

    public void Clear()
    {
        cells.Clear();
        wide.Clear();
        volumes.Clear();
        placed.Clear();
        stale = true;
    }

    static (int x0, int z0, int x1, int z1) Cells(in JBoundingBox box) =>
        (Cell(box.Min.X), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Z));

    static long Span(int x0, int z0, int x1, int z1) => ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);

    /// <summary>The cell of a coordinate; a body flung far away or a broken pose never makes a long walk.</summary>
    static int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate / cellSize);
        return cell > -farCell ? cell < farCell ? (int)cell : farCell : -farCell;
    }
}
