using System.CommandLine;
using System.CommandLine.Parsing;
using Axewood.Desktop.Balance;
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>The program's options, parsed with the platform's own parser.</summary>
public static class CommandLine
{
    static readonly Option<string> dataDir = new("--data-dir") { Description = "Where prefs.db and the local logs live" };
    static readonly Option<bool> headless = new("--headless") { Description = "No window, no audio: simulated 1/60 s frames as fast as possible" };
    static readonly Option<float?> seconds = new("--seconds") { Description = "Stop after N seconds of game time" };
    static readonly Option<bool> autopilot = new("--autopilot") { Description = "A built-in player that drives the pointer through the level" };
    static readonly Option<int?> seed = new("--seed") { Description = "Fixed random seed" };
    static readonly Option<SystemLanguage?> language = new("--language")
    {
        Description = "Device language, e.g. French",
        HelpName = "NAME",
        CustomParser = ParseLanguage,
    };
    static readonly Option<string> remoteConfig = new("--remote-config") { Description = "JSON object key -> string served as the remote configuration" };
    static readonly Option<string> gameDataUrl = new("--gamedata-url") { Description = "Base URL of the game-data server (also AXEWOOD_GAMEDATA_URL)" };
    static readonly Option<string> screenshot = new("--screenshot") { Description = "Save a PNG of the last frame before quitting" };
    static readonly Option<bool> summary = new("--summary") { Description = "Print one JSON object at exit" };
    static readonly Option<string> font = new("--font") { Description = "TrueType font file for all text (also AXEWOOD_FONT); default DejaVu Sans" };
    static readonly Option<bool> fillAds = new("--fill-ads") { Description = "Developer option: the ad networks fill with a local stand-in ad, so the rewarded and interstitial paths can be walked through" };
    static readonly Option<string> timeline = new("--timeline") { Description = "Developer option (headless): write the run's progress every 30 s of play as JSON lines to FILE", HelpName = "FILE" };

    public static RootCommand Build(Func<RunOptions, int> run)
    {
        var root = new RootCommand("Axewood: chop, build and bridge your way across the islands");
        foreach (var option in new Option[] { dataDir, headless, seconds, autopilot, seed, language, remoteConfig, gameDataUrl, screenshot, summary, font, timeline, fillAds })
            root.Options.Add(option);
        root.SetAction(result => run(new RunOptions
        {
            DataDirectory = result.GetValue(dataDir) ?? DataDirectory.Default(),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            Autopilot = result.GetValue(autopilot),
            Seed = result.GetValue(seed),
            Language = result.GetValue(language),
            RemoteConfigFile = result.GetValue(remoteConfig),
            GameDataUrl = result.GetValue(gameDataUrl) ?? NonEmpty(Environment.GetEnvironmentVariable("AXEWOOD_GAMEDATA_URL")),
            ScreenshotFile = result.GetValue(screenshot),
            Summary = result.GetValue(summary),
            FontFile = result.GetValue(font) ?? NonEmpty(Environment.GetEnvironmentVariable("AXEWOOD_FONT")),
            FillAds = result.GetValue(fillAds),
            TimelineFile = result.GetValue(timeline),
        }));
        root.Subcommands.Add(BalanceCommand.Create());
        return root;
    }

    static SystemLanguage? ParseLanguage(ArgumentResult result)
    {
        var name = result.Tokens.Single().Value;
        if (Locales.TryParse(name, out var parsed)) return parsed;
        result.AddError($"Unknown language \"{name}\" for --language; use one of: {Locales.NameList}");
        return null;
    }

    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

}
