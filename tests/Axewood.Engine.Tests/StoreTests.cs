/*
 * Tests the preference store from end to end: values and kinds, the layout of the SQLite file,
 * replacement of unusable files, and survival of a killed process. Many tests open a
 * `HeadlessHost` on a temporary folder, write through `Prefs`, close it and open another, so the
 * second read has to come from disk. `MakeUnusable` prepares the bad files, and `OpenRaw`, `Raw`
 * and `Rows` reach the database without going through the store.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Axewood.Engine.Tests;

public class StoreTests
{
    static readonly int[] ints = [0, 1, -1, int.MaxValue, int.MinValue];
    /// <summary>
    /// Includes values that a conversion to text or a narrower number could lose. `Assert.Equal`
    /// treats NaN as equal to NaN, so it can be checked like the rest.
    /// </summary>
    static readonly float[] floats = [0f, 0.1f, -3.75f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];
    static readonly string[] strings = ["", "plain", "Ünïcödé — 木こり 🌲", "it's \"quoted\"; DROP TABLE prefs; --", "line\nbreak\0nul"];

    [Fact]
    public void Values_of_every_kind_survive_closing_and_reopening_the_store()
    {
        using var dir = new TempDirectory();
        using (new HeadlessHost(dir.path))
        {
            for (var i = 0; i < ints.Length; i++) Prefs.SetInt($"int {i}", ints[i]);
            for (var i = 0; i < floats.Length; i++) Prefs.SetFloat($"float {i}", floats[i]);
            // The strings serve as keys too, so quotes, line breaks and non-ASCII characters are
            // tested in both columns.
            for (var i = 0; i < strings.Length; i++) Prefs.SetString(strings[i], strings[i]);
        }
        using (new HeadlessHost(dir.path))
        {
            // The default of 42 is not among the stored values, so a lost key would show up as a
            // mismatch.
            for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], Prefs.GetInt($"int {i}", 42));
            for (var i = 0; i < floats.Length; i++) Assert.Equal(floats[i], Prefs.GetFloat($"float {i}", 42));
            foreach (var s in strings) Assert.Equal(s, Prefs.GetString(s, "default"));
        }
    }

    [Fact]
    public void A_read_of_another_kind_answers_the_default_and_a_write_may_change_the_kind()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("level", 7);
        Assert.Equal(-1f, Prefs.GetFloat("level", -1f));
        Assert.Equal("none", Prefs.GetString("level", "none"));
        // The two mismatched reads above must leave the stored integer untouched.
        Assert.Equal(7, Prefs.GetInt("level", -1));

        Prefs.SetString("level", "seven");
        // A key holds one kind at a time: after the string write, the integer is gone and the
        // default comes back.
        Assert.Equal(-1, Prefs.GetInt("level", -1));
        Assert.Equal("seven", Prefs.GetString("level"));
        Assert.Equal(5, Prefs.GetInt("missing", 5));
    }

    [Fact]
    public void Keys_can_be_tested_and_deleted_one_by_one_or_all_at_once()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("a", 1);
        Prefs.SetFloat("b", 2);
        Prefs.SetString("c", "");
        Assert.True(Prefs.HasKey("a") && Prefs.HasKey("b") && Prefs.HasKey("c"));
        // Keys are case-sensitive.
        Assert.False(Prefs.HasKey("A"));

        Prefs.DeleteKey("a");
        // Deleting an absent key must pass quietly.
        Prefs.DeleteKey("never there");
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(9, Prefs.GetInt("a", 9));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b") || Prefs.HasKey("c"));
    }

    [Fact]
    public void The_file_holds_the_documented_table_in_write_ahead_log_mode()
    {
        using var dir = new TempDirectory();
        using (new HeadlessHost(dir.path)) Prefs.SetFloat("volume", 0.5f);

        using var db = OpenRaw(dir.File(SqlitePrefsBackend.fileName));
        // The schema text is compared exactly, so a change to the table definition has to be made
        // here too. The filter on `sql` drops the index SQLite creates by itself for the text
        // primary key, whose `sql` is null.
        Assert.Equal(
            ["table prefs CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)"],
            Rows(db, "SELECT type || ' ' || name || ' ' || sql FROM sqlite_master WHERE sql IS NOT NULL"));
        // Write-ahead mode is recorded in the database file, so a new connection reports it after
        // the host has closed.
        Assert.Equal(["wal"], Rows(db, "PRAGMA journal_mode"));
        Assert.Equal(["volume float real 0.5"], Rows(db, "SELECT key || ' ' || kind || ' ' || typeof(value) || ' ' || value FROM prefs"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_data_directory_is_made_for_its_owner_only()
    {
        using var dir = new TempDirectory();
        // Neither "saves" nor "axewood" exists yet, so the host has to create both levels.
        var nested = Path.Combine(dir.path, "saves", "axewood");
        using (new HeadlessHost(nested)) Prefs.SetInt("x", 1);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(nested));
    }

    public static TheoryData<string> unusableFiles => ["garbage", "empty directory", "wrong table", "foreign tables", "damaged pages", "unfilled column"];

    [Fact]
    public void A_store_with_a_column_no_write_would_fill_is_said_to_have_that_column()
    {
        using var dir = new TempDirectory();
        MakeUnusable("unfilled column", dir, dir.File(SqlitePrefsBackend.fileName));

        using var host = new HeadlessHost(dir.path);

        var warning = Assert.Single(host.log.Lines).line;
        Assert.Contains("has a column \"owner\" that must be filled and has no default", warning);
        // The table has all the expected columns, so a message about a missing one would mislead
        // the reader.
        Assert.DoesNotContain("lacks", warning);
    }

    [Theory]
    [MemberData(nameof(unusableFiles))]
    public void A_file_that_is_no_usable_store_is_moved_aside_and_a_fresh_store_starts(string kind)
    {
        using var dir = new TempDirectory();
        var path = dir.File(SqlitePrefsBackend.fileName);
        MakeUnusable(kind, dir, path);
        // Null stands for the directory case, which has no bytes to compare later.
        var original = File.Exists(path) ? File.ReadAllBytes(path) : null;

        using (var host = new HeadlessHost(dir.path))
        {
            var warning = Assert.Single(host.log.Lines, l => l.level == Log.Level.Warning);
            Assert.Contains("could not be used", warning.line);
            Assert.Contains(".corrupt-", warning.line);
            Assert.Equal(0, Prefs.GetInt("coins", 0));
            Prefs.SetInt("coins", 3);
        }

        // SQLite's companion files may be moved along with the database, so they are left out to
        // find the one main entry.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir.path, "prefs.db.corrupt-*"), e => !e.EndsWith("-wal") && !e.EndsWith("-shm"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{10}$", aside);
        if (original != null) Assert.Equal(original, File.ReadAllBytes(aside));

        using (var host = new HeadlessHost(dir.path))
        {
            // The replacement is a sound store: the second start logs nothing and finds the 3
            // written during the first.
            Assert.Empty(host.log.Lines);
            Assert.Equal(3, Prefs.GetInt("coins"));
        }
    }

    [Fact]
    public void A_second_bad_file_within_the_same_second_does_not_replace_the_first()
    {
        using var dir = new TempDirectory();
        var path = dir.File(SqlitePrefsBackend.fileName);
        DataDirectory.Create(dir.path);
        File.WriteAllText(path, "first bad file, long enough to be read as a database header ....");
        // Opening the backend is enough to move the bad file aside. A fresh store then takes the
        // path, and the next line overwrites it with the second bad file.
        new SqlitePrefsBackend(dir.path).Dispose();
        File.WriteAllText(path, "second bad file, long enough to be read as a database header ...");
        new SqlitePrefsBackend(dir.path).Dispose();

        // Sorted by content, because the order in which the files are listed is not defined.
        var contents = Directory.GetFiles(dir.path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first bad file, long enough to be read as a database header ....", "second bad file, long enough to be read as a database header ..."], contents);
    }

    [Fact]
    public async Task A_write_survives_its_process_being_killed_right_after()
    {
        using var dir = new TempDirectory();
        var writer = Path.Combine(AppContext.BaseDirectory, "Axewood.PrefsWriter.dll");
        // Uses the dotnet host named by the environment if there is one, otherwise the one found
        // on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { writer, dir.path },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        try
        {
            // Waiting for this line makes sure the child has reported its writes before it is
            // killed. The limit of 60 seconds keeps a silent child from blocking the run.
            Assert.Equal("written", await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)));
        }
        finally
        {
            child.Kill(); // SIGKILL: no clean close, no checkpoint
            child.WaitForExit();
        }
        // A process ended by signal 9 is reported as 128 + 9 = 137, so a child that had exited by
        // itself would fail here.
        Assert.Equal(128 + 9, child.ExitCode);
        // SQLite removes this log when the last connection closes cleanly, so its presence proves
        // that the close was skipped.
        Assert.True(File.Exists(dir.File("prefs.db-wal")), "the store was closed cleanly, so the kill proved nothing");

        using var host = new HeadlessHost(dir.path);
        Assert.Empty(host.log.Lines);
        Assert.Equal(1234, Prefs.GetInt("coins"));
        Assert.Equal("written before the kill", Prefs.GetString("last words"));
    }

    /// <summary>
    /// Puts one kind of unusable store at the path. The folder is created first because
    /// `TempDirectory` does not do so.
    /// </summary>
    static void MakeUnusable(string kind, TempDirectory dir, string path)
    {
        DataDirectory.Create(dir.path);
        switch (kind)
        {
            case "garbage":
                // A repeatable pattern (0, 37, 74 and so on, wrapping below 251), so a failure can
                // be reproduced.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251))]);
                break;
            case "empty directory":
                Directory.CreateDirectory(path);
                break;
            case "wrong table":
                // Has the right table name but no `kind` column.
                Raw(path, "CREATE TABLE prefs(key TEXT, value TEXT)", "INSERT INTO prefs VALUES ('coins', '5')");
                break;
            case "unfilled column":
                // The `owner` column must not be null and has no default, so an insert that names
                // just key, kind and value would fail.
                Raw(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL, owner TEXT NOT NULL)");
                break;
            case "foreign tables":
                Raw(path, "CREATE TABLE scores(name TEXT, points INTEGER)");
                break;
            case "damaged pages":
                // 2000 values of 100 characters fill far more than the range damaged below. The
                // `using` closes the store before its bytes are read.
                using (var store = new SqlitePrefsBackend(dir.path))
                    for (var i = 0; i < 2000; i++) store.Set($"key {i}", PrefKind.String, new string('x', 100));
                var bytes = File.ReadAllBytes(path);
                // Overwrites bytes 4196 to 7095 and leaves the start of the file alone, so it
                // still looks like an SQLite database and the damage lies further in.
                for (var i = 4096 + 100; i < 4096 + 3000; i++) bytes[i] = 0xA5;
                File.WriteAllBytes(path, bytes);
                break;
        }
    }

    static void Raw(string path, params string[] statements)
    {
        using var db = OpenRaw(path);
        foreach (var sql in statements)
        {
            using var command = db.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The caller must dispose the connection. Without pooling, that releases the file at once, so
    /// it can be moved or deleted.
    /// </summary>
    static SqliteConnection OpenRaw(string path)
    {
        var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        return db;
    }

    /// <summary>
    /// Returns the first column as text, which is why the queries join several columns into one
    /// string.
    /// </summary>
    static List<string> Rows(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
    }
}
