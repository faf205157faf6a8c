using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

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

    [Fact]
    public void Roster_health_damage_and_prices_rise_through_the_worlds_and_keep_rising_after_the_wrap()
    {
        // The first level of each world over three loops.
        var plans = Enumerable.Range(0, 30).Select(w => LevelPlanner.Plan(w % 10, 0, w * GameManager.levelsPerWorld, LevelLevers.standard)).ToList();
        int[] roster = [.. plans.Select(p => p.bots.Length)];
        int[] health = [.. plans.Select(p => p.extraHealth)];
        int[] damage = [.. plans.Select(p => p.extraDamage)];
        int[] house = [.. plans.Select(p => p.houses.Select(h => h.price).DefaultIfEmpty(0).Max())];
        // Of the other classes than followers, counted over each world's nine levels.
        int[] others = [.. Enumerable.Range(0, 30).Select(w => Enumerable.Range(0, GameManager.levelsPerWorld)
            .Sum(l => LevelPlanner.Plan(w % 10, l, w * GameManager.levelsPerWorld + l, LevelLevers.standard).bots.Count(b => b.bc != botClass.follower)))];

        static void Rises(int[] values, string what, bool strictly)
        {
            for (var i = 1; i < values.Length; i++)
                Assert.True(strictly ? values[i] > values[i - 1] : values[i] >= values[i - 1], $"{what} falls from world {i} to {i + 1}: {string.Join(",", values)}");
            Assert.True(values[^1] > values[0], $"{what} never rises");
        }
        Rises(house, "the house price", strictly: true);
        Rises(health, "the bots' health", strictly: false);
        Rises(damage, "the bots' damage", strictly: false);
        Rises(roster[..7], "the roster", strictly: true);
        Rises(roster, "the roster", strictly: false);
        Rises(others, "the bots of other classes than followers", strictly: false);
        // The wrap: the second loop's first world is harder than the first loop's last.
        Assert.True(plans[10].extraHealth > plans[9].extraHealth && plans[10].houses[0].price > plans[9].houses[0].price);
        Assert.True(plans[10].bots.Length >= plans[9].bots.Length);
    }

    [Fact]
    public void The_levers_scale_the_roster_the_bots_health_and_the_prices()
    {
        var standard = LevelPlanner.Plan(3, 4, 31, LevelLevers.standard);
        var tuned = LevelPlanner.Plan(3, 4, 31, new LevelLevers(200, 200, 50));

        Assert.Equal(LevelLevers.standard, LevelLevers.Remote());
        Assert.Equal(2 * standard.bots.Length, tuned.bots.Length);
        Assert.InRange(tuned.extraHealth, 2 * standard.extraHealth - 1, 2 * standard.extraHealth + 1);
        Assert.True(tuned.houses[0].price * 2 <= standard.houses[0].price + 1);
        Assert.True(tuned.bridges.Skip(1).Sum(b => b.planks) < standard.bridges.Skip(1).Sum(b => b.planks));
    }

    [Fact]
    public void Each_bot_camps_as_its_class_entry_asks_lookouts_at_the_far_shore_nests_behind_a_wall_and_capped_classes_within_their_cap()
    {
        for (var d = 0; d < 2 * LevelPlanner.levelsPerLoop; d++)
        {
            var plan = LevelPlanner.Plan(d % LevelPlanner.levelsPerLoop / GameManager.levelsPerWorld, d % GameManager.levelsPerWorld, d, LevelLevers.standard);
            foreach (var bot in plan.bots)
            {
                Assert.True(plan.levelIslands.Any(i => i.Holds(bot.at)), $"difficulty {d}: a {bot.bc} off the level's islands at {bot.at}");
                if (EnemyClasses.Of(bot.bc).camp == CampKind.lookout) Assert.InRange(plan.islands[bot.island].north - bot.at.Z, 0, 3);
            }
            var nests = plan.bots.Where(b => EnemyClasses.Of(b.bc).camp == CampKind.nest).Select(b => b.at).ToList();
            Assert.All(plan.walls, w => Assert.Contains(w + new Vector3(0, 0, 1.8f), nests));
            foreach (var capped in EnemyClasses.all.Where(c => c.cap != null))
                Assert.True(plan.bots.Count(b => b.bc == capped.bc) <= capped.cap!(d), $"difficulty {d}: too many of {capped.bc}");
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
                .Append(("the portal", plan.portal));
            var path = new NavMeshPath();
            foreach (var (what, at) in goals)
            {
                Assert.True(NavMesh.CalculatePath(start, at, path) && path.status == NavMeshPathStatus.PathComplete, $"{where}: {what} at {at} cannot be walked to");
                Assert.True(Vector3.Distance(path.corners[^1] with { Y = 0 }, at with { Y = 0 }) < 1, $"{where}: the way to {what} ends short");
            }

            // The coins lying on the way and the bots' drops pay for each bridge by the time it is reached.
            var coins = LevelPlanner.homeCoins;
            var planks = 0;
            for (var b = 1; b < plan.bridges.Length; b++)
            {
                var before = plan.islands.Take(b + 1).ToList();
                coins = LevelPlanner.homeCoins + plan.coins.Count(c => before.Any(i => i.Holds(c)))
                    + plan.bots.Count(e => e.island <= b);
                planks += plan.bridges[b].planks;
                Assert.True(coins >= planks, $"{where}: {coins} coins by bridge {b}, which with those before it takes {planks}");
            }
            // Something to build on the way: no level is a walk to the portal.
            Assert.True(plan.bridges.Length > 1, where);
            Assert.True(level + world == 0 || plan.houses.Length > 0, $"{where} has no house site");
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
