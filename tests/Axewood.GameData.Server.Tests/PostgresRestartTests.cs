/*
 * Cuts the server's connections from the PostgreSQL side and checks that the same process reports
 * the failure, recovers and keeps only what it answered with 200. A second connection does the
 * cutting and finds its targets by application name. Reports are numbered from 1, so the stored
 * battle ids tell which ones got through.
 */
using System.Net;
using Npgsql;

namespace Axewood.GameData.Server.Tests;

/// <summary>A PostgreSQL server that drops the connection costs the reports of that moment, never the game-data server.</summary>
public sealed class PostgresRestartTests
{
    [PostgresFact]
    public async Task After_its_connections_are_cut_the_server_answers_503_then_stores_again()
    {
        using var schema = new PostgresSchema();
        // The random suffix limits the cut to this test's server; the admin connection does not
        // carry the name and so does not end itself.
        var application = "axewood-gamedata-" + Guid.NewGuid().ToString("N")[..8];
        var connection = new NpgsqlConnectionStringBuilder(schema.connectionString) { ApplicationName = application }.ConnectionString;
        using var server = ServerProcess.Start(["--port", "0"], new Dictionary<string, string> { ["AXEWOOD_GAMEDATA_POSTGRES"] = connection });
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.baseUrl + SampleReports.BattleStatus(1))).StatusCode);

        await using (var admin = new NpgsqlConnection(schema.connectionString))
        {
            await admin.OpenAsync();
            await using var cut = new NpgsqlCommand("SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE application_name = @name", admin);
            cut.Parameters.AddWithValue("name", application);
            await cut.ExecuteNonQueryAsync();
        }

        var answers = new List<HttpStatusCode>();
        // Stops at the first 200 or after ten tries, ids 2 to 11. On the empty list LastOrDefault
        // gives 0, which is not OK, so the loop gets started.
        for (var i = 2; i < 12 && answers.LastOrDefault() != HttpStatusCode.OK; i++)
            answers.Add((await http.GetAsync(server.baseUrl + SampleReports.BattleStatus(i))).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, answers[0]);
        Assert.Equal(HttpStatusCode.OK, answers[^1]);
        // Stored: the first report and the one answered 200 after the cut, nothing answered 503.
        Assert.Equal(["1", (answers.Count + 1).ToString()], StoredRows.Postgres(schema.connectionString).Read("send_unpaid_user_battle_status").Select(r => r["battle_id"]));
    }
}
