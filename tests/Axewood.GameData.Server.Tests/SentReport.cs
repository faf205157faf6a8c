namespace Axewood.GameData.Server.Tests;

/// <summary>
/// A report as the game sent it, from its request target: the table and the fields in order,
/// percent-decoded, the session data's pairs in place of the data field.
/// </summary>
public sealed record SentReport(string table, IReadOnlyList<(string name, string value)> fields)
{
    const string folder = "/timberdashers3dqx/";

    public static List<SentReport> FromTargets(IEnumerable<string> targets) => [.. targets.Select(Parse)];

    static SentReport Parse(string target)
    {
        var address = target[(target.IndexOf(folder, StringComparison.Ordinal) + folder.Length)..];
        var query = address.IndexOf('?');
        var fields = new List<(string, string)>();
        foreach (var part in address[(query + 1)..].Split('&'))
        {
            var at = part.IndexOf('=');
            var (name, value) = (Uri.UnescapeDataString(part[..at]), Uri.UnescapeDataString(part[(at + 1)..]));
            if (name == "data")
                fields.AddRange(value.Split("-itiw-").Select(p => p.Split("-brimfield-")).Select(p => (p[0], p[1])));
            else fields.Add((name, value));
        }
        return new SentReport(address[..query], fields);
    }

    /// <summary>
    /// The row the server should have stored: each field in the column of its name in lower case; a
    /// field whose name tells the step (an activity, an ad's source or time key) as that name and its value.
    /// </summary>
    public Dictionary<string, string> ExpectedRow(string udid)
    {
        var row = new Dictionary<string, string> { ["udid"] = udid };
        var afterUdid = fields.SkipWhile(f => f.name == "udid").ToList();
        for (var i = 0; i < afterUdid.Count; i++)
        {
            var (name, value) = afterUdid[i];
            if (table == "send_unpaid_user_session_activity" && i == 3) (row["activity"], row["activity_seconds"]) = (name, value);
            else if (name == "0" || name.EndsWith("_source", StringComparison.Ordinal)) (row["source_key"], row["source"]) = (name, value);
            else if (name.EndsWith("_timestamp", StringComparison.Ordinal)) (row["time_key"], row["seconds_since_play_start"]) = (name, value);
            else row[name.ToLowerInvariant()] = value;
        }
        return row;
    }

    public static string Canonical(IReadOnlyDictionary<string, string> row) =>
        string.Join("&", row.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));
}
