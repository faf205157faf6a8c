using Spectre.Console;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Writes a report folder from played runs, whether they were played here or merged from parts:
/// the CSVs, the charts, the text table, the HTML page, and the table on the terminal.
/// </summary>
public static class ReportFiles
{
    public const string pointsCsvFile = "timelines.csv";
    public const string eventsCsvFile = "events.csv";
    public const string worldsCsvFile = "worlds.csv";
    public const string reportFile = "report.txt";
    public const string timelineFolder = "timelines";
    public const string failureFolder = "failed";

    /// <summary>The reports of each configuration of the batch, its runs in the order of their seeds.</summary>
    public static IReadOnlyList<BalanceReport> Reports(BalanceBatch batch, IEnumerable<Playthrough> runs)
    {
        var all = runs.OrderBy(r => r.Seed).ToList();
        return [.. batch.Configurations.Select(c => new BalanceReport(c.Label, [.. all.Where(r => r.Configuration == c.Label)], batch.Minutes))];
    }

    public static void Write(string folder, BalanceBatch batch, IReadOnlyList<BalanceReport> reports, IReadOnlyList<FailedRun> failures, string summary, IAnsiConsole console)
    {
        var runs = reports.SelectMany(r => r.Runs).ToList();
        OwnFile.WriteLines(Path.Combine(folder, pointsCsvFile), TimelineCsv.PointRows(runs));
        OwnFile.WriteLines(Path.Combine(folder, eventsCsvFile), TimelineCsv.EventRows(runs));
        OwnFile.WriteLines(Path.Combine(folder, worldsCsvFile), TimelineCsv.WorldRows(runs));
        var charts = ReportCharts.Save(folder, reports, batch.Sweep);
        var failureLines = failures.Select(f => $"{f.Name} failed: {f.Failure}\n  again by hand: {f.ReplayCommand}");
        var stallLines = Stalls(batch, reports).Select(s => $"{s.run.Description}\n  again by hand: {s.replay}");
        OwnFile.WriteText(Path.Combine(folder, reportFile), string.Join('\n', [summary, "", ReportTable.Text(reports), .. stallLines, .. failureLines]) + "\n");
        var page = ReportHtml.Save(folder, batch, reports, failures, summary, charts);
        console.Write(ReportTable.Build(reports));
        console.WriteLine(summary);
        foreach (var line in stallLines) console.MarkupLineInterpolated($"[yellow]{line}[/]");
        foreach (var line in failureLines) console.MarkupLineInterpolated($"[red]{line}[/]");
        var files = new[] { reportFile, Path.GetFileName(page), pointsCsvFile, eventsCsvFile, worldsCsvFile }.Concat(charts.Select(Path.GetFileName));
        console.WriteLine("Report: " + string.Join(", ", files.Select(f => Path.Combine(folder, f!))));
    }

    /// <summary>Every configuration's stalled runs, each with the command that plays it to just inside its stall.</summary>
    public static IEnumerable<(StalledRun run, string replay)> Stalls(BalanceBatch batch, IReadOnlyList<BalanceReport> reports) =>
        reports.SelectMany(r => r.Stalls).Select(s => (s, s.ReplayCommand(batch.Configurations.FirstOrDefault(c => c.Label == s.Configuration))));

    /// <summary>A folder of the report's own inside it; a link in its place would send the files elsewhere.</summary>
    public static string Subfolder(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (new FileInfo(path).LinkTarget != null) throw new RefusedFileException($"{path} is a symbolic link; the report writes only inside {folder}");
        return Directory.CreateDirectory(path).FullName;
    }

    /// <summary>Records of an earlier report in the same folder would mix with this one's.</summary>
    public static void ClearOldRecords(string folder)
    {
        foreach (var (sub, pattern) in new[] { (timelineFolder, "*.jsonl"), (failureFolder, "*.log") })
        {
            var path = Path.Combine(folder, sub);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, pattern)) File.Delete(file);
        }
        File.Delete(Path.Combine(folder, BalancePart.file));
    }
}
