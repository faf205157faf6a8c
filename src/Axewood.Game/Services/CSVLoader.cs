using Axewood.Engine;

namespace Norix;

/// <summary>
/// Reads the comma-separated string table: a quoted header of columns, then one key and one text
/// per column on every line. A comma inside double quotes belongs to its text.
/// </summary>
public sealed class CSVLoader
{
    public string csvFile = "";
    public char lineSeperator = '\n';
    public char surround = '"';
    public string[] fieldSeparator = ["\",\""];

    /// <summary>Loads the "Localization" text; a missing table leaves it empty, so every key reads as itself.</summary>
    public void LoadCSV()
    {
        var text = Resources.LoadText("Localization");
        if (text == null) Log.Warning("Localization: the string table \"Localization\" is missing; texts show their keys");
        csvFile = text ?? "";
    }

    public bool CheckAvailableLanguage(string attributeID)
    {
        var wanted = attributeID.ToLowerInvariant();
        return HeaderFields().Any(field => field.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal));
    }

    /// <summary>Key -> text of the first column whose header holds <paramref name="attributeID"/>; the first line of a key wins.</summary>
    public Dictionary<string, string> GetDictionaryValues(string attributeID)
    {
        var values = new Dictionary<string, string>();
        var column = Array.FindIndex(HeaderFields(), field => field.Contains(attributeID, StringComparison.Ordinal));
        if (column < 0) return values;
        foreach (var line in csvFile.Split(lineSeperator))
        {
            var fields = SplitLine(line);
            if (column < fields.Count) values.TryAdd(fields[0], fields[column]);
        }
        return values;
    }

    string[] HeaderFields() => csvFile.Split(lineSeperator)[0].Split(fieldSeparator, StringSplitOptions.None);

    /// <summary>A comma separates fields when an even number of double quotes follows it on the line.</summary>
    List<string> SplitLine(string line)
    {
        var fields = new List<string>();
        var quotesAfter = line.Count(c => c == surround);
        var start = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == surround) quotesAfter--;
            else if (line[i] == ',' && quotesAfter % 2 == 0)
            {
                fields.Add(Trim(line[start..i]));
                start = i + 1;
            }
        }
        fields.Add(Trim(line[start..]));
        return fields;
    }

    string Trim(string field) => field.TrimStart(' ', surround).TrimEnd('\r', surround);
}
