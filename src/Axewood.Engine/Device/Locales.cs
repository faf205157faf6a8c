/*
 * Maps text to a SystemLanguage by two separate routes. FromEnvironment picks one locale variable
 * and passes it to FromLocale, which looks its language code up in a fixed table, or asks
 * ChineseOf when the code is zh, because there the script or region decides. TryParse instead
 * matches the enum's own names. Text that matches neither way gives Unknown rather than an
 * exception.
 */
namespace Axewood.Engine;

/// <summary>Turns locale settings ("fr_FR.UTF-8", "zh_TW") and language names into device languages.</summary>
public static class Locales
{
    /// <summary>
    /// Keys must be lower case, since lookup is case-sensitive and FromLocale lowers the code
    /// first. Several codes may share a language, as he and iw do; zh is left out because it needs
    /// its qualifiers.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> byCode = new()
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language the environment asks for: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    public static SystemLanguage FromEnvironment()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            // The first non-empty variable decides alone, even if its locale is unlisted: LC_ALL=C
            // with LANG=fr_FR gives Unknown, not French.
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>The language of a locale such as "fr_FR.UTF-8", "zh_TW" or "sr_RS@latin"; Unknown for "C" and the unlisted.</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        // Encoding and modifier go first, so they cannot end up among the qualifiers:
        // "sr_RS@latin" becomes "sr_RS", then code "sr".
        var bare = locale.Split('.', '@')[0];
        var parts = bare.Split('_', '-');
        var code = parts[0].ToLowerInvariant();
        if (code == "zh") return ChineseOf(parts.Skip(1).Select(p => p.ToUpperInvariant()));
        return byCode.GetValueOrDefault(code, SystemLanguage.Unknown);
    }

    /// <summary>
    /// Expects upper-case qualifiers and lets the first recognised one win, so "zh-Hant-CN" is
    /// Traditional by its script; with none recognised, as in plain "zh", the answer is the general
    /// Chinese.
    /// </summary>
    static SystemLanguage ChineseOf(IEnumerable<string> qualifiers)
    {
        foreach (var q in qualifiers)
        {
            if (q is "CN" or "SG" or "HANS") return SystemLanguage.ChineseSimplified;
            if (q is "TW" or "HK" or "MO" or "HANT") return SystemLanguage.ChineseTraditional;
        }
        return SystemLanguage.Chinese;
    }

    /// <summary>A language by its name, in any case ("french", "ChineseSimplified").</summary>
    public static bool TryParse(string name, out SystemLanguage language)
    {
        foreach (var candidate in Enum.GetValues<SystemLanguage>())
        {
            // Comparing names keeps numeric text such as "3" from being accepted, which
            // Enum.TryParse would allow.
            if (string.Equals(candidate.ToString(), name.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                language = candidate;
                return true;
            }
        }
        // "unknown" is itself a name that parses, so callers must tell failure by the returned
        // false, not by this value.
        language = SystemLanguage.Unknown;
        return false;
    }

    public static string NameList => string.Join(", ", Enum.GetNames<SystemLanguage>());
}
