/*
 * Tests the preference store when its file is unusual, read-only or refusing writes, and when
 * stored values do not suit the read. Tests reach the store through the static `Prefs` or directly
 * through a backend, while `Raw` and `StoredKeys` use separate SQLite connections to prepare or
 * inspect the file itself. That separation shows the difference between what the game sees in
 * memory and what is on disk. Because `Prefs` is shared, tests that install a backend with
 * `Prefs.Use` put a plain memory backend in its place at the end.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Axewood.Engine.Tests;

/// <summary>A store the disk will not write, or one shaped a little differently, keeps the player's progress.</summary>
public class StoreFailureTests
{
    /// <summary>
    /// Three accepted variants: an additional table, other case, quoting and spacing without the
    /// CHECK, and an additional column that may be null. A comparison of the schema text would
    /// wrongly reject them.
    /// </summary>
    public static TheoryData<string> spellings =>
    [
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL); CREATE TABLE notes(text TEXT)",
        "create table \"prefs\" (\n  key   text primary key,\n  kind  text not null,\n  value not null\n)",
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL, note TEXT)",
    ];

    [Theory]
    [MemberData(nameof(spellings))]
    public void A_store_whose_prefs_table_has_the_right_columns_is_used_as_it_is(string schema)
    {
        using var dir = new TempDirectory();
        DataDirectory.Create(dir.path);
        var path = dir.File(SqlitePrefsBackend.fileName);
        Raw(path, schema, "INSERT INTO prefs(key, kind, value) VALUES ('levelKey', 'int', 5)");

        using (var host = new HeadlessHost(dir.path))
        {
            // An empty log shows that the variant was accepted without a warning, not repaired or
            // replaced.
            Assert.Empty(host.log.Lines);
            Assert.Equal(5, Prefs.GetInt("levelKey"));
            Prefs.SetInt("levelKey", 6);
        }
        // No file was moved aside, and the next host reads 6, so the write went into the existing
        // table.
        Assert.Empty(Directory.GetFileSystemEntries(dir.path, "prefs.db.corrupt-*"));
        using (new HeadlessHost(dir.path)) Assert.Equal(6, Prefs.GetInt("levelKey"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_store_is_kept_and_read_and_the_game_is_told_it_cannot_save()
    {
        using var dir = new TempDirectory();
        // The store is closed at the end of this statement, so the bytes taken below are those of
        // a finished file.
        using (var store = new SqlitePrefsBackend(dir.path)) store.Set("levelKey", PrefKind.Int, 5L);
        var path = dir.File(SqlitePrefsBackend.fileName);
        var original = File.ReadAllBytes(path);
        // Where root cannot make a file read-only (no chattr), there is nothing to show.
        using var readOnly = ReadOnlyFile.Make(path);
        // `Make` gives null when the file could not be protected, and `using` accepts null.
        // Otherwise the protection is lifted before `dir` is deleted, since `using` variables are
        // disposed in reverse order.
        if (readOnly == null) return;

        using (var host = new HeadlessHost(dir.path))
        {
            Assert.Equal(5, Prefs.GetInt("levelKey"));
            Assert.Contains("read-only", Prefs.unsavedReason);
            Assert.Contains(host.log.Errors, e => e.Contains("Progress is not being saved") && e.Contains("read-only"));
            // Play goes on with what it wrote, in memory.
            Prefs.SetInt("levelKey", 6);
            Assert.Equal(6, Prefs.GetInt("levelKey"));
        }
        Assert.Empty(Directory.GetFileSystemEntries(dir.path, "prefs.db.corrupt-*"));
        // The 6 stayed in memory: the file is byte for byte what it was before the host opened it.
        Assert.Equal(original, File.ReadAllBytes(path));
    }

    [Fact]
    public void Writes_the_disk_refuses_are_kept_read_back_and_saved_once_it_takes_them_again()
    {
        using var dir = new TempDirectory();
        using var log = new LogRecorder();
        string? failure = "database or disk is full";
        // The delegate reads the local variable at call time, so setting `failure` to null later
        // makes the simulated disk work again.
        var store = new SqlitePrefsBackend(dir.path) { simulatedWriteFailure = () => failure };
        Prefs.Use(store);
        Prefs.SetInt("totalcoinKey", 40);
        Prefs.SetString("name", "kept");
        Prefs.DeleteKey("name");
        Assert.Equal(40, Prefs.GetInt("totalcoinKey"));
        // The deletion was refused by the disk as well, yet reads must already respect it.
        Assert.False(Prefs.HasKey("name"));
        Assert.Equal("database or disk is full", Prefs.unsavedReason);
        // Three refused changes give one error, not one for each.
        Assert.Single(log.Errors);
        Assert.Empty(StoredKeys(dir));

        // Later writes wait for the retry instead of hammering a full disk; a retry saves them all.
        failure = null;
        Prefs.SetInt("gamelevelKey", 3);
        // The disk would accept writes by now, but the new key still waits until `RetrySaving` is
        // called.
        Assert.Empty(StoredKeys(dir));
        Prefs.RetrySaving();
        Assert.Null(Prefs.unsavedReason);
        // "name" is missing because its deletion was kept along with its write. The new key and
        // the earlier one arrive together.
        Assert.Equal(["gamelevelKey", "totalcoinKey"], StoredKeys(dir));
        // Replaces the backend while the folder still exists, as `dir` is removed when the method
        // ends.
        Prefs.Use(new MemoryPrefsBackend());
    }

    [Fact]
    public void A_store_closed_while_the_disk_refuses_writes_says_what_was_lost_and_throws_nothing()
    {
        using var dir = new TempDirectory();
        using var log = new LogRecorder();
        var store = new SqlitePrefsBackend(dir.path) { simulatedWriteFailure = () => "the disk is full" };
        // This write is refused and so is still unsaved when `Dispose` runs. An exception from
        // `Dispose` would fail the test.
        store.Set("respawnKey", PrefKind.Int, 0L);
        store.Dispose();
        Assert.Contains(log.Errors, e => e.Contains("lost"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_whole_or_not_at_all()
    {
        using var dir = new TempDirectory();
        Prefs.Use(new SqlitePrefsBackend(dir.path));
        Prefs.Batch(() =>
        {
            Prefs.SetInt("gamelevelKey", 1);
            Prefs.SetInt("levelKey", 1);
            // Inside the batch the game reads its own new value, while a second connection sees no
            // rows until the batch has ended.
            Assert.Equal(1, Prefs.GetInt("levelKey"));
            Assert.Empty(StoredKeys(dir));
        });
        Assert.Equal(["gamelevelKey", "levelKey"], StoredKeys(dir));
        Prefs.Use(new MemoryPrefsBackend());
    }

    /// <summary>
    /// Pairs of the stored number and the result of a read limited to 0 to 9: 99 is lowered to 9,
    /// -4 is raised to 0, and 7 stays as it is.
    /// </summary>
    public static TheoryData<long, int> storedInts => new() { { 1_000_000_000_000, 9 }, { -4, 0 }, { 99, 9 }, { 7, 7 } };

    [Theory]
    [MemberData(nameof(storedInts))]
    public void A_stored_number_the_game_cannot_reach_is_brought_into_range_with_a_warning_naming_the_key(long stored, int read)
    {
        using var log = new LogRecorder();
        var store = new MemoryPrefsBackend();
        store.Set("worldKey", PrefKind.Int, stored);
        Prefs.Use(store);
        Assert.Equal(read, Prefs.GetInt("worldKey", 0, 0, 9));
        // Counted before the unlimited read below, so a warning from that read cannot disturb the
        // number.
        Assert.Equal(stored == read ? 0 : 1, log.Lines.Count(l => l.level == Log.Level.Warning && l.line.Contains("\"worldKey\"")));
        // The wide read narrows nothing into nonsense either.
        Assert.Equal((int)Math.Clamp(stored, int.MinValue, int.MaxValue), Prefs.GetInt("worldKey"));
        Prefs.Use(new MemoryPrefsBackend());
    }

    [Fact]
    public void A_stored_value_of_another_kind_answers_the_default_with_a_warning_naming_the_key()
    {
        using var log = new LogRecorder();
        var store = new MemoryPrefsBackend();
        store.Set("levelKey", PrefKind.String, "");
        Prefs.Use(store);
        Assert.Equal(0, Prefs.GetInt("levelKey"));
        // The repeated read must give the default again without adding a second warning.
        Assert.Equal(0, Prefs.GetInt("levelKey"));
        var warning = Assert.Single(log.Lines, l => l.level == Log.Level.Warning);
        Assert.Contains("\"levelKey\"", warning.line);
        Prefs.Use(new MemoryPrefsBackend());
    }

    /// <summary>
    /// Reads the keys from disk, past anything `Prefs` holds in memory. With pooling off, disposing
    /// the connection really closes the file, so it does not stay open when the folder is deleted.
    /// </summary>
    static List<string> StoredKeys(TempDirectory dir)
    {
        using var db = new SqliteConnection($"Data Source={dir.File(SqlitePrefsBackend.fileName)};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    /// <summary>
    /// Runs the statements in order on one connection, so a table can be created first and filled
    /// next.
    /// </summary>
    static void Raw(string path, params string[] statements)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        foreach (var sql in statements)
        {
            using var command = db.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>A file no one may write: mode 444, and for root (who ignores modes) the immutable flag.</summary>
    [UnsupportedOSPlatform("windows")]
    sealed class ReadOnlyFile(string path) : IDisposable
    {
        public static ReadOnlyFile? Make(string path)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            // Mode bits stop an ordinary user, but root can write regardless and needs the
            // immutable flag as well.
            if (Environment.UserName != "root") return new ReadOnlyFile(path);
            return Chattr("+i", path) ? new ReadOnlyFile(path) : null;
        }

        public void Dispose()
        {
            // The flag must go first, because the mode of an immutable file cannot be changed, not
            // even by root.
            if (Environment.UserName == "root") Chattr("-i", path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        static bool Chattr(string flag, string file)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo("chattr", [flag, file]) { RedirectStandardError = true })!;
                process.WaitForExit();
                return process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // `Process.Start` throws this when the program cannot be started. It counts as a
                // failed attempt, so `Make` returns null and the test ends early.
                return false;
            }
        }
    }
}
