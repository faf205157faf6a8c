/*
 * Checks that building a new HeadlessHost resets the game's static state. A first level dirties
 * settings, totals and singletons and is disposed, then a second host must show the defaults
 * again.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class GameRunTests
{
    [Fact]
    public void A_fresh_engine_starts_a_run_that_remembers_nothing_of_the_last()
    {
        using (var level = new LevelFixture())
        {
            level.Play();
            level.game.LevelCompleteUponEnteringPortal();
            HapticController.HapticEnabled = false;
            GameManager.botType = 3;
            Assert.NotNull(Networking.getInstance());
            Assert.Equal(1, GameRun.current.totals.levelsCompleted);
        }
        // The old run is kept for comparison, because GameRun.current must be a different object
        // once the new host exists.
        var before = GameRun.current;
        using var host = new HeadlessHost();
        Assert.NotSame(before, GameRun.current);
        Assert.Null(GameManager.instance);
        Assert.Null(UIManager.instance);
        Assert.Null(FirebaseManager.sharedInstance);
        Assert.True(HapticController.HapticEnabled);
        Assert.Equal((0, 0, 0), (GameManager.botType, GameRun.current.totals.levelsCompleted, GameRun.current.totals.deaths));
        Assert.Null(GameRun.current.pendingReward);
    }
}
