using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// The way a level's islands hang together: the heading of each bridge on the way to the portal
/// (the first always north, off the base) and, if it has one, the island on that way a side island
/// hangs off and the heading of its bridge.
/// </summary>
sealed record PlanShape(Heading[] path, (int from, Heading heading)? side)
{
    /// <summary>The same text as <see cref="LevelPlan.shape"/> gives for a plan laid out in this shape.</summary>
    public string name => $"{path.Length + (side == null ? 0 : 1)}:" + string.Concat(path.Select(Letter))
        + (side is { } s ? Letter(s.heading).ToLowerInvariant() : "");

    static string Letter(Heading h) => h.ToString()[..1].ToUpperInvariant();

    /// <summary>Every shape with this many islands on the way, sides included where allowed, in a fixed order.</summary>
    public static List<PlanShape> All(int pathIslands, bool sides)
    {
        List<Heading[]> paths = [[Heading.north]];
        for (var k = 1; k < pathIslands; k++)
            paths = [.. paths.SelectMany(p => Turns(p[^1]).Select(h => (Heading[])[.. p, h]))];
        var shapes = new List<PlanShape>();
        foreach (var path in paths)
        {
            shapes.Add(new PlanShape(path, null));
            if (!sides) continue;
            for (var k = 0; k < path.Length; k++)
                foreach (var h in (Heading[])[Heading.east, Heading.west])
                    // Not where the way goes on from that island, nor back where it came from.
                    if ((k + 1 >= path.Length || path[k + 1] != h) && path[k] != Opposite(h))
                        shapes.Add(new PlanShape(path, (k, h)));
        }
        return shapes;
    }

    /// <summary>The ways on from a bridge running this way: never straight back.</summary>
    static IEnumerable<Heading> Turns(Heading last) => Enum.GetValues<Heading>().Where(h => h != Opposite(last));

    static Heading? Opposite(Heading h) => h switch { Heading.east => Heading.west, Heading.west => Heading.east, _ => null };
}
