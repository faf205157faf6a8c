using Microsoft.Data.Sqlite;

namespace Axewood.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, prefs.db, in the data directory. Each write is its
/// own committed transaction in the write-ahead log, so a value survives the process being killed
/// the moment Set returns. A file that is not a usable store is moved aside and a fresh one starts.
/// </summary>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    public const string fileName = "prefs.db";

    public const string tableSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)";

    // SQLite cannot store NaN (it turns into NULL), so a NaN float is kept as this text.
    const string nanText = "NaN";

    // Failures that say the file itself is no store; busy, full or I/O errors are not the file's fault.
    static readonly HashSet<int> unusableFileCodes = [SQLitePCL.raw.SQLITE_NOTADB, SQLitePCL.raw.SQLITE_CORRUPT, SQLitePCL.raw.SQLITE_CANTOPEN, SQLitePCL.raw.SQLITE_READONLY];

    readonly SqliteConnection connection;
    readonly SqliteCommand select;
    readonly SqliteCommand upsert;
    readonly SqliteCommand exists;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;

    public string path { get; }

    public SqlitePrefsBackend(string dataDirectory)
    {
        DataDirectory.Create(dataDirectory);
        path = Path.Combine(dataDirectory, fileName);
        try
        {
            connection = OpenStore(path);
        }
        catch (Exception e) when (IsUnusableFile(e) && Path.Exists(path))
        {
            var aside = MoveAside(path);
            Log.Warning($"The preference store {path} could not be used ({e.Message}); it was moved to {aside} and a fresh store was started.");
            connection = OpenStore(path);
        }
        select = Prepare("SELECT value FROM prefs WHERE key = $key AND kind = $kind", "$key", "$kind");
        upsert = Prepare("INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        exists = Prepare("SELECT 1 FROM prefs WHERE key = $key", "$key");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM prefs");
    }

    public bool TryGet(string key, PrefKind kind, out object? value)
    {
        select.Parameters[0].Value = key;
        select.Parameters[1].Value = KindName(kind);
        var stored = select.ExecuteScalar();
        value = (kind, stored) switch
        {
            (PrefKind.Int, long l) => l,
            (PrefKind.Float, double d) => d,
            (PrefKind.Float, nanText) => double.NaN,
            (PrefKind.String, string s) => s,
            _ => null,
        };
        return value != null;
    }

    public void Set(string key, PrefKind kind, object value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = KindName(kind);
        upsert.Parameters[2].Value = (kind, value) switch
        {
            (PrefKind.Int, long) or (PrefKind.String, string) => value,
            (PrefKind.Float, double d) => double.IsNaN(d) ? nanText : d,
            _ => throw new ArgumentException($"A {kind} preference cannot hold a {value.GetType().Name}", nameof(value)),
        };
        upsert.ExecuteNonQuery();
    }

    public bool Has(string key)
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() != null;
    }

    public void Delete(string key)
    {
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in new[] { select, upsert, exists, delete, deleteAll }) command.Dispose();
        connection.Dispose();
    }

    static bool IsUnusableFile(Exception e) =>
        e is InvalidDataException || e is SqliteException s && unusableFileCodes.Contains(s.SqliteErrorCode);

    static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    static SqliteConnection OpenStore(string path)
    {
        // No pooling: closing the store must release the file, so it can be moved or removed.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            // Checked before anything is written, so a file that is not ours is moved aside untouched.
            var fresh = CheckSchema(connection);
            // In WAL mode NORMAL never loses a committed write to a killed process (the log is in the
            // operating system's hands once the commit returns); only a power cut can drop the last ones.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (fresh) Execute(connection, tableSql);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Answers whether the file is still empty; throws when it holds anything but a sound preference table.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        var tables = new List<(string name, string sql)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, sql FROM sqlite_master WHERE type = 'table'";
            using var reader = command.ExecuteReader();
            while (reader.Read()) tables.Add((reader.GetString(0), reader.IsDBNull(1) ? "" : reader.GetString(1)));
        }
        if (tables.Count == 0) return true;
        if (tables is not [("prefs", tableSql)])
            throw new InvalidDataException("its tables are not the preference table");
        var check = Execute(connection, "PRAGMA quick_check");
        if (check != "ok")
            throw new InvalidDataException($"its integrity check failed: {check}");
        return false;
    }

    static string? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>Renames the store and its log files to prefs.db.corrupt-(unix time); answers the new name.</summary>
    static string MoveAside(string path)
    {
        var stamped = $"{path}.corrupt-{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}";
        var aside = stamped;
        // A second bad file within the same second must not replace the first one.
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamped}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        return aside;
    }
}
