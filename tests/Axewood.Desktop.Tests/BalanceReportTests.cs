/*
 * Checks the arithmetic and the output of a balance report against runs whose figures can be
 * worked out by hand. KnownRuns supplies the timelines, BalanceReport turns them into rows, series
 * and stalls, and ReportTable, TimelineCsv and ReportCharts write the results as text, CSV and
 * pictures. The tests share no state and differ in which of these stages they look at. A change to
 * the levels, coins or world times in KnownRuns shifts expected numbers in several of them at
 * once.
 */
using Axewood.Desktop.Balance;

namespace Axewood.Desktop.Tests;

/// <summary>
/// With three runs the 10th percentile sits at rank 0.2 and the 90th at rank 1.8, counted from 0,
/// so 30, 60 and 120 give 30 + 0.2 × 30 = 36 and 60 + 0.8 × 60 = 108.
/// </summary>
public sealed class BalanceReportTests
{
    /// <summary>
    /// A quantile q lies at rank q × (n − 1) of the sorted values: for 1, 2, 3, 4 the 10th
    /// percentile is at rank 0.3, which gives 1.3. The first case comes unsorted, so the sorting is
    /// tested too.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 1.3, 3.7)]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 }, 50, 10, 90)]
    public void A_spread_interpolates_between_the_nearest_ranks(double[] values, double median, double p10, double p90)
    {
        Assert.Equal(new Spread(median, p10, p90, values.Min(), values.Max(), values.Length), Rounded(Spread.Of(values)!));
        // No values give no spread at all, rather than a spread of zeros.
        Assert.Null(Spread.Of([]));
    }

    [Fact]
    public void The_figures_of_known_runs_are_their_medians_and_spreads()
    {
        var rows = new BalanceReport("defaults", KnownRuns.Three(), 60).Rows.ToDictionary(r => r.Figure);

        // 60, 120 and 30 levels in the hour.
        Assert.Equal(new Spread(60, 36, 108, 30, 120, 3), rows["levels per hour"].Value);
        // A level every minute, every half minute, every two minutes.
        Assert.Equal(new Spread(1, 0.6, 1.8, 0.5, 2, 3), Rounded(rows["longest level (min)"].Value!));
        // Seed 3 never finished a house: two of three runs, at 1 and 1.5 minutes.
        Assert.Equal((2, 3), (rows["first house (min)"].Runs, rows["first house (min)"].Of));
        Assert.Equal(1.25, rows["first house (min)"].Value!.Median, 9);
        Assert.Equal(15, rows["world 2 reached (min)"].Value!.Median, 9);
        Assert.Equal((1, 40.0), (rows["world 3 reached (min)"].Runs, rows["world 3 reached (min)"].Value!.Median));
        // A world that no run reached has no row, while the first bridge keeps its row with zero
        // runs and a null value.
        Assert.False(rows.ContainsKey("world 4 reached (min)"));
        Assert.Equal((0, null), (rows["first bridge (min)"].Runs, rows["first bridge (min)"].Value));
        Assert.Equal(new Spread(210, 130, 290, 110, 310, 3), rows["coins at 10 min"].Value);
        Assert.Equal(new Spread(260, 180, 340, 160, 360, 3), rows["coins at 60 min"].Value);
        // 6 deaths in 60 levels, 24 in 120, 9 in 30.
        Assert.Equal(new Spread(0.2, 0.12, 0.28, 0.1, 0.3, 3), Rounded(rows["deaths per level"].Value!));
    }

    /// <summary>
    /// Interpolation leaves binary rounding noise in the last digits, and the spreads are compared
    /// for exact equality, so both sides have to be free of it.
    /// </summary>
    static Spread Rounded(Spread s) =>
        new(Math.Round(s.Median, 9), Math.Round(s.P10, 9), Math.Round(s.P90, 9), Math.Round(s.Min, 9), Math.Round(s.Max, 9), s.Count);

    [Fact]
    public void A_run_stuck_in_a_level_shows_in_its_longest_level_and_as_a_stalled_run_with_its_replay()
    {
        // One level a minute puts the run at level 10 at 600 seconds; holding every later point
        // there leaves 50 of the 60 minutes without a level.
        var steady = KnownRuns.Run(5, 1, 0);
        // Stuck at level 10 from the tenth minute to the end of the hour.
        var stuck = steady with { Seed = 6, Timeline = steady.Timeline with { Points = [.. steady.Timeline.Points.Select(p => p.Seconds > 600 ? p with { GameLevel = 10 } : p)] } };
        // A level every eight minutes is slow, not stalled: the threshold is "over".
        var slow = KnownRuns.Run(7, 1 / StalledRun.thresholdMinutes, 0);
        var report = new BalanceReport("defaults", [steady, stuck, slow], 60);

        Assert.Equal(50, report.Rows.Single(r => r.Figure == "longest level (min)").Value!.Max, 9);
        var stalled = report.Rows.Single(r => r.Figure == "stalled: no level for over 8 min (min)");
        // One run of three: the slow run counts in the total but not among the stalled.
        Assert.Equal((1, 3, 50.0), (stalled.Runs, stalled.Of, Math.Round(stalled.Value!.Median, 9)));
        var stall = Assert.Single(report.Stalls);
        Assert.Equal((6, 600.0, 10), (stall.Seed, stall.FromSeconds, stall.At.GameLevel));
        Assert.StartsWith("seed 6 (defaults) stalled: no level completed for 50.0 min from minute 10.0, at game level 10", stall.Description);
        // 1140 seconds is 540 past the start of the stall at 600, so the replay plays nine minutes
        // into it, longer than the eight-minute threshold.
        Assert.Equal("axewood --headless --autopilot --seed 6 --seconds 1140 --summary --data-dir <a fresh folder>", stall.ReplayCommand(null));
        var keys = new BatchConfiguration("cheap.json", "a", null, "0", new() { ["LevelPricePercent"] = "50" });
        Assert.Contains("--seconds 1140 --remote-config cheap.json --summary", stall.ReplayCommand(keys));
        // A swept value has no file of the user's to name, so the replay points to the one called
        // after the label v1 under configurations.
        var swept = new BatchConfiguration("LevelPricePercent=50", "v1", "50", "0", new() { ["LevelPricePercent"] = "50" });
        Assert.Contains("--remote-config configurations/v1.json --summary", stall.ReplayCommand(swept));

        // Without a stall the row stays, with zero runs of one, so the table can say 0/1.
        var none = new BalanceReport("defaults", [steady], 60).Rows.Single(r => r.Figure == stalled.Figure);
        Assert.Equal((0, 1, null), (none.Runs, none.Of, none.Value));
        Assert.Contains("0/1", ReportTable.Text([new BalanceReport("defaults", [steady], 60)]).Split('\n').Single(l => l.Contains("stalled")));
    }

    [Fact]
    public void Coins_are_reported_only_at_moments_the_runs_reached()
    {
        var figures = new BalanceReport("defaults", KnownRuns.Three(minutes: 30), 30).Rows.Select(r => r.Figure).ToList();
        Assert.Contains("coins at 30 min", figures);
        Assert.DoesNotContain("coins at 60 min", figures);
        // The slowest run completes 15 levels in its half hour; the rate is scaled to the hour and
        // stays 30.
        Assert.Equal(30, new BalanceReport("defaults", KnownRuns.Three(minutes: 30), 30).Rows[0].Value!.Min, 9);
    }

    [Fact]
    public void A_series_gives_the_median_and_band_at_every_half_minute()
    {
        var series = new BalanceReport("defaults", KnownRuns.Three(), 60).GameLevel;
        // Sixty minutes in half-minute steps, with both ends counted: 60 × 2 + 1.
        Assert.Equal(121, series.Minutes.Length);
        Assert.Equal((0, 0, 0), (series.Median[0], series.P10[0], series.P90[0]));
        // At 10 minutes the runs stand at 10, 20 and 5 levels.
        var at10 = Array.IndexOf(series.Minutes, 10.0);
        // Of 5, 10 and 20 levels, the band runs from 5 + 0.2 × 5 = 6 to 10 + 0.8 × 10 = 18.
        Assert.Equal((10, 6, 18), (series.Median[at10], Math.Round(series.P10[at10], 9), Math.Round(series.P90[at10], 9)));
    }

    [Fact]
    public void The_table_sets_configurations_side_by_side_and_keeps_the_worlds_in_order()
    {
        // The configuration that lacks the later worlds goes first, so a table that took its row
        // order from the first report and appended the rest would put world 3 below the coins.
        var shorter = new BalanceReport("slow.json", [KnownRuns.Run(4, 0.5, 3)], 60);
        var text = ReportTable.Text([shorter, new BalanceReport("defaults", KnownRuns.Three(), 60)]);
        var lines = text.Split('\n');

        Assert.Contains(lines, l => l.Contains("slow.json") && l.Contains("defaults"));
        // The slower configuration never left the first world: no figure, no run.
        var world3 = lines.Single(l => l.Contains("world 3 reached"));
        Assert.Contains("—", world3);
        Assert.Contains("0/1", world3);
        Assert.Contains("1/3", world3);
        Assert.True(Array.FindIndex(lines, l => l.Contains("world 3 reached")) < Array.FindIndex(lines, l => l.Contains("coins at 10 min")));
        // The ranges are the 10th to 90th percentile and the lowest to highest; a single run has
        // the same number at both ends.
        Assert.Contains(lines, l => l.Contains("levels per hour") && l.Contains("30.0–30.0") && l.Contains("36.0–108") && l.Contains("30.0–120"));
    }

    [Fact]
    public void The_csv_holds_every_point_and_event_of_every_run()
    {
        // The comma and the quotes in the name force the CSV to quote the field and double the
        // quotes inside it.
        var runs = KnownRuns.Three(configuration: "a, \"b\".json");
        var points = TimelineCsv.PointRows(runs).ToList();
        var events = TimelineCsv.EventRows(runs).ToList();

        Assert.Equal(TimelineCsv.pointsHeader, points[0]);
        Assert.Equal(1 + 3 * 121, points.Count);
        Assert.Equal("\"a, \"\"b\"\".json\",2,10,0,0,20,210,0,0,0,4,0,0,400,200", points.Single(p => p.Contains(",2,10,")));
        // A header, then two first houses, two arrivals in the second world and one in the third.
        Assert.Equal(1 + 5, events.Count);
        // The CSV counts worlds from 0 and the table from 1, so world2 here is the table's world
        // 3, reached at 40 minutes.
        Assert.Contains("\"a, \"\"b\"\".json\",2,world2,40", events);
        // Seed 2 stood 20 minutes in each of three worlds.
        Assert.Equal(["\"a, \"\"b\"\".json\",2,0,20,40,8", "\"a, \"\"b\"\".json\",2,1,20,40,8", "\"a, \"\"b\"\".json\",2,2,20,40,8"],
            TimelineCsv.WorldRows(runs).Where(r => r.Contains(".json\",2,")));
    }

    [Fact]
    public void Each_world_has_its_time_pace_and_deaths_and_coins_earned_and_spent_have_their_pace()
    {
        var rows = new BalanceReport("defaults", KnownRuns.Three(), 60).Rows.ToDictionary(r => r.Figure);

        // Seed 1 left the first world at 10 minutes, seed 2 at 20, seed 3 never.
        Assert.Equal(new Spread(20, 12, 52, 10, 60, 3), Rounded(rows["world 1: time in world (min)"].Value!));
        Assert.Equal(new Spread(60, 36, 108, 30, 120, 3), Rounded(rows["world 1: levels per hour"].Value!));
        // Seed 1 spends its last 50 minutes in the second world and seed 2 spends 20, so the
        // median is 35.
        Assert.Equal((2, 35.0), (rows["world 2: time in world (min)"].Runs, rows["world 2: time in world (min)"].Value!.Median));
        // Seed 2 completes 40 levels in its 20 minutes there, which makes 120 an hour, and its 8
        // deaths over those 40 levels make 0.2.
        Assert.Equal((1, 120.0), (rows["world 3: levels per hour"].Runs, Math.Round(rows["world 3: levels per hour"].Value!.Median, 9)));
        Assert.Equal(0.2, rows["world 3: deaths per level"].Value!.Median, 9);
        Assert.False(rows.ContainsKey("world 4: time in world (min)"));
        Assert.Equal(new Spread(2400, 1440, 3360, 1200, 3600, 3), rows["coins earned per hour"].Value);
        Assert.Equal(new Spread(1200, 720, 1680, 600, 1800, 3), rows["coins spent per hour"].Value);
    }

    [Fact]
    public void The_charts_are_pictures_and_a_comparison_adds_the_side_by_side_one()
    {
        var folder = Directory.CreateTempSubdirectory("axewood-charts-").FullName;
        try
        {
            var files = ReportCharts.Save(folder, [new BalanceReport("defaults", KnownRuns.Three(), 60), new BalanceReport("b.json", KnownRuns.Three(configuration: "b.json"), 60)]);
            Assert.Equal([ReportCharts.gameLevelFile, ReportCharts.coinsFile, ReportCharts.compareFile], files.Select(Path.GetFileName));
            // A PNG file starts with these four bytes, so an empty file or one in another format
            // fails here.
            foreach (var file in files) Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(file)[..4]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
