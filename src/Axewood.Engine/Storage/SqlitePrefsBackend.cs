using Microsoft.Data.Sqlite;

namespace Axewood.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, prefs.db, in the data directory. Each write (or
/// batch of writes) is its own committed transaction in the write-ahead log, so a value survives the
/// process being killed the moment Set returns. A file that is not a usable store is moved aside and
/// a fresh one starts. A write the disk refuses (full, read-only, failing) is kept in memory, read
/// back from there and tried again later; <see cref="unsavedReason"/> says why meanwhile.
/// </summary>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    public const string fileName = "prefs.db";

    public const string tableSql =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)";

    // The game keeps a few hundred small values; a store this large is not one the game wrote.
    const long maxStoreBytes = 512L << 20;

    /// <summary>After a refused write, later writes wait this long before the disk is tried again.</summary>
    public static readonly TimeSpan retryInterval = TimeSpan.FromSeconds(2);

    static readonly string[] logSuffixes = ["-wal", "-shm"];

    // SQLite cannot store NaN (it turns into NULL), so a NaN float is kept as this text.
    const string nanText = "NaN";

    // Failures that say the file itself is no store; busy, full, read-only or I/O errors are not the file's fault.
    static readonly HashSet<int> unusableFileCodes = [SQLitePCL.raw.SQLITE_NOTADB, SQLitePCL.raw.SQLITE_CORRUPT];

    // Null while a fresh store could not be made (a full disk at start): play goes on from memory.
    StoreStatements? store;
    readonly PendingWrites pending = new();
    long nextTryTicks;
    int batchDepth;

    public string path { get; }

    /// <summary>Why the latest writes are not on disk, or null when everything is saved.</summary>
    public string? unsavedReason { get; private set; }

    /// <summary>Tests put a failure here to stand for a disk that refuses every write.</summary>
    internal Func<string?>? simulatedWriteFailure;

    public SqlitePrefsBackend(string dataDirectory)
    {
        DataDirectory.Create(dataDirectory);
        path = Path.Combine(dataDirectory, fileName);
        try
        {
            // A FIFO or a device in the store's place would hang or swamp the game.
            if (!Directory.Exists(path) && RegularFile.Refusal(path, maxStoreBytes) is { } refusal) throw new InvalidDataException(refusal);
            // SQLite opens its own log files by name and follows a link there: whatever is not a plain file goes aside with the store.
            if (!Directory.Exists(path) && OwnFile.Refusal(path) is { } linked) throw new InvalidDataException(linked);
            foreach (var suffix in logSuffixes)
                if (OwnFile.Refusal(path + suffix) is { } logRefusal) throw new InvalidDataException(logRefusal);
            Open();
            return;
        }
        catch (Exception e) when (IsUnusableFile(e, path))
        {
            var aside = MoveAside(path);
            Log.Warning($"The preference store {path} could not be used ({e.Message}); it was moved to {aside} and a fresh store was started.");
        }
        Open();
    }

    void Use(SqliteConnection connection)
    {
        store = new StoreStatements(connection);
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            Refused($"{path} is read-only");
    }

    /// <summary>
    /// Opens the store, made if there is none. A disk with no room (full, failing) leaves nothing
    /// half made behind: a store that holds progress is then opened for this process alone, which
    /// needs no shared-memory file beside it; one that could not be made is played from memory, and
    /// every later save tries again to make it, so nothing of the run is lost once room returns.
    /// </summary>
    void Open()
    {
        var names = logSuffixes.Select(suffix => path + suffix).Prepend(path).ToList();
        var there = names.Where(Path.Exists).ToList();
        try
        {
            Use(OpenStore(path, exclusive: false));
            return;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_IOERR)
        {
            foreach (var made in names.Except(there)) File.Delete(made);
            if (!there.Contains(path))
            {
                Refused(Reason(e));
                return;
            }
        }
        Use(OpenStore(path, exclusive: true));
    }

    public bool TryGet(string key, PrefKind kind, out object? value)
    {
        if (pending.TryGet(key, out var entry))
        {
            value = entry is { } e && e.kind == kind ? e.value : null;
            return value != null;
        }
        value = null;
        if (pending.clearedAll || store == null) return false;
        store.select.Parameters[0].Value = key;
        store.select.Parameters[1].Value = KindName(kind);
        var stored = store.select.ExecuteScalar();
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
        if ((kind, value) is not ((PrefKind.Int, long) or (PrefKind.Float, double) or (PrefKind.String, string)))
            throw new ArgumentException($"A {kind} preference cannot hold a {value.GetType().Name}", nameof(value));
        pending.Set(key, (kind, value));
        Save(now: false);
    }

    public bool Has(string key)
    {
        if (pending.TryGet(key, out var entry)) return entry != null;
        if (pending.clearedAll || store == null) return false;
        store.exists.Parameters[0].Value = key;
        return store.exists.ExecuteScalar() != null;
    }

    public void Delete(string key)
    {
        pending.Set(key, null);
        Save(now: false);
    }

    public void DeleteAll()
    {
        pending.ClearAll();
        Save(now: false);
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        batchDepth--;
        Save(now: false);
    }

    /// <summary>Tries the writes the disk refused before, at once.</summary>
    public void RetrySaving() => Save(now: true);

    public void Dispose()
    {
        batchDepth = 0;
        Save(now: true);
        Checkpoint("TRUNCATE");
        if (unsavedReason != null) Log.Error($"Progress could not be saved before closing ({unsavedReason}); the last changes are lost.");
        store?.Dispose();
    }

    /// <summary>Commits every write not yet on disk in one transaction; a refusal keeps them for later.</summary>
    void Save(bool now)
    {
        // A store not yet made is tried even with nothing to write, so the strip goes once room returns.
        if (batchDepth > 0 || pending.isEmpty && store != null) return;
        if (!now && unsavedReason != null && Environment.TickCount64 < nextTryTicks) return;
        // A full disk is often the log's own doing: folded into the store, it is written again from its start, in room it already holds.
        var failure = Commit();
        if (failure != null && Checkpoint("RESTART")) failure = Commit();
        if (failure != null)
        {
            Refused(failure);
            return;
        }
        pending.Clear();
        if (unsavedReason != null) Log.Info($"Progress is saved again to {path}.");
        unsavedReason = null;
    }

    /// <summary>One transaction of every pending write; answers why it failed, or null.</summary>
    string? Commit()
    {
        try
        {
            if (simulatedWriteFailure?.Invoke() is { } failure) throw new IOException(failure);
            if (store == null) Open();
            if (store == null) return unsavedReason;
            using var transaction = store.connection.BeginTransaction();
            if (pending.clearedAll) Run(store.deleteAll, transaction);
            foreach (var (key, entry) in pending.entries)
            {
                if (entry is { } e)
                {
                    store.upsert.Parameters[0].Value = key;
                    store.upsert.Parameters[1].Value = KindName(e.kind);
                    store.upsert.Parameters[2].Value = e.value is double d && double.IsNaN(d) ? nanText : e.value;
                    Run(store.upsert, transaction);
                }
                else
                {
                    store.delete.Parameters[0].Value = key;
                    Run(store.delete, transaction);
                }
            }
            transaction.Commit();
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    /// <summary>Copies the log into the store, so it starts again from its beginning (RESTART) or from nothing (TRUNCATE); answers whether that worked.</summary>
    bool Checkpoint(string mode)
    {
        if (store == null) return false;
        try
        {
            using var command = store.connection.CreateCommand();
            command.CommandText = $"PRAGMA wal_checkpoint({mode})";
            using var reader = command.ExecuteReader();
            // The first column is 1 when the checkpoint could not finish (a reader held it back).
            return reader.Read() && reader.GetInt32(0) == 0;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    void Refused(string reason)
    {
        nextTryTicks = Environment.TickCount64 + (long)retryInterval.TotalMilliseconds;
        if (unsavedReason == null) Log.Error($"Progress is not being saved: {reason}. The game goes on and tries again.");
        unsavedReason = reason;
    }

    /// <summary>What a refused write means to a player.</summary>
    string Reason(Exception e) => (e as SqliteException)?.SqliteErrorCode switch
    {
        SQLitePCL.raw.SQLITE_FULL => $"the disk holding {path} is full",
        SQLitePCL.raw.SQLITE_READONLY => $"{path} is read-only",
        SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => $"{path} is busy",
        SQLitePCL.raw.SQLITE_IOERR => $"the disk holding {path} reported an error",
        _ => e.Message,
    };

    static void Run(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        try
        {
            command.ExecuteNonQuery();
        }
        finally
        {
            command.Transaction = null;
        }
    }

    // A folder in the store's place cannot be opened; a file that cannot be opened is the disk's
    // trouble (full, read-only), and moving it aside would only hide the player's progress.
    static bool IsUnusableFile(Exception e, string path) => (Path.Exists(path) || e is InvalidDataException) && (e is InvalidDataException
        || e is SqliteException s && (unusableFileCodes.Contains(s.SqliteErrorCode) || s.SqliteErrorCode == SQLitePCL.raw.SQLITE_CANTOPEN && Directory.Exists(path)));

    static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };

    static SqliteConnection OpenStore(string path, bool exclusive)
    {
        // Made here first, readable by its owner only; SQLite gives its log files the store's permissions.
        if (!Path.Exists(path)) OwnFile.Create(path).Dispose();
        // No pooling: closing the store must release the file, so it can be moved or removed.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            // Set before the first read, so the log's index lives in this process's memory, not in a -shm file.
            if (exclusive) PrefsSchema.Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            // Checked before anything is written, so a file that is not ours is moved aside untouched.
            var fresh = !PrefsSchema.Check(connection);
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                return fresh ? throw new IOException($"{path} is read-only and holds no preferences yet") : connection;
            // In WAL mode NORMAL never loses a committed write to a killed process (the log is in the
            // operating system's hands once the commit returns); only a power cut can drop the last ones.
            PrefsSchema.Execute(connection, "PRAGMA journal_mode = WAL");
            PrefsSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            // The log stays small beside the few kilobytes of values: folded in every 16 pages and cut
            // back to 64 KB. Once folded in it is written again from its start, so on a full disk the
            // store goes on in the room the log already holds.
            PrefsSchema.Execute(connection, "PRAGMA wal_autocheckpoint = 16");
            PrefsSchema.Execute(connection, "PRAGMA journal_size_limit = 65536");
            if (fresh) PrefsSchema.Execute(connection, tableSql);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Renames what sits at the name itself (a file, a folder, a link, a FIFO), never what a link points at.</summary>
    static void MoveIfThere(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
        else if (File.Exists(from) || new FileInfo(from).LinkTarget != null) File.Move(from, to, overwrite: true);
    }

    /// <summary>Renames the store and its log files to prefs.db.corrupt-(unix time); answers the new name.</summary>
    static string MoveAside(string path)
    {
        var stamped = $"{path}.corrupt-{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}";
        var aside = stamped;
        // A second bad file within the same second must not replace the first one.
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamped}-{n}";
        MoveIfThere(path, aside);
        foreach (var suffix in logSuffixes) MoveIfThere(path + suffix, aside + suffix);
        return aside;
    }
}
