using System.Globalization;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Axewood.Desktop.Balance;

/// <summary>
/// The report's terminal table: one line per figure, for each configuration side by side its median,
/// the 10th to 90th percentile and the extremes (where a stuck run shows).
/// </summary>
public static class ReportTable
{
    /// <summary>Columns of the table where no terminal sets them: wide enough for two configurations.</summary>
    public const int plainWidth = 160;

    /// <summary>Columns the file's table takes: the figures and each configuration's four, a sweep's many side by side unfolded.</summary>
    static int FileWidth(int configurations) => Math.Max(plainWidth, 34 + 48 * configurations);

    public static Table Build(IReadOnlyList<BalanceReport> reports)
    {
        var table = new Table().Border(TableBorder.Rounded);
        table.AddColumn(new TableColumn("figure").NoWrap());
        foreach (var report in reports)
        {
            // Side by side, the configuration's name stands once, above its median.
            var (named, blank) = reports.Count > 1 ? (report.Configuration + "\n", "\n") : ("", "");
            table.AddColumn(new TableColumn(new Text(named + "median")).RightAligned());
            table.AddColumn(new TableColumn(new Text(blank + "p10–p90")).RightAligned().NoWrap());
            table.AddColumn(new TableColumn(new Text(blank + "min–max")).RightAligned().NoWrap());
            table.AddColumn(new TableColumn(new Text(blank + "runs")).RightAligned());
        }
        foreach (var figure in Figures(reports))
        {
            var cells = new List<IRenderable> { new Text(figure) };
            foreach (var report in reports) cells.AddRange(Cells(report, figure).Select(c => new Text(c)));
            table.AddRow(cells);
        }
        return table;
    }

    /// <summary>One configuration's cells of a figure's line: median, p10–p90, min–max and runs.</summary>
    public static IReadOnlyList<string> Cells(BalanceReport report, string figure)
    {
        var row = report.Rows.FirstOrDefault(r => r.Figure == figure);
        var value = row?.Value;
        return
        [
            value == null ? "—" : Number(value.Median),
            value == null ? "—" : Number(value.P10) + "–" + Number(value.P90),
            value == null ? "—" : Number(value.Min) + "–" + Number(value.Max),
            row == null ? $"0/{report.Runs.Count}" : $"{row.Runs}/{row.Of}",
        ];
    }

    /// <summary>The table as plain text, as the report file keeps it.</summary>
    public static string Text(IReadOnlyList<BalanceReport> reports)
    {
        var writer = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
            Out = new AnsiConsoleOutput(writer),
        });
        console.Profile.Width = FileWidth(reports.Count);
        console.Write(Build(reports));
        return writer.ToString();
    }

    /// <summary>Big figures whole, small ones with the decimals that still tell runs apart.</summary>
    public static string Number(double value) =>
        value.ToString(Math.Abs(value) >= 100 ? "0" : Math.Abs(value) >= 10 ? "0.0" : "0.00", CultureInfo.InvariantCulture);

    /// <summary>Every figure of any configuration, in report order; a world only one configuration reached comes after the worlds before it.</summary>
    public static List<string> Figures(IReadOnlyList<BalanceReport> reports)
    {
        var figures = new List<string>();
        foreach (var report in reports)
        {
            var at = 0;
            foreach (var row in report.Rows)
            {
                var known = figures.IndexOf(row.Figure);
                if (known >= 0) at = known + 1;
                else figures.Insert(at++, row.Figure);
            }
        }
        return figures;
    }
}
