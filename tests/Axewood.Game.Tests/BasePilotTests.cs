/*
 * Lets the autopilot play the home base by itself and checks that it reaches a given state within
 * a time limit. In each test RunUntil calls a lambda over and over; it has the pilot drive the
 * host's pointer and then tests the state, so steering and checking advance together. The pilot's
 * current goal is recorded or printed, which makes a timeout explain where it got stuck. One test
 * starts from a fresh store, while the others use BaseScene with stored values that set up a
 * particular situation.
 */
using Axewood.Engine;
using Axewood.Game.Autopilot;

namespace Axewood.Game.Tests;

public sealed class BasePilotTests
{
    [Fact]
    public void From_a_fresh_store_the_autopilot_finishes_the_mill_and_the_shop_trades_and_buys_upgrades()
    {
        using var level = new LevelFixture();
        level.Start(firstStartOfRun: true);
        var pilot = new Pilot();
        var goals = new HashSet<string>();
        // The run ends only when the mill level, the small island key and a SellWood goal have all
        // been seen, or after 1500 unscaled seconds.
        var finished = level.host.RunUntil(() =>
        {
            pilot.Drive(level.host.pointer);
            // The goal changes as the pilot plays, so it is collected on each call; reading it at
            // the end would give just the last one.
            goals.Add(pilot.goal);
            return Prefs.GetInt("millLevel") >= 1 && Prefs.GetInt("small_island0Key") >= 1 && goals.Contains("SellWood");
        }, maxUnscaledSeconds: 1500);

        Assert.True(finished, $"still heading for {pilot.goal}; goals {string.Join(", ", goals)}");
        Assert.Equal((1, 1), (Prefs.GetInt("millKey"), Prefs.GetInt("shopKey")));
        Assert.True(new[] { "FoundSite", "RaiseSite", "CollectMill", "SellWood" }.All(goals.Contains), string.Join(", ", goals));
        Assert.True(GameManager.GetGameData(GameData.HouseUpgrade) > 11110000, "upgrades are counted");
    }

    [Fact]
    public void Standing_in_the_mill_zone_while_its_wood_waits_the_autopilot_steps_out_and_back_for_it()
    {
        // The level's bridges stand and nothing is left to buy, so the pilot's next errands are the base's.
        using var scene = new BaseScene(stored: [("millKey", 1), ("gamelevelKey", 1), ("levelKey", 1), ("levelSlotKey", 1), ("totalcoinKey", 0),
            .. Enumerable.Range(0, 8).Select(b => (StoreKeys.BridgeData(b), 1)),
            ("home0Key", 4), ("home0Completion", 1), ("home1Key", 4), ("home1Completion", 1)]).Play();
        var pilot = new Pilot();
        // The player enters the zone while the wood is not yet there, so this entry cannot be what
        // collects it.
        scene.Enter(scene.tutorial.millComplete!);
        var mill = MillController.instance!;
        mill.millWoodCount = 20;
        // Taken as a baseline: a player starting with 5 wood would have to reach 25.
        var wood = scene.game.totalWood;

        var collected = scene.host.RunUntil(() =>
        {
            pilot.Drive(scene.host.pointer);
            return scene.game.totalWood >= wood + 20;
        }, maxUnscaledSeconds: 15);

        Assert.True(collected, $"still heading for {pilot.goal}, the mill holding {mill.millWoodCount}");
    }

    [Fact]
    public void Short_of_coins_at_any_time_of_a_level_the_autopilot_sells_its_wood_at_the_shop_and_lays_the_bridge()
    {
        // The state a stalled run stood in: no coins, thirty wood, the level's bridge unlaid, long past the base's first minutes.
        using var scene = new BaseScene(stored: [("millKey", 1), ("shopKey", 1), ("gamelevelKey", 5), ("levelKey", 5), ("bridgeDataKey0", 1),
            ("home0Key", 4), ("home0Completion", 1), ("totalcoinKey", 0), ("totalwoodKey", 30)]).Play();
        // Lets the base's early period pass before the pilot takes over, so nothing timed to the
        // first minutes helps it.
        scene.host.RunSeconds(90);
        // Every loose coin already picked up.
        foreach (var coin in GameObject.FindGameObjectsWithTag("coin").Concat(GameObject.FindGameObjectsWithTag("Coin"))) coin.Destroy();
        var pilot = new Pilot();
        var goals = new List<string>();
        // Searches inactive objects too, so a bridge not yet shown is also watched.
        var bridges = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<BuildingController>(true))
            .Where(b => b.buildingType == BuildingType.bridge).ToList();

        var laid = scene.host.RunUntil(() =>
        {
            pilot.Drive(scene.host.pointer);
            // Adds a goal only when it differs from the last, so the list shows the order of
            // errands: A, A, B, A becomes A, B, A.
            if (goals.Count == 0 || goals[^1] != pilot.goal) goals.Add(pilot.goal);
            // The first wood put into a bridge is enough; it need not be finished.
            return bridges.Any(b => b.hasWood > 0);
        }, maxUnscaledSeconds: 120);

        Assert.True(laid, $"goals {string.Join(", ", goals)}; coins {scene.game.totalCoin}, wood {scene.game.totalWood}");
        // Looks at whichever of the two goals came first. With no coins, selling must come before
        // laying.
        Assert.True(goals.First(g => g is "SellWood" or "LayBridge") == "SellWood", string.Join(", ", goals));
        // The sale emptied the basket of the logs sold: it has room to chop again.
        Assert.True(scene.level.player.basketFruitIndex <= scene.game.totalWood);
    }

    [Fact]
    public void With_a_house_pop_up_open_beneath_the_small_islands_the_autopilot_closes_both()
    {
        using var scene = new BaseScene(stored: [("millKey", 1), ("gamelevelKey", 1), ("levelKey", 1), ("bridgeDataKey0", 1),
            ("home0Key", 4), ("home0Completion", 1), ("home1Key", 4), ("home1Completion", 1)]).Play();
        var pilot = new Pilot();
        var house = scene.ui.housePopupPanel!;
        var island = scene.ui.smallIslandPopupPanel!;
        // Both panels are switched on directly, which gives the overlap without walking into
        // either building.
        house.SetActive(true);
        island.SetActive(true);

        var closed = scene.host.RunUntil(() =>
        {
            pilot.Drive(scene.host.pointer);
            // Both must be closed at the same moment, so closing one while the other stays open
            // does not pass.
            return !house.activeSelf && !island.activeSelf;
        }, maxUnscaledSeconds: 5);

        Assert.True(closed, $"house open {house.activeSelf}, small island open {island.activeSelf}");
    }
}
