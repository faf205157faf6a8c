using Axewood.Desktop.Rendering;
using ScottPlot;

namespace Axewood.Desktop.Balance;

/// <summary>
/// The report's PNG charts: game level and coins over play time, every run faint behind the median
/// and its 10th to 90th percentile band; with two configurations, also both side by side.
/// </summary>
public static class ReportCharts
{
    public const string gameLevelFile = "game-level.png";
    public const string coinsFile = "coins.png";
    public const string compareFile = "compare.png";
    public const string sweepFile = "sweep.png";

    /// <summary>The figures a sweep charts against the swept value.</summary>
    static readonly string[] sweptFigures = [BalanceReport.levelsPerHourFigure, BalanceReport.longestLevelFigure, BalanceReport.deathsPerLevelFigure, BalanceReport.coinsEarnedFigure];

    const int width = 1000;
    const int height = 600;

    static readonly IPalette palette = new ScottPlot.Palettes.Category10();

    // The plotting library draws without the system's font lookup, so it is handed the game's face as a file.
    static readonly string fontName = LoadFont();

    /// <summary>Writes the charts into the folder and answers their paths.</summary>
    public static IReadOnlyList<string> Save(string folder, IReadOnlyList<BalanceReport> reports, BalanceSweep? sweep = null)
    {
        var files = new List<string>
        {
            SavePlot(Chart("Game level over play time", "game level (levels completed)", reports, p => p.GameLevel, r => r.GameLevel), folder, gameLevelFile),
            SavePlot(Chart("Coins over play time", "coins held", reports, p => p.Coins, r => r.Coins), folder, coinsFile),
        };
        if (reports.Count > 1) files.Add(SaveComparison(folder, reports));
        if (sweep != null) files.Add(SaveSweep(folder, reports, sweep));
        return files;
    }

    /// <summary>
    /// The main figures against the swept value, one panel each: the median across runs and its
    /// 10th to 90th percentile band. Numbers stand along a scale; other values side by side in order.
    /// </summary>
    static string SaveSweep(string folder, IReadOnlyList<BalanceReport> reports, BalanceSweep sweep)
    {
        var positions = sweep.Numbers() ?? [.. Enumerable.Range(0, sweep.Values.Count).Select(i => (double)i)];
        var multiplot = new Multiplot();
        var plots = sweptFigures.Select(figure =>
        {
            var plot = NewPlot();
            var spreads = reports.Select(r => r.Rows.FirstOrDefault(row => row.Figure == figure)?.Value).ToArray();
            var known = Enumerable.Range(0, spreads.Length).Where(i => spreads[i] != null).ToArray();
            if (known.Length > 0)
            {
                var xs = known.Select(i => positions[i]).ToArray();
                var band = plot.Add.FillY(xs, [.. known.Select(i => spreads[i]!.P10)], [.. known.Select(i => spreads[i]!.P90)]);
                band.FillStyle.Color = palette.GetColor(0).WithAlpha(0.3);
                band.LineStyle.Width = 0;
                band.LegendText = "10th–90th percentile";
                var median = plot.Add.Scatter(xs, [.. known.Select(i => spreads[i]!.Median)]);
                median.Color = palette.GetColor(0);
                median.LineWidth = 3;
                median.MarkerSize = 10;
                median.LegendText = "median";
            }
            plot.Axes.Bottom.SetTicks(positions, [.. sweep.Values]);
            plot.Title($"{figure} against {sweep.Key}");
            plot.XLabel(sweep.Key);
            plot.ShowLegend(Alignment.UpperLeft);
            return plot;
        }).ToList();
        multiplot.Reset(plots[0]);
        foreach (var plot in plots.Skip(1)) multiplot.AddPlot(plot);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(rows: 2, columns: 2);
        var path = Path.Combine(folder, sweepFile);
        OwnFile.Write(path, multiplot.Render(width * 2, height * 2).GetImageBytes(ImageFormat.Png));
        return path;
    }

    static Plot Chart(string title, string figureName, IReadOnlyList<BalanceReport> reports, Func<TimelinePoint, double> figure, Func<BalanceReport, ReportSeries> series)
    {
        var plot = NewPlot();
        for (var i = 0; i < reports.Count; i++) Draw(plot, reports[i], palette.GetColor(i), figure, series(reports[i]));
        plot.Title(title);
        plot.XLabel("simulated minutes");
        plot.YLabel(figureName);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    static void Draw(Plot plot, BalanceReport report, Color colour, Func<TimelinePoint, double> figure, ReportSeries series)
    {
        foreach (var run in report.Runs)
        {
            var line = plot.Add.ScatterLine(run.Timeline.Points.Select(p => p.Minutes).ToArray(), run.Timeline.Points.Select(figure).ToArray());
            line.Color = colour.WithAlpha(0.25);
            line.LineWidth = 1;
        }
        var band = plot.Add.FillY(series.Minutes, series.P10, series.P90);
        band.FillStyle.Color = colour.WithAlpha(0.3);
        band.LineStyle.Width = 0;
        band.LegendText = $"{report.Configuration}: 10th–90th percentile";
        var median = plot.Add.ScatterLine(series.Minutes, series.Median);
        median.Color = colour;
        median.LineWidth = 3;
        median.LegendText = $"{report.Configuration}: median of {report.Runs.Count} runs";
    }

    /// <summary>Game level above, coins below, one column per configuration, on the same scales.</summary>
    static string SaveComparison(string folder, IReadOnlyList<BalanceReport> reports)
    {
        var multiplot = new Multiplot();
        var levels = new List<Plot>();
        var coins = new List<Plot>();
        for (var i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            var level = NewPlot();
            Draw(level, report, palette.GetColor(i), p => p.GameLevel, report.GameLevel);
            level.Title($"{report.Configuration}: game level");
            level.XLabel("simulated minutes");
            levels.Add(level);
            var coin = NewPlot();
            Draw(coin, report, palette.GetColor(i), p => p.Coins, report.Coins);
            coin.Title($"{report.Configuration}: coins");
            coin.XLabel("simulated minutes");
            coins.Add(coin);
        }
        // Filled row by row: the game levels above, the coins below.
        multiplot.Reset(levels[0]);
        foreach (var plot in levels.Skip(1).Concat(coins)) multiplot.AddPlot(plot);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(rows: 2, columns: reports.Count);
        SameScale(levels);
        SameScale(coins);
        var path = Path.Combine(folder, compareFile);
        OwnFile.Write(path, multiplot.Render(width * reports.Count, height * 2).GetImageBytes(ImageFormat.Png));
        return path;
    }

    static void SameScale(List<Plot> plots)
    {
        foreach (var plot in plots) plot.Axes.AutoScale();
        var limits = plots.Select(p => p.Axes.GetLimits()).ToArray();
        foreach (var plot in plots)
            plot.Axes.SetLimits(limits.Min(l => l.Left), limits.Max(l => l.Right), limits.Min(l => l.Bottom), limits.Max(l => l.Top));
    }

    /// <summary>A plot in the face the game's own text uses, where the system has it.</summary>
    static Plot NewPlot()
    {
        var plot = new Plot();
        plot.Font.Set(fontName);
        return plot;
    }

    static string LoadFont()
    {
        if (FontAtlas.Candidates(null).FirstOrDefault(File.Exists) is not { } file) return ScottPlot.Fonts.Default;
        const string name = "Axewood Sans";
        ScottPlot.Fonts.AddFontFile(name, file);
        return name;
    }

    static string SavePlot(Plot plot, string folder, string file)
    {
        var path = Path.Combine(folder, file);
        OwnFile.Write(path, plot.GetImageBytes(width, height, ImageFormat.Png));
        return path;
    }
}
