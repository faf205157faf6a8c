using System.Globalization;
using System.Text;

namespace Norix;

/// <summary>
/// Builds the data part of a game-data report: name=value fields joined by "&amp;", or the
/// delimited pairs of the session table. Every value loses its spaces and is escaped, so no value
/// can add a field or end the query, while names and delimiters stay as the server expects them.
/// </summary>
sealed class GameDataFields
{
    const string pairSeparator = "-itiw-";
    const string pairLink = "-brimfield-";

    readonly StringBuilder text = new();
    readonly string joiner;
    readonly string link;

    GameDataFields(string joiner, string link)
    {
        this.joiner = joiner;
        this.link = link;
    }

    /// <summary>name=value&amp;name=value.</summary>
    public static GameDataFields Query() => new("&", "=");

    /// <summary>name-brimfield-value-itiw-name-brimfield-value.</summary>
    public static GameDataFields Pairs() => new(pairSeparator, pairLink);

    public GameDataFields Add(string name, object? value) => AddEscaped(name, Escape(value));

    /// <summary>Adds a value that is already escaped, such as a nested set of pairs.</summary>
    public GameDataFields AddEscaped(string name, string escapedValue)
    {
        if (text.Length > 0) text.Append(joiner);
        text.Append(Escape(name)).Append(link).Append(escapedValue);
        return this;
    }

    public override string ToString() => text.ToString();

    static string Escape(object? value) =>
        Uri.EscapeDataString((Convert.ToString(value, CultureInfo.InvariantCulture) ?? "").Replace(" ", ""));
}
