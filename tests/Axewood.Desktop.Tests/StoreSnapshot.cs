using Microsoft.Data.Sqlite;

namespace Axewood.Desktop.Tests;

/// <summary>Every key of a data directory's store with its kind and value, read without touching the file.</summary>
public static class StoreSnapshot
{
    /// <summary>Keys whose values are wall-clock times, so two runs never agree on them.</summary>
    public static readonly string[] wallClockKeys = ["fristTimePlayedDateStr", "sessionStartTimeStamp", "InstallDateTime"];

    public static SortedDictionary<string, string> Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, "prefs.db");
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var keys = new SortedDictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read()) keys[reader.GetString(0)] = $"{reader.GetString(1)}:{reader.GetValue(2)}";
        return keys;
    }

    /// <summary>The store without its wall-clock keys.</summary>
    public static SortedDictionary<string, string> Timeless(string dataDirectory)
    {
        var keys = Read(dataDirectory);
        foreach (var key in wallClockKeys) keys.Remove(key);
        return keys;
    }
}
