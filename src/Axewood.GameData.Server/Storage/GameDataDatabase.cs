using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Axewood.GameData.Server.Storage;

/// <summary>The database the reports go to: a SQLite file, or a PostgreSQL database given by its connection string.</summary>
public sealed class GameDataDatabase : IAsyncDisposable
{
    public SqlDialect dialect { get; }
    /// <summary>Where the reports go, in words fit for the console: never the password.</summary>
    public string description { get; }
    readonly DbDataSource source;

    GameDataDatabase(SqlDialect dialect, DbDataSource source, string description)
    {
        this.dialect = dialect;
        this.source = source;
        this.description = description;
    }

    /// <summary>The file is made readable by its owner only: it holds device identifiers.</summary>
    public static GameDataDatabase Sqlite(string file)
    {
        var path = Path.GetFullPath(file);
        // SQLite names its log files itself and would follow a link or wait on a FIFO there.
        foreach (var log in new[] { path + "-wal", path + "-shm", path + "-journal" })
            if (OwnFile.Refusal(log) is { } refusal) throw new RefusedFileException($"{refusal}, where SQLite keeps the database's log; remove it");
        if (!File.Exists(path)) OwnFile.Create(path).Dispose();
        var connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = true, DefaultTimeout = 30 };
        return new GameDataDatabase(SqlDialect.Sqlite, SqliteFactory.Instance.CreateDataSource(connection.ConnectionString), $"SQLite file {path}");
    }

    public static GameDataDatabase Postgres(string connectionString)
    {
        // Parsing the string gives the description its database, host and port without the
        // password; a malformed string throws ArgumentException, which ServerMain reports.
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        return new GameDataDatabase(SqlDialect.Postgres, NpgsqlDataSource.Create(builder),
            $"PostgreSQL database \"{builder.Database}\" on {builder.Host}:{builder.Port}");
    }

    /// <summary>
    /// The caller owns the connection and must dispose it. SQLite keeps the synchronous setting per
    /// connection, not in the file, so it is set again at each opening.
    /// </summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = await source.OpenConnectionAsync(cancel);
        // A report answered is a report on disk: every commit waits for the file system.
        if (dialect == SqlDialect.Sqlite) await ExecuteAsync(connection, null, "PRAGMA synchronous = FULL", cancel);
        return connection;
    }

    /// <summary>Brings the schema to the latest version; answers the version it had before.</summary>
    public async Task<int> MigrateAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // Must run before the transaction begins, since SQLite cannot switch to WAL inside one.
        // WAL lets snapshot readers go on while a writer commits.
        if (dialect == SqlDialect.Sqlite) await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Comes before the version is read; otherwise two servers starting together could both
        // read the same version and run the same steps.
        if (dialect.migrationLock is { } lockSql) await ExecuteAsync(connection, transaction, lockSql, cancel);
        await ExecuteAsync(connection, transaction,
            $"CREATE TABLE IF NOT EXISTS schema_version (version {dialect.integer} NOT NULL, applied_at {dialect.integer} NOT NULL)", cancel);
        // MAX over an empty table is NULL, so a new database counts as version 0 and gets the
        // migrations from 1 on.
        await using var read = Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
        var before = Convert.ToInt32(await read.ExecuteScalarAsync(cancel));
        if (before > Schema.latestVersion)
            throw new InvalidOperationException($"the database has schema version {before}, made by a newer server; this one knows versions up to {Schema.latestVersion}");
        // From version 1 to a latest of 3, steps 2 and 3 run; when the versions are equal, none
        // does. The steps and their records share one transaction, so a failure leaves the old
        // version in place.
        for (var version = before + 1; version <= Schema.latestVersion; version++)
        {
            await ExecuteAsync(connection, transaction, Schema.Migration(version, dialect), cancel);
            await using var record = Command(connection, transaction, "INSERT INTO schema_version (version, applied_at) VALUES (@version, @at)");
            AddParameter(record, "version", (long)version);
            AddParameter(record, "at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            await record.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        return before;
    }

    /// <summary>A read-only view that stays the same while the writer goes on committing.</summary>
    public static async Task<DbTransaction> BeginSnapshotAsync(DbConnection connection, CancellationToken cancel) =>
        connection is SqliteConnection sqlite ? sqlite.BeginTransaction(deferred: true)
        : await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, cancel);

    /// <summary>
    /// A null transaction means the command runs outside one. While a transaction is open on a
    /// SQLite connection, its commands must carry it or they are refused. The caller disposes the
    /// command.
    /// </summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    /// <summary>
    /// ADO.NET wants DBNull.Value for a database NULL, so null is translated. The parameter is
    /// returned so that a caller can give it a new value and run the command again.
    /// </summary>
    public static DbParameter AddParameter(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return parameter;
    }

    static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Closes the data source and its pooled connections, so work on the database has to end first.
    /// </summary>
    public ValueTask DisposeAsync() => source.DisposeAsync();
}
