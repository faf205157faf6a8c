/*
 * Builds the balance report as one HTML string and writes it into a folder. Save is the way in: it
 * hands its arguments to Page, which fills a single StringBuilder that Table and Configurations
 * append to in turn, so the order of calls is the order on the page. Figures and cell texts come
 * from ReportTable, which keeps the page in step with the terminal table. Names, values and
 * commands pass through Encode before they join the markup.
 */
using System.Net;
using System.Text;
using Axewood.Desktop.Pages;

namespace Axewood.Desktop.Balance;

/// <summary>
/// The report as one self-contained page to open in a browser or send on: the table, the charts
/// held inside the page, the configurations compared, and the stalled and the failed runs with their replay commands.
/// </summary>
public static class ReportHtml
{
    public const string file = "report.html";

    /// <summary>
    /// Must match ReportTable.Cells in order and number: the headings come from here, the cells
    /// from there, and the length also sets how far a configuration's name spans.
    /// </summary>
    static readonly string[] columns = ["median", "p10–p90", "min–max", "runs"];

    /// <summary>
    /// The chart files must exist by now. Page reads them before anything is written, so an
    /// unreadable chart throws before the report file is touched.
    /// </summary>
    public static string Save(string folder, BalanceBatch batch, IReadOnlyList<BalanceReport> reports, IReadOnlyList<FailedRun> failures, string summary, IReadOnlyList<string> charts)
    {
        var path = Path.Combine(folder, file);
        OwnFile.WriteText(path, Page(batch, reports, failures, summary, charts));
        return path;
    }

    static string Page(BalanceBatch batch, IReadOnlyList<BalanceReport> reports, IReadOnlyList<FailedRun> failures, string summary, IReadOnlyList<string> charts)
    {
        var html = new StringBuilder();
        html.Append(HtmlPage.Start("Axewood balance report", """
            table { border-collapse: collapse; margin: 1em 0; }
            th, td { border: 1px solid #ccc; padding: 0.25em 0.6em; }
            td.number { text-align: right; white-space: nowrap; }
            td:first-child { white-space: nowrap; }
            tr.world td:first-child { padding-left: 1.5em; }
            img { max-width: 100%; display: block; margin: 1em 0; }
            code { background: #f3f3f3; padding: 0.1em 0.3em; }
            .failed { color: #b00; }
            .stalled { color: #a60; }
            """));
        html.Append($"<p>{Encode(summary)}</p>\n");
        Table(html, reports);
        html.Append("<h2>Charts</h2>\n");
        // Base64 turns every 3 bytes into 4 characters, so a 300 kB chart adds about 400 kB to the
        // page.
        foreach (var chart in charts)
            html.Append($"<img alt=\"{Encode(Path.GetFileNameWithoutExtension(chart))}\" src=\"data:image/png;base64,{Convert.ToBase64String(File.ReadAllBytes(chart))}\">\n");
        Configurations(html, batch);
        // Held as a list because the heading needs the count before the entries are written.
        var stalls = ReportFiles.Stalls(batch, reports).ToList();
        if (stalls.Count > 0)
        {
            html.Append($"<h2 class=\"stalled\">Stalled playthroughs ({stalls.Count}): no level completed for over {StalledRun.thresholdMinutes:0} minutes</h2>\n<ul id=\"stalls\">\n");
            // Encoding matters for the command too: StalledRun.ReplayCommand ends in a placeholder
            // in angle brackets, which a browser would otherwise take for a tag and hide.
            foreach (var (run, replay) in stalls)
                html.Append($"<li><span class=\"stalled\">{Encode(run.Description)}</span><br>again by hand: <code>{Encode(replay)}</code></li>\n");
            html.Append("</ul>\n");
        }
        if (failures.Count > 0)
        {
            html.Append($"<h2 class=\"failed\">Failed playthroughs ({failures.Count})</h2>\n<ul id=\"failures\">\n");
            foreach (var f in failures)
                html.Append($"<li><span class=\"failed\">{Encode(f.Name)} failed: {Encode(f.Failure)}</span><br>again by hand: <code>{Encode(f.ReplayCommand)}</code></li>\n");
            html.Append("</ul>\n");
        }
        html.Append("</body>\n</html>\n");
        return html.ToString();
    }

    static void Table(StringBuilder html, IReadOnlyList<BalanceReport> reports)
    {
        html.Append("<table id=\"figures\">\n<thead>\n");
        // Names are needed only to tell configurations apart. With two reports this row is one
        // empty cell plus two spanning 4, matching the 1 + 2 × 4 = 9 cells of each row below.
        if (reports.Count > 1)
        {
            html.Append("<tr><th></th>");
            foreach (var report in reports) html.Append($"<th colspan=\"{columns.Length}\">{Encode(report.Configuration)}</th>");
            html.Append("</tr>\n");
        }
        html.Append("<tr><th>figure</th>");
        foreach (var _ in reports) html.Append(string.Concat(columns.Select(c => $"<th>{c}</th>")));
        html.Append("</tr>\n</thead>\n<tbody>\n");
        foreach (var figure in ReportTable.Figures(reports))
        {
            // Indents the figures that belong to a world: "world 2: deaths" gets the class, "world
            // 2" without a colon does not.
            var world = figure.StartsWith("world ", StringComparison.Ordinal) && figure.Contains(':') ? " class=\"world\"" : "";
            html.Append($"<tr{world}><td>{Encode(figure)}</td>");
            // A report without this figure still yields four cells, dashes and a count such as
            // 0/20, so the columns stay aligned.
            foreach (var report in reports)
                html.Append(string.Concat(ReportTable.Cells(report, figure).Select(c => $"<td class=\"number\">{Encode(c)}</td>")));
            html.Append("</tr>\n");
        }
        html.Append("</tbody>\n</table>\n");
    }

    static void Configurations(StringBuilder html, BalanceBatch batch)
    {
        html.Append("<h2>Configurations</h2>\n<table id=\"configurations\">\n<thead><tr><th>configuration</th><th>fingerprint</th><th>remote configuration keys</th></tr></thead>\n<tbody>\n");
        foreach (var c in batch.Configurations)
        {
            // Holds finished markup, so each key and value is encoded here and the row below
            // inserts it as it is; encoding it there would show the line breaks as text.
            var keys = c.Values.Count == 0 ? "the game's defaults" : string.Join("<br>", c.Values.Select(v => $"<code>{Encode(v.Key)}</code> = <code>{Encode(v.Value)}</code>"));
            html.Append($"<tr><td>{Encode(c.Label)}</td><td><code>{Encode(c.Hash)}</code></td><td>{keys}</td></tr>\n");
        }
        html.Append("</tbody>\n</table>\n");
    }

    /// <summary>
    /// Escapes quotes as well as angle brackets and ampersands, which the alt attribute of the
    /// charts relies on.
    /// </summary>
    static string Encode(string text) => WebUtility.HtmlEncode(text);
}
