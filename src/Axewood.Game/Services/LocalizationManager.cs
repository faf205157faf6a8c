using System.Text.RegularExpressions;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Every translated text: the column of the player's language (picked in the pause menu, else the
/// device's) when the table has one, English otherwise, read once per pick. A missing key reads as
/// itself; in Arabic found texts come back reversed, the game's right-to-left handling.
/// </summary>
public sealed partial class LocalizationManager
{
    const string arabic = "Arabic";

    static ref LocalizationManager? sharedInstance => ref GameRun.current.localization;
    readonly Dictionary<string, string> valueMap;

    public string localeLanguage = "english";
    public readonly string currentLanguageCode;
    public readonly CSVLoader csvLoader = new();

    LocalizationManager()
    {
        csvLoader.LoadCSV();
        currentLanguageCode = LanguageChoice.inForce.ToString();
        Log.Info(LanguageChoice.picked ? $"Localization: picked language {currentLanguageCode}" : $"Localization: device language {currentLanguageCode}");
        if (csvLoader.CheckAvailableLanguage(currentLanguageCode))
        {
            localeLanguage = currentLanguageCode.ToLowerInvariant();
            Log.Info($"Localization: the table has {localeLanguage}");
        }
        else
        {
            Log.Info($"Localization: the table lacks {currentLanguageCode}; using {localeLanguage}");
        }
        valueMap = csvLoader.GetDictionaryValues(localeLanguage);
    }

    /// <summary>Every text of a language's column, as the table holds it.</summary>
    public IEnumerable<string> TextsOf(SystemLanguage language) => csvLoader.GetDictionaryValues(language.ToString().ToLowerInvariant()).Values;

    public static LocalizationManager getInstance() => sharedInstance ??= new LocalizationManager();

    public string getLocalizedString(string key)
    {
        if (!valueMap.TryGetValue(key, out var text)) return key;
        return rightToLeft ? GetRTLString(text) : text;
    }

    /// <summary>
    /// A found text with its "%d" filled in by a number. In a right-to-left line the reversal leaves
    /// "%d/3" as "3/d%"; numbers and their marks still read left to right, so those runs turn back first.
    /// </summary>
    public string getLocalizedString(string key, int number)
    {
        var text = getLocalizedString(key);
        if (rightToLeft) text = LeftToRightRun().Replace(text, run => GetRTLString(run.Value));
        return text.Replace("%d", number.ToString());
    }

    // Made at build time and first touched by an Arabic text, so other languages never build a regex.
    [GeneratedRegex(@"[^\u0600-\u06FF\s]+")]
    private static partial Regex LeftToRightRun();

    /// <summary>Right-to-left languages lay a line out from the right.</summary>
    public bool rightToLeft => currentLanguageCode == arabic;

    /// <summary>
    /// One screen line from pieces given in reading order, each already in screen order (a found
    /// text, dots, a number): a right-to-left language puts the first piece on the right.
    /// </summary>
    public string InScreenOrder(params string[] pieces) => string.Concat(rightToLeft ? Enumerable.Reverse(pieces) : pieces);

    /// <summary>
    /// A found text, a separator and a value as one screen line ("Level- 4", "CAPACITY: 12"). In a
    /// right-to-left line the separator's marks take the text's direction, so they turn too and the
    /// value stands at the left: "4 -" and the word.
    /// </summary>
    public string WithValue(string key, string separator, string value) =>
        InScreenOrder(getLocalizedString(key), rightToLeft ? GetRTLString(separator) : separator, value);

    public string GetRTLString(string str)
    {
        var units = str.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }

}
