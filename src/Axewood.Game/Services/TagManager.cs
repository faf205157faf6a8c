/*
 * Turns the text held by Remote Config into the typed settings the rest of the game reads. Each
 * setting is a key paired with a local default, and Defaults gathers the pairs into one table that
 * KindOf and NotWholeNumbers also work from. A getter goes through ReadInt or ReadList, which
 * first ask Unsafe whether Firebase is up, then fetch the text with Remote and parse it, falling
 * back to the default when either step fails. Nothing is cached between calls except the ad
 * sequence, which is kept on the current run, so a getter's answer can change once Firebase has
 * started.
 */
using System.Globalization;

namespace Norix;

/// <summary>
/// Every remotely tunable value, each with a compiled-in default. A getter answers the default
/// until Firebase has started, then whatever Remote Config holds; it never blocks or fetches.
/// A remote value that does not parse answers the local default.
/// </summary>
public static class TagManager
{
    /// <summary>
    /// The KEY_ string is the name looked up in Remote Config, so changing it reads a different
    /// remote entry. The VALUE_ type matters too: an int default makes KindOf answer "integer" and
    /// puts the setting under NotWholeNumbers. A new setting also needs its row in Defaults;
    /// without one KindOf throws KeyNotFoundException for an integer or text key.
    /// </summary>
    public static readonly string KEY_AD_SEQUENCE = "adSearchOrder2";
    /// <summary>
    /// Only commas separate, so this parses to a list of one number, 701, and not to three digits.
    /// </summary>
    public static readonly string VALUE_AD_SEQUENCE = "701";
    public static readonly string KEY_BANNER_ENABLED = "BannerStatus";
    public static readonly int VALUE_BANNER_ENABLED = 0;
    public static readonly string KEY_ENABLE_TENJIN = "EnableTenjin";
    public static readonly int VALUE_ENABLE_TENJIN = 1;
    public static readonly string KEY_IDFA_MESSSAGE = "IDFAMsg";
    public static readonly string VALUE_IDFA_MESSSAGE =
        "Because of privacy regulations we need to ask your permission for using your data to serve personalised ads. " +
        "If you don't allow tracking, we won't be able to serve more relevant ads to you.";
    public static readonly string KEY_IDFA_LEVELS = "IDFAPromptlevels";
    public static readonly string VALUE_IDFA_LEVELS = "0,2,7";
    public static readonly string KEY_IDFA_POPUP_TYPE = "IDFAPopupType";
    public static readonly int VALUE_IDFA_POPUP_TYPE = 0;
    public static readonly string KEY_INITIAL_CV_IMPRESSION = "InitialCVThresholdForImpression";
    /// <summary>
    /// With these defaults an impression adds 1 while the conversion value is below 20, then 0.5
    /// from 20 up to 25, 0.25 from 25 up to 30, and so on, halving with each step of 5.
    /// </summary>
    public static readonly int VALUE_INITIAL_CV_IMPRESSION = 20;
    public static readonly string KEY_CV_STEP_IMPRESSION = "CVStepForImpression";
    public static readonly int VALUE_CV_STEP_IMPRESSION = 5;
    public static readonly string KEY_INITIAL_CV_PURCHASE = "InitialCVThresholdForPurchase";
    /// <summary>
    /// With these defaults a purchase of 1 adds 25. A purchase of 2 adds 25 + 5, then spreads the
    /// remaining 0.75 over the bands: 5 for the first 0.5 and 1.25 for the last 0.25, which makes
    /// 36.25.
    /// </summary>
    public static readonly int VALUE_INITIAL_CV_PURCHASE = 25;
    public static readonly string KEY_CV_STEP_PURCHASE = "CVStepForPurchase";
    public static readonly int VALUE_CV_STEP_PURCHASE = 5;
    public static readonly string KEY_CONVERSION_VALUE_LIFETIME_HOUR = "ConversionValueLifetimeInHour";
    /// <summary>
    /// In hours: TenjinManager multiplies it by the ticks in an hour and stops reporting conversion
    /// values once the install is older than that.
    /// </summary>
    public static readonly int VALUE_CONVERSION_VALUE_LIFETIME_HOUR = 24;
    public static readonly string KEY_AD_TREE_REGENERATE_TIME = "AdTreeReGenerateTime";
    public static readonly int VALUE_AD_TREE_REGENERATE_TIME = 5;
    public static readonly string KEY_ENEMY_SPAWN_AMOUNT = "EnemySpawnAmount";
    public static readonly int VALUE_ENEMY_SPAWN_AMOUNT = 40;
    public static readonly string KEY_ENEMY_SPAWN_TIME = "EnemySpawnTime";
    public static readonly int VALUE_ENEMY_SPAWN_TIME = 20;
    public static readonly string KEY_PET_ENABLED = "PetStatus";
    public static readonly int VALUE_PET_ENABLED = 1;
    // The level plans' levers, in percent of the built-in curve.
    public static readonly string KEY_LEVEL_ROSTER_PERCENT = "LevelRosterPercent";
    /// <summary>
    /// 100 leaves the built-in curve as it is; the same holds for the two percentages below.
    /// </summary>
    public static readonly int VALUE_LEVEL_ROSTER_PERCENT = 100;
    public static readonly string KEY_LEVEL_HEALTH_PERCENT = "LevelHealthPercent";
    public static readonly int VALUE_LEVEL_HEALTH_PERCENT = 100;
    public static readonly string KEY_LEVEL_PRICE_PERCENT = "LevelPricePercent";
    public static readonly int VALUE_LEVEL_PRICE_PERCENT = 100;

    // The assist and the game speed a player who has not chosen them starts with.
    public static readonly string KEY_ASSIST_LEVEL = "AssistLevel";
    public static readonly int VALUE_ASSIST_LEVEL = 0;
    public static readonly string KEY_GAME_SPEED_PERCENT = "GameSpeedPercent";
    public static readonly int VALUE_GAME_SPEED_PERCENT = 100;

    /// <summary>The ad sequence as the latest <see cref="GetAdSequence"/> parsed it.</summary>
    public static int[] adOrderList
    {
        // Held by the current run and not in a static field, so a new run does not inherit the
        // list parsed in an earlier one.
        get => GameRun.current.adOrderList;
        private set => GameRun.current.adOrderList = value;
    }

    /// <summary>Every setting with its local default, in the order they are registered with Remote Config.</summary>
    public static Dictionary<string, object> Defaults() => new()
    {
        [KEY_AD_SEQUENCE] = VALUE_AD_SEQUENCE,
        [KEY_BANNER_ENABLED] = VALUE_BANNER_ENABLED,
        [KEY_ENABLE_TENJIN] = VALUE_ENABLE_TENJIN,
        [KEY_IDFA_MESSSAGE] = VALUE_IDFA_MESSSAGE,
        [KEY_IDFA_LEVELS] = VALUE_IDFA_LEVELS,
        [KEY_IDFA_POPUP_TYPE] = VALUE_IDFA_POPUP_TYPE,
        [KEY_INITIAL_CV_IMPRESSION] = VALUE_INITIAL_CV_IMPRESSION,
        [KEY_CV_STEP_IMPRESSION] = VALUE_CV_STEP_IMPRESSION,
        [KEY_INITIAL_CV_PURCHASE] = VALUE_INITIAL_CV_PURCHASE,
        [KEY_CV_STEP_PURCHASE] = VALUE_CV_STEP_PURCHASE,
        [KEY_CONVERSION_VALUE_LIFETIME_HOUR] = VALUE_CONVERSION_VALUE_LIFETIME_HOUR,
        [KEY_AD_TREE_REGENERATE_TIME] = VALUE_AD_TREE_REGENERATE_TIME,
        [KEY_ENEMY_SPAWN_AMOUNT] = VALUE_ENEMY_SPAWN_AMOUNT,
        [KEY_ENEMY_SPAWN_TIME] = VALUE_ENEMY_SPAWN_TIME,
        [KEY_PET_ENABLED] = VALUE_PET_ENABLED,
        [KEY_LEVEL_ROSTER_PERCENT] = VALUE_LEVEL_ROSTER_PERCENT,
        [KEY_LEVEL_HEALTH_PERCENT] = VALUE_LEVEL_HEALTH_PERCENT,
        [KEY_LEVEL_PRICE_PERCENT] = VALUE_LEVEL_PRICE_PERCENT,
        [KEY_ASSIST_LEVEL] = VALUE_ASSIST_LEVEL,
        [KEY_GAME_SPEED_PERCENT] = VALUE_GAME_SPEED_PERCENT,
    };

    /// <summary>What a setting's value must read as: "integer" (flags included), "integer list" (comma-separated) or "text".</summary>
    public static string KindOf(string key) =>
        key == KEY_AD_SEQUENCE || key == KEY_IDFA_LEVELS ? "integer list" : Defaults()[key] is int ? "integer" : "text";

    /// <summary>
    /// Parses afresh on each call and stores the same array it returns, so a caller that changes an
    /// element also changes adOrderList.
    /// </summary>
    public static int[] GetAdSequence() => adOrderList = ReadList(KEY_AD_SEQUENCE, VALUE_AD_SEQUENCE);
    public static int[] GetIDFAPromptShowLevels() => ReadList(KEY_IDFA_LEVELS, VALUE_IDFA_LEVELS);

    /// <summary>
    /// Exactly 1 means on. Any other whole number, such as 0 or 2, means off, while text that does
    /// not parse falls back to the default; the two switches below work the same way.
    /// </summary>
    public static bool IsBannerActivated() => ReadInt(KEY_BANNER_ENABLED, VALUE_BANNER_ENABLED) == 1;
    public static bool IsTenjinEnabled() => ReadInt(KEY_ENABLE_TENJIN, VALUE_ENABLE_TENJIN) == 1;
    public static bool IsPetActivated() => ReadInt(KEY_PET_ENABLED, VALUE_PET_ENABLED) == 1;

    /// <summary>
    /// Text needs no parsing, so there is no fallback once Firebase has started: even an empty
    /// remote message is returned as it is.
    /// </summary>
    public static string GetIDFAPromptMessage() => Unsafe() ? VALUE_IDFA_MESSSAGE : Remote(KEY_IDFA_MESSSAGE);

    public static int GetInitialCVThresholdForImpression() => ReadInt(KEY_INITIAL_CV_IMPRESSION, VALUE_INITIAL_CV_IMPRESSION);
    public static int GetCVStepForImpression() => ReadInt(KEY_CV_STEP_IMPRESSION, VALUE_CV_STEP_IMPRESSION);
    public static int GetInitialCVThresholdForPurchase() => ReadInt(KEY_INITIAL_CV_PURCHASE, VALUE_INITIAL_CV_PURCHASE);
    public static int GetCVStepForPurchase() => ReadInt(KEY_CV_STEP_PURCHASE, VALUE_CV_STEP_PURCHASE);
    public static int GetConversionValueLifetime() => ReadInt(KEY_CONVERSION_VALUE_LIFETIME_HOUR, VALUE_CONVERSION_VALUE_LIFETIME_HOUR);
    public static int GetIDFAPromptType() => ReadInt(KEY_IDFA_POPUP_TYPE, VALUE_IDFA_POPUP_TYPE);
    public static int GetAdTreeRegenerateTime() => ReadInt(KEY_AD_TREE_REGENERATE_TIME, VALUE_AD_TREE_REGENERATE_TIME);
    public static int GetEnemySpawnAmount() => ReadInt(KEY_ENEMY_SPAWN_AMOUNT, VALUE_ENEMY_SPAWN_AMOUNT);
    public static int GetEnemySpawnTime() => ReadInt(KEY_ENEMY_SPAWN_TIME, VALUE_ENEMY_SPAWN_TIME);
    public static int GetLevelRosterPercent() => ReadInt(KEY_LEVEL_ROSTER_PERCENT, VALUE_LEVEL_ROSTER_PERCENT);
    public static int GetLevelHealthPercent() => ReadInt(KEY_LEVEL_HEALTH_PERCENT, VALUE_LEVEL_HEALTH_PERCENT);
    public static int GetLevelPricePercent() => ReadInt(KEY_LEVEL_PRICE_PERCENT, VALUE_LEVEL_PRICE_PERCENT);
    public static int GetAssistLevel() => ReadInt(KEY_ASSIST_LEVEL, VALUE_ASSIST_LEVEL);
    public static int GetGameSpeedPercent() => ReadInt(KEY_GAME_SPEED_PERCENT, VALUE_GAME_SPEED_PERCENT);

    /// <summary>True while Remote Config must not be asked: Firebase has not started (or never will).</summary>
    public static bool Unsafe() => IsNull() || !IsInitiated();

    /// <summary>
    /// A missing manager counts as not started, so this can be asked at any time without a null
    /// check.
    /// </summary>
    public static bool IsInitiated() => FirebaseManager.sharedInstance?.firebaseInitialized ?? false;

    public static bool IsNull() => FirebaseManager.sharedInstance == null;

    /// <summary>
    /// Asks Remote Config without checking that it is ready, so test Unsafe first, as the callers
    /// here do.
    /// </summary>
    static string Remote(string key) => GameRun.current.services.remoteConfig.GetValue(key);

    /// <summary>
    /// The conditional keeps Remote from being called before Firebase has started. A number that
    /// parses is passed on without a range check, so zero and negative values reach the caller.
    /// </summary>
    static int ReadInt(string key, int localDefault) =>
        Unsafe() ? localDefault : ParseInt(Remote(key)) ?? localDefault;

    static int[] ReadList(string key, string localDefault)
    {
        // One bad part rejects the whole remote list: "0,x,7" gives the full default, never a
        // shortened list.
        if (!Unsafe() && ParseList(Remote(key)) is { } remote) return remote;
        // The local default must itself parse, since a mistake in it would hand null to callers
        // that expect an array.
        return ParseList(localDefault)!;
    }

    /// <summary>Names the whole-number settings whose value (as valueOf answers it) is not a whole number, which keep their defaults; null when there are none.</summary>
    public static string? NotWholeNumbers(Func<string, string> valueOf)
    {
        // Integer lists and texts are skipped because their defaults are strings. If only
        // PetStatus holds "yes", the result is: "PetStatus" is not a whole number; the game keeps
        // the default.
        var keys = Defaults().Where(setting => setting.Value is int && ParseInt(valueOf(setting.Key)) == null).Select(setting => $"\"{setting.Key}\"").ToList();
        if (keys.Count == 0) return null;
        return $"{string.Join(", ", keys)} {(keys.Count == 1 ? "is not a whole number" : "are not whole numbers")}; the game keeps the default.";
    }

    /// <summary>
    /// Outer spaces and a sign are accepted, so " -3 " gives -3. Empty text, "4.5", "1 000" and
    /// numbers beyond the int range give null, and the invariant culture keeps the result the same
    /// on every machine.
    /// </summary>
    static int? ParseInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>Every comma separates; the list does not parse when any part, even an empty one, is not a number.</summary>
    static int[]? ParseList(string text)
    {
        // Split returns at least one part, so empty text becomes one empty part, which fails
        // below; a parsed list is therefore never empty.
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (ParseInt(parts[i]) is not { } value) return null;
            values[i] = value;
        }
        return values;
    }
}
