using Axewood.Engine;
using Norix;

/// <summary>
/// The language a player picks in the pause menu, stored by its English name; until one is picked
/// the device's language holds. A pick takes effect from the next scene load: the texts of a
/// scene in play never change under the player.
/// </summary>
public static class LanguageChoice
{
    public const string key = "language";

    /// <summary>The string table's languages, each named in its own language (reading order).</summary>
    public static readonly (SystemLanguage language, string name)[] all =
    [
        (SystemLanguage.English, "English"), (SystemLanguage.French, "Français"), (SystemLanguage.German, "Deutsch"),
        (SystemLanguage.Spanish, "Español"), (SystemLanguage.Portuguese, "Português"), (SystemLanguage.Italian, "Italiano"),
        (SystemLanguage.Russian, "Русский"), (SystemLanguage.Turkish, "Türkçe"), (SystemLanguage.Arabic, "العربية"),
    ];

    /// <summary>The language the texts are read in: the stored pick, else the device's.</summary>
    public static SystemLanguage inForce => Picked() ?? DeviceInfo.systemLanguage;

    /// <summary>The language of the column shown: the one in force, or English when the table has none of it.</summary>
    public static SystemLanguage shown => Array.Exists(all, l => l.language == inForce) ? inForce : SystemLanguage.English;

    /// <summary>Whether a player's pick holds (a stored name that is none of the nine is no pick).</summary>
    public static bool picked => Picked() != null;

    static SystemLanguage? Picked() =>
        Enum.TryParse<SystemLanguage>(Prefs.GetString(key), out var language) && Array.Exists(all, l => l.language == language) ? language : null;

    /// <summary>Stores the next language round the list, counted from the last pick.</summary>
    public static void Next()
    {
        var i = Array.FindIndex(all, l => l.language == shown);
        Prefs.SetString(key, all[(i + 1) % all.Length].language.ToString());
    }

    /// <summary>The language's own name as a screen line: Arabic's letters in screen order, as the texts are.</summary>
    public static string NameOf(SystemLanguage language)
    {
        var name = Array.Find(all, l => l.language == language).name;
        return language == SystemLanguage.Arabic ? LocalizationManager.getInstance().GetRTLString(name) : name;
    }

    /// <summary>At a scene load: a pick made since the texts were read replaces them.</summary>
    public static void FollowPick()
    {
        if (GameRun.current.localization is { } texts && texts.currentLanguageCode != inForce.ToString()) GameRun.current.localization = null;
    }
}
