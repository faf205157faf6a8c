/*
 * Drives the game's own Networking and GameManager code inside the test process, while a separate
 * server process stores what they send. The constructor points the client at that server and fixes
 * the device facts and saved coins, so that stored columns can be compared with known values. This
 * state is static, so it has to be set before the first client call. The test then makes the
 * calls, waits until seven requests are stored and reads table by table.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.GameData.Server.Tests;

/// <summary>
/// The game's own client, in this process, against the real server: every table it can send
/// (the cross-promotion report too, which play never sends) is stored with the values it carried.
/// </summary>
public sealed class GameClientTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly ServerProcess server;
    readonly HeadlessHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the temporary folder and the headless host
    /// already exist when the static game state is set.
    /// </summary>
    public GameClientTests()
    {
        server = ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0"]);
        GameRun.current.services.gameDataUrl = server.baseUrl;
        DeviceInfo.deviceUniqueIdentifier = "client-device-1";
        DeviceInfo.deviceModel = "Pixel 7";
        DeviceInfo.operatingSystem = "Android OS 14 / API-34";
        DeviceInfo.processorType = "ARM64 FP ASIMD AES";
        DeviceInfo.systemLanguage = SystemLanguage.English;
        Prefs.SetInt(GameManager.totalcoinKey, 35);
        Prefs.SetInt(GameManager.totalWoodKey, 7);
    }

    /// <summary>
    /// The server is disposed before the folder because its database file lies inside it.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_five_tables_are_stored_with_what_the_client_sent()
    {
        var net = Networking.getInstance();
        GameManager.botType = (int)botClass.sniper;
        net.SetGameStatus();
        GameManager.UpdateGameData(global::GameData.HouseUpgrade);
        net.sendUserAdStatus(0, 1, 0, 0, 0, 0, 0, "0", true);
        net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, "GameOver", false);
        net.sendUserCrossPromoAdStatus(1, 0, 0, 0, 0, 0, "HousePopUpAdView");
        net.OnApplicationQuit();

        var rows = StoredRows.Sqlite(folder.File("gamedata.db"));
        // The client calls are not awaited, so the test has to wait for the rows. Seven is two
        // activities, one status, one battle, two ads and one cross-promotion.
        Assert.Equal(7, rows.WaitForCount("requests", 7));
        // Read back after the calls, since the client sets it; the activity, status and battle
        // rows must carry this same value.
        var started = Prefs.GetString(Networking.sessionStartTimeStampKey, "");

        var activities = rows.Read("send_unpaid_user_session_activity");
        // Reversed ordinal order puts W before H, so the order in which the two rows arrived does
        // not matter.
        Assert.Equal(["WelcomeOkTap", "HouseUpgrade_11110000"], activities.Select(a => a["activity"]).Order(StringComparer.Ordinal).Reverse());
        Assert.All(activities, a => Assert.Equal((started, "1", "35", "7", "client-device-1"), (a["session_start_time"], a["numberofsessionplayed"], a["user_coins"], a["user_foods"], a["udid"])));

        var status = Assert.Single(rows.Read("send_unpaid_user_current_status"));
        // Spaces are missing from the stored device values: "Pixel 7" becomes "Pixel7", while the
        // slash in the system name survives the trip through the URL.
        Assert.Equal((started, "1", "English", "Pixel7", "AndroidOS14/API-34", "ARM64FPASIMDAES"),
            (status["play_start_date"], status["total_sessions"], status["language"], status["c5"], status["c6"], status["c9"]));

        var battle = Assert.Single(rows.Read("send_unpaid_user_battle_status"));
        Assert.Equal(("11110000", "1", "1", "0", "3", started), (battle["battle_id"], battle["attempt"], battle["win"], battle["loose"], battle["c8"], battle["c4"]));

        // Sorting on c3 gives the two ads fixed places: the loaded ad carries "rw" and comes
        // second.
        var ads = rows.Read("rewarded_ad_status").OrderBy(a => a["c3"], StringComparer.Ordinal).ToList();
        Assert.Equal(("100000", "adshow_source", "GameOver", "ad_show_timestamp", "1", "1"),
            (ads[0]["adid"], ads[0]["source_key"], ads[0]["source"], ads[0]["time_key"], ads[0]["ad_cross"], ads[0]["adshow_complete"]));
        // A source passed as "0" leaves "0" in the key column too, where the other ad has a name
        // ending in "_source".
        Assert.Equal(("rw", "0", "0", "0", "adload_complete_timestamp", "1"),
            (ads[1]["c3"], ads[1]["adid"], ads[1]["source_key"], ads[1]["source"], ads[1]["time_key"], ads[1]["adload_complete"]));
        // Elapsed seconds depend on the clock, so only a range is checked.
        Assert.All(ads, a => Assert.InRange(long.Parse(a["seconds_since_play_start"]), 0, 60));

        var cross = Assert.Single(rows.Read("cross_promo_ad_status"));
        Assert.Equal(("ad_start_source", "HousePopUpAdView", "ad_start_timestamp", "AndroidOS14/API-34", "English", ""),
            (cross["source_key"], cross["source"], cross["time_key"], cross["os_version"], cross["language"], cross["c1"]));
    }
}
