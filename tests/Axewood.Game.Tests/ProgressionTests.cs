/*
 * Checks how starting and finishing levels changes progress: level, world, health, coins and wood.
 * Most tests first write starting values to Prefs and only then start the level, because the
 * manager takes its values from there at start. They then act on the manager and read the outcome
 * from its fields, from Prefs or from the panel texts. CompleteUpTo bundles those steps for the
 * reward and world tests. xUnit builds a new instance for every case, so each gets its own
 * LevelFixture, which Dispose tears down.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class ProgressionTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Goes through the fixture at every use, so a test can fill Prefs and start the level before
    /// it asks for the manager.
    /// </summary>
    GameManager game => level.game;

    [Fact]
    public void A_first_run_starts_at_world_one_level_one_with_twenty_coins()
    {
        level.Start();
        Assert.Equal((0, 0, 0, 20, 0), (game.worldID, game.levelID, game.gameLevel, game.totalCoin, game.totalWood));
        // The fallback of -1 tells a key that was written as 0 from one that was never written.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0, Prefs.GetInt("levelCountWorld" + i, -1)));
        Assert.Equal(3, game.botsToKill);
        Assert.Equal((1, 1, 1), (game.habitatTutorialActive, game.fruitTutorialActive, game.dragonTutorialActive));
        Assert.Equal(level.player.maxHealth, level.player.health);
        Assert.Equal(1f, level.ui.healthBar!.fillAmount);
        Assert.Equal("Level- 1", level.ui.txtLevelGamePanel!.text);
        Assert.Equal("World- 1", level.ui.txtWorldGamePanel!.text);
    }

    /// <summary>
    /// Stored level 13 becomes 13 % 9 = 4. Seven wood splits into 3 and 4, and the respawned player
    /// holds 4 while the stored total stays 7. Quitting puts the respawn mark back to 0, so it does
    /// not carry over to the next run.
    /// </summary>
    [Fact]
    public void A_stored_level_is_read_modulo_nine_and_a_respawn_keeps_the_larger_half_of_the_wood()
    {
        Prefs.SetInt("levelKey", 13);
        Prefs.SetInt("totalwoodKey", 7);
        Prefs.SetInt("respawnKey", 1);
        level.Start();
        Assert.Equal(4, game.levelID);
        Assert.Equal(4, game.totalWood);
        Assert.Equal(7, Prefs.GetInt("totalwoodKey"));
        level.host.Quit();
        Assert.Equal(0, Prefs.GetInt("respawnKey", -1));
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 3, 5)]
    [InlineData(2, 6, 7)]
    [InlineData(5, 8, 7)]
    public void The_enemy_goal_grows_with_world_and_level_and_stops_at_seven(int world, int levelIndex, int goal) =>
        Assert.Equal(goal, GameManager.BotGoal(world, levelIndex));

    /// <summary>
    /// 95 would come to 105 and is cut to 100, a full 100 stays, and 40 rises to 50 without meeting
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(95, 100)]
    [InlineData(100, 100)]
    [InlineData(40, 50)]
    public void Completing_a_level_heals_ten_up_to_one_hundred(int before, int after)
    {
        level.Play();
        level.player.health = before;
        game.LevelCompleteUponEnteringPortal();
        Assert.Equal(after, Prefs.GetInt("healthkey"));
    }

    /// <summary>Completes levels until gameLevel reaches the given count, from a stored start.</summary>
    void CompleteUpTo(int gameLevel, int maxBefore = -1)
    {
        // The stored start is one level short of the goal, so a single completion reaches it. For
        // 12 that is count 11, level 11 % 9 = 2 and world 11 / 9 = 1. The keys must be set before
        // Play, which brings the level up from them.
        Prefs.SetInt("gamelevelKey", gameLevel - 1);
        Prefs.SetInt("levelKey", (gameLevel - 1) % 9);
        Prefs.SetInt("worldKey", (gameLevel - 1) / 9);
        // A negative maxBefore leaves the best level unstored, as for a player who has none yet.
        if (maxBefore >= 0) Prefs.SetInt("maxLevelCompleted", maxBefore);
        level.Play();
        game.LevelCompleteUponEnteringPortal();
    }

    /// <summary>
    /// Counts that are not a multiple of three pay nothing. At 9 and 18 the world has already moved
    /// on when the reward is worked out: 50 * 1 + 100 = 150 and 50 * 2 + 100 = 200.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 50)]
    [InlineData(6, 75)]
    [InlineData(9, 150)]
    [InlineData(12, 125)]
    [InlineData(18, 200)]
    public void Every_third_level_pays_coins_by_its_count_and_the_world(int reached, int reward)
    {
        CompleteUpTo(reached);
        // The fallback of 20 is the starting purse, so the sum also holds when no reward was paid
        // and the key was never written.
        Assert.Equal(20 + reward, Prefs.GetInt("totalcoinKey", 20));
        Assert.Equal(reached, Prefs.GetInt("maxLevelCompleted"));
    }

    /// <summary>
    /// The best level decides, not the one replayed. Reaching 4 with a best of 6 pays the 75 of
    /// level 6, although 4 is no multiple of three; reaching 5 with a best of 7 pays nothing,
    /// because 7 is none either.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 0)]
    [InlineData(4, 6, 75)]
    public void A_replay_below_the_best_level_pays_the_best_levels_reward_again(int reached, int best, int reward)
    {
        CompleteUpTo(reached, best);
        Assert.Equal(20 + reward, Prefs.GetInt("totalcoinKey", 20));
        Assert.Equal(best, Prefs.GetInt("maxLevelCompleted"));
    }

    [Fact]
    public void The_ninth_level_moves_to_the_next_world_at_full_health()
    {
        CompleteUpTo(9);
        Assert.Equal((1, 0, 9), (Prefs.GetInt("worldKey"), Prefs.GetInt("levelKey"), Prefs.GetInt("gamelevelKey")));
        Assert.Equal(0, Prefs.GetInt("levelCountWorld0", -1));
        Assert.Equal(level.player.maxHealth, Prefs.GetInt("healthkey"));
        Assert.Equal("Forgotten Land", level.ui.txtWorldName!.text);
        // The event carries the count from before the completion, 8, and not the 9 just reached.
        // Comparing the whole filtered list also shows that it was sent once.
        Assert.Equal(["LevelComplete_8"], level.services.analytics.names.Where(n => n.StartsWith("LevelComplete_", StringComparison.Ordinal)));
    }

    [Fact]
    public void After_the_last_level_of_the_tenth_world_play_wraps_to_the_first_world()
    {
        // Starts from count 89, level 8 of world 9, so the completion steps past the last world.
        // World and level return to 0 while the level count goes on to 90.
        CompleteUpTo(90);
        Assert.Equal(0, game.worldID);
        Assert.Equal((0, 0, 90), (Prefs.GetInt("worldKey"), Prefs.GetInt("levelKey"), Prefs.GetInt("gamelevelKey")));
        // The reward of the 90th level is paid for the world one past the last, before the wrap.
        Assert.Equal(20 + 50 * 10 + 100, Prefs.GetInt("totalcoinKey"));
        Assert.Equal("Enchanted Forest", level.ui.txtWorldName!.text);
        level.host.Frame();
        Assert.Equal(0, GameManager.instance!.worldID);
    }

    [Fact]
    public void Level_completion_reloads_the_scene_at_the_end_of_the_frame()
    {
        level.Play();
        var before = game;
        game.LevelCompleteUponEnteringPortal();
        // The old manager must still be in place right after the call, since the rest of the frame
        // runs on it. The new one appears once frames have run.
        Assert.Same(before, GameManager.instance);
        Assert.Equal(0, Prefs.GetInt("Home", -1));
        level.host.RunFrames(2);
        Assert.NotSame(before, GameManager.instance);
        Assert.Equal(1, GameManager.instance!.levelID);
    }

    [Fact]
    public void The_world_look_follows_the_world_and_rebuilds_the_walkable_surface()
    {
        Prefs.SetInt("worldKey", 3);
        level.Start();
        // World 3 shows the second of the three environments, so the ground and the materials
        // checked below are those of index 1.
        Assert.Equal([false, true, false], game.environments.Select(e => e.activeSelf));
        var ground = game.ground[1].transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!;
        Assert.Contains(ground.sharedMaterial, game.env2Mats);
        Assert.True(game.surface!.hasData);
    }

    [Fact]
    public void Felled_trees_count_as_wood_and_every_second_one_as_a_battle_start()
    {
        level.Start();
        // Three trees make one full pair and one left over: the stored wood count is 3, the battle
        // starts are 1, and woodCounter holds the remaining 1.
        for (var i = 0; i < 3; i++) GameManager.UpdateGameData(GameData.LevelCount);
        Assert.Equal(3, Prefs.GetInt("WoodCounterKey"));
        Assert.Equal(1, Prefs.GetInt("LevelupCounterKey"));
        Assert.Equal(1, GameManager.woodCounter);
    }

    /// <summary>Stored total, change, then the coin total (kept within its stored range) and the wood total (within int).</summary>
    public static TheoryData<int, int, int, int> coinChanges => new()
    {
        { GameManager.maxCoins - 10, 100, GameManager.maxCoins, GameManager.maxCoins + 90 },
        { int.MaxValue - 10, 100, GameManager.maxCoins, int.MaxValue },
        { 20, -50, -30, -30 },
        { -2_000_000_000, -2_000_000_000, GameManager.minCoins, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(coinChanges))]
    public void Totals_stop_at_the_ends_of_their_range_instead_of_wrapping_and_may_go_below_zero(int stored, int change, int coins, int wood)
    {
        Prefs.SetInt(GameManager.totalcoinKey, stored);
        Prefs.SetInt(GameManager.totalWoodKey, stored);
        level.Start();

        // TakeCoin expects a positive amount, so a negative change is negated first; GiveWood
        // takes the signed change as it is. With 20 stored and a change of -50, both totals end at
        // -30.
        if (change > 0) game.GiveCoin(change);
        else game.TakeCoin(-change);
        game.GiveWood(change);

        Assert.Equal((coins, wood), (game.totalCoin, game.totalWood));
        Assert.Equal(coins, Prefs.GetInt(GameManager.totalcoinKey));
    }
}
