using System.Diagnostics;

namespace Axewood.GameData.Server.Tests;

/// <summary>Headless Chromium from the system packages, on a fresh profile that talks to nothing but the page.</summary>
public static class Chromium
{
    public static readonly string? program = new[] { "chromium", "chromium-browser", "google-chrome" }
        .SelectMany(name => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(dir => Path.Combine(dir, name)))
        .FirstOrDefault(File.Exists);

    /// <summary>Opens the page, lets it run for some seconds of its own time (its polls included), and answers the DOM it then has.</summary>
    public static string DumpDom(string url, int virtualMilliseconds = 7000)
    {
        using var profile = new TempFolder();
        var start = new ProcessStartInfo(program!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                     "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile.path, $"--virtual-time-budget={virtualMilliseconds}", "--dump-dom" })
            start.ArgumentList.Add(a);
        // Chromium's sandbox cannot start as root; anyone else keeps it.
        if (Environment.IsPrivilegedProcess) start.ArgumentList.Add("--no-sandbox");
        start.ArgumentList.Add(url);
        using var process = Process.Start(start)!;
        var dom = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Chromium did not finish within 90 s");
        }
        Assert.True(process.ExitCode == 0, "Chromium failed: " + errors.Result);
        return dom.Result;
    }
}
