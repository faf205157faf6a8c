namespace Axewood.GameData.Server.Tests;

/// <summary>A test that needs a PostgreSQL server; skipped, with the reason, where none is given.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresSchema.server == null)
            Skip = $"{PostgresSchema.variable} is not set: no PostgreSQL server to test against (.ci/run starts one and sets it)";
    }
}
