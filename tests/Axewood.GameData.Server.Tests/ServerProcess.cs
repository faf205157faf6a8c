/*
 * Start launches the server and blocks until a line of its standard output ends in the
 * --gamedata-url argument, whose value becomes baseUrl. RunToExit serves the opposite case, a
 * server expected to refuse, and waits for its end instead. Both take their launch settings from
 * StartInfo, so arguments and environment are treated alike. The object Start returns owns the
 * process, and disposing it kills a server that still runs.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Axewood.GameData.Server.Tests;

/// <summary>The game-data server run as its own process from the build beside the tests, on a free port unless told otherwise.</summary>
public sealed partial class ServerProcess : IDisposable
{
    static readonly TimeSpan startLimit = TimeSpan.FromSeconds(30);
    readonly Process process;
    readonly List<string> output = [];
    readonly List<string> errors = [];

    /// <summary>The base URL to give the game (--gamedata-url), ending in "/".</summary>
    public string baseUrl { get; }

    ServerProcess(Process process, string baseUrl)
    {
        this.process = process;
        this.baseUrl = baseUrl;
    }

    /// <summary>
    /// Throws TimeoutException when no address line comes within startLimit, and an
    /// AggregateException around the InvalidOperationException below when the output closes first.
    /// </summary>
    public static ServerProcess Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var process = Process.Start(StartInfo(arguments, environment))!;
        var lines = new List<string>();
        var errors = new List<string>();
        var url = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the output. Once the address has been found this Try call
            // changes nothing, so a later stop raises no error.
            if (e.Data == null) { url.TrySetException(new InvalidOperationException("the server stopped: " + string.Join("\n", errors))); return; }
            lock (lines) lines.Add(e.Data);
            if (GameUrl().Match(e.Data) is { Success: true } match) url.TrySetResult(match.Groups[1].Value);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!url.Task.Wait(startLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server did not start within 30 s");
        }
        var server = new ServerProcess(process, url.Task.Result);
        server.output.AddRange(lines);
        return server;
    }

    /// <summary>Runs the server to its end (a refused start); answers its exit code and standard error.</summary>
    public static (int exitCode, string errors) RunToExit(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var process = Process.Start(StartInfo(arguments, environment))!;
        var errors = process.StandardError.ReadToEndAsync();
        // Both pipes are drained during the wait, since a full one would block the server and look
        // like a failure to stop.
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(startLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server did not stop; it should have refused to start");
        }
        return (process.ExitCode, errors.Result);
    }

    public string standardOutput => string.Join("\n", output);

    /// <summary>SIGKILL: nothing of the server's own shutdown runs.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "axewood-gamedata.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // An inherited value must not leak into a test. The removal comes before the caller's
        // values, so a test can still set its own.
        start.Environment.Remove("AXEWOOD_GAMEDATA_POSTGRES");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return start;
    }

    /// <summary>
    /// The address must end the line: "ready --gamedata-url X/" gives "X/", while further words
    /// after it make no match.
    /// </summary>
    [GeneratedRegex(@"--gamedata-url (\S+)$")]
    private static partial Regex GameUrl();
}
