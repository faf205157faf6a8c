/*
 * Launches the game as a child process, waits for it to end and keeps its exit code, both output
 * streams and its data directory. The properties work from these on each access: summary parses
 * the printed output, while deviceId and storedKeys read files the game left behind. The data
 * directory must therefore still exist when they are used.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Axewood.GameData.Server.Tests;

/// <summary>A headless autopilot run of the game built beside the tests, reporting to a game-data server.</summary>
public sealed record PlayedRun(int exitCode, string output, string log, string dataDirectory)
{
    public static PlayedRun Play(string gameDataUrl, string dataDirectory, int seed = 3, int seconds = 120)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "axewood.dll"), "--headless", "--autopilot", "--summary",
                     "--seed", seed.ToString(), "--seconds", seconds.ToString(), "--gamedata-url", gameDataUrl, "--data-dir", dataDirectory })
            start.ArgumentList.Add(a);
        // Child processes inherit the environment, so a server address set for the test process is
        // removed here and the game gets only the one in its arguments.
        start.Environment.Remove("AXEWOOD_GAMEDATA_URL");
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs; a full pipe that nobody reads would block
        // the game until the wait below times out.
        var output = process.StandardOutput.ReadToEndAsync();
        var log = process.StandardError.ReadToEndAsync();
        // This limit is wall-clock time and stays at two minutes whatever number of seconds is
        // asked for.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop within two minutes");
        }
        return new PlayedRun(process.ExitCode, output.Result, log.Result, dataDirectory);
    }

    /// <summary>
    /// The last line starting with a brace is taken, so other output before it is ignored; with no
    /// such line, Last throws.
    /// </summary>
    public JsonElement summary => JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'))).RootElement;

    public string deviceId => File.ReadAllText(Path.Combine(dataDirectory, "device-id")).Trim();

    /// <summary>The game's store after the run, key to value as text.</summary>
    public Dictionary<string, string> storedKeys
    {
        get
        {
            // Opened read-only so that looking cannot change the store, and unpooled so that no
            // handle to the file outlives this call.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDirectory, "prefs.db")};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs";
            using var reader = command.ExecuteReader();
            var keys = new Dictionary<string, string>();
            while (reader.Read()) keys[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
            return keys;
        }
    }
}
