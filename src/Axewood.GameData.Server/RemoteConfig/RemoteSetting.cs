using System.Globalization;
using System.Text.Json.Serialization;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>A key the game has a setting for: the kind its value must be and the game's own default.</summary>
public sealed record RemoteSetting(
    [property: JsonPropertyName("key")] string key,
    [property: JsonPropertyName("kind")] string kind,
    [property: JsonPropertyName("default")] string defaultValue)
{
    public const string integer = "integer", integerList = "integer list", text = "text";
    public const int maxValueLength = 4096;

    /// <summary>Why the value cannot be this setting's, in words for the designer; none when it can.</summary>
    public string? Problem(string value)
    {
        if (value.Length > maxValueLength) return $"the value of {key} is longer than {maxValueLength} characters";
        if (value.Any(char.IsControl)) return $"the value of {key} holds a control character (a line break, a tab)";
        return kind switch
        {
            integer when !IsInteger(value) => $"{key} takes a whole number (e.g. {defaultValue}); \"{value}\" is not one",
            integerList when !value.Split(',').All(IsInteger) => $"{key} takes whole numbers separated by commas (e.g. {defaultValue}); \"{value}\" is not that",
            _ => null,
        };
    }

    /// <summary>The game reads a 32-bit whole number, white space around it allowed.</summary>
    static bool IsInteger(string text) => int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
