namespace Axewood.GameData.Server.Storage;

/// <summary>Where SQLite and PostgreSQL differ in what the server asks of them.</summary>
public sealed record SqlDialect(string name, string keyColumn, string integer, string? migrationLock)
{
    public static readonly SqlDialect Sqlite = new("SQLite", "INTEGER PRIMARY KEY", "INTEGER", null);

    /// <summary>Servers starting together on one database take turns at migrating it.</summary>
    public static readonly SqlDialect Postgres = new("PostgreSQL", "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT",
        "SELECT pg_advisory_xact_lock(727274)");
}
