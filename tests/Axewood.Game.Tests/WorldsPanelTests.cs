/*
 * Opens the worlds panel for a chosen progress and checks which worlds are unlocked, how the
 * milestone rows read, what travelling stores and how the list scrolls. A world has nine levels,
 * with milestones at 3, 6 and 9, and the highest level reached decides what is open. Open writes
 * the progress to Prefs before the level starts, then presses the worlds button and runs a frame
 * so that the panel is filled when it is returned.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class WorldsPanelTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Splits the running level number into world and level within it: 13 becomes world 1, level 4.
    /// Without storedMax the maximum is left unset, as on a device that has not stored one.
    /// </summary>
    PanelWorlds Open(int gameLevel, int? storedMax = null)
    {
        Prefs.SetInt("gamelevelKey", gameLevel);
        Prefs.SetInt("worldKey", gameLevel / 9);
        Prefs.SetInt("levelKey", gameLevel % 9);
        if (storedMax is { } max) Prefs.SetInt("maxLevelCompleted", max);
        level.Start();
        level.ui.WorldsBtnCallback();
        level.host.Frame();
        return level.ui.worldsPanel!.GetComponent<PanelWorlds>()!;
    }

    /// <summary>
    /// Condenses the rows to text such as "100:3/3+": the reward, the progress without the nine
    /// characters in front of it, and a plus where the claimed image shows.
    /// </summary>
    static string Rows(WorldItem world) => string.Join(" ", world.progressItems.Select(r =>
        $"{r.txtRewardAmount1!.text}:{r.txtProgress!.text[9..]}{(r.clamiedImg!.activeSelf ? "+" : "")}"));

    [Fact]
    public void A_fresh_device_unlocks_the_first_world_and_shows_every_milestone_open()
    {
        var panel = Open(0);
        // The default of -1 tells a stored 0 from a missing key, so this proves that opening wrote
        // the value.
        Assert.Equal(0, Prefs.GetInt("maxLevelCompleted", -1));
        Assert.Equal(10, panel.worldItems.Length);
        Assert.Equal("Enchanted Forest", panel.worldItems[0].txtWorldName!.text);
        Assert.Equal("Hell Forest", panel.worldItems[9].txtWorldName!.text);
        Assert.All(panel.worldItems, (w, id) => Assert.Same(level.ui.worldImages[id], w.imgProdImage!.sprite));
        Assert.Equal([true, false, false], panel.worldItems.Take(3).Select(w => w.btnEquip!.gameObject.activeSelf));
        Assert.Equal([false, true, true], panel.worldItems.Take(3).Select(w => w.lockImage!.activeSelf));
        // Rewards rise by 25 per milestone and by 50 per world: the first world starts at 50 and
        // the second at 100.
        Assert.Equal("50:0/3 75:0/6 100:0/9", Rows(panel.worldItems[0]));
        Assert.Equal("100:0/3 125:0/6 150:0/9", Rows(panel.worldItems[1]));
        Assert.Equal("Clear 6 Levels", panel.worldItems[0].progressItems[1].txtClearLevel!.text);
        // 10 entries and their 30 rows, in creation order under the list.
        Assert.Equal(40, panel.content!.transform.childCount);
        Assert.False(level.ui.startPanel!.activeSelf);
    }

    [Fact]
    public void A_player_in_the_second_world_sees_its_milestones_filled_and_the_first_world_without_rows()
    {
        var panel = Open(13);
        Assert.Equal(13, Prefs.GetInt("maxLevelCompleted"));
        // The first world lies wholly behind the player and shows no rows. Level 13 is four levels
        // into the second one, so its rows read 3/3, 4/6 and 4/9, the first capped at its goal.
        Assert.Empty(panel.worldItems[0].progressItems);
        Assert.True(panel.worldItems[1].btnEquip!.gameObject.activeSelf);
        Assert.False(panel.worldItems[2].btnEquip!.gameObject.activeSelf);
        Assert.Equal("100:3/3+ 125:4/6 150:4/9", Rows(panel.worldItems[1]));
        var bars = panel.worldItems[1].progressItems.Select(r => r.imgFillImage!.fillAmount);
        Assert.Equal([1f, 4f / 6, 4f / 9], bars);
    }

    [Fact]
    public void A_stored_maximum_above_the_current_level_stands()
    {
        // 20 is 2 × 9 + 2, so the third world is open with two levels cleared although the current
        // level is only 4.
        var panel = Open(4, storedMax: 20);
        Assert.Equal(20, Prefs.GetInt("maxLevelCompleted"));
        Assert.True(panel.worldItems[2].btnEquip!.gameObject.activeSelf);
        Assert.Empty(panel.worldItems[1].progressItems);
        Assert.Equal("150:2/3 175:2/6 200:2/9", Rows(panel.worldItems[2]));
    }

    [Fact]
    public void Travelling_stores_the_world_and_the_level_it_was_left_at_and_returns_to_the_start_panel()
    {
        // The level at which world 0 was left; travelling there from level 13 must resume at 0 × 9
        // + 8 = 8 rather than at its first level.
        Prefs.SetInt("levelCountWorld0", 8);
        var panel = Open(13);
        panel.worldItems[0].btnEquip!.onClick.Invoke();
        var game = level.game;
        Assert.Equal((8, 8, 0), (Prefs.GetInt("gamelevelKey"), Prefs.GetInt("levelKey"), Prefs.GetInt("worldKey")));
        // The running game must agree with what was stored, since play goes on without a reload.
        Assert.Equal((8, 8, 0), (game.gameLevel, game.levelID, game.worldID));
        Assert.Equal("Enchanted Forest", level.ui.txtWorldName!.text);
        Assert.Equal("World- 1", level.ui.txtWorld!.text);
        Assert.False(level.ui.worldsPanel!.activeSelf);
        Assert.True(level.ui.startPanel!.activeSelf);
        Assert.Equal(1, Prefs.GetInt("Home"));

        // Choosing the world one is in changes nothing stored.
        level.ui.WorldsBtnCallback();
        level.host.Frame();
        panel.worldItems[0].btnEquip!.onClick.Invoke();
        Assert.Equal((8, 0), (Prefs.GetInt("gamelevelKey"), Prefs.GetInt("worldKey")));
        // Shown again, the list is the one built the first time: 10 entries and 27 rows.
        Assert.Equal(37, panel.content!.transform.childCount);
    }

    [Fact]
    public void Home_from_the_worlds_panel_shows_the_totals_earned_since_the_scene_started()
    {
        Open(0);
        var game = level.game;
        game.totalCoin += 7;
        game.totalWood += 3;
        level.ui.HomeCallback();
        // Adding 7 gives 27, so the game began with 20 coins, while the wood starts from 0. The
        // start panel must read the running totals, not the ones it showed first.
        Assert.Equal(("27", "3"), (level.ui.txtCoin!.text, level.ui.txtWood!.text));
    }

    [Fact]
    public void The_list_scrolls_with_the_wheel_and_with_a_drag_that_starts_on_a_row()
    {
        var panel = Open(0);
        var list = panel.content!.GetComponentInParent<ScrollList>()!;
        // The list needs room to move, or the offsets checked below could not grow.
        Assert.True(list.maxScroll > 1000);
        var middle = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f);
        level.host.pointer.MoveTo(middle);
        level.host.Frame();
        UIEvents.Scroll(-120);
        level.host.Frame();
        var wheeled = list.scrollOffset;
        Assert.True(wheeled > 0, $"offset {wheeled}");
        // Press, move and release get a frame each, because the pointer is handled once a frame;
        // done within one frame, the drag might not be seen.
        level.host.pointer.Press(middle);
        level.host.Frame();
        level.host.pointer.MoveTo(middle + new System.Numerics.Vector2(0, 200));
        level.host.Frame();
        level.host.pointer.Release();
        level.host.Frame();
        // Measured from the offset the wheel left, so the drag has to add more than 100 of its
        // own.
        Assert.True(list.scrollOffset > wheeled + 100, $"offset {list.scrollOffset}");
    }
}
