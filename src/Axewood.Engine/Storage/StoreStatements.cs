/*
 * Compiles the SQL for the prefs table once against an open connection and keeps the commands for
 * reuse. Callers fill in a command's parameters before each run; values stay set until
 * overwritten. Disposing this also disposes the connection it was given.
 */
using Microsoft.Data.Sqlite;

namespace Axewood.Engine;

/// <summary>The open store and the statements every read and write of a preference uses, prepared once.</summary>
internal sealed class StoreStatements : IDisposable
{
    public readonly SqliteConnection connection;
    public readonly SqliteCommand select;
    public readonly SqliteCommand upsert;
    public readonly SqliteCommand exists;
    public readonly SqliteCommand delete;
    public readonly SqliteCommand deleteAll;

    public StoreStatements(SqliteConnection connection)
    {
        // Must come first: Prepare creates its commands from this field.
        this.connection = connection;
        // A key stored under another kind gives no row here, though exists still finds it.
        select = Prepare("SELECT value FROM prefs WHERE key = $key AND kind = $kind", "$key", "$kind");
        // Keeps one row per key: saving a key under a second kind replaces both kind and value.
        // The conflict clause needs a unique key column.
        upsert = Prepare("INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        exists = Prepare("SELECT 1 FROM prefs WHERE key = $key", "$key");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM prefs");
    }

    public void Dispose()
    {
        foreach (var command in new[] { select, upsert, exists, delete, deleteAll }) command.Dispose();
        connection.Dispose();
    }

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        // Compiles the SQL now, so the prefs table must already exist.
        command.Prepare();
        return command;
    }
}
