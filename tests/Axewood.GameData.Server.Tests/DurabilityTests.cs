/*
 * Checks what the server leaves on disk after a sudden kill, after a restart, and when it is
 * pointed at a file it must not use. The server runs as a separate process, and the tests read the
 * database file directly, so they see what was stored and not what the server says. The refusal
 * tests expect exit code 2, a reason in the errors and unchanged contents.
 */
using System.Net;
using Axewood.GameData.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Axewood.GameData.Server.Tests;

/// <summary>An answered report is on disk; the schema is made once and kept; a database from a newer server is left alone.</summary>
public sealed class DurabilityTests
{
    [Fact]
    public async Task Every_answered_report_survives_a_kill_9_and_a_restart_migrates_nothing()
    {
        using var folder = new TempFolder();
        var db = folder.File("gamedata.db");
        const int reports = 300;
        using (var server = ServerProcess.Start(["--db", db, "--port", "0"]))
        {
            Assert.Contains($"(schema version {Schema.latestVersion}, migrated from version 0)", server.standardOutput);
            using var http = new HttpClient();
            // ToArray starts all 300 requests at once, so the reports arrive concurrently and not
            // one after another.
            var answers = Enumerable.Range(0, reports)
                .Select(i => http.GetAsync(server.baseUrl + SampleReports.BattleStatus(109400 + i)))
                .ToArray();
            Assert.All(await Task.WhenAll(answers), a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
            // The kill comes only after every answer has been received, so each of the 300 reports
            // was acknowledged and must be found below.
            server.Kill();
        }
        var rows = StoredRows.Sqlite(db);
        // The ids run from 109400 to 109699, all six digits long, so ordinal string order equals
        // numeric order. A lost or doubled report breaks the equality.
        Assert.Equal(Enumerable.Range(109400, reports).Select(i => i.ToString()),
            rows.Read("send_unpaid_user_battle_status").Select(r => r["battle_id"]).Order(StringComparer.Ordinal));

        using (var again = ServerProcess.Start(["--db", db, "--port", "0"]))
        {
            // The closing bracket right after the version matters: after a migration, the text
            // would go on with the version it came from.
            Assert.Contains($"(schema version {Schema.latestVersion})", again.standardOutput);
            using var http = new HttpClient();
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(again.baseUrl + SampleReports.currentStatus)).StatusCode);
        }
        Assert.Equal(reports, rows.Count("send_unpaid_user_battle_status"));
        Assert.Equal(1, rows.Count("send_unpaid_user_current_status"));
        // The count equals the version number after the first start; a restart that recorded a
        // migration again would raise it.
        Assert.Equal(Schema.latestVersion, rows.Count("schema_version"));
    }

    [Fact]
    public void A_database_made_by_a_newer_server_is_refused_and_left_as_it_is()
    {
        using var folder = new TempFolder();
        var db = folder.File("gamedata.db");
        // Without pooling, disposing the connection closes the file, so the test holds no handle
        // on it when the server starts.
        using (var connection = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE schema_version (version INTEGER NOT NULL, applied_at INTEGER NOT NULL); INSERT INTO schema_version VALUES (99, 0)";
            command.ExecuteNonQuery();
        }
        var (exitCode, errors) = ServerProcess.RunToExit(["--db", db, "--port", "0"]);
        Assert.Equal(2, exitCode);
        Assert.Contains("schema version 99, made by a newer server", errors);
        // Still the one row inserted above: the server added no version of its own.
        Assert.Equal(1, StoredRows.Sqlite(db).Count("schema_version"));
    }

    [Fact]
    public void A_file_that_is_no_database_is_refused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("gamedata.db"), "not a database, a shopping list");
        var (exitCode, errors) = ServerProcess.RunToExit(["--db", folder.File("gamedata.db"), "--port", "0"]);
        Assert.Equal(2, exitCode);
        Assert.Contains("cannot use the database", errors);
        // The text must be intact: a refusal that first created or overwrote the database would
        // show here.
        Assert.Equal("not a database, a shopping list", File.ReadAllText(folder.File("gamedata.db")));
    }
}
