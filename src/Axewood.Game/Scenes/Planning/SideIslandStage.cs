using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// What makes a side island worth its crossing: a grove at its far end, a cache of coins worth more
/// than the planks, and either a locked tree or the triple-shot pick-up.
/// </summary>
static class SideIslandStage
{
    /// <summary>A side island's cache returns its planks twice over, and a few more.</summary>
    public static int Cache(int planks) => 2 * planks + 4;

    public static void Lay(PlanDraft plan)
    {
        foreach (var i in plan.sideIslands)
        {
            var island = plan.islands[i];
            var bridge = plan.Arrival(i);
            var along = bridge.direction;
            var sideways = new Vector3(along.Z, 0, -along.X);
            var far = island.centre + along * (island.width / 2 - 4);
            SiteStage.Grove(plan, far + sideways * 3);
            // Rows of five across the way in, from the island's middle toward its grove.
            var middle = island.centre - along * 3;
            for (var c = 0; c < Cache(bridge.planks); c++)
                plan.coins.Add(middle + sideways * ((c % 5 - 2) * 1.2f) + along * (c / 5 * 1.2f));
            var corner = far - sideways * 4;
            if (plan.lockedTrees.Count < maxLockedTrees && plan.difficulty % 2 == 0)
                plan.lockedTrees.Add(new Site(firstSiteId + plan.lockedTrees.Count, corner, DifficultyCurve.LockedTreePrice(plan.strength, plan.levers)));
            else if (plan.difficulty >= DifficultyCurve.tripleShotFrom)
                plan.tripleShot = corner;
        }
    }
}
