/*
 * Checks that RunSummary reports stored progress while a reloaded scene's GameManager exists but
 * has not started, and keeps the level count once it has.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class RunSummaryTests
{
    [Fact]
    public void A_run_ended_between_a_reload_and_its_first_frame_reports_the_progress_about_to_be_restored()
    {
        using var level = new LevelFixture();
        GameSession.Begin(null, null);
        level.Start();
        Prefs.SetInt(StoreKeys.gameLevel, 7);
        Prefs.SetInt(StoreKeys.level, 7);
        Prefs.SetInt(StoreKeys.totalCoin, 345);
        SceneManager.LoadScene(GameManager.sceneName);
        // This frame carries out the load without starting the new manager. The next one starts
        // it, so the summary must be read between the two.
        level.host.Frame();
        Assert.False(GameManager.instance!.hasStarted);

        var summary = RunSummary.Read().ToDictionary(f => f.name, f => f.value);
        Assert.Equal([7, 7, 345], new[] { summary["gameLevel"], summary["levelID"], summary["totalCoin"] });

        level.host.Frame();
        summary = RunSummary.Read().ToDictionary(f => f.name, f => f.value);
        Assert.Equal(7, summary["gameLevel"]);
    }
}
