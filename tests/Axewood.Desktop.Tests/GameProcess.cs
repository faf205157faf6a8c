using System.Diagnostics;

namespace Axewood.Desktop.Tests;

/// <summary>Runs the built game program as a player would start it, optionally under a virtual screen.</summary>
public static class GameProcess
{
    /// <summary>xvfb-run on the path, or null.</summary>
    public static readonly string? xvfbRun = Find("xvfb-run");

    public sealed record Result(int exitCode, string output, string errors);

    public static Result Run(bool underXvfb, params string[] arguments)
    {
        using var process = Process.Start(StartInfo(underXvfb, arguments))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop within two minutes");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>How the program is started; its output is redirected, so a long run must have it read.</summary>
    public static ProcessStartInfo StartInfo(bool underXvfb, params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(underXvfb ? xvfbRun! : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "axewood.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }

    static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}
