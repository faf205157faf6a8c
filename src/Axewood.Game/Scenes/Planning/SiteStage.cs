using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// A free grove on every island on the way, then the house sites and the locked trees, on spots off
/// the lanes: a grid of spots far enough apart for a house with its zone in front, and far enough
/// from the shores and from each other that nobody is caught between a house and a wall.
/// </summary>
static class SiteStage
{
    /// <summary>Half the width of a walking lane; nothing is placed on it.</summary>
    const float laneHalfWidth = 4.5f;

    const float spotStep = 6.5f, shoreClearance = 5.5f;

    /// <summary>A house's zone lies this far in front (south) of it, and must be off the lane too.</summary>
    const float zoneAhead = 3.6f;

    /// <summary>A grove's trees, far enough apart that standing at one touches no other.</summary>
    public static readonly (float dx, float dz)[] groveTrees = [(-1.8f, -1.6f), (1.8f, -1.6f), (-1.8f, 1.8f), (1.8f, 1.8f)];

    public static void Lay(PlanDraft plan)
    {
        var (d, s) = (plan.difficulty, plan.strength);
        // The trees regrow, so wood never runs out where the player stands.
        foreach (var i in plan.pathIslands) Grove(plan, Corner(plan, i));
        foreach (var i in plan.pathIslands) plan.spots[i] = Spots(plan, i);
        var ways = plan.pathIslands.ToList();
        for (var h = 0; h < DifficultyCurve.Houses(d); h++)
            if (plan.Take(ways[h % ways.Count]) is { } at)
                plan.houses.Add(new Site(firstSiteId + h, at, DifficultyCurve.HousePrice(s, plan.levers), DifficultyCurve.HouseWood(s, plan.levers)));
        for (var t = 0; t < DifficultyCurve.LockedTrees(s); t++)
            if (plan.Take(ways[(t + 1) % ways.Count]) is { } at)
                plan.lockedTrees.Add(new Site(firstSiteId + t, at, DifficultyCurve.LockedTreePrice(s, plan.levers)));
    }

    public static void Grove(PlanDraft plan, Vector3 at)
    {
        foreach (var (dx, dz) in groveTrees.Take(DifficultyCurve.GroveTrees(plan.random)))
            plan.freeTrees.Add(at + new Vector3(dx, 0, dz));
    }

    /// <summary>A grove stands in the corner of its island furthest from the lanes and the portal, out of the way of the sites.</summary>
    static Vector3 Corner(PlanDraft plan, int i)
    {
        var island = plan.islands[i];
        const float inset = 5;
        Vector3[] corners = [new(island.west + inset, 0, island.south + inset), new(island.east - inset, 0, island.south + inset),
            new(island.west + inset, 0, island.north - inset), new(island.east - inset, 0, island.north - inset)];
        return corners.MaxBy(c => MathF.Min(plan.LaneDistance(i, c), Vector3.Distance(c, plan.portal)))!;
    }

    /// <summary>Keeps the house sites and the zones in front of them clear of a grove.</summary>
    const float groveClearance = 5;

    /// <summary>Spots on an island off its lanes and clear of its shores, in a shuffled order.</summary>
    static List<Vector3> Spots(PlanDraft plan, int i)
    {
        var island = plan.islands[i];
        var spots = new List<Vector3>();
        for (var z = island.south + 6.5f; z <= island.north - shoreClearance; z += spotStep)
            for (var x = island.west + shoreClearance; x <= island.east - shoreClearance; x += spotStep)
            {
                var spot = new Vector3(x, 0, z);
                if (plan.LaneDistance(i, spot) >= laneHalfWidth && plan.LaneDistance(i, spot - new Vector3(0, 0, zoneAhead)) >= laneHalfWidth
                    && Vector3.Distance(spot, plan.portal) > 5
                    && plan.freeTrees.All(t => Vector3.Distance(t, spot) > groveClearance && Vector3.Distance(t, spot - new Vector3(0, 0, zoneAhead)) > groveClearance))
                    spots.Add(spot);
            }
        for (var k = spots.Count - 1; k > 0; k--)
        {
            var j = plan.random.Next(0, k + 1);
            (spots[k], spots[j]) = (spots[j], spots[k]);
        }
        return spots;
    }
}
