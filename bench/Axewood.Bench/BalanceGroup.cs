using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Axewood.Bench;

/// <summary>
/// How busy a balance batch keeps the machine: the processor time of the report program and every
/// playthrough it starts, against the batch's wall time times the cores, from the first playthrough's
/// start to the report's last file. A last round that plays on a few cores while the rest wait shows here.
/// </summary>
public sealed partial class BalanceGroup : IBenchGroup
{
    const int runs = 64;
    const int minutes = 20;
    const int batches = 3;

    public string Name => "balance";

    public void Run()
    {
        // Other work on the machine takes cores from the batch: say how busy it was.
        Measure.Print("machine_load_average_before", LoadAverage(), "");
        var utilisation = new double[batches];
        var occupancy = new double[batches];
        var wall = new double[batches];
        for (var i = 0; i < batches; i++) (utilisation[i], occupancy[i], wall[i]) = Batch();
        Measure.Print("balance_cpu_utilisation_pct", Measure.Median(utilisation), "%");
        Measure.Print("balance_core_occupancy_pct", Measure.Median(occupancy), "%");
        Measure.Print("balance_64_runs_wall_s", Measure.Median(wall), "s");
    }

    /// <summary>
    /// One batch of 64 short playthroughs: its share of the cores' time kept busy, the share its
    /// schedule gave a playthrough (from the report's first line), and its wall time.
    /// </summary>
    static (double percent, double occupancy, double seconds) Batch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "axewood-bench-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "axewood")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "balance", "--runs", $"{runs}", "--minutes", minutes.ToString(CultureInfo.InvariantCulture), "--out", folder }) start.ArgumentList.Add(a);
            var before = ChildrenCpuSeconds();
            var clock = Stopwatch.StartNew();
            using (var process = Process.Start(start)!)
            {
                process.ErrorDataReceived += (_, _) => { };
                process.OutputDataReceived += (_, _) => { };
                process.BeginErrorReadLine();
                process.BeginOutputReadLine();
                process.WaitForExit();
                if (process.ExitCode != 0) throw new InvalidOperationException($"balance exited with {process.ExitCode}");
            }
            var seconds = clock.Elapsed.TotalSeconds;
            var percent = 100 * (ChildrenCpuSeconds() - before) / (seconds * Environment.ProcessorCount);
            var summary = File.ReadLines(Path.Combine(folder, "report.txt")).First();
            var occupancy = double.Parse(Occupancy().Match(summary).Groups[1].Value, CultureInfo.InvariantCulture);
            return (percent, occupancy, seconds);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [GeneratedRegex(@"a playthrough (\d+)% of that time")]
    private static partial Regex Occupancy();

    static double LoadAverage() => double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>User and system time of every finished child and the children it waited for.</summary>
    static double ChildrenCpuSeconds()
    {
        if (GetRusage(rusageChildren, out var usage) != 0) throw new InvalidOperationException("getrusage failed");
        return usage.userSeconds + usage.userMicros / 1e6 + usage.systemSeconds + usage.systemMicros / 1e6;
    }

    const int rusageChildren = -1;

    /// <summary>The head of struct rusage: the two times; the counters after them are not read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Rusage
    {
        public long userSeconds, userMicros, systemSeconds, systemMicros;
        public long maxRss, ixrss, idrss, isrss, minflt, majflt, nswap, inblock, oublock, msgsnd, msgrcv, nsignals, nvcsw, nivcsw;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);
}
