/*
 * Plays a real run against a server, adds reports with awkward device ids, then dumps the
 * dashboard's DOM from headless Chromium and compares it with the rows in SQLite. The order
 * matters: all reports must be stored before the page is opened, because the expected counts are
 * read from the database afterwards. The DOM is examined as text with regular expressions, so the
 * checks depend on the exact markup the browser writes out.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Axewood.GameData.Server.Tests;

/// <summary>The dashboard opened in a real browser while its server holds a real run.</summary>
public sealed partial class DashboardBrowserTests
{
    [ChromiumFact]
    public async Task The_dashboard_shows_the_runs_sessions_and_levels_with_no_script_error()
    {
        using var folder = new TempFolder();
        var db = folder.File("gamedata.db");
        using var server = ServerProcess.Start(["--db", db, "--port", "0"]);
        var run = await GamePlayTests.PlayAndCompare(server, StoredRows.Sqlite(db), folder);
        // A device id written to be markup: the page must show it as text.
        const string hostile = "<img src=x onerror=alert(1)>";
        // A device id that names a plain object's prototype: its two level-ups stay one line.
        const string prototype = "__proto__";
        using (var http = new HttpClient())
        {
            // Escaping keeps the markup in the first id from breaking the query string. The second
            // id reports battles 2 and 3, which should merge into one line at level 3.
            foreach (var (udid, battle, win) in new[] { (hostile, 109400, 1), (prototype, 2, 0), (prototype, 3, 0) })
                Assert.True((await http.GetAsync(server.baseUrl + "timberdashers3dqx/send_unpaid_user_battle_status?udid=" + Uri.EscapeDataString(udid)
                    + $"&Battle_Id={battle}&Attempt=0&Loose=0&Win={win}&Total_Sessions=1&User_Bucks=0&User_Coins=0&User_Energy=0&User_Foods=0&User_Level=1"
                    + "&c1=1.0.0&c2=&c3=&c4=0&c5=&c6=&c7=&c8=5&c9=x&Domain_Id=0")).IsSuccessStatusCode);
        }

        var dom = Chromium.DumpDom(server.baseUrl);

        // An element still hidden and empty means the page recorded no script error.
        Assert.Contains("<pre id=\"script-errors\" hidden=\"\"></pre>", dom);
        // The pattern refuses a poll count of 0, so the page must have polled at least once within
        // its virtual time.
        Assert.Matches("<body data-state=\"loaded\" data-polls=\"[1-9][0-9]*\">", dom);
        var stored = StoredRows.Sqlite(db);
        var statuses = stored.Read("send_unpaid_user_current_status");
        var sessionRows = TableRows(dom, "sessions");
        // The three added battle reports must not appear as sessions; only current-status reports
        // make rows here.
        Assert.Equal(statuses.Count, sessionRows.Count);
        // With 3 stored statuses, row 0 must show session 3 and row 2 session 1.
        for (var i = 0; i < statuses.Count; i++)
        {
            // Newest session first.
            Assert.Contains($"<td class=\"device\">{run.deviceId}</td><td class=\"number\">{statuses.Count - i}</td>", sessionRows[i]);
        }
        var level = run.storedKeys[GameManager.levelupCounterKey];
        Assert.Contains($"{run.deviceId}: level {level} (session", dom);
        // Exactly one line for this id: a page that lost it or listed it once per report would
        // fail.
        Assert.Single(Regex.Matches(dom, "<li[^>]*>__proto__: level"));
        Assert.Contains("__proto__: level 3 (session 1)", dom);
        Assert.Matches($"<svg id=\"levels-chart\"[^>]*>.*<path d=\"M[^\"]+\"", dom);
        Assert.Contains("<td>bomber</td>", string.Join("", TableRows(dom, "enemies")));
        // The browser escapes text when it writes out the DOM, so an id shown as text appears with
        // entities, while a real element would appear as an opening img tag.
        Assert.Contains("&lt;img src=x onerror=alert(1)&gt;", dom);
        Assert.DoesNotContain("<img", dom);
        Assert.Equal(stored.Count("requests").ToString(CultureInfo.InvariantCulture), Cards(dom)["Reports stored"]);
    }

    /// <summary>
    /// Takes the rows of the first tbody after the table's opening tag. An id that is not found
    /// gives an empty list, not an exception.
    /// </summary>
    static List<string> TableRows(string dom, string id)
    {
        var table = Regex.Match(dom, $"<table id=\"{id}\">.*?<tbody>(.*?)</tbody>", RegexOptions.Singleline).Groups[1].Value;
        return [.. Row().Matches(table).Select(m => m.Value)];
    }

    /// <summary>
    /// Maps each label to its figure. Two cards with the same label would make ToDictionary throw.
    /// </summary>
    static Dictionary<string, string> Cards(string dom) =>
        Card().Matches(dom).ToDictionary(m => m.Groups[2].Value, m => m.Groups[1].Value);

    [GeneratedRegex("<tr>.*?</tr>", RegexOptions.Singleline)]
    private static partial Regex Row();

    [GeneratedRegex("<div class=\"figure\">([^<]*)</div><div class=\"label\">([^<]*)</div>")]
    private static partial Regex Card();
}
