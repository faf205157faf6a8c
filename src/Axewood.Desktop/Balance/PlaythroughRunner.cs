using System.Diagnostics;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Runs playthroughs as child processes, as many at once as asked, the next one started as soon as
/// one ends. A playthrough that fails (an exit code other than 0, no usable timeline, or no end in
/// time) is an outcome like any other, and the rest go on.
/// </summary>
public sealed class PlaythroughRunner(Func<PlaythroughJob, ProcessStartInfo> startInfo, int parallel, Func<PlaythroughJob, TimeSpan> timeLimit)
{
    const int errorLinesKept = 200;

    /// <summary>
    /// How many to play at once so that no core waits at the end: playthroughs of one length played
    /// a core's worth at a time end together, and a last short round (32 on 15 cores: 15, 15, 2)
    /// leaves most cores idle. Spread over whole rounds instead (32 as two rounds of 16), the few
    /// extra share the cores and every round ends with the cores still full.
    /// </summary>
    public static int AtOnce(int jobs, int cores)
    {
        if (jobs <= cores) return Math.Max(jobs, 1);
        var rounds = jobs / cores;
        return (jobs + rounds - 1) / rounds;
    }

    /// <summary>When each playthrough of the last batch played, in seconds from the batch's start, and how long the batch took.</summary>
    public (IReadOnlyList<(double start, double end)> plays, double seconds) Schedule { get; private set; } = ([], 0);

    /// <summary>The processor seconds the last batch's playthroughs used; null where the system does not tell.</summary>
    public double? ProcessorSeconds { get; private set; }

    public async Task<IReadOnlyList<PlaythroughOutcome>> RunAsync(IReadOnlyList<PlaythroughJob> jobs, Action<PlaythroughOutcome> finished, CancellationToken cancel)
    {
        using var slots = new SemaphoreSlim(parallel);
        var clock = Stopwatch.StartNew();
        var processorBefore = ChildProcessorTime.Seconds();
        var plays = new List<(double start, double end)>();
        var runs = jobs.Select(async job =>
        {
            await slots.WaitAsync(cancel);
            var start = clock.Elapsed.TotalSeconds;
            try
            {
                var outcome = await RunOneAsync(job, cancel);
                finished(outcome);
                return outcome;
            }
            finally
            {
                lock (plays) plays.Add((start, clock.Elapsed.TotalSeconds));
                slots.Release();
            }
        });
        var outcomes = await Task.WhenAll(runs);
        Schedule = (plays, clock.Elapsed.TotalSeconds);
        ProcessorSeconds = ChildProcessorTime.Seconds() - processorBefore;
        return outcomes;
    }

    /// <summary>
    /// The share of the cores' time from the first start to the last end that had a playthrough to
    /// play: 1 when every core had one throughout; a short last round shows as less.
    /// </summary>
    public static double Occupancy(IReadOnlyList<(double start, double end)> plays, double seconds, int cores)
    {
        if (seconds <= 0) return 0;
        var changes = plays.SelectMany(p => new[] { (at: p.start, by: 1), (at: p.end, by: -1) }).OrderBy(c => c.at).ThenBy(c => c.by);
        var (busy, running, since) = (0.0, 0, 0.0);
        foreach (var (at, by) in changes)
        {
            busy += Math.Min(running, cores) * (at - since);
            (running, since) = (running + by, at);
        }
        return busy / (seconds * cores);
    }

    async Task<PlaythroughOutcome> RunOneAsync(PlaythroughJob job, CancellationToken cancel)
    {
        try
        {
            Directory.CreateDirectory(job.DataDirectory);
            // Made here, in the report's folder, so the playthrough writes into a file of ours, never through a link planted at its name.
            OwnFile.Create(job.TimelineFile).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PlaythroughOutcome(job, null, $"could not start: {e.Message}", "");
        }
        var info = startInfo(job);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // No debugger pipes or tracing socket in the temporary folder: a playthrough ended by force
        // would leave its three behind. A failed one is debugged through the command that plays it again.
        info.Environment["DOTNET_EnableDiagnostics"] = "0";
        // The child ends with this process, however it ends, and clears its store away.
        ParentWatch.Prepare(info, Path.GetDirectoryName(Path.GetFullPath(job.DataDirectory))!);
        var errors = new Queue<string>();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                errors.Enqueue(e.Data);
                if (errors.Count > errorLinesKept) errors.Dequeue();
            }
        };
        process.OutputDataReceived += (_, _) => { };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return new PlaythroughOutcome(job, null, $"could not start: {e.Message}", "");
        }
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeLimit(job));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None);
            cancel.ThrowIfCancellationRequested();
            return new PlaythroughOutcome(job, null, $"did not end within {timeLimit(job).TotalMinutes:0.#} minutes and was stopped", ErrorText(errors));
        }
        var errorText = ErrorText(errors);
        if (process.ExitCode != 0)
            return new PlaythroughOutcome(job, null, $"exit code {process.ExitCode}: {Reason(errorText)}", errorText);
        try
        {
            var timeline = TimelineFile.Read(job.TimelineFile);
            if (timeline.Points.Count == 0) return new PlaythroughOutcome(job, null, "its timeline holds no point", errorText);
            return new PlaythroughOutcome(job, new Playthrough(job.Configuration.Label, job.Seed, timeline), null, errorText);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return new PlaythroughOutcome(job, null, $"its timeline cannot be read: {e.Message}", errorText);
        }
    }

    static string ErrorText(Queue<string> errors)
    {
        lock (errors) return string.Join('\n', errors);
    }

    /// <summary>The line that says what went wrong: the unhandled exception if there is one, else the last line.</summary>
    static string Reason(string errorText)
    {
        var lines = errorText.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.FirstOrDefault(l => l.StartsWith("Unhandled exception", StringComparison.Ordinal))
            ?? lines.LastOrDefault()
            ?? "no error output";
    }
}
