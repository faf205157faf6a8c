/*
 * Pins down the exact requests that Networking sends to a game-data server, and how the game
 * behaves when that server is missing, failing, redirecting or silent. A local GameDataServer
 * receives the requests and records their targets, while the service fixture supplies a fixed
 * clock, a device and a captured log. Reports travel in the background, so a test has to wait,
 * through the server's WaitFor or through WaitForStartedReports, before it judges what arrived.
 * Expected values rest on the preferences seeded in the constructor. Server behaviour and
 * addresses are set before the call that sends.
 */
using System.Net;
using System.Net.Sockets;
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class NetworkingTests : IDisposable
{
    /// <summary>
    /// Path prefix expected in front of the table name; it follows the server address directly, so
    /// that address ends without needing another slash.
    /// </summary>
    const string folder = "/timberdashers3dqx/";
    readonly ServiceFixture services = new();
    readonly GameDataServer server = new();

    /// <summary>
    /// The address has to be in place before a report starts. The seeded 35 coins and 7 wood come
    /// back in the reports as User_Coins and User_Foods.
    /// </summary>
    public NetworkingTests()
    {
        GameRun.current.services.gameDataUrl = server.baseUrl;
        Prefs.SetInt(GameManager.totalcoinKey, 35);
        Prefs.SetInt(GameManager.totalWoodKey, 7);
    }

    public void Dispose()
    {
        server.Dispose();
        services.Dispose();
    }

    static Networking net => Networking.getInstance();

    /// <summary>
    /// Five calls give seven requests: SetGameStatus sends an activity and a status, the house
    /// upgrade sends an activity and a battle status, and the three ad calls send one each.
    /// </summary>
    [Fact]
    public void The_five_tables_arrive_with_their_fields_in_order()
    {
        GameManager.botType = (int)botClass.sniper;
        net.SetGameStatus();
        GameManager.UpdateGameData(GameData.HouseUpgrade);
        // The clock moves only after SetGameStatus has stored the session start, so the ad reports
        // carry 42, the seconds since that start, while the earlier reports keep the unshifted
        // time.
        net.unixNow = static () => ServiceFixture.fixedNow + 42;
        // The last argument picks the ad kind: true is reported with adid=0 and c3=rw, false in
        // the next call with adid=100000 and c3=int.
        net.sendUserAdStatus(0, 1, 0, 0, 0, 0, 0, "0", true);
        net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, "GameOver", false);
        net.sendUserCrossPromoAdStatus(1, 0, 0, 0, 0, 0, "HousePopUpAdView");

        string[] expected =
        [
            folder + "send_unpaid_user_session_activity?udid=test-device-1&numberOfSessionPlayed=1&data=Session_Start_Time-brimfield-1700000000"
                + "-itiw-Last_Played-brimfield-1700000000-itiw-WelcomeOkTap-brimfield-1-itiw-userLevel-brimfield-1-itiw-User_Coins-brimfield-35"
                + "-itiw-User_Foods-brimfield-7-itiw-User_Bucks-brimfield-0-itiw-User_DomainId-brimfield-0-itiw-currentAppVersion-brimfield-1.0.0"
                + "-itiw-AdsImpression-brimfield-0",
            folder + "send_unpaid_user_current_status?udid=test-device-1&Play_Start_Date=1700000000&Last_Played=1700000000&Total_Sessions=1"
                + "&Last_Purchase_Time=0&Last_Purchase_Item=0&Last_Purchase_Price=0&User_Level=1&User_Coins=35&User_Foods=7&User_Bucks=0"
                + "&User_Energy=0&Country=0&Language=English&Currency=0&c1=0&c2=0&c3=0&c4=0&c5=Pixel7&c6=AndroidOS14%2FAPI-34&c7=1.0.0&c8=0"
                + "&c9=ARM64FPASIMDAES&domain_id=0",
            folder + "send_unpaid_user_session_activity?udid=test-device-1&numberOfSessionPlayed=1&data=Session_Start_Time-brimfield-1700000000"
                + "-itiw-Last_Played-brimfield-1700000000-itiw-HouseUpgrade_11110000-brimfield-1-itiw-userLevel-brimfield-1-itiw-User_Coins-brimfield-35"
                + "-itiw-User_Foods-brimfield-7-itiw-User_Bucks-brimfield-0-itiw-User_DomainId-brimfield-0-itiw-currentAppVersion-brimfield-1.0.0"
                + "-itiw-AdsImpression-brimfield-0",
            folder + "send_unpaid_user_battle_status?udid=test-device-1&Battle_Id=11110000&Attempt=1&Loose=0&Win=1&Total_Sessions=1&User_Bucks=0"
                + "&User_Coins=35&User_Energy=0&User_Foods=7&User_Level=1&c1=1.0.0&c2=&c3=&c4=1700000000&c5=&c6=&c7=&c8=3&c9=ARM64FPASIMDAES&Domain_Id=0",
            folder + "rewarded_ad_status?udid=test-device-1&adid=0&total_session=1&total_ad_show=0&request_sent=0&adload_complete=1&adload_failed=0"
                + "&ad_show=0&ad_cross=0&ad_click=0&adshow_complete=0&country=0&0=0&os_version=1.0.0&user_bucks=0&user_coins=35&user_foods=7"
                + "&user_level=1&adload_complete_timestamp=42&c1=0&c2=0&c3=rw",
            folder + "rewarded_ad_status?udid=test-device-1&adid=100000&total_session=1&total_ad_show=0&request_sent=0&adload_complete=0"
                + "&adload_failed=0&ad_show=1&ad_cross=1&ad_click=0&adshow_complete=1&country=0&adshow_source=GameOver&os_version=1.0.0&user_bucks=0"
                + "&user_coins=35&user_foods=7&user_level=1&ad_show_timestamp=42&c1=0&c2=0&c3=int",
            folder + "cross_promo_ad_status?udid=test-device-1&adid=1&total_session=1&total_ad_show=0&ad_start=1&ad_closed=0&adshow_complete=0"
                + "&install_clicked=0&store_open=0&game_open=0&country=0&Language=English&ad_start_source=HousePopUpAdView"
                + "&os_version=AndroidOS14%2FAPI-34&appversion=1.0.0&user_bucks=0&user_coins=35&user_foods=7&user_level=1&ad_start_timestamp=42"
                + "&c1=&c2=&c3=",
        ];
        // Reports may overtake each other on the way; the server sees each exactly once.
        Assert.Equal(expected.Order(), server.WaitFor(expected.Length).Order());
        // The reports above carry 11110000, the value before the update; the stored counter has
        // moved on by one.
        Assert.Equal(11110001, GameManager.GetGameData(GameData.HouseUpgrade));
    }

    /// <summary>
    /// Rows with two flags fix the precedence: in the fourth row show wins over request for a
    /// non-rewarded ad, and in the fifth cross wins over showComplete. With no flag set, the last
    /// row still uses the request time key, but the source goes under the key 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0, 0, true, "adrequest_source=Src", "request_sent_timestamp")]
    [InlineData(0, 0, 1, 0, 0, 0, 0, true, "0=Src", "adload_complete_timestamp")]
    [InlineData(0, 0, 0, 1, 0, 0, 0, true, "adshow_source=Src", "ad_show_timestamp")]
    [InlineData(1, 0, 0, 1, 0, 0, 0, false, "adshow_source=Src", "ad_show_timestamp")]
    [InlineData(0, 0, 0, 0, 1, 0, 1, true, "0=Src", "ad_cross_timestamp")]
    [InlineData(0, 0, 0, 0, 0, 1, 0, true, "0=Src", "ad_click_timestamp")]
    [InlineData(0, 0, 0, 0, 0, 0, 1, true, "0=Src", "adshow_complete_timestamp")]
    [InlineData(0, 0, 0, 0, 0, 0, 0, true, "0=Src", "request_sent_timestamp")]
    public void An_ad_report_takes_the_source_and_time_keys_of_its_first_matching_flag(
        int request, int complete, int failed, int show, int cross, int click, int showComplete, bool rewarded, string sourcePair, string timeKey)
    {
        // A session start 30 seconds before the fixed clock makes the expected timestamp 30,
        // whichever key it is filed under.
        Prefs.SetString(Networking.sessionStartTimeStampKey, (ServiceFixture.fixedNow - 30).ToString());
        net.sendUserAdStatus(request, complete, failed, show, cross, click, showComplete, "Src", rewarded);

        var report = Assert.Single(services.SentReports("rewarded_ad_status"));
        Assert.Contains("&country=0&" + sourcePair + "&os_version=", report);
        Assert.Contains("&user_level=1&" + timeKey + "=30&c1=", report);
    }

    [Fact]
    public void Session_activity_stops_after_the_fifth_session_while_the_status_goes_on()
    {
        // Four sessions are already counted, so the first call below is the fifth and the second
        // call the sixth.
        Prefs.SetInt(Networking.numberOfSessionPlayedKey, 4);
        net.SetGameStatus();
        net.SetGameStatus();

        var activities = services.SentReports("send_unpaid_user_session_activity");
        // Element 1 is the field right after udid. Assert.Single also proves that the sixth
        // session added no activity.
        Assert.Equal("numberOfSessionPlayed=5", Assert.Single(activities).Split('&')[1]);
        // The fifth session is reported as GameStart, whereas the very first one in the table test
        // is reported as WelcomeOkTap.
        Assert.Contains("GameStart-brimfield-", activities[0]);
        var statuses = services.SentReports("send_unpaid_user_current_status");
        Assert.Equal(2, statuses.Count);
        Assert.Contains("&Total_Sessions=6&", statuses[1]);
    }

    [Fact]
    public void Values_cannot_change_the_shape_of_the_request()
    {
        // Both values hold characters that separate fields in a query, so an unescaped one would
        // add or cut off fields.
        DeviceInfo.operatingSystem = "Linux 6.8 #1 SMP a=b&c?x";
        DeviceInfo.deviceUniqueIdentifier = "id&x=1";
        net.sendUnPaidUserCurrentStatus();

        var target = Assert.Single(server.WaitFor(1));
        var query = target[(target.IndexOf('?') + 1)..].Split('&');
        // The status table has 25 fields. A raw ampersand from either value would raise this count
        // and shift the indices used below.
        Assert.Equal(25, query.Length);
        Assert.Equal("udid=id%26x%3D1", query[0]);
        // Index 20 is c6. The spaces are dropped rather than encoded, while #, =, & and ? become
        // percent codes.
        Assert.Equal("c6=Linux6.8%231SMPa%3Db%26c%3Fx", query[20]);
    }

    [Fact]
    public void A_device_id_of_0_sends_nothing()
    {
        DeviceInfo.deviceUniqueIdentifier = "0";
        net.SetGameStatus();
        GameManager.UpdateGameData(GameData.EnemyCount);

        Assert.Empty(services.SentReports(""));
        // Waiting first makes the empty target list meaningful, since a report still under way
        // would not have reached the server yet.
        Assert.True(net.WaitForStartedReports(TimeSpan.FromSeconds(1)));
        Assert.Empty(server.targets);
    }

    /// <summary>
    /// The third address has a host and port but no scheme, and the fourth a scheme other than http
    /// or https; both get the same message.
    /// </summary>
    [Theory]
    [InlineData(null, "no game-data server is set")]
    [InlineData("", "no game-data server is set")]
    [InlineData("127.0.0.1:8080", "is not an http or https address")]
    [InlineData("ftp://example.org/", "is not an http or https address")]
    public void Without_a_usable_server_nothing_is_sent_and_the_log_says_so_once(string? url, string message)
    {
        GameRun.current.services.gameDataUrl = url;
        net.SetGameStatus();

        Assert.Empty(services.SentReports(""));
        // SetGameStatus would send two reports with a usable server, so a single matching line
        // shows that the message is not repeated for the second.
        Assert.Single(services.host.log.Lines, l => l.line.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_costs_the_game_nothing()
    {
        // Port 0 lets the system choose a free port. Stopping the listener leaves that port with
        // nobody behind it, so connecting is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        GameRun.current.services.gameDataUrl = $"http://127.0.0.1:{port}";

        net.SetGameStatus();
        services.host.RunFrames(3);

        Assert.True(net.WaitForStartedReports(TimeSpan.FromSeconds(5)));
        // The failure must not surface as an error in the game's log, and the session below is
        // counted although no report got through.
        Assert.Empty(services.host.log.Errors);
        Assert.Equal(1, Prefs.GetInt(Networking.numberOfSessionPlayedKey));
    }

    [Fact]
    public void A_server_error_is_logged_as_a_failed_report()
    {
        // The answer is sent as raw bytes, so it needs its own header end; the zero content length
        // tells the client that no body follows.
        server.answer = "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray();
        var console = Answered();
        Assert.Equal("\n Exception raised!\n\nMessage:The remote server returned an error: (500) Internal Server Error.\n\nStatus:ProtocolError\n", console);
    }

    [Fact]
    public void What_a_garbled_server_sent_reaches_the_terminal_escaped()
    {
        // A zero byte, a byte outside ASCII and an escape character stand where the status line
        // belongs, so the client cannot parse the answer.
        server.answer = [0x00, 0xFF, .. "garbage\u001b[31m\r\n\r\n"u8];
        var console = Answered();
        Assert.StartsWith("\n Exception raised!\n\nMessage:", console);
        // Newlines and the printable range from space to tilde may pass; a raw control character
        // could otherwise drive the terminal.
        Assert.All(console, c => Assert.True(c is '\n' or (>= ' ' and <= '~'), $"raw U+{(int)c:X4} printed"));
    }

    [Fact]
    public void A_redirect_to_another_host_is_a_failed_report_and_the_other_host_hears_nothing()
    {
        using var elsewhere = new GameDataServer();
        // The redirect points at a second live server, so a client that followed it would leave a
        // target there.
        server.answer = System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {elsewhere.baseUrl}stolen\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

        var console = Answered();

        Assert.Contains("(302) Found", console);
        // An absence can only be checked after some time: a followed redirect would need a moment
        // to show up in the other server's list.
        Thread.Sleep(200);
        Assert.Empty(elsewhere.targets);
    }

    [Fact]
    public void The_console_shows_neither_the_password_of_the_address_nor_the_device_id()
    {
        // Puts user info into the address; the server is still reached, as WaitFor(2) below needs
        // both reports to arrive.
        GameRun.current.services.gameDataUrl = server.baseUrl.Replace("http://", "http://player:hunter2@");

        net.SetGameStatus();
        server.WaitFor(2);

        var sent = services.host.log.Lines.Where(l => l.line.StartsWith("data send--->", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, sent.Count);
        // The logged address stops before the query, which is where the device id sits, and leaves
        // out the user info.
        Assert.Equal("data send--->" + server.baseUrl + "timberdashers3dqx/send_unpaid_user_session_activity", sent[0].line);
        Assert.DoesNotContain(services.host.log.Lines, l => l.line.Contains("hunter2") || l.line.Contains(DeviceInfo.deviceUniqueIdentifier));
        // The id is withheld from the log alone; the request itself still carries it.
        Assert.Contains(server.targets, t => t.Contains("udid=" + DeviceInfo.deviceUniqueIdentifier));
    }

    [Fact]
    public void The_console_hides_an_access_token_in_the_servers_path()
    {
        GameRun.current.services.gameDataUrl = server.baseUrl + "s3cr3t-token-0123456789/";

        net.SetGameStatus();

        var sent = services.host.log.Lines.First(l => l.line.StartsWith("data send--->", StringComparison.Ordinal)).line;
        // The leading path segment is shown as an ellipsis, while the host and the report's own
        // path stay readable.
        Assert.Equal("data send--->" + server.baseUrl + "…/timberdashers3dqx/send_unpaid_user_session_activity", sent);
        Assert.DoesNotContain(services.host.log.Lines, l => l.line.Contains("s3cr3t"));
    }

    /// <summary>Sends one report and answers what its completion printed.</summary>
    string Answered()
    {
        var console = new StringWriter();
        // The writer must be swapped in before sending, because the completion prints to whatever
        // console is set.
        net.console = console;
        net.sendUserActivity("GameStart");
        Assert.True(net.WaitForStartedReports(TimeSpan.FromSeconds(10)));
        // Finishing the report and printing about it are awaited separately. On a timeout the text
        // so far is returned, and the caller's assertion fails on it.
        SpinWait.SpinUntil(() => console.ToString().Contains("Status:", StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        return console.ToString();
    }

    [Fact]
    public void A_hanging_server_neither_blocks_the_frame_nor_the_quit_for_long()
    {
        // Set before sending, so that both reports of SetGameStatus are left without an answer.
        server.hang = true;
        net.SetGameStatus();
        server.WaitFor(2);

        services.host.RunFrames(10);
        Assert.Equal(10, Time.frameCount);
        // Both reports are still open after ten full frames, so the frames did not wait for them.
        Assert.Equal(2, net.unfinishedReports);
        // False means the limit ran out with reports unfinished; the wait gives up instead of
        // holding on until the server answers.
        Assert.False(net.WaitForStartedReports(TimeSpan.FromMilliseconds(100)));
    }

    [Fact]
    public void Every_second_felled_tree_is_a_level_up_reported_as_a_battle_start()
    {
        // Three updates raise WoodCount to 3 but LevelCount to 1, as the level moves on the second
        // of them. The first and third send nothing, hence the single activity and single battle
        // status below.
        for (var i = 0; i < 3; i++) GameManager.UpdateGameData(GameData.LevelCount);

        Assert.Equal(3, GameManager.GetGameData(GameData.WoodCount));
        Assert.Equal(1, GameManager.GetGameData(GameData.LevelCount));
        Assert.Contains("-itiw-BattleStart_1-brimfield-", Assert.Single(services.SentReports("send_unpaid_user_session_activity")));
        Assert.Contains("?udid=test-device-1&Battle_Id=1&Attempt=0&Loose=0&Win=0&", Assert.Single(services.SentReports("send_unpaid_user_battle_status")));
    }
}
