using System.Diagnostics;
using System.Text.Json;

namespace Axewood.Bench;

/// <summary>
/// A window program run as a child of the bench: the game built beside the bench, or the bare
/// raylib window. Its peak resident memory is read while it runs; its summary line when it ends.
/// </summary>
public sealed class ChildRun
{
    public double peakRssMb { get; private set; }
    public JsonElement summary { get; private set; }

    /// <summary>The game as built beside this bench: axewood with the given options, its data in a fresh folder.</summary>
    public static ChildRun Game(params string[] options)
    {
        var data = Path.Combine(Path.GetTempPath(), "axewood-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "axewood.exe" : "axewood");
            return Run([game, "--summary", "--data-dir", data, .. options]);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    public static ChildRun BareRaylib(float seconds) =>
        Run([.. Display.SelfCommand(), BareWindow.mode, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    /// <summary>This bench again in one of its child modes, with the given environment added.</summary>
    public static ChildRun Bench(string[] arguments, params (string name, string value)[] environment) =>
        Run([.. Display.SelfCommand(), .. arguments], environment);

    static ChildRun Run(string[] command, params (string name, string value)[] environment)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEndAsync();
        var run = new ChildRun();
        var status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(20)) run.peakRssMb = Math.Max(run.peakRssMb, PeakRssMb(status));
        var last = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{')) ?? "{}";
        run.summary = JsonDocument.Parse(last).RootElement.Clone();
        return run;
    }

    /// <summary>The high-water mark of resident memory (VmHWM), in megabytes; 0 once the process is gone.</summary>
    static double PeakRssMb(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    public double firstFrameMs => summary.TryGetProperty("firstFrameMs", out var v) ? v.GetDouble() : double.NaN;
}
