/*
 * Read takes a snapshot of the integer preferences and SQLite's own integrity verdict, which the
 * kill soak compares from one run to the next.
 */
using Microsoft.Data.Sqlite;

namespace Axewood.Soak;

/// <summary>What a data directory's store holds after a run, read the way the game reads it.</summary>
public sealed record StoreCheck(string integrity, Dictionary<string, long> ints)
{
    /// <summary>
    /// Null means there is no prefs.db yet, as when a run was killed before creating it.
    /// </summary>
    public static StoreCheck? Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, "prefs.db");
        if (!File.Exists(path)) return null;
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var check = db.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        var integrity = check.ExecuteScalar()?.ToString() ?? "";
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key, value FROM prefs WHERE kind = 'int'";
        var ints = new Dictionary<string, long>();
        using (var reader = select.ExecuteReader())
            while (reader.Read()) ints[reader.GetString(0)] = reader.GetInt64(1);
        return new StoreCheck(integrity, ints);
    }

    /// <summary>
    /// The caller chooses what a missing key counts as: Int(key, 1) reads an unwritten key as 1,
    /// but a stored 0 stays 0.
    /// </summary>
    public long Int(string key, long absent = 0) => ints.TryGetValue(key, out var v) ? v : absent;
}
