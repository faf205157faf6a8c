/*
 * Runs a level on top of a prepared preference store and looks at what it writes back and how it
 * reads odd numbers. The store is filled and handed to Prefs.Use before level.Play, because the
 * level takes its progress from there as it starts. Range checks compare the loaded fields with
 * the logged warnings, and the batch check uses a recording store that wraps the memory one.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>Progress in the store stays whole: completions commit together, odd values are brought into range.</summary>
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own level and
    /// disposes it afterwards.
    /// </summary>
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void Every_write_of_a_level_completion_commits_in_one_batch()
    {
        var store = new BatchRecorder();
        store.Set("levelKey", PrefKind.Int, 8L);
        store.Set("gamelevelKey", PrefKind.Int, 8L);
        // The level's own sites already belong to this level, so its start frees nothing.
        store.Set("levelSlotKey", PrefKind.Int, 8L);
        Prefs.Use(store);
        level.Play();
        // Drops the writes made by the setup above and by the level's start, which need not be in
        // a batch. The batch count is not reset, so the single batch expected below also means
        // that the start opened none.
        store.writes.Clear();

        level.game.LevelCompleteUponEnteringPortal();

        Assert.Equal(1, store.batches);
        Assert.Contains(("worldKey", true), store.writes);
        Assert.Contains(("levelKey", true), store.writes);
        Assert.Contains(("gamelevelKey", true), store.writes);
        Assert.Contains(("totalcoinKey", true), store.writes);
        Assert.Contains(("healthkey", true), store.writes);
        Assert.All(store.writes, w => Assert.True(w.inBatch, $"{w.key} was committed on its own"));
    }

    [Fact]
    public void Stored_progress_the_game_cannot_reach_is_brought_into_range_and_other_keys_are_kept()
    {
        var store = new MemoryPrefsBackend();
        // Too large for an int, so the value has to be brought into range before it is narrowed.
        store.Set("levelKey", PrefKind.Int, 1_000_000_000_000);
        store.Set("worldKey", PrefKind.Int, 99L);
        store.Set("gamelevelKey", PrefKind.Int, -3L);
        store.Set("totalcoinKey", PrefKind.Int, 500L);
        Prefs.Use(store);
        level.Play();

        var game = level.game;
        // World indexes count from zero: 99 is read as 9, which the panel shows as "World- 10".
        Assert.Equal(9, game.worldID);
        Assert.InRange(game.levelID, 0, 8);
        Assert.Equal(0, game.gameLevel);
        Assert.Equal(500, game.totalCoin);
        Assert.Equal("World- 10", level.ui.txtWorldGamePanel!.text);
        foreach (var key in new[] { "levelKey", "worldKey", "gamelevelKey" })
            Assert.Contains(level.host.log.Lines, l => l.level == Log.Level.Warning && l.line.Contains($"\"{key}\""));
        Assert.DoesNotContain(level.host.log.Lines, l => l.line.Contains("\"totalcoinKey\""));
    }

    [Theory]
    [InlineData(int.MinValue, GameManager.minCoins)]
    [InlineData(-10_001, GameManager.minCoins)]
    [InlineData(-5, -5)]
    [InlineData(1_000_000_001, GameManager.maxCoins)]
    [InlineData(int.MaxValue, GameManager.maxCoins)]
    public void A_stored_coin_total_play_cannot_reach_is_brought_into_range_with_a_warning(long stored, int read)
    {
        var store = new MemoryPrefsBackend();
        store.Set("totalcoinKey", PrefKind.Int, stored);
        Prefs.Use(store);
        level.Play();

        Assert.Equal(read, level.game.totalCoin);
        // A warning is due exactly when the value changed: -5 is a debt within the range, so it is
        // read as it stands and logs nothing.
        Assert.Equal(stored != read, level.host.log.Lines.Any(l => l.level == Log.Level.Warning && l.line.Contains("\"totalcoinKey\"")));
        Assert.DoesNotContain(level.host.log.Lines, l => l.line.Contains("Invariant broken: the coin total"));
    }

    [Fact]
    public void Giving_and_taking_coins_stop_at_the_ends_of_the_range()
    {
        level.Play();
        var game = level.game;

        game.GiveCoin(int.MaxValue);
        // The total is already positive, so adding int.MaxValue again would wrap to a negative
        // number in plain int arithmetic. The second TakeCoin below tests the same at the lower
        // end.
        game.GiveCoin(int.MaxValue);
        Assert.Equal(GameManager.maxCoins, game.totalCoin);
        Assert.Equal(GameManager.maxCoins, Prefs.GetInt("totalcoinKey"));

        game.TakeCoin(int.MaxValue);
        game.TakeCoin(int.MaxValue);
        Assert.Equal(GameManager.minCoins, game.totalCoin);
        Assert.Equal(GameManager.minCoins, Prefs.GetInt("totalcoinKey"));
    }

    /// <summary>A memory store that notes, for each write, whether a batch was open.</summary>
    sealed class BatchRecorder : IPrefsBackend
    {
        readonly MemoryPrefsBackend inner = new();
        /// <summary>
        /// Batches may nest, and a write counts as batched while any is open.
        /// </summary>
        int depth;

        public readonly List<(string key, bool inBatch)> writes = [];
        public int batches;

        public bool TryGet(string key, PrefKind kind, out object? value) => inner.TryGet(key, kind, out value);
        public bool Has(string key) => inner.Has(key);
        public string? unsavedReason => null;

        public void Set(string key, PrefKind kind, object value)
        {
            writes.Add((key, depth > 0));
            inner.Set(key, kind, value);
        }

        public void Delete(string key)
        {
            writes.Add((key, depth > 0));
            inner.Delete(key);
        }

        public void DeleteAll() => inner.DeleteAll();

        public void BeginBatch()
        {
            // Only the outermost batch is counted: begin, begin, end, end takes depth through 1,
            // 2, 1, 0 and adds one to batches.
            if (depth++ == 0) batches++;
        }

        public void EndBatch() => depth--;
        public void RetrySaving() { }
        public void Dispose() { }
    }
}
