/*
 * Plays a batch of balance playthroughs and turns their outcomes into files and an exit code.
 * RunAsync checks the settings and hands over to PlayAndReport, which builds one job per
 * configuration and seed, lets PlayAll run them while drawing progress, and then saves the
 * failures' logs. From there a shard saves its part, while a whole batch writes the report.
 * Problems must pass first: it creates the output folder, and later steps parse the shard and
 * sweep texts again without catching a FormatException.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;

namespace Axewood.Desktop.Balance;

/// <summary>
/// One balance run from start to end: checks the input, plays every configuration's seeds (or a
/// shard's share of them) in parallel child processes with a progress bar, and writes the report,
/// or for a shard the part that the merge joins.
/// </summary>
public sealed class BalanceRun(BalanceSettings settings)
{
    /// <summary>
    /// Also returned when writing fails on the disk, so this code can follow a batch that was
    /// played.
    /// </summary>
    public const int badInput = 1;
    /// <summary>
    /// Returned for a whole batch with at least one failure, even when a report was written from
    /// the other runs; a shard returns 0 instead.
    /// </summary>
    public const int playthroughsFailed = 2;

    /// <summary>How a playthrough process is started; the same program by default.</summary>
    public Func<PlaythroughJob, ProcessStartInfo> StartInfo { get; init; } = job => GameProgram.StartInfo(job.Arguments);

    public IAnsiConsole Console { get; init; } = Terminal();
    public TextWriter Errors { get; init; } = System.Console.Error;

    public async Task<int> RunAsync(CancellationToken cancel)
    {
        var problems = settings.Problems();
        if (problems.Count > 0)
        {
            foreach (var problem in problems) Errors.WriteLine("balance: " + problem);
            return badInput;
        }
        foreach (var warning in settings.Warnings()) Errors.WriteLine("balance: " + warning);
        try
        {
            return await PlayAndReport(cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A disk that fills while the report is written: one line, never a stack trace.
            Errors.WriteLine($"balance: cannot write the report to {settings.OutDirectory}: {e.Message}");
            return badInput;
        }
    }

    async Task<int> PlayAndReport(CancellationToken cancel)
    {
        var folder = settings.OutDirectory;
        ReportFiles.ClearOldRecords(folder);
        // Must come before the jobs start, since each swept configuration's path points to a file
        // written here; without a sweep it does nothing.
        settings.WriteSweepConfigurations();
        var batch = BalanceBatch.Of(settings);
        var configurations = settings.Configurations;
        var timelines = ReportFiles.Subfolder(folder, ReportFiles.timelineFolder);
        var scratch = Path.Combine(Path.GetTempPath(), "axewood-balance-" + Guid.NewGuid().ToString("N"));
        // With seeds 1 to 8, shard 1/3 plays 2, 5 and 8.
        var seeds = settings.PlayedSeeds.ToList();
        // Two configurations with 32 seeds make 64 jobs. File names use the configuration's key,
        // as in a-seed1.jsonl, and not its label, which may hold characters unfit for a path.
        var jobs = configurations
            .SelectMany(c => seeds.Select(seed => new PlaythroughJob(c, seed, settings.Minutes,
                Path.Combine(scratch, $"{c.Key}-seed{seed}"), Path.Combine(timelines, $"{c.Key}-seed{seed}.jsonl"))))
            .ToList();
        var runner = new PlaythroughRunner(StartInfo, PlaythroughRunner.AtOnce(jobs.Count, Environment.ProcessorCount), TimeLimit);
        IReadOnlyList<PlaythroughOutcome> outcomes;
        try
        {
            outcomes = await PlayAll(runner, jobs, configurations, cancel);
        }
        finally
        {
            // Runs after success, failure and cancellation alike. A scratch folder that was never
            // created raises an IOException too, and a leftover one must not cost the batch its
            // results.
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
        var failures = outcomes.Where(o => o.Result == null).ToList();
        // Saved before the paths part, so a shard leaves its logs as a whole batch does.
        SaveFailures(failures);
        var failed = failures.Select(FailedRun.Of).ToList();
        if (settings.ShardOf is { } shard)
        {
            new BalancePart(batch, shard.Index, seeds, failed).Save(folder);
            Console.WriteLine($"Shard {shard} of the batch: {jobs.Count - failures.Count} of {jobs.Count} playthroughs {Pace(runner)}; "
                + $"its part is {Path.Combine(folder, BalancePart.file)}.");
            foreach (var f in failed) Console.MarkupLineInterpolated($"[red]{f.Name} failed: {f.Failure}[/]");
            // A failed playthrough fails again when played again: the part records it for the merge, which reports it.
            return 0;
        }
        var reports = ReportFiles.Reports(batch, outcomes.Select(o => o.Result).OfType<Playthrough>());
        foreach (var empty in reports.Where(r => r.Runs.Count == 0))
            Errors.WriteLine($"balance: every playthrough of {empty.Configuration} failed; there is nothing to report.");
        // One configuration without a single finished run stops the whole report, after each such
        // configuration has been named; timelines and failure logs stay in the folder.
        if (reports.Any(r => r.Runs.Count == 0)) return playthroughsFailed;
        var summary = $"{batch.Description}, {Pace(runner)}";
        ReportFiles.Write(folder, batch, reports, failed, summary, Console);
        return failures.Count == 0 ? 0 : playthroughsFailed;
    }

    async Task<IReadOnlyList<PlaythroughOutcome>> PlayAll(PlaythroughRunner runner, List<PlaythroughJob> jobs, IReadOnlyList<BalanceConfiguration> configurations, CancellationToken cancel)
    {
        var finished = new ConcurrentDictionary<PlaythroughJob, PlaythroughOutcome>();
        // Failures queue here until the drawing loop prints them, so the runner's callback does
        // not write to the console itself.
        var toTell = new ConcurrentQueue<PlaythroughOutcome>();
        IReadOnlyList<PlaythroughOutcome> outcomes = [];
        await Console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .StartAsync(async context =>
            {
                var bars = configurations.ToDictionary(c => c, c => context.AddTask(c.Label, maxValue: jobs.Count(j => j.Configuration == c) * settings.Minutes * 60));
                // Not awaited yet, so the loop below can redraw while the playthroughs run.
                var playing = runner.RunAsync(jobs, outcome =>
                {
                    finished[outcome.Job] = outcome;
                    if (outcome.Failure != null) toTell.Enqueue(outcome);
                }, cancel);
                while (true)
                {
                    while (toTell.TryDequeue(out var failed))
                        Console.MarkupLineInterpolated($"[red]{failed.Job.Name} failed[/]: {failed.Failure}");
                    foreach (var (configuration, bar) in bars)
                    {
                        var own = jobs.Where(j => j.Configuration == configuration).ToList();
                        // Counted in played seconds. A finished job counts in full, even a failed
                        // one, so the bar can reach its end: of three 60-minute jobs, one
                        // finished, one at 900 s and one not begun give 4500 of 10800, or 42%.
                        bar.Value = own.Sum(j => finished.ContainsKey(j) ? settings.Minutes * 60 : TimelineFile.ProgressSeconds(j.TimelineFile));
                        // A label can come from a file name, whose square brackets would otherwise
                        // be read as markup.
                        bar.Description = $"{Markup.Escape(configuration.Label)} {own.Count(finished.ContainsKey)}/{own.Count} runs";
                    }
                    if (playing.IsCompleted) break;
                    // Wakes after 250 ms or as soon as the playthroughs end. The delay ignores
                    // cancellation, which reaches this loop through the playing task.
                    await Task.WhenAny(playing, Task.Delay(250, CancellationToken.None));
                }
                // Already completed here; awaiting it hands over the outcomes or rethrows its
                // exception, which WhenAny does not.
                outcomes = await playing;
            });
        return outcomes;
    }

    /// <summary>How long the playthroughs took, and how well they kept the cores fed.</summary>
    static string Pace(PlaythroughRunner runner)
    {
        var (plays, seconds) = runner.Schedule;
        var cores = Environment.ProcessorCount;
        // 1200 processor seconds in 200 s on 8 cores are 1200 of 1600, or 75%. The share is left
        // out when no processor time is known or no time passed.
        var used = runner.ProcessorSeconds is { } processor && seconds > 0 ? $", the playthroughs using {100 * processor / (seconds * cores):0}% of the cores' time" : "";
        return $"played in {seconds:0.0} s on {cores} cores, each core with a playthrough {100 * PlaythroughRunner.Occupancy(plays, seconds, cores):0}% of that time{used}";
    }

    /// <summary>A playthrough gets a generous multiple of the time it takes; one that runs far longer is stuck.</summary>
    static TimeSpan TimeLimit(PlaythroughJob job) => TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(job.Minutes * 10);

    void SaveFailures(IReadOnlyList<PlaythroughOutcome> failures)
    {
        if (failures.Count == 0) return;
        var folder = ReportFiles.Subfolder(settings.OutDirectory, ReportFiles.failureFolder);
        foreach (var f in failures)
            OwnFile.WriteText(Path.Combine(folder, FailedRun.Of(f).LogFile), f.ErrorOutput + "\n");
    }

    /// <summary>The terminal; written to a file or a pipe, the table keeps its lines whole rather than fold at 80 columns.</summary>
    public static IAnsiConsole Terminal()
    {
        // This console is shared by the whole process, so the width set below holds for its other
        // users too.
        var console = AnsiConsole.Console;
        if (System.Console.IsOutputRedirected) console.Profile.Width = ReportTable.plainWidth;
        return console;
    }
}
