using Npgsql;

namespace Axewood.GameData.Server.Tests;

/// <summary>
/// A schema of its own in the PostgreSQL database named by AXEWOOD_TEST_POSTGRES (CI starts one),
/// so tests never meet each other's rows; dropped after the test.
/// </summary>
public sealed class PostgresSchema : IDisposable
{
    public const string variable = "AXEWOOD_TEST_POSTGRES";
    public static string? server => Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : null;

    readonly string name = "axewood_" + Guid.NewGuid().ToString("N");

    /// <summary>The connection string that puts the server's tables in this schema.</summary>
    public string connectionString { get; }

    public PostgresSchema()
    {
        Execute(server!, $"CREATE SCHEMA {name}");
        connectionString = new NpgsqlConnectionStringBuilder(server) { SearchPath = name }.ConnectionString;
    }

    public void Dispose() => Execute(server!, $"DROP SCHEMA {name} CASCADE");

    static void Execute(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
