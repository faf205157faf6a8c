using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// Loose coins, enough on the base and on each island, with the bots' drops there, to lay the
/// bridge that leaves it; and the pick-ups by the way onto the first level island.
/// </summary>
static class CoinStage
{
    static readonly float[] baseCoinColumns = [-2.5f, 2.5f, -7, 7];

    public static void Lay(PlanDraft plan)
    {
        var baseCoins = Math.Max(0, plan.bridges[1].planks - LevelPlanner.homeCoins + 2);
        plan.coins.AddRange(BaseCoinSpots().Take(baseCoins));
        for (var i = sharedIslands; i + 1 < plan.islands.Count; i++)
        {
            var need = Math.Max(0, plan.bridges[i].planks - plan.bots.Count(b => b.island == i) + 2);
            var island = plan.islands[i];
            for (var c = 0; c < need; c++)
            {
                var z = island.south + 3 + c / 2 * 1.5f;
                if (z > island.north - 3) break;
                plan.coins.Add(new Vector3(plan.LaneX(i, z) + (c % 2 == 0 ? -1.2f : 1.2f), 0, z));
            }
        }

        var first = plan.islands[sharedIslands];
        var entry = new Vector3(plan.bridges[1].start.X, 0, first.south + 2.5f);
        if (plan.difficulty >= DifficultyCurve.shieldFrom) plan.shield = entry + new Vector3(-2, 0, 0);
        if (plan.difficulty >= DifficultyCurve.tripleShotFrom) plan.tripleShot = entry + new Vector3(2, 0, 0);
    }

    /// <summary>Spots on the base's open middle, north of its buildings, toward the crossing to the level's islands.</summary>
    static IEnumerable<Vector3> BaseCoinSpots()
    {
        for (var z = 6f; z <= 12; z += 1.5f)
            foreach (var x in baseCoinColumns)
                yield return LevelPlanner.baseIsland.centre + new Vector3(x, 0, z);
    }
}
