/*
 * Tests the configuration server from outside: most tests start a real server process, drive it
 * with HTTP requests and read back its answers or its database. The two long scenarios, the API
 * with its history and the cohort figures, live in shared helpers that take a running server and
 * stop it when they finish, so that SQLite and PostgreSQL go through identical steps. The cohort
 * function and the settings table are also called directly, which lets a test predict what the
 * server will answer. Steps within a scenario build on the state left by earlier ones, so their
 * order matters.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Axewood.Game;
using Axewood.GameData.Server.RemoteConfig;

namespace Axewood.GameData.Server.Tests;

/// <summary>The server's remote configuration: its table of settings, its cohorts, its API and the figures it joins to the reports.</summary>
public sealed class RemoteConfigServerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder and
    /// can reuse the same database file name.
    /// </summary>
    readonly TempFolder folder = new();
    readonly HttpClient http = new();

    /// <summary>
    /// Runs after the test body, whose using declarations have by then ended the server processes,
    /// so the folder is deleted when no server holds its database open.
    /// </summary>
    public void Dispose()
    {
        http.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_servers_settings_table_is_the_one_the_game_writes()
    {
        // A key added to the game fails here until the server's copy is written again with the game's option.
        var written = folder.File("remote-settings.json");
        // DOTNET_HOST_PATH names the dotnet host already running the tests, when it is set;
        // otherwise the one on the PATH is taken. The game's own assembly is expected beside the
        // test assembly.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "axewood.dll"), "--write-remote-settings", written }) start.ArgumentList.Add(a);
        using (var game = Process.Start(start)!)
        {
            // The order of the two conditions matters: ExitCode throws while the process is still
            // running, so it is read only once the wait has succeeded.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) && game.ExitCode == 0, "the game did not write its settings table");
        }
        using var stream = typeof(RemoteSettings).Assembly.GetManifestResourceStream("remote-settings.json")!;
        // Compared as text, so a change of layout or order in the written table fails as well as a
        // change of a setting.
        Assert.Equal(File.ReadAllText(written), new StreamReader(stream).ReadToEnd());
        // The parsed table is checked too: what the game holds in memory and what the server
        // loaded must agree element by element.
        Assert.Equal(JsonSerializer.Deserialize<RemoteSetting[]>(GameSession.remoteSettingsTable), RemoteSettings.all);
    }

    [Fact]
    public void Cohorts_are_stable_and_within_two_points_of_their_shares_over_ten_thousand_devices()
    {
        // The shares of each experiment add up to 100. Even, three-way and lopsided splits are
        // tried, since an error in adding up the shares need not show with two equal halves.
        ExperimentArm[][] experiments = [[new("400", 50), new("100", 50)], [new("a", 20), new("b", 30), new("c", 50)], [new("x", 90), new("y", 10)]];
        foreach (var arms in experiments)
        {
            var counts = new int[arms.Length];
            // Cohorts.Of answers an index into the arms. With 10,000 devices a count divided by
            // 100 is a percentage: an arm of 50 must receive 4,800 to 5,200. The ids are random,
            // and the standard deviation there is 50 devices, or half a point, so the margin is
            // four deviations wide.
            for (var i = 0; i < 10_000; i++) counts[Cohorts.Of("roster", Guid.NewGuid().ToString("N"), arms)]++;
            for (var i = 0; i < arms.Length; i++)
                Assert.InRange(counts[i] / 100.0, arms[i].share - 2, arms[i].share + 2);
        }
        // The same at every start and on every server: a hash of the name and the id, nothing of the process.
        ExperimentArm[] halves = [new("400", 50), new("100", 50)];
        // Fixed ids with fixed answers pin the hash itself. If it changed, the shares above could
        // still come out right while devices moved to another arm between versions of the server.
        Assert.Equal(0, Cohorts.Of("roster", "0001ee70000000000000000000000000", halves));
        Assert.Equal(1, Cohorts.Of("roster", "0001ee70000000000000000000000003", halves));
        var device = Guid.NewGuid().ToString("N");
        Assert.Equal(Cohorts.Of("roster", device, halves), Cohorts.Of("roster", device, halves));
    }

    [Fact]
    public Task The_api_stores_values_of_the_right_kind_refuses_others_and_keeps_the_history_on_sqlite() =>
        ApiStoresRefusesAndRemembers(SqliteServer());

    [PostgresFact]
    public async Task The_api_stores_values_of_the_right_kind_refuses_others_and_keeps_the_history_on_postgres()
    {
        // The schema must outlive the server, which is why this test awaits the helper instead of
        // returning its task: returning at once would dispose the schema while the server was
        // still using it.
        using var schema = new PostgresSchema();
        await ApiStoresRefusesAndRemembers(PostgresServer(schema));
    }

    [Fact]
    public Task Cohort_figures_count_each_cohorts_reports_since_the_experiment_began_on_sqlite() => FiguresOfAFixture(SqliteServer());

    [PostgresFact]
    public async Task Cohort_figures_count_each_cohorts_reports_since_the_experiment_began_on_postgres()
    {
        using var schema = new PostgresSchema();
        await FiguresOfAFixture(PostgresServer(schema));
    }

    [Fact]
    public async Task A_database_of_the_report_tables_alone_gains_the_configuration_and_keeps_its_reports()
    {
        var db = folder.File("gamedata.db");
        // The first server creates the database at the latest version and stores battle 7. It is
        // stopped at the end of this statement, before the file is altered underneath it.
        using (var first = ServerProcess.Start(["--db", db, "--port", "0"]))
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(first.baseUrl + SampleReports.BattleStatus(7))).StatusCode);
        // Back to how a server before the configuration left it: the report tables at version 1.
        using (var connection = new SqliteConnection("Data Source=" + db + ";Pooling=False"))
        {
            connection.Open();
            using var undo = connection.CreateCommand();
            // Whatever the versions after 1 create has to be dropped here along with their rows in
            // schema_version, or the next start would not meet a true version 1 database.
            undo.CommandText = "DROP TABLE remote_config; DROP TABLE remote_config_history; DROP TABLE experiments; DROP TABLE device_cohorts; "
                + "DROP INDEX battle_by_device; DROP INDEX status_by_device; DELETE FROM schema_version WHERE version > 1";
            undo.ExecuteNonQuery();
        }

        using var server = ServerProcess.Start(["--db", db, "--port", "0"]);

        // The expected version is read from the schema class, so only the starting point, version
        // 1, is fixed in this line.
        Assert.Contains($"(schema version {Storage.Schema.latestVersion}, migrated from version 1)", server.standardOutput);
        // Storing a value shows that the migrated configuration tables work; the row read
        // afterwards shows that the migration left the old report in place.
        Assert.Equal(HttpStatusCode.OK, (await http.PutAsync(server.baseUrl + "api/remote-config/EnemySpawnTime", new StringContent("7"))).StatusCode);
        Assert.Equal(["7"], StoredRows.Sqlite(db).Read("send_unpaid_user_battle_status").Select(r => r["battle_id"]));
    }

    [Fact]
    public async Task With_a_token_the_configuration_its_page_and_its_changes_need_it()
    {
        const string token = "k7Q2-vX9_pL4.mN8~rT1";
        // The server is given the name of an environment variable, not the token, so the token
        // does not appear among its arguments.
        using var server = ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0", "--token-env", "TEST_TOKEN"],
            new Dictionary<string, string> { ["TEST_TOKEN"] = token });
        // The server names the token's place, never the token.
        var root = server.baseUrl.Replace("<token>/", "");
        // The token is the first segment of the path. Removing the placeholder gives the address
        // without a token, and adding the real one gives the address that is let in.
        var withToken = root + token + "/";
        // Covers both directions: changing a setting or an experiment, and reading the served
        // values or the page.
        foreach (var (method, path) in new[] { ("PUT", "api/remote-config/EnemySpawnTime"), ("PUT", "api/experiments/spawn"), ("GET", "remote-config?udid=x"), ("GET", "settings") })
        {
            using var refused = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), root + path) { Content = new StringContent("7") });
            Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        }
        Assert.Equal(HttpStatusCode.OK, (await http.PutAsync(withToken + "api/remote-config/EnemySpawnTime", new StringContent("7"))).StatusCode);
        Assert.Equal("7", (await http.GetFromJsonAsync<Dictionary<string, string>>(withToken + "remote-config?udid=x"))!["EnemySpawnTime"]);
    }

    async Task ApiStoresRefusesAndRemembers(ServerProcess server)
    {
        // Takes over the server and stops it at the end. The steps run in order against one
        // database: the second roster experiment is refused only because the first is running, and
        // the last step only because that name has been used before. Of the twenty steps seven are
        // accepted, and those alone make up the history checked below.
        using var _ = server;
        (string method, string path, string body, HttpStatusCode status, string answer)[] steps =
        [
            ("PUT", "remote-config/LevelRosterPercent", "250", HttpStatusCode.OK, "stored"),
            ("PUT", "remote-config/LevelRosterPercent", "2.5", HttpStatusCode.BadRequest, "LevelRosterPercent takes a whole number (e.g. 100); \"2.5\" is not one"),
            ("PUT", "remote-config/LevelRosterPercent", "99999999999", HttpStatusCode.BadRequest, "not one"),
            ("PUT", "remote-config/adSearchOrder2", "701,,801", HttpStatusCode.BadRequest, "whole numbers separated by commas"),
            ("PUT", "remote-config/adSearchOrder2", "701,801", HttpStatusCode.OK, "stored"),
            ("PUT", "remote-config/IDFAMsg", "<b>Allow</b> us?", HttpStatusCode.OK, "stored"),
            ("PUT", "remote-config/IDFAMsg", "two\nlines", HttpStatusCode.BadRequest, "control character"),
            ("PUT", "remote-config/LevelRosterPercnt", "100", HttpStatusCode.BadRequest, "the game has no setting \"LevelRosterPercnt\""),
            ("PUT", "remote-config/EnemySpawnTime", "7", HttpStatusCode.OK, "stored"),
            ("DELETE", "remote-config/EnemySpawnTime", "", HttpStatusCode.OK, "stored"),
            ("PUT", "experiments/roster", """{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}]}""", HttpStatusCode.BadRequest, "two or more values"),
            ("PUT", "experiments/roster", """{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}, {"value": "100", "share": 40}]}""", HttpStatusCode.BadRequest, "add up to 90"),
            ("PUT", "experiments/roster", """{"key": "LevelRosterPercent", "arms": [{"value": "lots", "share": 50}, {"value": "100", "share": 50}]}""", HttpStatusCode.BadRequest, "\"lots\" is not one"),
            ("PUT", "experiments/roster", "not json", HttpStatusCode.BadRequest, "not the JSON of an experiment"),
            ("PUT", "experiments/a%20b", """{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}, {"value": "100", "share": 50}]}""", HttpStatusCode.BadRequest, "name is 1 to 64"),
            ("PUT", "experiments/roster", """{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}, {"value": "100", "share": 50}]}""", HttpStatusCode.OK, "stored"),
            ("PUT", "experiments/roster2", """{"key": "LevelRosterPercent", "arms": [{"value": "300", "share": 50}, {"value": "100", "share": 50}]}""", HttpStatusCode.BadRequest, "the experiment roster runs on LevelRosterPercent; end it first"),
            ("DELETE", "experiments/roster", "", HttpStatusCode.OK, "stored"),
            ("DELETE", "experiments/roster", "", HttpStatusCode.BadRequest, "no experiment named roster is running"),
            ("PUT", "experiments/roster", """{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}, {"value": "100", "share": 50}]}""", HttpStatusCode.BadRequest, "give the new one a name of its own"),
        ];
        foreach (var (method, path, body, status, answer) in steps)
        {
            using var response = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), server.baseUrl + "api/" + path) { Content = new StringContent(body) });
            var text = await response.Content.ReadAsStringAsync();
            // The expected answer need only be a part of the text. Status and text are checked
            // together so that a failure prints the step and the whole response.
            Assert.True(status == response.StatusCode && text.Contains(answer, StringComparison.Ordinal), $"{method} {path} {body}: {(int)response.StatusCode} {text}");
        }

        var view = (await http.GetFromJsonAsync<RemoteConfigView>(server.baseUrl + "api/remote-config"))!;
        // The view lists the full table in its own order, including settings nobody has changed.
        Assert.Equal(RemoteSettings.all.Select(s => (s.key, s.kind, s.defaultValue)), view.settings.Select(s => (s.key, s.kind, s.defaultValue)));
        // A null value means the default is in force. EnemySpawnTime was stored and then deleted,
        // so it must be missing here although the history mentions it twice.
        var values = view.settings.Where(s => s.value != null).ToDictionary(s => s.key, s => s.value);
        Assert.Equal(new Dictionary<string, string?> { ["LevelRosterPercent"] = "250", ["adSearchOrder2"] = "701,801", ["IDFAMsg"] = "<b>Allow</b> us?" }, values);
        // Newest first: every change with where it came from, the value before and after (null: the default).
        Assert.Equal(
            [
                ("LevelRosterPercent", "experiment roster: 400 for 50%, 100 for 50%", "experiment roster ended"),
                ("LevelRosterPercent", null, "experiment roster: 400 for 50%, 100 for 50% started"),
                ("EnemySpawnTime", "7", null), ("EnemySpawnTime", null, "7"), ("IDFAMsg", null, "<b>Allow</b> us?"),
                ("adSearchOrder2", null, "701,801"), ("LevelRosterPercent", null, "250"),
            ],
            view.history.Select(h => (h.key, h.oldValue, h.newValue)));
        Assert.All(view.history, h => Assert.Equal("127.0.0.1", h.address));
        // An ended experiment serves nothing: the key's own value again.
        Assert.Equal("250", (await http.GetFromJsonAsync<Dictionary<string, string>>(server.baseUrl + "remote-config?udid=someone"))!["LevelRosterPercent"]);
    }

    async Task FiguresOfAFixture(ServerProcess server)
    {
        using var _ = server;
        // These arms must match the ones sent to the server below, in values, shares and order,
        // since the test works out each device's cohort from them.
        ExperimentArm[] arms = [new("400", 50), new("100", 50)];
        var devices = Enumerable.Range(0, 40).Select(i => "fixture-" + i).ToArray();
        // Fixed names give the same devices on every run. Two are needed from the first arm, to
        // show that figures are summed over devices; First throws if the forty candidates hold too
        // few.
        var (a1, a2) = (devices.First(d => Cohorts.Of("roster", d, arms) == 0), devices.Where(d => Cohorts.Of("roster", d, arms) == 0).Skip(1).First());
        var b1 = devices.First(d => Cohorts.Of("roster", d, arms) == 1);
        // Reports from before the experiment count for nothing.
        await Send(server, a1, session: 1, kills: 5, levelUps: 5);
        Assert.Equal(HttpStatusCode.OK, (await http.PutAsync(server.baseUrl + "api/experiments/roster",
            new StringContent("""{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}, {"value": "100", "share": 50}]}"""))).StatusCode);
        // Asking for the configuration is what enters a device into its cohort, so this must come
        // before the reports that are to count.
        foreach (var device in new[] { a1, a2, b1 })
        {
            var served = await http.GetFromJsonAsync<Dictionary<string, string>>(server.baseUrl + "remote-config?udid=" + device);
            Assert.Equal(device == b1 ? "100" : "400", served!["LevelRosterPercent"]);
        }
        await Send(server, a1, session: 2, kills: 3, levelUps: 1);
        await Send(server, a1, session: 3, kills: 4, levelUps: 2);
        await Send(server, a2, session: 1, kills: 5, levelUps: 0);
        await Send(server, b1, session: 1, kills: 1, levelUps: 1);
        // A device served no cohort counts in none.
        await Send(server, "bystander", session: 1, kills: 9, levelUps: 9);

        var view = (await http.GetFromJsonAsync<RemoteConfigView>(server.baseUrl + "api/remote-config"))!;
        var cohorts = view.experiments.Single().cohorts;
        // For 400, a1 gives two sessions with 3 + 4 kills and 1 + 2 level-ups, and a2 one session
        // with 5 kills and none: 2 devices, 3 sessions, 12 kills, 3 level-ups. Had a1's earlier
        // session counted, the kills would be 17.
        Assert.Equal([("400", 50, 2L, 3L, 12L, 3L), ("100", 50, 1L, 1L, 1L, 1L)], cohorts.Select(c => (c.value, c.share, c.devices, c.sessions, c.kills, c.levelUps)));
        // The rate is compared exactly, so it must be the unrounded quotient of the two figures
        // beside it.
        Assert.All(cohorts, c => Assert.True(c.playHours > 0 && c.killsPerHour == c.kills / c.playHours, $"{c.value}: {c.playHours} h, {c.killsPerHour} kills/h"));
    }

    /// <summary>One session of a device: its status snapshot, then its kills and level-ups, a few milliseconds apart.</summary>
    async Task Send(ServerProcess server, string udid, int session, int kills, int levelUps)
    {
        var device = "udid=" + udid;
        // Replace leaves the text unchanged when it finds nothing, so the sample reports must
        // contain exactly these fragments for the device and session to take effect.
        var reports = new List<string> { SampleReports.currentStatus.Replace("udid=test-device-1", device).Replace("Total_Sessions=1", "Total_Sessions=" + session) };
        for (var i = 0; i < kills + levelUps; i++)
        {
            var report = SampleReports.BattleStatus(i).Replace("udid=test-device-1", device).Replace("Total_Sessions=1", "Total_Sessions=" + session);
            // Kills and level-ups are the same battle report told apart by Win: 1 for a kill, 0
            // for a level-up. With 3 kills and 1 level-up, reports 0 to 2 keep Win=1 and report 3
            // gets Win=0.
            reports.Add(i < kills ? report : report.Replace("&Win=1", "&Win=0"));
        }
        foreach (var report in reports)
        {
            // The pause and the one-by-one sending spread a session over some time, which the
            // check that playHours is above zero relies on.
            await Task.Delay(3);
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.baseUrl + report)).StatusCode);
        }
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side don't
    /// collide; the address is then taken from baseUrl.
    /// </summary>
    ServerProcess SqliteServer() => ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0"]);

    /// <summary>
    /// No database file is named: the connection string in the environment selects PostgreSQL, and
    /// it leads to the test's own schema.
    /// </summary>
    ServerProcess PostgresServer(PostgresSchema schema) =>
        ServerProcess.Start(["--port", "0"], new Dictionary<string, string> { ["AXEWOOD_GAMEDATA_POSTGRES"] = schema.connectionString });
}
