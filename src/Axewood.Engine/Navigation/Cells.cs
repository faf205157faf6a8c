namespace Axewood.Engine;

/// <summary>A rectangle of grid cells, corners included.</summary>
internal readonly record struct Cells(int x0, int z0, int x1, int z1)
{
    /// <summary>Grown by some cells on every side, kept on the grid.</summary>
    public Cells Grown(int cells, NavGrid grid) =>
        new(Math.Max(0, x0 - cells), Math.Max(0, z0 - cells), Math.Min(grid.width - 1, x1 + cells), Math.Min(grid.depth - 1, z1 + cells));

    public Cells Union(Cells other) =>
        new(Math.Min(x0, other.x0), Math.Min(z0, other.z0), Math.Max(x1, other.x1), Math.Max(z1, other.z1));

    /// <summary>The cells in both, or null when they do not meet.</summary>
    public Cells? Intersect(Cells other)
    {
        var both = new Cells(Math.Max(x0, other.x0), Math.Max(z0, other.z0), Math.Min(x1, other.x1), Math.Min(z1, other.z1));
        return both.x0 <= both.x1 && both.z0 <= both.z1 ? both : null;
    }
}
