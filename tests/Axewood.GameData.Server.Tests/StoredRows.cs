using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Axewood.GameData.Server.Tests;

/// <summary>Reads what the server stored, straight from its database, the way an analyst's query would.</summary>
public sealed class StoredRows(Func<DbConnection> open)
{
    public static StoredRows Sqlite(string file) =>
        new(() => new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ConnectionString));

    public static StoredRows Postgres(string connectionString) => new(() => new NpgsqlConnection(connectionString));

    /// <summary>Every row of a table in arrival order, each column as invariant text; the row id and arrival time left out.</summary>
    public List<Dictionary<string, string>> Read(string table)
    {
        using var connection = open();
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT * FROM {table} ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<Dictionary<string, string>>();
        while (reader.Read())
        {
            var row = new Dictionary<string, string>();
            for (var i = 0; i < reader.FieldCount; i++)
            {
                var name = reader.GetName(i);
                if (name is "id" or "received_at") continue;
                row[name] = reader.IsDBNull(i) ? "NULL" : Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture)!;
            }
            rows.Add(row);
        }
        return rows;
    }

    public long Count(string table)
    {
        using var connection = open();
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT COUNT(*) FROM {table}";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Waits until a table holds the given number of rows (reports may still be on their way); answers the count.</summary>
    public long WaitForCount(string table, long count)
    {
        var current = 0L;
        SpinWait.SpinUntil(() => (current = Count(table)) >= count, TimeSpan.FromSeconds(10));
        return current;
    }
}
