/*
 * Drives the settings page in Chromium against a real server process and checks each edit twice:
 * in what the page shows and in what the server then serves. Edit fills in a row and waits for the
 * answer, Answer reads it, and Served asks the server directly. The steps share one page and one
 * database, so later ones see the values stored by earlier ones.
 */
using System.Net.Http.Json;
using System.Text.Json;

namespace Axewood.GameData.Server.Tests;

/// <summary>The settings page in a real browser, driven as a designer would: type a value, press Save, read what the page says.</summary>
public sealed class SettingsBrowserTests
{
    /// <summary>
    /// Parsed as markup, this would create an image that fails to load and changes the page's
    /// title; shown as text it does neither, and the test looks for both signs.
    /// </summary>
    const string hostile = "<img src=x onerror=\"document.title='owned'\">";

    [ChromiumFact]
    public async Task A_value_edited_on_the_page_is_served_a_wrong_kind_is_refused_and_markup_stays_text()
    {
        using var folder = new TempFolder();
        using var server = ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0"]);
        using var http = new HttpClient();
        using var page = new ChromiumPage(server.baseUrl + "settings");
        await page.WaitFor("document.body.dataset.state === 'loaded'", "its settings");

        await Edit(page, "LevelRosterPercent", "250");
        Assert.StartsWith("Stored: stored", await Answer(page));
        Assert.Equal("250", (await Served(http, server))["LevelRosterPercent"]);
        // The table may be redrawn after the answer appears, so the cell is waited for instead of
        // read at once.
        await page.WaitFor("document.querySelector('#settings tr[data-key=LevelRosterPercent] td.current').textContent === '250'", "the stored value");

        await Edit(page, "LevelRosterPercent", "lots");
        Assert.Equal("Refused (400): LevelRosterPercent takes a whole number (e.g. 100); \"lots\" is not one", await Answer(page));
        // The refused value must leave the earlier 250 in force.
        Assert.Equal("250", (await Served(http, server))["LevelRosterPercent"]);

        await Edit(page, "IDFAMsg", hostile);
        Assert.Equal(hostile, (await Served(http, server))["IDFAMsg"]);
        await page.WaitFor("document.querySelector('#settings tr[data-key=IDFAMsg] td.current').textContent !== '(default)'", "the new message");
        Assert.Equal(hostile, (string?)await page.Evaluate("document.querySelector('#settings tr[data-key=IDFAMsg] td.current').textContent"));
        // querySelector takes the first match, and the history is newest first, so this is the new
        // value of the latest change.
        Assert.Equal(hostile, (string?)await page.Evaluate("document.querySelector('#history tbody td.value:last-child').textContent"));
        Assert.Equal(0, (int?)await page.Evaluate("document.querySelectorAll('img').length"));
        Assert.NotEqual("owned", (string?)await page.Evaluate("document.title"));

        // An experiment started from the page shows its cohorts.
        await page.Evaluate("""
            document.getElementById('experiment-name').value = 'roster';
            document.getElementById('experiment-key').value = 'LevelRosterPercent';
            document.getElementById('experiment-values').value = '400\n100';
            document.getElementById('experiment-shares').value = '50\n50';
            document.getElementById('experiment-start').click();
            """);
        await page.WaitFor("document.querySelectorAll('#cohorts tr[data-experiment=roster]').length === 2", "the experiment's two cohorts");
        Assert.Equal(JsonSerializer.Serialize(new[] { "400", "100" }),
            (await page.Evaluate("Array.from(document.querySelectorAll('#cohorts tr[data-experiment=roster] td.value'), td => td.textContent)"))!.ToJsonString());
        // The page's own error text becomes the failure message.
        Assert.True((bool?)await page.Evaluate("document.getElementById('script-errors').hidden"), (string?)await page.Evaluate("document.getElementById('script-errors').textContent"));
    }

    /// <summary>Types the value into the key's field and presses Save, then waits for the server's answer on the page.</summary>
    static async Task Edit(ChromiumPage page, string key, string value)
    {
        // Cleared first, or the wait below could end at once on the answer to the previous edit.
        await page.Evaluate("document.getElementById('answer').textContent = ''");
        // With two dollar signs single braces belong to the script and double ones insert values.
        // Serializing the value as JSON quotes and escapes it, so quotation marks in it cannot end
        // the script's string.
        await page.Evaluate($$"""
            (function () {
              var row = document.querySelector('#settings tr[data-key={{key}}]');
              var input = row.querySelector('input.new-value');
              input.focus();
              input.value = {{JsonSerializer.Serialize(value)}};
              var save = row.querySelector('button');
              save.focus();
              save.click();
            })()
            """);
        await page.WaitFor("document.getElementById('answer').textContent !== ''", "the server's answer");
    }

    static async Task<string?> Answer(ChromiumPage page) => (string?)await page.Evaluate("document.getElementById('answer').textContent");

    /// <summary>
    /// Goes past the page, so a value that was only displayed but not stored would be noticed.
    /// </summary>
    static async Task<Dictionary<string, string>> Served(HttpClient http, ServerProcess server) =>
        (await http.GetFromJsonAsync<Dictionary<string, string>>(server.baseUrl + "remote-config?udid=designer"))!;
}
