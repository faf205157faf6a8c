/*
 * Checks a list of level plans and draws those of the first loop as one HTML page with inline SVG
 * maps. Write is the way in: it runs LevelCheck on every plan, has Page build the text, saves it,
 * and reports failures through the two writers and its exit code. Page calls Level for each
 * section, Level calls Map and Row, and Map places its marks with Dot and Label. They all append
 * to one StringBuilder, so the order of calls is the order of the markup. Numbers that can hold a
 * fraction are formatted with the invariant culture, since a decimal comma would break the SVG.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Axewood.Desktop.Pages;
using Axewood.Files;
using Axewood.Game.Scenes;

namespace Axewood.Desktop.Atlas;

/// <summary>
/// One self-contained page for designers: a top-down map of each of the ninety levels (islands,
/// bridges with their planks, sites with prices, locked and free trees, camps by class, coins,
/// pick-ups, the portal), its figures and the result of its checks. The second loop is checked too.
/// </summary>
public static class LevelAtlas
{
    /// <summary>
    /// Also quoted in the description of the levels subcommand, so a new name shows up there as
    /// well.
    /// </summary>
    public const string file = "levels.html";

    /// <summary>The plans the atlas checks: two loops at the standard levers; it draws the first.</summary>
    public static IReadOnlyList<LevelPlan> TwoLoops() => [.. Enumerable.Range(0, 2 * LevelPlanner.levelsPerLoop).Select(Plan)];

    /// <summary>Writes the page; 0 when every level passes, 1 naming each that does not (or when the folder cannot be written).</summary>
    public static int Write(string folder, IReadOnlyList<LevelPlan> plans, TextWriter output, TextWriter errors)
    {
        // The checks run once, before any file work; the page and the failure list below both use
        // these results.
        var levels = plans.Select(LevelCheck.Of).ToList();
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, file);
            // Difficulty runs on across loops, so this keeps the plans of the first loop and
            // leaves later ones to the checks alone.
            OwnFile.WriteText(path, Page([.. levels.Where(l => l.plan.difficulty < LevelPlanner.levelsPerLoop)]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An unusable folder gives the same exit code as a failed level, and the check results
            // are then not printed.
            errors.WriteLine($"levels: cannot write the atlas into {folder}: {e.Message}");
            return 1;
        }
        var failed = levels.Where(l => !l.passed).ToList();
        // One line per failing level, of either loop, with its reasons joined; the summary that
        // follows goes to the other writer, so the two can be redirected apart.
        foreach (var level in failed) errors.WriteLine($"{Name(level.plan)}: {string.Join("; ", level.failures)}");
        output.WriteLine($"Atlas of the first loop's levels: {path}; {(failed.Count == 0 ? $"all {levels.Count} levels of two loops pass their checks" : $"{failed.Count} fail")}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Splits a running number into world and level within its loop, nine levels to a world, and
    /// keeps the whole number as the difficulty. With ninety levels to a loop, d = 100 gives world
    /// 100 % 90 / 9 = 1 and level 100 % 9 = 1 at difficulty 100, which Name shows as "world 2 level
    /// 2 (loop 2)".
    /// </summary>
    static LevelPlan Plan(int d) => LevelPlanner.Plan(d % LevelPlanner.levelsPerLoop / 9, d % 9, d, LevelLevers.standard);

    /// <summary>A level as players count it, and its loop past the first.</summary>
    public static string Name(LevelPlan plan) =>
        $"world {plan.world + 1} level {plan.level + 1}" + (plan.difficulty >= LevelPlanner.levelsPerLoop ? $" (loop {plan.difficulty / LevelPlanner.levelsPerLoop + 1})" : "");

    static string Page(IReadOnlyList<LevelCheck> levels)
    {
        var html = new StringBuilder();
        html.Append(HtmlPage.Start("Axewood level atlas", """
            .levels { display: flex; flex-wrap: wrap; gap: 1.2em; }
            section.level { border: 1px solid #ccc; padding: 0.6em; width: 330px; }
            section.level.failed { border: 2px solid #c00; }
            h2 { font-size: 1em; margin: 0 0 0.3em; }
            svg { background: #5d9bd1; display: block; width: 330px; height: 420px; }
            table { border-collapse: collapse; font-size: 0.8em; width: 100%; margin-top: 0.4em; }
            td { border-top: 1px solid #eee; padding: 0.1em 0.3em; }
            td.number { text-align: right; }
            .pass { color: #070; } .fail { color: #c00; font-weight: bold; }
            .key span { display: inline-block; margin-right: 1em; }
            """));
        // Counts failures among the levels drawn, so it can be zero while Write still reports a
        // failure from the second loop.
        var failing = levels.Count(l => !l.passed);
        html.Append(CultureInfo.InvariantCulture, $"<p id=\"summary\">{levels.Count} levels at the standard levers; {(failing == 0 ? "every one passes its checks" : $"{failing} fail their checks")}.</p>\n");
        html.Append("<p class=\"key\">");
        foreach (var (colour, what) in Key) html.Append(CultureInfo.InvariantCulture, $"<span><svg width=\"12\" height=\"12\" style=\"display:inline;width:12px;height:12px;background:none\"><circle cx=\"6\" cy=\"6\" r=\"5\" fill=\"{colour}\"/></svg> {what}</span>");
        html.Append("</p>\n<div class=\"levels\">\n");
        foreach (var level in levels) Level(html, level);
        html.Append("</div>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>
    /// The legend repeats the colours written out in Map, so a colour changed there must be changed
    /// here too. The camps take theirs from BotColour, which Map also uses, and so stay in step by
    /// themselves.
    /// </summary>
    static readonly (string colour, string what)[] Key =
    [
        ("#7cbd5a", "island on the way"), ("#b8d98a", "side island"), ("#8b5a2b", "bridge (planks)"), ("#e0a030", "house site (coins/wood)"),
        ("#8e44ad", "locked tree (coins)"), ("#2e7d32", "free tree"), ("#ffd700", "coin"), ("#00bcd4", "pick-up"), ("#3f51b5", "portal"),
        .. EnemyClasses.all.Select(c => (BotColour(c.bc), c.bc + " camp")),
    ];

    /// <summary>
    /// A class without a case of its own falls to the last, near-black colour, so a new one is
    /// still drawn, though not told apart from others that land there.
    /// </summary>
    static string BotColour(botClass bc) => bc switch
    {
        botClass.follower => "#d32f2f",
        botClass.shooter => "#388e3c",
        botClass.shooter4Dir => "#616161",
        botClass.sniper => "#1565c0",
        botClass.cloner => "#eeeeee",
        _ => "#212121",
    };

    static void Level(StringBuilder html, LevelCheck check)
    {
        var plan = check.plan;
        // World and level count from 1, as in Name. The id leaves out the loop, so it is unique
        // only while the page holds a single loop.
        var id = $"level-{plan.world + 1}-{plan.level + 1}";
        html.Append(CultureInfo.InvariantCulture, $"<section class=\"level{(check.passed ? "" : " failed")}\" id=\"{id}\">\n<h2>{Name(plan)} · shape {Encode(plan.shape)}</h2>\n");
        Map(html, plan);
        html.Append("<table>\n");
        Row(html, "difficulty", plan.difficulty.ToString(CultureInfo.InvariantCulture));
        Row(html, "roster / goal", $"{check.roster} / {check.goal}");
        Row(html, "bots' extra health / strike", $"+{plan.extraHealth} / +{plan.extraDamage}");
        Row(html, "coins offered / needed on the way", $"{check.coinsOffered} / {check.coinsNeeded}");
        Row(html, "margin", check.margin.ToString(CultureInfo.InvariantCulture));
        Row(html, "house sites", plan.houses.Length == 0 ? "none" : string.Join(", ", plan.houses.Select(h => $"{h.price}c {h.wood}w")));
        Row(html, "locked trees", plan.lockedTrees.Length == 0 ? "none" : string.Join(", ", plan.lockedTrees.Select(t => $"{t.price}c")));
        Row(html, "fewest free trees on an island", check.fewestFreeTrees.ToString(CultureInfo.InvariantCulture));
        Row(html, "from no coin, the rest of the way by the shop (min)", check.worstMinutesFromNoCoins.ToString("0.0", CultureInfo.InvariantCulture));
        // The passing text is fixed markup with its own entity and is appended as it stands; the
        // failure reasons are plain text and must be encoded.
        html.Append(check.passed
            ? "<tr><td>checks</td><td class=\"pass\">completable, margin, free trees, roster &ge; goal</td></tr>\n"
            : $"<tr><td>checks</td><td class=\"fail\">{Encode(string.Join("; ", check.failures))}</td></tr>\n");
        html.Append("</table>\n</section>\n");
    }

    /// <summary>
    /// Encodes both cells, so callers pass plain text; markup or entities given here would show up
    /// literally.
    /// </summary>
    static void Row(StringBuilder html, string what, string value) =>
        html.Append(CultureInfo.InvariantCulture, $"<tr><td>{Encode(what)}</td><td class=\"number\">{Encode(value)}</td></tr>\n");

    /// <summary>The level from above, north up: its islands from the base on, fitted into the picture.</summary>
    static void Map(StringBuilder html, LevelPlan plan)
    {
        // Leaves out the island at index 0. Min and Max throw on an empty sequence, so a plan
        // needs at least two islands.
        var shown = plan.islands.Skip(1).ToList();
        // Four units of margin on each side keep the marks and labels near a shore inside the
        // picture.
        var (west, east) = (shown.Min(i => i.west) - 4, shown.Max(i => i.east) + 4);
        var (south, north) = (shown.Min(i => i.south) - 4, shown.Max(i => i.north) + 4);
        string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
        // Screen y runs down, the world's z up.
        html.Append(CultureInfo.InvariantCulture, $"<svg class=\"map\" viewBox=\"{F(west)} {F(-north)} {F(east - west)} {F(north - south)}\" preserveAspectRatio=\"xMidYMid meet\">\n");
        for (var i = 1; i < plan.islands.Length; i++)
        {
            var island = plan.islands[i];
            // A rect is placed by its top left corner, which is the north-west one once z is
            // negated: an island from south 10 to north 30 gets y = -30 and height 20, and so
            // spans -30 to -10.
            html.Append(CultureInfo.InvariantCulture, $"<rect class=\"island\" x=\"{F(island.west)}\" y=\"{F(-island.north)}\" width=\"{F(island.width)}\" height=\"{F(island.depth)}\" fill=\"{(island.side ? "#b8d98a" : i == 1 ? "#c9b78a" : "#7cbd5a")}\" stroke=\"#e6d7a3\" stroke-width=\"1\"/>\n");
        }
        // The first bridge is skipped, as the first island is.
        foreach (var b in plan.bridges.Skip(1))
        {
            var (from, to) = (b.start, b.end);
            var middle = (from + to) / 2;
            html.Append(CultureInfo.InvariantCulture, $"<line class=\"bridge\" x1=\"{F(from.X)}\" y1=\"{F(-from.Z)}\" x2=\"{F(to.X)}\" y2=\"{F(-to.Z)}\" stroke=\"#8b5a2b\" stroke-width=\"4.6\"/>\n");
            // Text sits on its baseline, so moving it 1.5 down roughly centres the size 4 digits
            // on the bridge.
            html.Append(CultureInfo.InvariantCulture, $"<text x=\"{F(middle.X)}\" y=\"{F(-middle.Z + 1.5f)}\" font-size=\"4\" text-anchor=\"middle\" fill=\"#fff\">{b.planks}</text>\n");
        }
        // SVG paints in document order, so what is appended later covers what came before: trees
        // and coins lie over the land and under the sites, bots and portal.
        foreach (var t in plan.freeTrees) Dot(html, t, 1.2f, "#2e7d32");
        foreach (var c in plan.coins) Dot(html, c, 0.6f, "#ffd700");
        foreach (var h in plan.houses)
        {
            // Half the side is taken off both coordinates to centre the square on the site.
            html.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(h.at.X - 2.5f)}\" y=\"{F(-h.at.Z - 2.5f)}\" width=\"5\" height=\"5\" fill=\"#e0a030\"/>\n");
            Label(html, h.at, $"{h.price}/{h.wood}");
        }
        foreach (var t in plan.lockedTrees)
        {
            Dot(html, t.at, 1.6f, "#8e44ad");
            Label(html, t.at, t.price.ToString(CultureInfo.InvariantCulture));
        }
        foreach (var w in plan.walls)
            html.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(w.X - 1.5f)}\" y=\"{F(-w.Z - 0.25f)}\" width=\"3\" height=\"0.5\" fill=\"#9e9e9e\"/>\n");
        foreach (var bot in plan.bots) Dot(html, bot.at, 1, BotColour(bot.bc), "bot");
        // OfType drops a null, so a level without one of the pick-ups gets no dot for it.
        foreach (var pickup in new[] { plan.shield, plan.tripleShot }.OfType<System.Numerics.Vector3>()) Dot(html, pickup, 1, "#00bcd4");
        html.Append(CultureInfo.InvariantCulture, $"<circle class=\"portal\" cx=\"{F(plan.portal.X)}\" cy=\"{F(-plan.portal.Z)}\" r=\"1.8\" fill=\"none\" stroke=\"#3f51b5\" stroke-width=\"0.8\"/>\n");
        html.Append("</svg>\n");
    }

    /// <summary>
    /// Takes world coordinates and negates z itself, so callers must not flip it first. An empty
    /// kind leaves the class attribute out.
    /// </summary>
    static void Dot(StringBuilder html, System.Numerics.Vector3 at, float radius, string colour, string kind = "") =>
        html.Append(CultureInfo.InvariantCulture, $"<circle{(kind.Length > 0 ? $" class=\"{kind}\"" : "")} cx=\"{at.X:0.#}\" cy=\"{-at.Z:0.#}\" r=\"{radius:0.#}\" fill=\"{colour}\" stroke=\"#0005\" stroke-width=\"0.2\"/>\n");

    /// <summary>
    /// Sets the text 4.5 units south of the point, so that it reads below the mark and not across
    /// it.
    /// </summary>
    static void Label(StringBuilder html, System.Numerics.Vector3 at, string text) =>
        html.Append(CultureInfo.InvariantCulture, $"<text x=\"{at.X:0.#}\" y=\"{-at.Z + 4.5f:0.#}\" font-size=\"3\" text-anchor=\"middle\" fill=\"#000\">{Encode(text)}</text>\n");

    static string Encode(string text) => WebUtility.HtmlEncode(text);
}
