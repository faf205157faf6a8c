using Microsoft.Data.Sqlite;

namespace Axewood.Engine;

/// <summary>
/// Tells a usable store from a file that is not one. A store is usable when its prefs table has
/// the key, kind and value columns with key as the primary key, however the table was spelled and
/// whatever other tables sit beside it.
/// </summary>
internal static class PrefsSchema
{
    /// <summary>Answers whether the file holds a usable prefs table, false when it is still empty; throws when it is no store.</summary>
    public static bool Check(SqliteConnection connection)
    {
        var tables = 0;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table'";
            tables = Convert.ToInt32(command.ExecuteScalar());
        }
        if (tables == 0) return false;
        var columns = Columns(connection);
        if (columns.Count == 0) throw new InvalidDataException("it has no preference table");
        if (!HasColumns(columns))
            throw new InvalidDataException("its prefs table lacks the key, kind and value columns");
        if (columns.Find(c => c.name is not ("key" or "kind" or "value") && c.notNull && !c.hasDefault) is { } unfilled)
            throw new InvalidDataException($"its prefs table has a column \"{unfilled.name}\" that must be filled and has no default, so no value could be saved");
        var check = Execute(connection, "PRAGMA quick_check");
        if (check != "ok")
            throw new InvalidDataException($"its integrity check failed: {check}");
        return true;
    }

    public static string? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    record Column(string name, string type, bool notNull, bool hasDefault, int keyPosition);

    static List<Column> Columns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", dflt_value IS NOT NULL, pk FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        var columns = new List<Column>();
        while (reader.Read())
            columns.Add(new Column(reader.GetString(0).ToLowerInvariant(), reader.GetString(1).ToUpperInvariant(), reader.GetBoolean(2), reader.GetBoolean(3), reader.GetInt32(4)));
        return columns;
    }

    static bool HasColumns(List<Column> columns)
    {
        var key = columns.Find(c => c.name == "key");
        if (key is not { type: "TEXT", keyPosition: 1 } || columns.Count(c => c.keyPosition > 0) != 1) return false;
        return columns.Exists(c => c.name == "kind") && columns.Exists(c => c.name == "value");
    }
}
