using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;
using Axewood.Game.Scenes.Planning;

namespace Axewood.Game.Tests;

/// <summary>The ninety levels' plans: each the same every time, no two alike, each one playable to its portal, harder as the game goes on.</summary>
public sealed class LevelPlanTests
{
    static IEnumerable<(int world, int level)> Ninety() =>
        Enumerable.Range(0, LevelPlanner.levelsPerLoop).Select(g => (g / GameManager.levelsPerWorld, g % GameManager.levelsPerWorld));

    static LevelPlan FirstLoop(int world, int level) =>
        LevelPlanner.Plan(world, level, world * GameManager.levelsPerWorld + level, LevelLevers.standard);

    /// <summary>Everything the builder lays out from a plan, as text.</summary>
    static string Layout(LevelPlan p) => string.Join(";",
        p.islands.Select(i => $"I{i.centre}{i.width}x{i.depth}")
            .Concat(p.bridges.Select(b => $"B{b.id}{b.start}{b.planks}"))
            .Concat(p.houses.Select(s => $"H{s.id}{s.at}{s.price}/{s.wood}"))
            .Concat(p.lockedTrees.Select(s => $"T{s.id}{s.at}{s.price}"))
            .Concat(p.freeTrees.Select(t => $"F{t}"))
            .Concat(p.bots.Select(b => $"E{b.bc}{b.at}"))
            .Concat(p.walls.Select(w => $"W{w}"))
            .Concat(p.coins.Select(c => $"C{c}"))
            .Append($"P{p.portal}{p.shield}{p.tripleShot}{p.extraHealth}/{p.extraDamage}"));

    [Fact]
    public void Each_of_the_ninety_levels_is_planned_the_same_every_time_and_no_two_alike()
    {
        var layouts = Ninety().Select(l => Layout(FirstLoop(l.world, l.level))).ToList();

        Assert.Equal(layouts, Ninety().Select(l => Layout(FirstLoop(l.world, l.level))));
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
        // The islands alone already tell the levels apart, not just the camps and prices.
        var shapes = Ninety().Select(l => FirstLoop(l.world, l.level)).Select(p => string.Join(";", p.levelIslands) + p.portal).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        Assert.All(Ninety(), l =>
        {
            var plan = FirstLoop(l.world, l.level);
            Assert.Equal([LevelPlanner.home, LevelPlanner.baseIsland], plan.islands.Take(2));
            Assert.Equal(LevelPlanner.baseBridge, plan.bridges[0]);
        });
    }

    [Theory]
    // world, level, game level, difficulty: the loop counts in full; a world travelled back to is set to its first loop.
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 3, 21, 21)]
    [InlineData(9, 8, 89, 89)]
    [InlineData(0, 0, 90, 90)]
    [InlineData(4, 2, 128, 128)]
    [InlineData(2, 3, 291, 291)]
    public void The_difficulty_counts_every_loop_and_a_world_travelled_back_to_plays_at_its_first_loop(int world, int level, int gameLevel, int difficulty) =>
        Assert.Equal(difficulty, LevelPlanner.Difficulty(world, level, gameLevel));

    /// <summary>Every difficulty of the first three loops.</summary>
    static IEnumerable<int> ThreeLoops() => Enumerable.Range(0, 3 * LevelPlanner.levelsPerLoop);

    static LevelPlan At(int d, LevelLevers? levers = null) =>
        LevelPlanner.Plan(d % LevelPlanner.levelsPerLoop / GameManager.levelsPerWorld, d % GameManager.levelsPerWorld, d, levers ?? LevelLevers.standard);

    /// <summary>What a level asks of the player: the coins of its sites, locked trees and planks, and the wood of its houses.</summary>
    static int Asks(LevelPlan p) =>
        p.houses.Sum(h => h.price + h.wood) + p.lockedTrees.Sum(t => t.price) + p.bridges.Skip(1).Sum(b => b.planks);

    [Fact]
    public void The_curve_climbs_through_each_world_falls_back_at_the_next_and_stands_higher_each_world_past_the_wrap_too()
    {
        const int worlds = 3 * GameManager.worldCount;
        float[][] strength = [.. Enumerable.Range(0, worlds).Select(w =>
            Enumerable.Range(0, GameManager.levelsPerWorld).Select(l => DifficultyCurve.Strength(w * GameManager.levelsPerWorld + l)).ToArray())];
        // What the levels ask, a world's levels together.
        int[] asks = [.. Enumerable.Range(0, worlds).Select(w => Enumerable.Range(0, GameManager.levelsPerWorld)
            .Sum(l => Asks(At(w * GameManager.levelsPerWorld + l))))];
        for (var w = 0; w < worlds; w++)
        {
            for (var l = 2; l < GameManager.levelsPerWorld; l++) Assert.True(strength[w][l] > strength[w][l - 1], $"world {w + 1} does not climb at level {l + 1}");
            if (w == 0) continue;
            Assert.True(strength[w][0] < strength[w - 1][^1], $"no breather at the start of world {w + 1}");
            Assert.True(strength[w].Average() > strength[w - 1].Average(), $"world {w + 1} stands no higher than world {w}");
            // What the levels ask follows through the first loop, give or take how the shapes fall; past the wrap it stays near the tenth world's.
            Assert.True(w >= GameManager.worldCount ? asks[w] > asks[GameManager.worldCount - 1] * 0.9f : asks[w] > asks[w - 1] * 0.9f && (w < 3 || asks[w] > asks[w - 3]),
                $"world {w + 1} asks {string.Join(", ", asks)}");
        }
        Assert.True(asks[GameManager.worldCount - 1] > 3 * asks[0]);
    }

    [Fact]
    public void The_bots_health_strike_and_numbers_level_off_by_the_eighth_world_and_stay_there_past_the_wrap()
    {
        var plans = ThreeLoops().Select(d => At(d)).ToList();
        var top = (bots: plans.Max(p => p.bots.Length), health: plans.Max(p => p.extraHealth), damage: plans.Max(p => p.extraDamage));
        Assert.Equal((12, 4, 3), top);
        // From the eighth world on, every world's strongest level is as strong as any later one.
        foreach (var world in plans.Skip(7 * GameManager.levelsPerWorld).Chunk(GameManager.levelsPerWorld))
            Assert.Equal(top, (world.Max(p => p.bots.Length), world.Max(p => p.extraHealth), world.Max(p => p.extraDamage)));
        // Above the first world's, but never more than two bots of the class that splits.
        Assert.All(plans, p => Assert.True(p.bots.Count(b => b.bc == botClass.cloner) <= 2, $"difficulty {p.difficulty}"));
    }

    [Theory]
    // Which lever turns, and what it must raise with it.
    [InlineData("price")]
    [InlineData("roster")]
    [InlineData("health")]
    public void Each_lever_raises_what_it_names_in_every_level_and_the_coins_on_the_way_still_pay_for_it(string lever)
    {
        LevelLevers Set(int percent) => lever switch
        {
            "price" => LevelLevers.standard with { pricePercent = percent },
            "roster" => LevelLevers.standard with { rosterPercent = percent },
            _ => LevelLevers.standard with { healthPercent = percent },
        };
        Func<LevelPlan, int> measure = lever switch { "price" => Asks, "roster" => p => p.bots.Length, _ => p => p.extraHealth };
        int[] percents = [50, 100, 200];
        var totals = new int[percents.Length];
        foreach (var d in ThreeLoops())
        {
            var plans = percents.Select(p => At(d, Set(p))).ToList();
            for (var k = 0; k < plans.Count; k++)
            {
                totals[k] += measure(plans[k]);
                if (k > 0) Assert.True(measure(plans[k]) >= measure(plans[k - 1]), $"difficulty {d}: {lever} at {percents[k]}% asks less than at {percents[k - 1]}%");
                var check = LevelCheck.Of(plans[k]);
                Assert.True(check.passed, $"difficulty {d}, {lever} at {percents[k]}%: {string.Join("; ", check.failures)}");
            }
        }
        Assert.True(totals[0] < totals[1] && totals[1] < totals[2], $"{lever}: {string.Join(", ", totals)}");
    }

    [Fact]
    public void The_levers_scale_the_roster_the_bots_health_and_the_prices()
    {
        var standard = LevelPlanner.Plan(3, 4, 31, LevelLevers.standard);
        var tuned = LevelPlanner.Plan(3, 4, 31, new LevelLevers(200, 200, 50));

        Assert.Equal(LevelLevers.standard, LevelLevers.Remote());
        Assert.InRange(tuned.bots.Length, 2 * standard.bots.Length - 1, 2 * standard.bots.Length + 1);
        Assert.InRange(tuned.extraHealth, 2 * standard.extraHealth - 1, 2 * standard.extraHealth + 1);
        Assert.True(tuned.houses[0].price * 2 <= standard.houses[0].price + 1);
        Assert.True(tuned.bridges.Skip(1).Sum(b => b.planks) < standard.bridges.Skip(1).Sum(b => b.planks));
    }

    [Fact]
    public void Levels_turn_and_branch_no_two_in_a_row_of_a_world_alike_and_no_island_runs_into_another()
    {
        var plans = ThreeLoops().Select(d => At(d)).ToList();
        foreach (var (p, q) in plans.Zip(plans.Skip(1)).Where(pair => pair.Second.level > 0))
            Assert.NotEqual(p.shape, q.shape);
        Assert.True(plans.Select(p => p.shape).Distinct().Count() >= 12, string.Join(" ", plans.Select(p => p.shape).Distinct()));
        Assert.True(plans.Count(p => p.bridges.Any(b => b.heading != LevelPlan.Heading.north)) > plans.Count / 2);
        Assert.True(plans.Count(p => p.islands.Any(i => i.side)) > plans.Count / 3);
        foreach (var p in plans)
        {
            var joined = p.bridges.Select(b => (b.from, b.to)).ToHashSet();
            for (var i = 0; i < p.islands.Length; i++)
                for (var j = i + 1; j < p.islands.Length; j++)
                    Assert.False(p.islands[i].Overlaps(p.islands[j], joined.Contains((i, j)) ? 0 : 5), $"difficulty {p.difficulty}: islands {i} and {j} meet");
            // Every bridge leaves its island's shore and lands on the next one's.
            foreach (var b in p.bridges)
            {
                Assert.True(p.islands[b.from].Holds(b.start - b.direction * 0.5f), $"difficulty {p.difficulty}: bridge {b.id} starts off its island");
                Assert.True(p.islands[b.to].Holds(b.end + b.direction * 0.5f), $"difficulty {p.difficulty}: bridge {b.id} ends off its island");
            }
        }
    }

    [Fact]
    public void Every_level_passes_its_checks_a_grove_on_every_island_a_margin_of_coins_and_a_roster_that_fills_the_goal()
    {
        foreach (var d in ThreeLoops())
        {
            var check = LevelCheck.Of(At(d));
            Assert.True(check.passed, $"difficulty {d}: {string.Join("; ", check.failures)}");
            Assert.True(check.roster >= check.goal && check.fewestFreeTrees >= LevelCheck.groveSize && check.margin >= 3);
        }
        // A plan that lays too few coins, no grove or too few bots is named for it.
        var thin = LevelCheck.Of(At(40) with { coins = [], freeTrees = [], bots = [] });
        foreach (var named in new[] { "margin", "free trees", "goal" }) Assert.Contains(thin.failures, f => f.Contains(named));
    }

    [Fact]
    public void Each_bot_camps_as_its_class_entry_asks_lookouts_at_the_far_shore_nests_behind_a_wall_and_capped_classes_within_their_cap()
    {
        for (var d = 0; d < 2 * LevelPlanner.levelsPerLoop; d++)
        {
            var plan = LevelPlanner.Plan(d % LevelPlanner.levelsPerLoop / GameManager.levelsPerWorld, d % GameManager.levelsPerWorld, d, LevelLevers.standard);
            foreach (var bot in plan.bots)
            {
                Assert.True(plan.islands[bot.island].Holds(bot.at), $"difficulty {d}: a {bot.bc} off its island at {bot.at}");
                // A lookout stands by the way off its island: the next bridge or the portal.
                var ways = plan.bridges.Where(b => b.from == bot.island && !plan.islands[b.to].side).Select(b => b.start).Append(plan.portal);
                if (EnemyClasses.Of(bot.bc).camp == CampKind.lookout) Assert.InRange(ways.Min(w => Vector3.Distance(w, bot.at)), 0, 9);
            }
            var nests = plan.bots.Where(b => EnemyClasses.Of(b.bc).camp == CampKind.nest).Select(b => b.at).ToList();
            Assert.All(plan.walls, w => Assert.Contains(w + new Vector3(0, 0, 1.8f), nests));
            foreach (var capped in EnemyClasses.all.Where(c => c.cap != null))
                Assert.True(plan.bots.Count(b => b.bc == capped.bc) <= capped.cap!((int)DifficultyCurve.Strength(d)), $"difficulty {d}: too many of {capped.bc}");
        }
    }

    [Fact]
    public void Every_planned_level_can_be_played_to_its_portal()
    {
        using var fixture = new LevelFixture();
        foreach (var (world, level) in Ninety())
        {
            var gameLevel = world * GameManager.levelsPerWorld + level;
            Prefs.DeleteAll();
            foreach (var (key, value) in new[] { ("worldKey", world), ("levelKey", level), ("gamelevelKey", gameLevel), ("levelSlotKey", gameLevel),
                ("tutorialActive1", 0), ("tutorialActive2", 0), ("tutorialActive3", 0) })
                Prefs.SetInt(key, value);
            var plan = LevelPlanner.For(Progress.Load());
            foreach (var bridge in plan.bridges) Prefs.SetInt(StoreKeys.BridgeData(bridge.id), 1);
            fixture.Start();
            var where = $"world {world + 1} level {level + 1}";

            // Every site, every locked tree and the portal on the walkable surface from the start, over the planned bridges.
            var start = fixture.player.transform.position;
            var goals = plan.houses.Select(h => ($"house {h.id}", h.at - new Vector3(0, 0, 3.6f)))
                .Concat(plan.lockedTrees.Select(t => ($"tree {t.id}", t.at - new Vector3(0, 0, 2.2f))))
                .Concat(plan.freeTrees.Select(t => ($"the free tree at {t}", t - new Vector3(0, 0, 1))))
                .Concat(plan.coins.Select(c => ($"the coin at {c}", c)))
                .Append(("the portal", plan.portal));
            var path = new NavMeshPath();
            foreach (var (what, at) in goals)
            {
                Assert.True(NavMesh.CalculatePath(start, at, path) && path.status == NavMeshPathStatus.PathComplete, $"{where}: {what} at {at} cannot be walked to");
                Assert.True(Vector3.Distance(path.corners[^1] with { Y = 0 }, at with { Y = 0 }) < 1, $"{where}: the way to {what} ends short");
            }

            Assert.True(LevelCheck.Of(plan).passed, where);
            // Something to build on the way: no level is a walk to the portal.
            Assert.True(plan.bridges.Length > 1, where);
            // A house site on every level but the first of a world, whose reward is the player's to bank.
            Assert.Equal(level == 0 ? 0 : 1, plan.houses.Length);
            Assert.Equal(plan.bots.Length, BotSpawner.living.Count);
        }
    }

    [Theory]
    // The game level the level's ids belong to, the game level started, whether what was built there is still standing.
    [InlineData(6, 6, true)]    // a retry
    [InlineData(5, 6, false)]   // the next level
    [InlineData(6, 96, false)]  // the same world and level a loop later
    [InlineData(-1, 6, false)]  // a store from before the plans
    public void A_level_keeps_what_was_built_in_it_for_a_retry_and_any_other_level_starts_it_anew(int owner, int gameLevel, bool kept)
    {
        using var fixture = new LevelFixture();
        Prefs.SetInt("gamelevelKey", gameLevel);
        Prefs.SetInt("levelKey", gameLevel % 9);
        Prefs.SetInt("worldKey", gameLevel % 90 / 9);
        if (owner >= 0) Prefs.SetInt("levelSlotKey", owner);
        Prefs.SetInt("bridgeDataKey0", 1);
        Prefs.SetInt("bridgeDataKey1", 1);
        Prefs.SetInt("home10Key", 4);
        Prefs.SetInt("home0Key", 4);
        fixture.Start();

        var registry = BridgeController.instance!;
        Assert.Equal(kept, registry.bridgeComplete[1].activeSelf);
        Assert.Equal(kept ? 4 : -1, Prefs.GetInt("home10Key", -1));
        // The base's own keep, whatever the level.
        Assert.True(registry.bridgeComplete[0].activeSelf);
        Assert.Equal(4, Prefs.GetInt("home0Key", -1));
        Assert.Equal(gameLevel, Prefs.GetInt("levelSlotKey"));
    }

    [Theory]
    // The guide's stored flags, the arrow that shows after a reload (-1: none).
    [InlineData(1, 1, 1, 0)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(0, 0, 1, 2)]
    [InlineData(0, 0, 0, -1)]
    public void After_a_reload_the_arrow_of_the_step_still_to_do_shows(int foundHouse, int chopTree, int deliverWood, int arrow)
    {
        using var fixture = new LevelFixture();
        Prefs.SetInt("tutorialActive1", foundHouse);
        Prefs.SetInt("tutorialActive2", chopTree);
        Prefs.SetInt("tutorialActive3", deliverWood);
        fixture.Start();

        var arrows = fixture.game.arrowParent!.transform;
        Assert.Equal(arrow < 0 ? [] : [arrow], Enumerable.Range(0, arrows.childCount).Where(i => arrows.GetChild(i).gameObject.activeSelf));
    }

    [Theory]
    [InlineData("English", "FOUND YOUR HOUSE FIRST")]
    [InlineData("German", "BAU ZUERST DEIN HAUS")]
    [InlineData("French", "CONSTRUIS D'ABORD TA MAISON")]
    public void The_first_bridge_says_why_it_takes_no_coin_while_the_first_house_waits(string language, string text)
    {
        using var fixture = new LevelFixture();
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        fixture.Play();
        var bridge = BridgeController.instance!.bridgeIncomplete[0].GetComponent<BuildingController>()!;
        var sign = bridge.transform.Find("GateSign")!.gameObject;

        Assert.False(bridge.canBuild);
        Assert.True(sign.activeSelf);
        Assert.Contains(sign.GetComponentsInChildren<TextMesh>(true), t => t.text == text);

        fixture.game.habitatTutorialActive = 0;
        fixture.host.Frame();
        Assert.True(bridge.canBuild);
        Assert.False(sign.activeSelf);
    }
}
