using System.Numerics;
using static Axewood.Game.Scenes.LevelPlan;

namespace Axewood.Game.Scenes.Planning;

/// <summary>The level's own islands, each north of the one before, joined by a bridge.</summary>
static class IslandStage
{
    public static void Lay(PlanDraft plan)
    {
        var random = plan.random;
        for (var k = 0; k < DifficultyCurve.LevelIslands(plan.difficulty); k++)
        {
            var width = 22 + random.Next(0, 5) * 2;
            var depth = 20 + random.Next(0, 4) * 2;
            // Shifted no further than leaves the middle lane on the island, so every crossing finds shore on both sides.
            var shift = (int)(width / 2f - 6);
            var x = random.Next(-shift, shift + 1);
            var from = plan.islands[^1];
            var bridgeX = random.Next(-2, 3) + (x + from.centre.X) / 2f;
            bridgeX = Math.Clamp(bridgeX, Math.Max(from.west, x - width / 2f) + 3.5f, Math.Min(from.east, x + width / 2f) - 3.5f);
            var planks = DifficultyCurve.Planks(plan.difficulty, plan.levers, random.Next(0, 3));
            plan.bridges.Add(new Bridge(plan.islands.Count - 1, new Vector3(bridgeX, 0, from.north), planks));
            plan.islands.Add(new Island(new Vector3(x, 0, from.north + planks + depth / 2f), width, depth));
        }
    }
}
