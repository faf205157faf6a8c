namespace Axewood.Game.Scenes.Planning;

/// <summary>
/// Picks the level's shape: any of those its strength allows, never the shape of the level before
/// it in the same world. It draws from a source of its own, so the level before can be picked again
/// here without laying it out.
/// </summary>
static class ShapeStage
{
    public static void Lay(PlanDraft plan) => plan.shape = Pick(plan.world, plan.level, plan.difficulty);

    static PlanShape Pick(int world, int level, int difficulty)
    {
        var before = level > 0 ? Pick(world, level - 1, difficulty - 1).name : null;
        var s = DifficultyCurve.Strength(difficulty);
        // The guide's level is one island straight on; the next few turn or take a second island instead of a side trip.
        var ways = DifficultyCurve.PathIslands(s);
        var shapes = (difficulty > 0 && ways == 1 ? [.. PlanShape.All(1, sides: false), .. PlanShape.All(2, sides: false)] : PlanShape.All(ways, sides: s >= DifficultyCurve.sideIslandsFrom))
            .Where(p => p.name != before).ToList();
        var random = new Random(LevelPlanner.Seed(world, level) ^ 0x5a17);
        return shapes[random.Next(0, shapes.Count)];
    }
}
