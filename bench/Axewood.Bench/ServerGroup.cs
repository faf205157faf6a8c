/*
 * Starts the game-data server as a child process, loads it over HTTP and compares what was
 * answered with what was stored. Run prepares the storage, a temporary folder or a fresh
 * PostgreSQL schema, and removes it once Load has killed the server. Load sends an unmeasured
 * warm-up and then the measured round, both through RunClients, and counts the rows directly in
 * the database while the server is still up. The lost figure relies on storage that starts empty
 * and on each accepted report adding one row.
 */
using System.Diagnostics;
using System.Net;
using Axewood.GameData.Server.Protocol;
using Axewood.GameData.Server.Storage;
using Npgsql;

namespace Axewood.Bench;

/// <summary>
/// The game-data server under many games at once: simulated clients on the loopback address, each
/// with its own connection, send a fixed number of reports of every table as fast as answers come;
/// then the rows are counted, so a lost report shows. On SQLite, and on PostgreSQL as well when
/// AXEWOOD_TEST_POSTGRES names a server.
/// </summary>
public sealed class ServerGroup : IBenchGroup
{
    const int clients = 64;
    const int reportsPerClient = 400;
    const int warmupPerClient = 20;

    public string Name => "server";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("axewood-bench-server-").FullName;
        try { Load("server", ["--db", Path.Combine(folder, "gamedata.db")], null, () => StoredCount(GameDataDatabase.Sqlite(Path.Combine(folder, "gamedata.db")))); }
        finally { Directory.Delete(folder, recursive: true); }

        if (Environment.GetEnvironmentVariable("AXEWOOD_TEST_POSTGRES") is not { Length: > 0 } postgres) return;
        // A fresh name per run keeps the counts free of earlier rows and lets the final DROP touch
        // nothing else. The "N" format has no hyphens, so the name needs no quoting in SQL.
        var schema = "axewood_bench_" + Guid.NewGuid().ToString("N");
        Execute(postgres, $"CREATE SCHEMA {schema}");
        try
        {
            // With the search path set, unqualified table names resolve to the new schema, for the
            // server and for StoredCount alike.
            var connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ConnectionString;
            Load("server_postgres", [], connection, () => StoredCount(GameDataDatabase.Postgres(connection)));
        }
        finally { Execute(postgres, $"DROP SCHEMA {schema} CASCADE"); }
    }

    static void Load(string prefix, string[] storage, string? postgres, Func<long> stored)
    {
        using var server = StartServer(storage, postgres, out var baseUrl);
        try
        {
            // One request per table; clients cycle through them, so the reports spread over the
            // tables.
            var targets = ReportTables.All.Select(Sample).ToArray();
            RunClients(baseUrl, targets, warmupPerClient);
            var start = Stopwatch.GetTimestamp();
            var (latencies, failed) = RunClients(baseUrl, targets, reportsPerClient);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Array.Sort(latencies);
            // Warm-up reports stay in the database, so they count as sent: 64 * (400 + 20) =
            // 26880. The cast makes the product a long.
            var sent = (long)clients * (reportsPerClient + warmupPerClient);
            Measure.Print(prefix + "_requests_per_s", latencies.Length / seconds, "req/s");
            Measure.Print(prefix + "_latency_p50_ms", latencies[latencies.Length / 2], "ms");
            // Of 25600 sorted latencies this takes index 25344, and the median above takes index
            // 12800.
            Measure.Print(prefix + "_latency_p99_ms", latencies[(int)(latencies.Length * 0.99)], "ms");
            Measure.Print(prefix + "_reports_lost", sent - failed - stored(), "reports");
            Measure.Print(prefix + "_reports_refused", failed, "reports");
        }
        finally { server.Kill(entireProcessTree: true); }
    }

    /// <summary>Every client sends its reports one after another, each waiting for its answer, as the game's reports go out.</summary>
    static (double[] latencies, long failed) RunClients(string baseUrl, string[] targets, int perClient)
    {
        // Each client writes its own stretch of the array, so no lock is needed: with 400 reports
        // each, client 2 fills 800 to 1199. The failure count is shared and needs Interlocked.
        var latencies = new double[clients * perClient];
        long failed = 0;
        var runs = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 });
            var udid = "bench-" + client.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < perClient; i++)
            {
                // Swaps the placeholder udid written by Sample for the client's own, such as
                // bench-007. The two texts must stay in step, or all clients report under one
                // udid.
                var target = baseUrl + targets[i % targets.Length].Replace("udid=bench", "udid=" + udid, StringComparison.Ordinal);
                var start = Stopwatch.GetTimestamp();
                using var answer = await http.GetAsync(target);
                latencies[client * perClient + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (answer.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref failed);
            }
        })).ToArray();
        // A request that gets no answer throws and surfaces here, ending the benchmark; the
        // failure count covers answers with a status other than 200.
        Task.WaitAll(runs);
        return (latencies, failed);
    }

    /// <summary>A well-formed report of a table: every field in its place with a plain value of its kind.</summary>
    static string Sample(ReportTable table)
    {
        // Recurses for the composite kinds: two pairs a and b holding flags become
        // a-brimfield-1-itiw-b-brimfield-1.
        static string Value(ReportField field) => field.Kind switch
        {
            FieldKind.Integer => "1700000000",
            FieldKind.Flag => "1",
            FieldKind.Text => "1.0.0",
            _ => string.Join("-itiw-", field.Pairs.Select(p => Name(p) + "-brimfield-" + Value(p))),
        };
        // A keyed field takes the first name its description quotes ("adshow_source", "GameStart").
        static string Name(ReportField field) => field.KeyColumn == null ? field.Expected : field.Expected.Split('"')[1];
        return $"{ReportTables.folder}/{table.Name}?udid=bench&" + string.Join("&", table.Fields.Select(f => Name(f) + "=" + Value(f)));
    }

    /// <summary>
    /// Returns once the server has printed its address, so callers can send at once; the caller
    /// must kill the process.
    /// </summary>
    static Process StartServer(string[] storage, string? postgres, out string baseUrl)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "axewood-gamedata.dll"), "--port", "0" }.Concat(storage)) start.ArgumentList.Add(a);
        // Drops any value inherited from the caller's environment, so the server sees a PostgreSQL
        // connection only when this run passes one.
        start.Environment.Remove("AXEWOOD_GAMEDATA_POSTGRES");
        if (postgres != null) start.Environment["AXEWOOD_GAMEDATA_POSTGRES"] = postgres;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        process.BeginErrorReadLine();
        const string marker = "--gamedata-url ";
        string? line;
        // Port 0 lets the system pick a free port, so the address has to be read from the output.
        // A null line means the output closed before any address appeared.
        while ((line = process.StandardOutput.ReadLine()) != null && !line.Contains(marker, StringComparison.Ordinal)) { }
        if (line == null) throw new InvalidOperationException("the game-data server did not start");
        baseUrl = line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..];
        // Keeps draining the output; a full pipe would block the server in the middle of the load.
        _ = process.StandardOutput.ReadToEndAsync();
        return process;
    }

    /// <summary>
    /// Takes ownership of the database and disposes it after summing the row counts of all report
    /// tables.
    /// </summary>
    static long StoredCount(GameDataDatabase database)
    {
        return Task.Run(async () =>
        {
            await using var _ = database;
            await using var connection = await database.OpenAsync();
            long total = 0;
            foreach (var table in ReportTables.All)
            {
                await using var command = GameDataDatabase.Command(connection, null, $"SELECT COUNT(*) FROM {table.Name}");
                total += Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
            }
            return total;
        }).Result;
    }

    static void Execute(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
