/*
 * Turns the command line into a RunOptions and passes it to the function that plays the game. The
 * static options carry their own parsers and checks; Build gathers them under a root command, adds
 * the one check that spans two options, and sets the action that copies the parsed values over. An
 * error added by a parser or a check keeps that action from running. Some values fall back to
 * environment variables, read while checking or running and not when Build is called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Axewood.Desktop.Atlas;
using Axewood.Desktop.Balance;
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>The program's options, parsed with the platform's own parser.</summary>
public static class CommandLine
{
    /// <summary>
    /// Has no default of its own: left out, it reads as null and the action in Build fills in
    /// DataDirectory.Default().
    /// </summary>
    static readonly Option<string> dataDir = new("--data-dir") { Description = "Where prefs.db and the local logs live", Validators = { OptionChecks.DataDirectory } };
    static readonly Option<bool> headless = new("--headless") { Description = "No window, no audio: simulated 1/60 s frames as fast as possible" };
    /// <summary>
    /// Nullable, so that leaving the option out (null) stays distinct from any number given.
    /// </summary>
    static readonly Option<float?> seconds = new("--seconds") { Description = "Stop after N seconds of game time", Validators = { OptionChecks.Seconds } };
    static readonly Option<bool> autopilot = new("--autopilot") { Description = "A built-in player that drives the pointer through the level" };
    /// <summary>
    /// Nullable because 0 is a valid seed: null alone means that none was given.
    /// </summary>
    static readonly Option<int?> seed = new("--seed") { Description = "Fixed random seed", HelpName = "N", CustomParser = ParseSeed };
    static readonly Option<SystemLanguage?> language = new("--language")
    {
        Description = "Device language, e.g. French",
        HelpName = "NAME",
        CustomParser = ParseLanguage,
    };
    static readonly Option<string> remoteConfig = new("--remote-config") { Description = "JSON object key -> string served as the remote configuration", Validators = { OptionChecks.RemoteConfig } };
    /// <summary>
    /// Read it through RemoteConfigUrl, not directly, or the environment variable is missed.
    /// </summary>
    static readonly Option<string> remoteConfigUrl = new("--remote-config-url") { Description = $"The game-data server's remote configuration address, fetched once at start (also {RemoteConfigUrlVariable})", HelpName = "URL" };
    static readonly Option<string> gameDataUrl = new("--gamedata-url") { Description = "Base URL of the game-data server (also AXEWOOD_GAMEDATA_URL)" };
    static readonly Option<string> screenshot = new("--screenshot") { Description = "Save a PNG of the last frame before quitting", Validators = { OptionChecks.Screenshot } };
    static readonly Option<bool> summary = new("--summary") { Description = "Print one JSON object at exit" };
    static readonly Option<bool> verbose = new("--verbose") { Description = "Also print the debug lines (always in axewood.log in the data directory) on standard error" };
    static readonly Option<string> font = new("--font") { Description = "TrueType font file for all text (also AXEWOOD_FONT); default DejaVu Sans" };
    static readonly Option<bool> fillAds = new("--fill-ads") { Description = "Developer option: the ad networks fill with a local stand-in ad, so the rewarded and interstitial paths can be walked through" };
    static readonly Option<bool> botLineup = new("--bot-lineup") { Description = "Developer option: one bot of every class and a clone stand still in a row across the view, to check their colours on a screenshot" };
    static readonly Option<ScreenMargins?> safeArea = new("--safe-area")
    {
        Description = "Developer option: simulate a screen's unsafe margins (a notch, rounded corners) in pixels",
        HelpName = "L,T,R,B",
        CustomParser = ParseSafeArea,
    };
    static readonly Option<string> timeline = new("--timeline") { Description = "Developer option (headless): write the run's progress every 30 s of play as JSON lines to FILE", HelpName = "FILE", Validators = { OptionChecks.Timeline } };

    static readonly Option<string> writeSounds = new("--write-sounds") { Description = "Developer option: write every synthesized sound, and the mix of the run's first ten minutes at its end, as WAV files into DIR", HelpName = "DIR", Validators = { OptionChecks.SoundFolder } };
    /// <summary>
    /// Parsing only hands the path over; the writing and the stopping are up to the run function
    /// given to Build.
    /// </summary>
    static readonly Option<string> writeRemoteSettings = new("--write-remote-settings") { Description = "Developer option: write the table of every remote configuration key with its kind and default as JSON to FILE and stop, for the game-data server", HelpName = "FILE", Validators = { OptionChecks.RemoteSettingsFile } };
    static readonly Option<string> writeIcon = new("--write-icon") { Description = "Developer option: write the game's icon as a 256x256 PNG to FILE and stop, for the desktop entry", HelpName = "FILE", Validators = { OptionChecks.IconFile } };

    /// <summary>
    /// Has to stay a constant: the description of remoteConfigUrl above uses it, and static fields
    /// are set in the order they are written, so a static field down here would still be null at
    /// that point.
    /// </summary>
    public const string RemoteConfigUrlVariable = "AXEWOOD_REMOTE_CONFIG_URL";

    /// <summary>
    /// The integer that run returns becomes the result of invoking the command, which serves as the
    /// exit code.
    /// </summary>
    public static RootCommand Build(Func<RunOptions, int> run)
    {
        var root = new RootCommand("Axewood: chop, build and bridge your way across the islands");
        // An option takes effect only with all three parts in place: its field, its entry in this
        // list, without which the parser does not know it, and its line in the action below.
        foreach (var option in new Option[] { dataDir, headless, seconds, autopilot, seed, language, remoteConfig, remoteConfigUrl, gameDataUrl, screenshot, summary, verbose, font, timeline, safeArea, fillAds, botLineup, writeSounds, writeIcon, writeRemoteSettings })
            root.Options.Add(option);
        // One source of the remote configuration: a file for offline play, or the server.
        root.Validators.Add(result =>
        {
            // Takes the variable into account, so --remote-config conflicts with a set
            // AXEWOOD_REMOTE_CONFIG_URL even when no address was typed.
            var url = RemoteConfigUrl(result.GetValue(remoteConfigUrl));
            if (result.GetValue(remoteConfig) != null && url != null)
                result.AddError($"--remote-config and --remote-config-url (or {RemoteConfigUrlVariable}) both given; choose one");
            else if (url != null && !(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
                result.AddError($"--remote-config-url (or {RemoteConfigUrlVariable}) needs an http or https address, e.g. http://127.0.0.1:5380/remote-config");
        });
        // What was typed wins over the environment variable, which wins over nothing at all. The
        // remote address goes through the same function as in the check above, so the value used
        // is the value checked. Options without a fallback stay null when left out, and the run
        // function has to expect that.
        root.SetAction(result => run(new RunOptions
        {
            DataDirectory = result.GetValue(dataDir) ?? DataDirectory.Default(),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            Autopilot = result.GetValue(autopilot),
            Seed = result.GetValue(seed),
            Language = result.GetValue(language),
            RemoteConfigFile = result.GetValue(remoteConfig),
            RemoteConfigUrl = RemoteConfigUrl(result.GetValue(remoteConfigUrl)),
            GameDataUrl = result.GetValue(gameDataUrl) ?? NonEmpty(Environment.GetEnvironmentVariable("AXEWOOD_GAMEDATA_URL")),
            ScreenshotFile = result.GetValue(screenshot),
            Summary = result.GetValue(summary),
            Verbose = result.GetValue(verbose),
            FontFile = result.GetValue(font) ?? NonEmpty(Environment.GetEnvironmentVariable("AXEWOOD_FONT")),
            FillAds = result.GetValue(fillAds),
            BotLineup = result.GetValue(botLineup),
            TimelineFile = result.GetValue(timeline),
            SafeArea = result.GetValue(safeArea),
            SoundFolder = result.GetValue(writeSounds),
            IconFile = result.GetValue(writeIcon),
            RemoteSettingsFile = result.GetValue(writeRemoteSettings),
        }));
        // The subcommands are created without the run function, so nothing passed to Build reaches
        // them.
        root.Subcommands.Add(BalanceCommand.Create());
        root.Subcommands.Add(LevelsCommand.Create());
        return root;
    }

    static SystemLanguage? ParseLanguage(ArgumentResult result)
    {
        // Single throws unless there is exactly one token, so this parser, like the two below,
        // relies on its option taking exactly one value.
        var name = result.Tokens.Single().Value;
        if (Locales.TryParse(name, out var parsed)) return parsed;
        result.AddError($"Unknown language \"{name}\" for --language; use one of: {Locales.NameList}");
        return null;
    }

    static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // The invariant culture makes a seed read the same on every machine. A sign and
        // surrounding spaces are accepted; "1,000", "1.5" and 2147483648, one above the largest
        // int, are not.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"--seed takes a whole number from {int.MinValue} to {int.MaxValue}; \"{text}\" is not one");
        // Null here does not pass for a missing seed, because the error just added stops the
        // action.
        return null;
    }

    static ScreenMargins? ParseSafeArea(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        var parts = text.Split(',');
        var values = new int[parts.Length];
        // The check fills the array as it goes: All pulls the parts through one by one and stops
        // at the first failure, so when it holds, all four values are set. "0, 90, 0, 60" passes
        // thanks to Trim and gives left 0, top 90, right 0, bottom 60; "0,90,60" fails on the
        // count and "0,-1,0,0" on the sign.
        if (parts.Length == 4 && parts.Select((p, i) => int.TryParse(p.Trim(), out values[i]) && values[i] >= 0).All(ok => ok))
            return new ScreenMargins(values[0], values[1], values[2], values[3]);
        result.AddError($"--safe-area needs four pixel margins, left,top,right,bottom (e.g. 0,90,0,60); got \"{text}\"");
        return null;
    }

    /// <summary>
    /// Shared by the check and the action in Build. Only the variable is filtered for blanks; a
    /// blank address that was typed is kept, and the check then refuses it.
    /// </summary>
    static string? RemoteConfigUrl(string? given) => given ?? NonEmpty(Environment.GetEnvironmentVariable(RemoteConfigUrlVariable));

    /// <summary>
    /// Lets a variable that is set but blank count as not set. Any other value comes back
    /// unchanged, surrounding spaces included.
    /// </summary>
    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

}
