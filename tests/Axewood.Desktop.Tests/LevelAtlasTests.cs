/*
 * Checks the level atlas, an HTML page with one section per level of the loop, at both of its
 * outcomes. One test writes unchanged plans, opens the page in headless Chromium and compares what
 * a script counts there with plans made afresh by LevelPlanner. The other spoils two plans and
 * reads the exit code, the error lines and the saved page.
 */
using Axewood.Desktop.Atlas;
using Axewood.Game.Scenes;

namespace Axewood.Desktop.Tests;

public sealed class LevelAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each writes to a folder of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("axewood-atlas-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [ChromiumFact]
    public async Task The_atlas_draws_every_level_of_the_loop_with_its_figures_and_passing_checks_in_a_real_browser()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, LevelAtlas.Write(folder, LevelAtlas.TwoLoops(), output, errors));
        Assert.Equal("", errors.ToString());

        await using var chromium = await HeadlessChromium.Start();
        await chromium.Open(Path.Combine(folder, LevelAtlas.file));

        Assert.Empty(chromium.Errors);
        // Each section: its map drawn at a size, with the base and the level's islands, bots, the portal and passing checks.
        var levels = (await chromium.Evaluate("""
            [...document.querySelectorAll('section.level')].map(s => {
              const map = s.querySelector('svg.map').getBoundingClientRect();
              return [s.id, map.width > 100 && map.height > 100, s.querySelectorAll('rect.island').length, s.querySelectorAll('.bot').length,
                s.querySelectorAll('.portal').length, s.querySelector('td.pass') !== null].join(' ');
            })
            """))!.AsArray().Select(l => (string)l!).ToList();
        Assert.Equal(LevelPlanner.levelsPerLoop, levels.Count);
        for (var d = 0; d < LevelPlanner.levelsPerLoop; d++)
        {
            // Nine levels make a world and the ids count from 1: d = 40 gives world index 4 and
            // level index 4, so "level-5-5". One of the plan's islands is not among the
            // rect.island elements, hence the minus one.
            var plan = LevelPlanner.Plan(d / 9, d % 9, d, LevelLevers.standard);
            Assert.Equal($"level-{d / 9 + 1}-{d % 9 + 1} true {plan.islands.Length - 1} {plan.bots.Length} 1 true", levels[d]);
        }
        Assert.Contains("every one passes its checks", (string)(await chromium.Evaluate("document.getElementById('summary').textContent"))!);
    }

    [Fact]
    public void A_level_that_fails_a_check_is_named_and_the_atlas_exits_1()
    {
        var plans = LevelAtlas.TwoLoops().ToList();
        // Index 40 is world 5 level 5 in the first loop and 130 the same level 90 plans later, so
        // both failures fall on one section of the page.
        plans[40] = plans[40] with { coins = [] };
        plans[130] = plans[130] with { freeTrees = [] };
        var errors = new StringWriter();

        Assert.Equal(1, LevelAtlas.Write(folder, plans, TextWriter.Null, errors));

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("world 5 level 5: the coins on the way leave a margin of", lines[0]);
        Assert.StartsWith("world 5 level 5 (loop 2): an island holds 0 free trees", lines[1]);
        Assert.Contains("class=\"level failed\" id=\"level-5-5\"", File.ReadAllText(Path.Combine(folder, LevelAtlas.file)));
        // The page written above now stands where a folder is wanted, so writing fails and must
        // also answer 1.
        Assert.Equal(1, LevelAtlas.Write(Path.Combine(folder, LevelAtlas.file), LevelAtlas.TwoLoops(), TextWriter.Null, TextWriter.Null));
    }
}
