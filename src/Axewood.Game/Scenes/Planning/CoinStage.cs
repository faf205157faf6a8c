using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// Loose coins and the pick-ups. Before each crossing on the way lie the coins that crossing asks
/// for and a margin, less what the bots there drop: the coins follow what the way needs, whatever
/// the price lever makes of it. The shield lies where the first level island is reached, the triple
/// shot beside it unless a side island holds it.
/// </summary>
static class CoinStage
{
    static readonly float[] laneOffsets = [1.2f, 2.4f, 3.6f, 4.8f];
    static readonly int[] sides = [-1, 1];

    static readonly float[] baseCoinColumns = [-2, 2, -4.5f, 4.5f, -7, 7];

    /// <summary>Coins laid in pairs either side of a lane, and further out once the pairs fill it.</summary>
    const float coinStep = 1.5f;

    public static void Lay(PlanDraft plan)
    {
        var ways = plan.path;
        for (var k = 0; k + 1 < ways.Count; k++)
        {
            var island = ways[k];
            var planks = plan.Onward(island)!.planks;
            var found = island == 1 ? LevelPlanner.homeCoins : plan.Drops(island);
            var need = Math.Max(0, planks + DifficultyCurve.Margin(planks) - found);
            plan.coins.AddRange(island == 1 ? BaseCoinSpots().Take(need) : LaneSpots(plan, island).Take(need));
        }

        var first = plan.islands[ways[1]];
        var entry = new Vector3(plan.bridges[1].start.X, 0, first.south + 2.5f);
        if (plan.difficulty >= DifficultyCurve.shieldFrom) plan.shield = entry + new Vector3(-2, 0, 0);
        if (plan.difficulty >= DifficultyCurve.tripleShotFrom && plan.tripleShot == null) plan.tripleShot = entry + new Vector3(2, 0, 0);
    }

    /// <summary>Spots along the lane from where island i is reached to where it is left toward the portal, nearest the way in first.</summary>
    static IEnumerable<Vector3> LaneSpots(PlanDraft plan, int i)
    {
        var from = plan.Arrival(i).end;
        var (to, _) = plan.Exit(i);
        var length = Vector3.Distance(from, to);
        var along = Vector3.Normalize(to - from);
        var sideways = new Vector3(along.Z, 0, -along.X);
        var island = plan.islands[i];
        foreach (var offset in laneOffsets)
            for (var t = 3f; t <= length - 3; t += coinStep)
                foreach (var side in sides)
                {
                    var spot = from + along * t + sideways * (side * offset);
                    if (island.Holds(spot, 1.5f)) yield return spot;
                }
    }

    /// <summary>Spots on the base's open middle, north of its buildings, toward the crossing to the level's islands.</summary>
    static IEnumerable<Vector3> BaseCoinSpots()
    {
        for (var z = 6f; z <= 13.5f; z += 1.5f)
            foreach (var x in baseCoinColumns)
                yield return LevelPlanner.baseIsland.centre + new Vector3(x, 0, z);
    }
}
