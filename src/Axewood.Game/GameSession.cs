using System.Globalization;
using System.Text.Json;
using Axewood.Engine;
using Axewood.Game.Content;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Game;

/// <summary>
/// What every host does around the game: points the services at their settings, registers the
/// scene and the summary fields at the start of a run, and gives started reports their grace at
/// the end.
/// </summary>
public static class GameSession
{
    /// <summary>At process start: begins the slow work that needs nothing else (interface pictures) while the host opens its window.</summary>
    public static void Prepare()
    {
        Sprites.Prepare();
        Icons.Prepare();
    }

    /// <summary>Once the first frame is shown, where someone listens: the effects are made on a worker, each before it is first played.</summary>
    public static void PrepareSounds() => SoundBank.Prepare();

    /// <summary>The scene every run loads first.</summary>
    public static string sceneName => GameSceneBuilder.sceneName;

    /// <param name="remoteConfigUrl">The game-data server's configuration address; the host refuses it beside a file.</param>
    public static void Begin(string? remoteConfigFile, string? gameDataUrl, string? remoteConfigUrl = null)
    {
        GameRun.current.services.remoteConfig = remoteConfigUrl != null ? new HttpRemoteConfig(remoteConfigUrl) : new FileRemoteConfig(remoteConfigFile);
        GameRun.current.services.gameDataUrl = gameDataUrl;
        GameSceneBuilder.Register();
        RunSummary.Set("worldID", static () => Standing(static g => g.worldID, static p => p.world));
        RunSummary.Set("levelID", static () => Standing(static g => g.levelID, static p => p.level));
        RunSummary.Set("gameLevel", static () => Standing(static g => g.gameLevel, static p => p.gameLevel));
        RunSummary.Set("totalCoin", static () => Standing(static g => g.totalCoin, static p => p.totalCoin));
        RunSummary.Set("totalWood", static () => Standing(static g => g.totalWood, static p => p.totalWood));
        RunSummary.Set("botsKilled", static () => GameManager.instance?.botsKilled);
        RunSummary.Set("buildingMade", static () => GameManager.instance?.buildingMade);
        RunSummary.Set("enemiesKilled", static () => GameRun.current.totals.enemiesKilled);
        RunSummary.Set("deaths", static () => GameRun.current.totals.deaths);
        RunSummary.Set("levelsCompleted", static () => GameRun.current.totals.levelsCompleted);
    }

    /// <summary>
    /// Where the run stands: the scene's manager once it has restored the stored progress, else the
    /// progress it is about to restore (a run that ends between a reload and the new scene's first frame).
    /// </summary>
    static int? Standing(Func<GameManager, int> restored, Func<Progress, int> stored) =>
        GameManager.instance is not { } game ? null : game.hasStarted ? restored(game) : stored(game.progress);

    /// <summary>Developer option, after <see cref="Begin"/>: the ad networks fill with a stand-in ad.</summary>
    public static void FillAds() => GameRun.current.services.applovin = new StandInAds(Icons.coin);

    /// <summary>Developer option, after <see cref="Begin"/>: every scene stands a bot of each class in a row across the view.</summary>
    public static void LineUpBots() => GameRun.current.botLineup = true;

    /// <summary>Why a remote configuration file cannot be played, as a sentence; none when it can.</summary>
    public static string? RemoteConfigProblem(string file)
    {
        try
        {
            FileRemoteConfig.ReadFile(file);
            return null;
        }
        catch (RemoteConfigFetchException e)
        {
            return e.Message;
        }
    }

    /// <summary>Keys of a remote configuration file that the game has no setting for.</summary>
    public static IEnumerable<string> UnknownSettings(string file)
    {
        var known = remoteSettings;
        return FileRemoteConfig.ReadFile(file).Keys.Where(key => !known.ContainsKey(key));
    }

    /// <summary>Names the whole-number settings of a remote configuration file that hold no whole number; null when there are none.</summary>
    public static string? NotWholeNumbers(string file)
    {
        var values = FileRemoteConfig.ReadFile(file);
        return TagManager.NotWholeNumbers(key => values.GetValueOrDefault(key, "0"));
    }

    /// <summary>Every remote configuration key the game has a setting for, with its default (a whole number or a text).</summary>
    public static IReadOnlyDictionary<string, object> remoteSettings => TagManager.Defaults();

    /// <summary>
    /// Every remote configuration key with its kind and default, as the JSON table the game-data
    /// server reads (it knows nothing of the game; its tests hold its copy to this one).
    /// </summary>
    public static string remoteSettingsTable =>
        JsonSerializer.Serialize(remoteSettings.Select(static s => new RemoteSettingRow(s.Key, TagManager.KindOf(s.Key),
            Convert.ToString(s.Value, CultureInfo.InvariantCulture)!)).ToArray(), RemoteSettingRowJson.Default.RemoteSettingRowArray) + "\n";

    /// <summary>The key -> value pairs of a remote configuration file that <see cref="RemoteConfigProblem"/> passed.</summary>
    public static Dictionary<string, string> RemoteConfigValues(string file) => FileRemoteConfig.ReadFile(file);

    /// <summary>
    /// The texts the game may show, so a window can prepare their letters: those of every language
    /// a player can pick in the pause menu, since a pick takes effect within the run.
    /// </summary>
    public static IEnumerable<string> textsInUse => LanguageChoice.all.SelectMany(static l =>
        LocalizationManager.getInstance().TextsOf(l.language).Append(l.name));

    /// <summary>The game's picture for the window and the desktop, as RGBA rows from the bottom up.</summary>
    public static Texture icon => Icons.app.texture;

    /// <summary>Every synthesized sound by its name, for writing them out.</summary>
    public static IEnumerable<(string name, AudioClip clip)> sounds => SoundBank.All.Select(static c => (c.name, c.clip));

    /// <summary>After the quit steps: reports already on their way get a short grace to arrive.</summary>
    public static void End() => Networking.getInstance().OnApplicationQuit();
}
