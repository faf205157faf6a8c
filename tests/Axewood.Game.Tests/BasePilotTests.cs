/*
 * Drives the autopilot through the home base: a long run from an empty store, and two short ones
 * from a prepared store. Each passes the host's pointer to Pilot.Drive inside RunUntil, which ends
 * when the condition holds or the time runs out. On failure the message tells where the pilot was
 * stuck.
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
        var finished = level.host.RunUntil(() =>
        {
            pilot.Drive(level.host.pointer);
            // A goal lasts only while the pilot pursues it, so the goals are gathered at each step
            // and checked together afterwards.
            goals.Add(pilot.goal);
            // SellWood is part of the condition because the building levels alone could be reached
            // before any wood is sold.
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
        // The first island's work is done, so the pilot's next errands are the base's.
        using var scene = new BaseScene(stored: [("millKey", 1), ("gamelevelKey", 1), ("levelKey", 1), ("bridgeDataKey0", 1),
            ("home0Key", 4), ("home0Completion", 1), ("home1Key", 4), ("home1Completion", 1)]).Play();
        var pilot = new Pilot();
        // The player stands in the zone before the wood is put there, so his arrival cannot
        // collect it. The pilot has to leave and enter again.
        scene.Enter(scene.tutorial.millComplete!);
        var mill = MillController.instance!;
        mill.millWoodCount = 20;
        // Read before the pilot moves; the total must grow by the full 20 the mill holds.
        var wood = scene.game.totalWood;

        var collected = scene.host.RunUntil(() =>
        {
            pilot.Drive(scene.host.pointer);
            return scene.game.totalWood >= wood + 20;
        }, maxUnscaledSeconds: 15);

        Assert.True(collected, $"still heading for {pilot.goal}, the mill holding {mill.millWoodCount}");
    }

    [Fact]
    public void With_a_house_pop_up_open_beneath_the_small_islands_the_autopilot_closes_both()
    {
        // The stored values mark the first island's bridge and houses as done, so the pilot starts
        // with nothing left to do there.
        using var scene = new BaseScene(stored: [("millKey", 1), ("gamelevelKey", 1), ("levelKey", 1), ("bridgeDataKey0", 1),
            ("home0Key", 4), ("home0Completion", 1), ("home1Key", 4), ("home1Completion", 1)]).Play();
        var pilot = new Pilot();
        var house = scene.ui.housePopupPanel!;
        var island = scene.ui.smallIslandPopupPanel!;
        house.SetActive(true);
        island.SetActive(true);

        var closed = scene.host.RunUntil(() =>
        {
            pilot.Drive(scene.host.pointer);
            // Closing the upper panel alone is not enough: the one beneath must go as well, in
            // whichever order.
            return !house.activeSelf && !island.activeSelf;
        }, maxUnscaledSeconds: 5);

        Assert.True(closed, $"house open {house.activeSelf}, small island open {island.activeSelf}");
    }
}
