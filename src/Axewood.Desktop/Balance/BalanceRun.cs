using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;

namespace Axewood.Desktop.Balance;

/// <summary>
/// One balance report from start to end: checks the input, plays every configuration's seeds in
/// parallel child processes with a progress bar, and writes the CSV, the charts and the table.
/// </summary>
public sealed class BalanceRun(BalanceSettings settings)
{
    public const int badInput = 1;
    public const int playthroughsFailed = 2;

    public const string pointsCsvFile = "timelines.csv";
    public const string eventsCsvFile = "events.csv";
    public const string reportFile = "report.txt";
    const string timelineFolder = "timelines";
    const string failureFolder = "failed";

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
        var configurations = settings.Configurations;
        var timelines = Path.Combine(settings.OutDirectory, timelineFolder);
        ClearOldRecords(timelines, "*.jsonl");
        ClearOldRecords(Path.Combine(settings.OutDirectory, failureFolder), "*.log");
        Directory.CreateDirectory(timelines);
        var scratch = Path.Combine(Path.GetTempPath(), "axewood-balance-" + Guid.NewGuid().ToString("N"));
        var jobs = configurations
            .SelectMany(c => settings.Seeds.Select(seed => new PlaythroughJob(c, seed, settings.Minutes,
                Path.Combine(scratch, $"{c.Key}-seed{seed}"), Path.Combine(timelines, $"{c.Key}-seed{seed}.jsonl"))))
            .ToList();
        var clock = Stopwatch.StartNew();
        IReadOnlyList<PlaythroughOutcome> outcomes;
        try
        {
            outcomes = await PlayAll(jobs, configurations, cancel);
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
        var elapsed = clock.Elapsed;
        var failures = outcomes.Where(o => o.Result == null).ToList();
        SaveFailures(failures);
        var reports = configurations
            .Select(c => new BalanceReport(c.Label, [.. outcomes.Where(o => o.Job.Configuration == c).Select(o => o.Result).OfType<Playthrough>()], settings.Minutes))
            .ToList();
        foreach (var empty in reports.Where(r => r.Runs.Count == 0))
            Errors.WriteLine($"balance: every playthrough of {empty.Configuration} failed; there is nothing to report.");
        if (reports.Any(r => r.Runs.Count == 0)) return playthroughsFailed;
        WriteReport(reports, failures, elapsed);
        return failures.Count == 0 ? 0 : playthroughsFailed;
    }

    async Task<IReadOnlyList<PlaythroughOutcome>> PlayAll(List<PlaythroughJob> jobs, IReadOnlyList<BalanceConfiguration> configurations, CancellationToken cancel)
    {
        var runner = new PlaythroughRunner(StartInfo, Environment.ProcessorCount, TimeLimit);
        var finished = new ConcurrentDictionary<PlaythroughJob, PlaythroughOutcome>();
        var toTell = new ConcurrentQueue<PlaythroughOutcome>();
        IReadOnlyList<PlaythroughOutcome> outcomes = [];
        await Console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .StartAsync(async context =>
            {
                var bars = configurations.ToDictionary(c => c, c => context.AddTask(c.Label, maxValue: settings.Runs * settings.Minutes * 60));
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
                        bar.Value = own.Sum(j => finished.ContainsKey(j) ? settings.Minutes * 60 : TimelineFile.ProgressSeconds(j.TimelineFile));
                        bar.Description = $"{Markup.Escape(configuration.Label)} {own.Count(finished.ContainsKey)}/{own.Count} runs";
                    }
                    if (playing.IsCompleted) break;
                    await Task.WhenAny(playing, Task.Delay(250, CancellationToken.None));
                }
                outcomes = await playing;
            });
        return outcomes;
    }

    /// <summary>A playthrough gets a generous multiple of the time it takes; one that runs far longer is stuck.</summary>
    static TimeSpan TimeLimit(PlaythroughJob job) => TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(job.Minutes * 10);

    void WriteReport(IReadOnlyList<BalanceReport> reports, IReadOnlyList<PlaythroughOutcome> failures, TimeSpan elapsed)
    {
        var runs = reports.SelectMany(r => r.Runs).ToList();
        var folder = settings.OutDirectory;
        File.WriteAllLines(Path.Combine(folder, pointsCsvFile), TimelineCsv.PointRows(runs));
        File.WriteAllLines(Path.Combine(folder, eventsCsvFile), TimelineCsv.EventRows(runs));
        var charts = ReportCharts.Save(folder, reports);
        var summary = $"{settings.Runs} playthroughs of {settings.Minutes:0.##} simulated minutes per configuration (seeds {settings.Seed} to {settings.Seed + settings.Runs - 1}), "
            + $"played in {elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores";
        var failureLines = failures.Select(f => $"{f.Job.Name} failed: {f.Failure}\n  again by hand: axewood {string.Join(' ', f.Job.ReplayArguments)} --data-dir <a fresh folder>");
        File.WriteAllText(Path.Combine(folder, reportFile), string.Join('\n', [summary, "", ReportTable.Text(reports), .. failureLines]) + "\n");
        Console.Write(ReportTable.Build(reports));
        Console.WriteLine(summary);
        foreach (var line in failureLines) Console.MarkupLineInterpolated($"[red]{line}[/]");
        Console.WriteLine("Report: " + string.Join(", ", new[] { reportFile, pointsCsvFile, eventsCsvFile }.Concat(charts.Select(Path.GetFileName)).Select(f => Path.Combine(folder, f!))));
    }

    void SaveFailures(IReadOnlyList<PlaythroughOutcome> failures)
    {
        if (failures.Count == 0) return;
        var folder = Directory.CreateDirectory(Path.Combine(settings.OutDirectory, failureFolder)).FullName;
        foreach (var f in failures)
            File.WriteAllText(Path.Combine(folder, $"{f.Job.Configuration.Key}-seed{f.Job.Seed}.log"), f.ErrorOutput + "\n");
    }

    /// <summary>The terminal; written to a file or a pipe, the table keeps its lines whole rather than fold at 80 columns.</summary>
    static IAnsiConsole Terminal()
    {
        var console = AnsiConsole.Console;
        if (System.Console.IsOutputRedirected) console.Profile.Width = ReportTable.plainWidth;
        return console;
    }

    /// <summary>Records of an earlier report in the same folder would mix with this one's.</summary>
    static void ClearOldRecords(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, pattern)) File.Delete(file);
    }
}
