using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// The house sites, the locked trees and a free grove on each level island, on spots off the lane:
/// a grid of spots far enough apart for a house with its zone in front, and far enough from the
/// shores and from each other that nobody is caught between a house and a wall.
/// </summary>
static class SiteStage
{
    /// <summary>Half the width of the walking lane from where a level island is reached to where it is left; nothing is placed on it.</summary>
    const float laneHalfWidth = 4.5f;

    const float spotStepX = 7.5f, spotStepZ = 7.5f, shoreClearance = 5.5f;

    /// <summary>A grove's trees, far enough apart that standing at one touches no other.</summary>
    static readonly (float dx, float dz)[] groveTrees = [(-1.8f, -1.6f), (1.8f, -1.6f), (-1.8f, 1.8f), (1.8f, 1.8f)];

    public static void Lay(PlanDraft plan)
    {
        var d = plan.difficulty;
        foreach (var i in plan.levelIslandIndices) plan.spots[i] = Spots(plan.random, plan.islands[i], z => plan.LaneX(i, z));
        for (var h = 0; h < DifficultyCurve.Houses(d); h++)
            if (plan.Take(sharedIslands + h % plan.levelIslandCount) is { } at)
                plan.houses.Add(new Site(firstSiteId + h, at, DifficultyCurve.HousePrice(d, h, plan.levers), DifficultyCurve.HouseWood(d)));
        for (var t = 0; t < DifficultyCurve.LockedTrees(d); t++)
            if (plan.Take(sharedIslands + (t + 1) % plan.levelIslandCount) is { } at)
                plan.lockedTrees.Add(new Site(firstSiteId + t, at, DifficultyCurve.LockedTreePrice(d, plan.levers)));
        foreach (var i in plan.levelIslandIndices)
            if (plan.Take(i) is { } grove)
                foreach (var (dx, dz) in groveTrees.Take(DifficultyCurve.GroveTrees(plan.random)))
                    plan.freeTrees.Add(grove + new Vector3(dx, 0, dz));
    }

    /// <summary>Spots on an island off its lane and clear of its shores, in a shuffled order.</summary>
    static List<Vector3> Spots(Random random, Island island, Func<float, float> laneX)
    {
        var spots = new List<Vector3>();
        for (var z = island.south + 6.5f; z <= island.north - shoreClearance; z += spotStepZ)
            for (var x = island.west + shoreClearance; x <= island.east - shoreClearance; x += spotStepX)
                if (MathF.Abs(x - laneX(z)) >= laneHalfWidth && MathF.Abs(x - laneX(z - 3.6f)) >= laneHalfWidth) spots.Add(new Vector3(x, 0, z));
        for (var i = spots.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (spots[i], spots[j]) = (spots[j], spots[i]);
        }
        return spots;
    }
}
