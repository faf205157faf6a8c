/*
 * Lets the autopilot play the first island from an empty store until the portal leads on, then
 * checks the stored progress.
 */
using Axewood.Engine;
using Axewood.Game.Autopilot;

namespace Axewood.Game.Tests;

public sealed class AutopilotTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void From_a_fresh_store_the_autopilot_works_the_island_lays_the_bridge_and_walks_through_the_portal()
    {
        level.Start(firstStartOfRun: true);
        var pilot = new Pilot();
        // Kept to prove at the end that a new scene with its own manager has replaced this one.
        var firstScene = GameManager.instance;
        var finished = level.host.RunUntil(() =>
        {
            // The pilot acts through the pointer, so it must be driven again at each step.
            pilot.Drive(level.host.pointer);
            return Prefs.GetInt("gamelevelKey") == 1;
        }, maxUnscaledSeconds: 600);
        Assert.True(finished, $"still heading for {pilot.goal}");
        // The default of 1 makes a key that was never stored fail.
        Assert.Equal([0, 0, 0], new[] { "tutorialActive1", "tutorialActive2", "tutorialActive3" }.Select(k => Prefs.GetInt(k, 1)));
        Assert.True(Prefs.GetInt("home0Key") >= 1, "the first house rose");
        Assert.True(Prefs.GetInt("WoodCounterKey") >= 1, "trees were felled");
        Assert.Equal(1, Prefs.GetInt("bridgeDataKey0"));
        Assert.Equal((1, 1), (Prefs.GetInt("levelKey"), Prefs.GetInt("levelCountWorld0")));
        Assert.NotSame(firstScene, GameManager.instance);
    }
}
