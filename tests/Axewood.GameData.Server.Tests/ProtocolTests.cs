/*
 * Sends hand-written requests to one server process and checks the status, the body and the stored
 * rows. The nested Server fixture is created once and shared by the tests of the class, so their
 * rows pile up in one database. A test therefore compares counts before and after, or picks its
 * row by udid, and does not expect an empty table. Most malformed requests are a good
 * SampleReports text with one piece replaced, so that a single rule is broken at a time.
 */
using System.Net;
using System.Text.Json;

namespace Axewood.GameData.Server.Tests;

/// <summary>What the server takes and what it refuses, over real HTTP to a server process.</summary>
public sealed class ProtocolTests : IClassFixture<ProtocolTests.Server>
{
    public sealed class Server : IDisposable
    {
        public readonly TempFolder folder = new();
        public readonly ServerProcess process;
        public readonly HttpClient http = new();
        public Server() => process = ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0"]);
        public StoredRows rows => StoredRows.Sqlite(folder.File("gamedata.db"));

        /// <summary>
        /// The process is stopped before the folder that holds its database is deleted.
        /// </summary>
        public void Dispose()
        {
            http.Dispose();
            process.Dispose();
            folder.Dispose();
        }
    }

    readonly Server server;
    public ProtocolTests(Server server) => this.server = server;

    /// <summary>
    /// The target is appended unchanged, so callers pass it already percent-encoded and without a
    /// leading slash.
    /// </summary>
    Task<HttpResponseMessage> Get(string target) => server.http.GetAsync(server.process.baseUrl + target);

    /// <summary>
    /// Attribute arguments must be constants, so the battle report is spelled out here instead of
    /// calling SampleReports.BattleStatus.
    /// </summary>
    [Theory]
    [InlineData(SampleReports.sessionActivity)]
    [InlineData(SampleReports.currentStatus)]
    [InlineData(SampleReports.rewardedAdStatus)]
    [InlineData(SampleReports.crossPromoAdStatus)]
    [InlineData(SampleReports.folder + "send_unpaid_user_battle_status?udid=test-device-1&Battle_Id=1100000&Attempt=1&Loose=0&Win=1&Total_Sessions=1"
        + "&User_Bucks=0&User_Coins=35&User_Energy=0&User_Foods=7&User_Level=1&c1=1.0.0&c2=&c3=&c4=1700000000&c5=&c6=&c7=&c8=3&c9=x&Domain_Id=0")]
    public async Task Every_report_the_game_sends_is_answered_200_with_an_empty_body(string target)
    {
        var response = await Get(target);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each case gives the target, the expected status and a piece of the expected body; an empty
    /// piece matches any body. EVIL marks text supplied by the caller. Name checks count positions
    /// after udid, so User_Coins is field 8, while the check for a missing "=" counts udid too, so
    /// Country is field 13. Replace does nothing when its text is not found, so a changed sample
    /// can leave a case well-formed, and it then fails with a 200.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Malformed => new()
    {
        { SampleReports.folder + "send_unpaid_user_EVIL?udid=x", HttpStatusCode.NotFound, "no such report table" },
        { "EVIL/send_unpaid_user_current_status?udid=x", HttpStatusCode.NotFound, "" },
        { SampleReports.folder + "send_unpaid_user_current_status", HttpStatusCode.BadRequest, "the report has no fields" },
        { SampleReports.currentStatus.Replace("udid=test-device-1&", "") + "&udid=x", HttpStatusCode.BadRequest, "the first field must be udid" },
        { SampleReports.currentStatus.Replace("udid=test-device-1", "udid="), HttpStatusCode.BadRequest, "udid is empty" },
        { SampleReports.currentStatus.Replace("udid=test-device-1", "udid=EVIL%0A"), HttpStatusCode.BadRequest, "udid holds a control character" },
        { SampleReports.currentStatus.Replace("&domain_id=0", ""), HttpStatusCode.BadRequest, "expected 24 fields after udid, got 23" },
        { SampleReports.currentStatus + "&EVIL=1", HttpStatusCode.BadRequest, "expected 24 fields after udid, got 25" },
        { SampleReports.currentStatus.Replace("User_Coins=35&User_Foods=7", "User_Foods=7&User_Coins=35"), HttpStatusCode.BadRequest, "field 8 should be \"User_Coins\"" },
        { SampleReports.currentStatus.Replace("User_Coins=35", "User_Coins=EVIL"), HttpStatusCode.BadRequest, "\"User_Coins\" must be a whole number" },
        { SampleReports.currentStatus.Replace("User_Coins=35", "User_Coins=3.5"), HttpStatusCode.BadRequest, "\"User_Coins\" must be a whole number" },
        { SampleReports.currentStatus.Replace("&Country=0", "&Country"), HttpStatusCode.BadRequest, "field 13 has no \"=\"" },
        { SampleReports.currentStatus.Replace("c5=Pixel7", "c5=" + new string('E', 257)), HttpStatusCode.BadRequest, "\"c5\" is longer than 256 characters" },
        { SampleReports.BattleStatus().Replace("Attempt=0", "Attempt=2"), HttpStatusCode.BadRequest, "\"Attempt\" must be 0 or 1" },
        { SampleReports.rewardedAdStatus.Replace("&0=0&", "&EVIL_source=0&"), HttpStatusCode.BadRequest, "field 12 should be \"adshow_source\" or \"adrequest_source\" or \"0\"" },
        { SampleReports.sessionActivity.Replace("-itiw-AdsImpression-brimfield-0", ""), HttpStatusCode.BadRequest, "in data: expected 10 fields, got 9" },
        { SampleReports.sessionActivity.Replace("WelcomeOkTap", "Welcome.EVIL"), HttpStatusCode.BadRequest, "in data: field 3 should be an activity name" },
        { SampleReports.sessionActivity.Replace("-itiw-userLevel-brimfield-1", "-itiw-userLevelEVIL1"), HttpStatusCode.BadRequest, "pair 4 of data has no \"-brimfield-\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_request_is_refused_in_the_servers_own_words(string target, HttpStatusCode status, string message)
    {
        // The current-status table is counted whichever table the case names. xUnit runs the tests
        // of one class one after another, so no other test adds a row between the two counts.
        var before = server.rows.Count("send_unpaid_user_current_status");
        var response = await Get(target);
        Assert.Equal(status, response.StatusCode);
        var body = await response.Content.ReadAsStringAsync();
        Assert.Contains(message, body);
        // The refusal may name the field or rule, but must not repeat what the caller sent.
        Assert.DoesNotContain("EVIL", body);
        Assert.Equal(before, server.rows.Count("send_unpaid_user_current_status"));
    }

    [Fact]
    public async Task Other_methods_and_oversized_requests_are_refused()
    {
        // The target is a well-formed report, so only the method can be the reason for the
        // refusal.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await server.http.PostAsync(server.process.baseUrl + SampleReports.currentStatus, null)).StatusCode);
        // The length is judged before the fields: the overlong last value brings 414, not the 400
        // of a malformed report.
        Assert.Equal(HttpStatusCode.RequestUriTooLong, (await Get(SampleReports.currentStatus + new string('x', 10_000))).StatusCode);
    }

    [Fact]
    public async Task Values_are_stored_as_text_never_as_SQL()
    {
        // Closes a quoted value and a bracket, then adds a statement; pasted into an INSERT, it
        // could drop the very table that is read below.
        const string value = "x');DROP TABLE send_unpaid_user_current_status;--";
        var response = await Get(SampleReports.currentStatus.Replace("udid=test-device-1", "udid=sql-test").Replace("c5=Pixel7", "c5=" + Uri.EscapeDataString(value)));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Reading the row back shows that the table still exists and that the value came through
        // unchanged. The udid picks this row out from those of other tests.
        Assert.Equal(value, Assert.Single(server.rows.Read("send_unpaid_user_current_status"), r => r["udid"] == "sql-test")["c5"]);
    }

    [Fact]
    public async Task Refused_requests_show_in_the_request_log_with_the_reason()
    {
        // Only the effect on the log matters here, so the answer itself is not looked at.
        await Get(SampleReports.BattleStatus().Replace("Win=1", "Win=7"));
        var dashboard = await server.http.GetStringAsync(server.process.baseUrl + "api/dashboard");
        // The log lists the newest request first, and with the class's tests running in turn that
        // is the one just sent.
        var latest = JsonDocument.Parse(dashboard).RootElement.GetProperty("requests")[0];
        Assert.Equal(400, latest.GetProperty("status").GetInt32());
        Assert.Equal("malformed report: \"Win\" must be 0 or 1", latest.GetProperty("detail").GetString());
        Assert.Equal("send_unpaid_user_battle_status", latest.GetProperty("table").GetString());
    }
}
