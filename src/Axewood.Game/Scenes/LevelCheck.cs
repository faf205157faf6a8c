using Axewood.Game.Scenes.Planning;

namespace Axewood.Game.Scenes;

/// <summary>
/// What a level plan offers against what it asks, and whether it can always be finished: the
/// coins on the way against the planks, the free trees on every island, the roster against the
/// level's goal, and the worst case, reaching any crossing with no coin left (every loose coin and
/// every drop spent on something else), where the regrowing trees and the shop must still pay for
/// the rest of the way.
/// </summary>
public sealed record LevelCheck(
    LevelPlan plan,
    int coinsNeeded,
    int coinsOffered,
    int margin,
    int fewestFreeTrees,
    int roster,
    int goal,
    float worstMinutesFromNoCoins,
    string[] failures)
{
    /// <summary>Coins the shop pays for its first client's wood.</summary>
    const int woodPerCoin = 10;

    /// <summary>Wood a player gathers a minute from the mill (one a second) and a basket of logs from a tree.</summary>
    const float woodPerMinute = 60 + 12;

    /// <summary>The fewest free trees an island holds: a grove.</summary>
    public const int groveSize = 3;

    public bool passed => failures.Length == 0;

    public static LevelCheck Of(LevelPlan plan)
    {
        var failures = new List<string>();
        var path = Path(plan);
        // The guide's level pays its base bridge from the first house; a level's own crossings are counted here.
        var crossings = path.Skip(1).Select(i => plan.bridges.First(b => b.to == i)).Where(b => b.id > 0).ToList();
        int coins = LevelPlanner.homeCoins, needed = 0, margin = int.MaxValue;
        foreach (var bridge in crossings)
        {
            // What lies on the islands up to this crossing, and what the bots there drop.
            var behind = path.TakeWhile(i => i != bridge.to).ToList();
            coins = LevelPlanner.homeCoins + behind.Where(i => i >= LevelPlan.sharedIslands)
                .Sum(i => plan.coins.Count(c => plan.islands[i].Holds(c)) + plan.bots.Where(b => b.island == i).Sum(Drops))
                + plan.coins.Count(c => plan.islands[1].Holds(c));
            needed += bridge.planks;
            margin = Math.Min(margin, coins - needed);
        }
        if (crossings.Count == 0) margin = 0;
        if (margin < 3) failures.Add($"the coins on the way leave a margin of {margin} over the planks (3 wanted)");

        var levelIslands = Enumerable.Range(LevelPlan.sharedIslands, plan.islands.Length - LevelPlan.sharedIslands).ToList();
        var fewest = levelIslands.Select(i => plan.freeTrees.Count(t => plan.islands[i].Holds(t))).DefaultIfEmpty(0).Min();
        if (fewest < groveSize) failures.Add($"an island holds {fewest} free trees ({groveSize} wanted)");

        var goal = DifficultyCurve.Goal(plan.difficulty);
        if (plan.bots.Length < goal) failures.Add($"{plan.bots.Length} bots against a goal of {goal}");

        // From no coin at each crossing: wood from the trees where the player stands (the base has its own), coins from the shop behind.
        if (!plan.islands[path[^1]].Holds(plan.portal)) failures.Add("the portal is not on the last island of the way");
        var worst = 0f;
        foreach (var bridge in crossings)
        {
            if (bridge.from != 1 && !plan.freeTrees.Any(t => plan.islands[bridge.from].Holds(t)))
                failures.Add($"no free tree where bridge {bridge.id} starts");
            var rest = crossings.SkipWhile(b => b != bridge).Sum(b => b.planks);
            worst = MathF.Max(worst, rest * woodPerCoin / woodPerMinute);
        }
        return new LevelCheck(plan, needed, coins, margin, fewest, plan.bots.Length, goal, worst, [.. failures]);
    }

    static int Drops(LevelPlan.Bot bot) => EnemyClasses.Of(bot.bc).splits ? 3 : 1;

    /// <summary>The islands from the base to the portal, in order.</summary>
    public static List<int> Path(LevelPlan plan)
    {
        var path = new List<int> { 1 };
        while (plan.bridges.FirstOrDefault(b => b.from == path[^1] && !plan.islands[b.to].side) is { } next) path.Add(next.to);
        return path;
    }
}
