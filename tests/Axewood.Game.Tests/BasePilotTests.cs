using Axewood.Engine;
using Axewood.Game.Autopilot;

namespace Axewood.Game.Tests;

public sealed class BasePilotTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void From_a_fresh_store_the_autopilot_finishes_the_mill_and_the_shop_trades_and_buys_upgrades()
    {
        level.Start(firstStartOfRun: true);
        var pilot = new Pilot();
        var goals = new HashSet<string>();
        var finished = level.host.RunUntil(() =>
        {
            pilot.Drive(level.host.pointer);
            goals.Add(pilot.goal);
            return Prefs.GetInt("millLevel") >= 1 && Prefs.GetInt("small_island0Key") >= 1 && goals.Contains("SellWood");
        }, maxUnscaledSeconds: 1500);

        Assert.True(finished, $"still heading for {pilot.goal}; goals {string.Join(", ", goals)}");
        Assert.Equal((1, 1), (Prefs.GetInt("millKey"), Prefs.GetInt("shopKey")));
        Assert.True(new[] { "FoundSite", "RaiseSite", "CollectMill", "SellWood" }.All(goals.Contains), string.Join(", ", goals));
        Assert.True(GameManager.GetGameData(GameData.HouseUpgrade) > 11110000, "upgrades are counted");
    }
}
