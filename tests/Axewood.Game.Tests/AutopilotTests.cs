using Axewood.Engine;
using Axewood.Game.Autopilot;

namespace Axewood.Game.Tests;

public sealed class AutopilotTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void From_a_fresh_store_the_autopilot_collects_the_coins_and_walks_through_the_portal()
    {
        level.Start(firstStartOfRun: true);
        var pilot = new Pilot();
        var firstScene = GameManager.instance;
        var finished = level.host.RunUntil(() =>
        {
            pilot.Drive(level.host.pointer);
            return Prefs.GetInt("gamelevelKey") == 1;
        }, maxUnscaledSeconds: 120);
        Assert.True(finished, $"still heading for {pilot.goal}");
        Assert.Equal(1, Prefs.GetInt("levelKey"));
        // Twenty to start with and the eight loose coins of the home island.
        Assert.Equal(28, Prefs.GetInt("totalcoinKey"));
        Assert.Equal(1, Prefs.GetInt("levelCountWorld0"));
        Assert.NotSame(firstScene, GameManager.instance);
    }
}
