/*
 * Runs the report writer against a real SQLite file and checks what it keeps and what it logs.
 * Each test gets a freshly migrated database. Failures are made by renaming the requests table
 * through a second connection, and the recording logger collects the lines to compare.
 */
using Axewood.GameData.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Axewood.GameData.Server.Tests;

/// <summary>The writer's request log stays bounded, and a failing database is one line when it starts failing and one when it recovers.</summary>
public sealed class RequestLogTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly RecordingLogger logger = new();
    GameDataDatabase database = null!;

    public async Task InitializeAsync()
    {
        database = GameDataDatabase.Sqlite(folder.File("gamedata.db"));
        await database.MigrateAsync();
    }

    public async Task DisposeAsync()
    {
        await database.DisposeAsync();
        // Pooled connections keep the file open after they are closed, so they are released before
        // the folder is deleted.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    static RequestEntry Line(int n) => new(n, null, "device", 400, $"line {n}");

    [Fact]
    public async Task The_request_log_keeps_its_latest_lines_and_drops_the_oldest()
    {
        // One line a commit, awaited in turn: the log is trimmed at every 64th commit.
        await using (var writer = new ReportWriter(database, logger, keptRequestLines: 100))
            for (var n = 1; n <= 256; n++) await writer.LogAsync(Line(n));

        Assert.Equal(Enumerable.Range(157, 100).Select(n => $"line {n}"), StoredRows.Sqlite(folder.File("gamedata.db")).Read("requests").Select(row => row["detail"]));
    }

    [Fact]
    public async Task A_failing_database_is_one_line_as_it_starts_failing_and_one_as_it_recovers_not_one_a_request()
    {
        await using var writer = new ReportWriter(database, logger);

        // A second round shows that recovery resets the state: a new failure is logged again.
        for (var round = 0; round < 2; round++)
        {
            Execute("ALTER TABLE requests RENAME TO requests_aside");
            // Forty requests at once must each see the exception, yet together cause one error
            // line.
            var refused = await Task.WhenAll(Enumerable.Range(0, 40).Select(async n =>
            {
                try { await writer.LogAsync(Line(n)); return false; }
                catch (SqliteException) { return true; }
            }));
            Assert.All(refused, Assert.True);
            Execute("ALTER TABLE requests_aside RENAME TO requests");
            // The first successful write after the failure brings the recovery line.
            await writer.LogAsync(Line(40));
        }

        var error = "Could not store reports: SQLite Error 1: 'no such table: requests'.; they are answered 503 until the database takes them again.";
        Assert.Equal([(LogLevel.Error, error), (LogLevel.Warning, "Reports are stored again."), (LogLevel.Error, error), (LogLevel.Warning, "Reports are stored again.")], logger.Lines);
    }

    void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={folder.File("gamedata.db")}");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
