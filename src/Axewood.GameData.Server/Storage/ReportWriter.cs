using System.Data.Common;
using System.Threading.Channels;
using Axewood.GameData.Server.Protocol;
using Microsoft.Extensions.Logging;

namespace Axewood.GameData.Server.Storage;

/// <summary>
/// The one writer of the database. Requests queue their rows here and wait; the writer commits
/// whatever has queued up in one transaction and only then lets them answer, so a busy server
/// pays one commit for many reports and an answered report is always on disk.
/// </summary>
public sealed class ReportWriter : IAsyncDisposable
{
    const int maxBatch = 500;

    /// <summary>The request log keeps the latest this many lines (some 20 MB); older ones are dropped as new ones come.</summary>
    public const long requestLogLines = 100_000;
    // Trimmed now and then, not at every commit.
    const int trimEveryBatches = 64;
    int batchesSinceTrim;
    bool failing;
    sealed record Pending(Report? report, RequestEntry entry, TaskCompletionSource done);
    sealed record Row(string table, string[] columns, object?[] values, long receivedAt);

    readonly GameDataDatabase database;
    readonly ILogger logger;
    readonly long keptRequestLines;
    readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(20_000) { SingleReader = true });
    readonly Task loop;
    DbConnection? connection;
    readonly Dictionary<string, DbCommand> inserts = [];
    readonly Dictionary<string, string> insertSql = [];

    /// <param name="keptRequestLines">How many lines of the request log are kept: <see cref="requestLogLines"/> but in tests.</param>
    public ReportWriter(GameDataDatabase database, ILogger logger, long keptRequestLines = requestLogLines)
    {
        this.database = database;
        this.logger = logger;
        this.keptRequestLines = keptRequestLines;
        loop = Task.Run(WriteLoop);
    }

    /// <summary>Stores a report and its line in the request log; done once both are committed.</summary>
    public Task StoreAsync(Report report, long receivedAt) =>
        Enqueue(report, new RequestEntry(receivedAt, report.Table.Name, report.Udid, 200, report.Summary));

    /// <summary>Notes a refused request in the request log.</summary>
    public Task LogAsync(RequestEntry entry) => Enqueue(null, entry);

    async Task Enqueue(Report? report, RequestEntry entry)
    {
        var pending = new Pending(report, entry, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        await queue.Writer.WriteAsync(pending);
        await pending.done.Task;
    }

    async Task WriteLoop()
    {
        var batch = new List<Pending>();
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < maxBatch && queue.Reader.TryRead(out var pending)) batch.Add(pending);
            try
            {
                await WriteAsync(batch);
                foreach (var pending in batch) pending.done.SetResult();
                if (failing) logger.LogWarning("Reports are stored again.");
                failing = false;
            }
            // Whatever went wrong, the loop must live on: the waiting requests are told, the next batch starts afresh.
            catch (Exception e)
            {
                // One line when the database starts failing, not one per request: a full disk would flood the log.
                if (!failing) logger.LogError("Could not store reports: {Message}; they are answered 503 until the database takes them again.", e.Message);
                failing = true;
                await ResetAsync();
                foreach (var pending in batch) pending.done.SetException(e);
            }
        }
        await ResetAsync();
    }

    async Task WriteAsync(List<Pending> batch)
    {
        connection ??= await database.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        if (connection.CanCreateBatch) await InsertInOneTrip(Rows(batch), transaction);
        else foreach (var row in Rows(batch)) await Insert(row, transaction);
        if (++batchesSinceTrim >= trimEveryBatches)
        {
            batchesSinceTrim = 0;
            await using var trim = connection.CreateCommand();
            trim.Transaction = transaction;
            trim.CommandText = $"DELETE FROM requests WHERE id <= (SELECT MAX(id) FROM requests) - {keptRequestLines}";
            await trim.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
    }

    /// <summary>Each report's row and its line in the request log.</summary>
    static IEnumerable<Row> Rows(List<Pending> batch)
    {
        foreach (var (report, entry, _) in batch)
        {
            if (report != null) yield return new Row(report.Table.Name, ["udid", .. report.Table.Columns], [report.Udid, .. report.Values], entry.receivedAt);
            yield return new Row("requests", ["table_name", "udid", "status", "detail"], [entry.table, entry.udid, (long)entry.status, entry.detail], entry.receivedAt);
        }
    }

    /// <summary>PostgreSQL takes the whole batch in one round trip.</summary>
    async Task InsertInOneTrip(IEnumerable<Row> rows, DbTransaction transaction)
    {
        await using var trip = connection!.CreateBatch();
        trip.Transaction = transaction;
        foreach (var row in rows)
        {
            var command = trip.CreateBatchCommand();
            command.CommandText = InsertSql(row);
            foreach (var (name, value) in Parameters(row))
            {
                var parameter = command.CreateParameter();
                (parameter.ParameterName, parameter.Value) = (name, value);
                command.Parameters.Add(parameter);
            }
            trip.BatchCommands.Add(command);
        }
        await trip.ExecuteNonQueryAsync();
    }

    /// <summary>SQLite: one row at a time through a command kept per table.</summary>
    async Task Insert(Row row, DbTransaction transaction)
    {
        if (!inserts.TryGetValue(row.table, out var command))
        {
            command = GameDataDatabase.Command(connection!, null, InsertSql(row));
            foreach (var (name, _) in Parameters(row)) GameDataDatabase.AddParameter(command, name, null);
            inserts[row.table] = command;
        }
        command.Transaction = transaction;
        var i = 0;
        foreach (var (_, value) in Parameters(row)) command.Parameters[i++].Value = value;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Values only ever travel as parameters; table and column names are the server's own.</summary>
    string InsertSql(Row row)
    {
        if (!insertSql.TryGetValue(row.table, out var sql))
        {
            var parameters = string.Join(", ", row.columns.Select((_, i) => "@p" + i));
            insertSql[row.table] = sql = $"INSERT INTO {row.table} (received_at, {string.Join(", ", row.columns)}) VALUES (@at, {parameters})";
        }
        return sql;
    }

    static IEnumerable<(string name, object value)> Parameters(Row row) =>
        row.values.Select((v, i) => ("p" + i, v ?? DBNull.Value)).Prepend(("at", (object)row.receivedAt));

    /// <summary>After a failure: the next batch starts on a fresh connection (a PostgreSQL server may have restarted).</summary>
    async Task ResetAsync()
    {
        foreach (var command in inserts.Values) await command.DisposeAsync();
        inserts.Clear();
        if (connection != null) await connection.DisposeAsync();
        connection = null;
    }

    /// <summary>Takes no more requests, commits what has queued and closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
    }
}
