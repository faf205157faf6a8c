using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// The level's own islands in its shape: each on the way to the portal across a bridge from the one
/// before, then the side island. An island keeps clear of every other but the one it is reached
/// from, so no shallows run together and every crossing spans open water.
/// </summary>
static class IslandStage
{
    /// <summary>Water kept between islands not joined by a bridge.</summary>
    const float clearance = 6;

    /// <summary>How far a bridge stays from the corners of both shores it joins.</summary>
    const float cornerClearance = 3.5f;

    public static void Lay(PlanDraft plan)
    {
        var random = plan.random;
        foreach (var heading in plan.shape.path)
        {
            var planks = DifficultyCurve.Planks(plan.strength, plan.levers, random.Next(0, 3), heading);
            Join(plan, plan.last, heading, planks, 24 + random.Next(0, 5) * 2, 22 + random.Next(0, 4) * 2, side: false);
            plan.path.Add(plan.islands.Count - 1);
        }
        if (plan.shape.side is { } side)
            Join(plan, plan.path[side.from + 1], side.heading, DifficultyCurve.SidePlanks(plan.levers, random.Next(0, 3)),
                18 + random.Next(0, 3) * 2, 18 + random.Next(0, 3) * 2, side: true);
    }

    /// <summary>A new island across a bridge from island <paramref name="from"/>; the first of the tries that keeps clear of the others.</summary>
    static void Join(PlanDraft plan, int from, Heading heading, int planks, float width, float depth, bool side)
    {
        var f = plan.islands[from];
        var across = heading == Heading.north;
        (Island island, Bridge bridge)? found = null;
        for (var attempt = 0; attempt < 24 && found == null; attempt++)
        {
            // Every fourth try that finds no room, the island comes out two metres smaller each way.
            if (attempt > 0 && attempt % 4 == 0) (width, depth) = (width - 2, depth - 2);
            // The new island's offset across the bridge, no further than leaves both shores a crossing.
            var (own, theirs, centre) = across ? (width, f.width, f.centre.X) : (depth, f.depth, f.centre.Z);
            var shift = (int)(own / 2 - 6);
            var offset = centre + plan.random.Next(-shift, shift + 1);
            var low = MathF.Max(centre - theirs / 2, offset - own / 2) + cornerClearance;
            var high = MathF.Min(centre + theirs / 2, offset + own / 2) - cornerClearance;
            var line = Math.Clamp(plan.random.Next(-2, 3) + (offset + centre) / 2, low, high);
            var (start, middle) = heading switch
            {
                Heading.north => (new Vector3(line, 0, f.north), new Vector3(offset, 0, f.north + planks + depth / 2)),
                Heading.east => (new Vector3(f.east, 0, line), new Vector3(f.east + planks + width / 2, 0, offset)),
                _ => (new Vector3(f.west, 0, line), new Vector3(f.west - planks - width / 2, 0, offset)),
            };
            var island = new Island(middle, width, depth, side);
            var bridge = new Bridge(plan.bridges.Count, from, plan.islands.Count, start, heading, planks);
            if (Clear(plan, island, bridge, from)) found = (island, bridge);
        }
        // Every shape was checked over all levels to find room within its tries.
        var (newIsland, newBridge) = found ?? throw new InvalidOperationException($"no room for a {heading} island in level {plan.world}-{plan.level}");
        plan.islands.Add(newIsland);
        plan.bridges.Add(newBridge);
    }

    static bool Clear(PlanDraft plan, Island island, Bridge bridge, int from)
    {
        var deck = Deck(bridge);
        for (var i = 0; i < plan.islands.Count; i++)
            if (i != from && (plan.islands[i].Overlaps(island, clearance) || plan.islands[i].Overlaps(deck, 1))) return false;
        return plan.bridges.All(b => !Deck(b).Overlaps(island, 1) && !Deck(b).Overlaps(deck, 1));
    }

    /// <summary>The water a bridge spans, as a box.</summary>
    static Island Deck(Bridge b)
    {
        var middle = (b.start + b.end) / 2;
        return b.heading == Heading.north ? new Island(middle, 5, b.planks) : new Island(middle, b.planks, 5);
    }
}
