using System.Text.Json;
using Axewood.Engine;

namespace Norix;

/// <summary>The remote configuration's form, from a file or a server: one JSON object of key -> string.</summary>
public static class RemoteConfigJson
{
    /// <summary>The key -> string pairs of the text; anything else is a RemoteConfigFetchException naming the origin.</summary>
    public static Dictionary<string, string> Parse(string text, string origin)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigFetchException($"{origin} must hold a JSON object of key -> string");
            var values = new Dictionary<string, string>();
            foreach (var property in json.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new RemoteConfigFetchException($"{origin}: the value of \"{RawName(property)}\" must be a string");
                // A lone half of a surrogate pair is no text: that key is left out, the others still apply.
                try
                {
                    values[property.Name] = property.Value.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    Log.Warning($"Remote Config: {origin}: \"{RawName(property)}\" holds text that is not valid Unicode; that key keeps its default");
                }
            }
            return values;
        }
        catch (JsonException e)
        {
            throw new RemoteConfigFetchException($"{origin} is not valid JSON: {e.Message}");
        }
    }

    /// <summary>The key as written, escapes and all, so even a key that is no valid text can be named.</summary>
    static string RawName(JsonProperty property)
    {
        var raw = property.ToString();
        return raw.StartsWith('"') ? raw[1..raw.IndexOf('"', 1)] : raw;
    }
}
