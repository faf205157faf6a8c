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
    sealed record Pending(Report? report, RequestEntry entry, TaskCompletionSource done);

    readonly GameDataDatabase database;
    readonly ILogger logger;
    readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(20_000) { SingleReader = true });
    readonly Task loop;
    DbConnection? connection;
    readonly Dictionary<string, DbCommand> inserts = [];

    public ReportWriter(GameDataDatabase database, ILogger logger)
    {
        this.database = database;
        this.logger = logger;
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
            }
            catch (Exception e) when (e is DbException or InvalidOperationException or IOException or TimeoutException)
            {
                logger.LogError("Could not store {Count} reports: {Message}", batch.Count, e.Message);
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
        foreach (var pending in batch)
        {
            if (pending.report is { } report) await Insert(report.Table.Name, ["udid", .. report.Table.Columns], [report.Udid, .. report.Values], transaction, pending.entry.receivedAt);
            var entry = pending.entry;
            await Insert("requests", ["table_name", "udid", "status", "detail"], [entry.table, entry.udid, (long)entry.status, entry.detail], transaction, entry.receivedAt);
        }
        await transaction.CommitAsync();
    }

    /// <summary>One row through a command kept per table; values only ever travel as parameters.</summary>
    async Task Insert(string table, string[] columns, object?[] values, DbTransaction transaction, long receivedAt)
    {
        if (!inserts.TryGetValue(table, out var command))
        {
            var names = string.Join(", ", columns);
            var parameters = string.Join(", ", columns.Select((_, i) => "@p" + i));
            command = GameDataDatabase.Command(connection!, null, $"INSERT INTO {table} (received_at, {names}) VALUES (@at, {parameters})");
            GameDataDatabase.AddParameter(command, "at", null);
            for (var i = 0; i < columns.Length; i++) GameDataDatabase.AddParameter(command, "p" + i, null);
            inserts[table] = command;
        }
        command.Transaction = transaction;
        command.Parameters[0].Value = receivedAt;
        for (var i = 0; i < values.Length; i++) command.Parameters[i + 1].Value = values[i] ?? DBNull.Value;
        await command.ExecuteNonQueryAsync();
    }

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
