/*
 * Runs the game as a process of its own through a recording relay and checks that the database
 * holds what went over the wire. The two facts only set up a store, SQLite or PostgreSQL, and a
 * server on it; PlayAndCompare does the work. It first compares each report table with the
 * recorded requests, then compares the rows with the game's saved keys and printed summary. The
 * run is returned so that the dashboard test can go on from it.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Norix;

namespace Axewood.GameData.Server.Tests;

/// <summary>A real headless autopilot run of the game against the real server: every report it sent is in the database, field for field.</summary>
public sealed class GamePlayTests
{
    static readonly string[] tables =
        ["send_unpaid_user_session_activity", "send_unpaid_user_current_status", "send_unpaid_user_battle_status", "rewarded_ad_status", "cross_promo_ad_status"];

    [Fact]
    public async Task A_run_is_stored_field_for_field_in_SQLite()
    {
        using var folder = new TempFolder();
        var db = folder.File("gamedata.db");
        using var server = ServerProcess.Start(["--db", db, "--port", "0"]);
        await PlayAndCompare(server, StoredRows.Sqlite(db), folder);
    }

    [PostgresFact]
    public async Task A_run_is_stored_field_for_field_in_PostgreSQL()
    {
        using var folder = new TempFolder();
        // Declared before the server so that, disposal running in reverse, the server stops before
        // its schema is dropped.
        using var schema = new PostgresSchema();
        // The connection string (with its password) travels in the environment, not on the command line.
        using var server = ServerProcess.Start(["--port", "0"], new Dictionary<string, string> { ["AXEWOOD_GAMEDATA_POSTGRES"] = schema.connectionString });
        Assert.Contains("PostgreSQL database", server.standardOutput);
        await PlayAndCompare(server, StoredRows.Postgres(schema.connectionString), folder);
    }

    /// <summary>Plays seed 3 for two minutes against the server and checks the database against what the game sent and stored.</summary>
    public static async Task<PlayedRun> PlayAndCompare(ServerProcess server, StoredRows rows, TempFolder folder)
    {
        await using var relay = RecordingRelay.Start(server.baseUrl);
        var run = PlayedRun.Play(relay.baseUrl, folder.File("game"));
        Assert.True(run.exitCode == 0, run.log);
        var sent = SentReport.FromTargets(relay.targets);
        // Without this floor, a run that sent nothing would pass the table comparison with empty
        // lists on both sides.
        Assert.True(sent.Count > 10, $"only {sent.Count} reports reached the server:\n" + run.log);
        var udid = run.deviceId;
        Assert.All(sent, r => Assert.Equal(("udid", udid), r.fields[0]));

        // A table the run sent nothing to is compared as well: its stored rows must then be empty.
        foreach (var table in tables)
        {
            // Canonical turns a row into name=value text sorted by name, and the texts are sorted
            // in turn. Column order and arrival order therefore play no part, but a row stored
            // twice still shows.
            var expected = sent.Where(r => r.table == table).Select(r => SentReport.Canonical(r.ExpectedRow(udid))).Order(StringComparer.Ordinal).ToList();
            Assert.Equal(expected.Count, rows.WaitForCount(table, expected.Count));
            Assert.Equal(expected, rows.Read(table).Select(SentReport.Canonical).Order(StringComparer.Ordinal).ToList());
        }
        Assert.All(rows.Read("requests"), r => Assert.Equal("200", r["status"]));

        // And against what the game itself stored and counted.
        var keys = run.storedKeys;
        var statuses = rows.Read("send_unpaid_user_current_status");
        Assert.Equal(keys[Networking.numberOfSessionPlayedKey], statuses.Count.ToString(CultureInfo.InvariantCulture));
        // Session numbers must run 1, 2, 3 and so on without a gap, in the very order Read returns
        // the rows.
        Assert.Equal(Enumerable.Range(1, statuses.Count).Select(n => n.ToString(CultureInfo.InvariantCulture)), statuses.Select(s => s["total_sessions"]));
        Assert.All(statuses, s => Assert.Equal(keys[Networking.firstTimePlayedKey], s["play_start_date"]));
        // The game ran on this machine, so its system text is this process's own, less the spaces.
        Assert.All(statuses, s => Assert.Equal(RuntimeInformation.OSDescription.Replace(" ", ""), s["c6"]));

        var battles = rows.Read("send_unpaid_user_battle_status");
        // The flags tell the kinds of battle row apart: attempt, win and loose all 0 is a level-up
        // with the level in battle_id, while attempt 0 with win 1 is a killed enemy.
        var levelUps = battles.Where(b => (b["attempt"], b["win"], b["loose"]) == ("0", "0", "0")).Select(b => long.Parse(b["battle_id"], CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(levelUps);
        Assert.Equal(keys[GameManager.levelupCounterKey], levelUps.Max().ToString(CultureInfo.InvariantCulture));
        Assert.Equal(run.summary.GetProperty("enemiesKilled").GetInt32(), battles.Count(b => (b["attempt"], b["win"]) == ("0", "1")));
        return run;
    }
}
