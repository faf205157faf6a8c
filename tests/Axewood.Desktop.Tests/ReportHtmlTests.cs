/*
 * Checks the balance report's HTML page from made-up runs with known figures, so that what the
 * browser shows can be worked out by hand. The test builds a batch of two configurations, adds a
 * stalled run and a failed one, writes the report files, then opens the page in headless Chromium
 * and reads its tables, charts, stalls and failures back through scripts.
 */
using Axewood.Desktop.Balance;
using Spectre.Console;

namespace Axewood.Desktop.Tests;

public sealed class ReportHtmlTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("axewood-html-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [ChromiumFact]
    public async Task The_page_loads_in_a_real_browser_with_its_table_charts_configurations_and_failures()
    {
        var faster = new SortedDictionary<string, string> { ["EnemySpawnTime"] = "60" };
        // The second name holds markup on purpose: the page must show it as text, or the
        // configuration row compared below would lose its "<b>".
        var batch = new BalanceBatch(1, 4, 60, 1, null,
            [new BatchConfiguration("defaults", "a", null, BalanceConfiguration.Hash(new SortedDictionary<string, string>()), []),
             new BatchConfiguration("calm <b>.json", "b", null, BalanceConfiguration.Hash(faster), faster)],
            BalanceBatch.GameBuild);
        // The var pattern only names the run so that the nested copies can refer to it. At a level
        // a minute it reaches level 10 at 600 s; holding later points there leaves no level
        // completed from minute 10 to minute 60, the 50.0 min expected below.
        var stuck = KnownRuns.Run(5, 1, 0) is var steady ? steady with { Timeline = steady.Timeline with { Points = [.. steady.Timeline.Points.Select(p => p.Seconds > 600 ? p with { GameLevel = 10 } : p)] } } : null;
        var reports = ReportFiles.Reports(batch, [.. KnownRuns.Three(), .. KnownRuns.Three(configuration: "calm <b>.json"), stuck!]);
        FailedRun[] failures = [new("defaults", "a", 4, "exit code 134: the pilot fell off the island", ["--headless", "--autopilot", "--seed", "4", "--seconds", "3600"])];
        ReportFiles.Write(folder, batch, reports, failures, "a test report", AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null) }));

        await using var chromium = await HeadlessChromium.Start();
        await chromium.Open(Path.Combine(folder, ReportHtml.file));

        Assert.Empty(chromium.Errors);
        var figures = await chromium.Evaluate("[...document.querySelectorAll('#figures tbody tr')].map(r => r.cells[0].textContent)");
        Assert.Equal(ReportTable.Figures(reports), figures!.AsArray().Select(f => (string)f!));
        // Seed 2 supplies this row: it reaches world index 2 at 2400 s, and the figures count
        // worlds from 1.
        Assert.Contains("world 3: levels per hour", ReportTable.Figures(reports));
        // An image still loading gives -1 and a broken one a natural width of 0, so the check for
        // widths above 0 catches both.
        var images = (await chromium.Evaluate("[...document.images].map(i => i.complete ? i.naturalWidth : -1)"))!.AsArray().Select(w => (int)w!).ToList();
        Assert.Equal(3, images.Count);
        Assert.All(images, width => Assert.True(width > 0, $"a chart did not load: widths {string.Join(", ", images)}"));
        var configurations = await chromium.Evaluate("[...document.querySelectorAll('#configurations tbody tr')].map(r => r.textContent)");
        // A row's textContent joins its cells with nothing between them, so name, hash and changed
        // values run together.
        Assert.Equal(["defaults" + batch.Configurations[0].Hash + "the game's defaults", "calm <b>.json" + batch.Configurations[1].Hash + "EnemySpawnTime = 60"],
            configurations!.AsArray().Select(c => (string)c!));
        var stalled = (string)(await chromium.Evaluate("document.getElementById('stalls').textContent"))!;
        Assert.Contains("seed 5 (defaults) stalled: no level completed for 50.0 min from minute 10.0", stalled);
        Assert.Contains("axewood --headless --autopilot --seed 5 --seconds 1140 --summary --data-dir <a fresh folder>", stalled);
        Assert.Contains("seed 5 (defaults) stalled", File.ReadAllText(Path.Combine(folder, ReportFiles.reportFile)));
        var failed = (string)(await chromium.Evaluate("document.getElementById('failures').textContent"))!;
        Assert.Contains("seed 4 (defaults) failed: exit code 134: the pilot fell off the island", failed);
        // The command repeats the failed run's own arguments and adds a data directory.
        Assert.Contains("axewood --headless --autopilot --seed 4 --seconds 3600 --data-dir <a fresh folder>", failed);
    }
}
