/*
 * Checks a raw query string against a ReportTable and gives a Report whose values stand in the
 * order of the table's Columns. Parse cuts the query into fields, takes udid off the front and
 * hands the rest to ReadFields, which walks expected and received fields side by side and calls
 * itself for the nested pairs of a Pairs field. A mismatch throws MalformedReportException, so no
 * half-read report comes out.
 */
using System.Globalization;

namespace Axewood.GameData.Server.Protocol;

/// <summary>
/// Reads a report's query string as the game writes it: "udid=" first, then every field of the
/// table in its place, each value percent-decoded and checked against its kind.
/// </summary>
public static class ReportParser
{
    /// <summary>
    /// Measured after percent-decoding.
    /// </summary>
    public const int maxTextLength = 256;
    const string pairSeparator = "-itiw-";
    const string pairLink = "-brimfield-";

    public static Report Parse(ReportTable table, string rawQuery)
    {
        var query = rawQuery.StartsWith('?') ? rawQuery[1..] : rawQuery;
        if (query.Length == 0) throw new MalformedReportException("the report has no fields; it starts with udid=");
        // Cutting comes before decoding, so an encoded %26 or %3D inside a value does not split
        // it.
        var fields = query.Split('&').Select((part, i) => Split(part, "=", $"field {i + 1}")).ToList();
        if (fields[0].name != "udid") throw new MalformedReportException("the first field must be udid");
        var udid = Text(fields[0].value, "udid");
        if (udid.Length == 0) throw new MalformedReportException("udid is empty");

        var values = new List<object>();
        ReadFields(table.Fields, fields.Skip(1).ToList(), values, "");
        return new Report(table, udid, values);
    }

    static void ReadFields(IReadOnlyList<ReportField> expected, List<(string name, string value)> fields, List<object> values, string where)
    {
        // Checked first, so that indexing both lists by i below stays in range.
        if (fields.Count != expected.Count)
            throw new MalformedReportException($"{where}expected {expected.Count} fields{(where == "" ? " after udid" : "")}, got {fields.Count}");
        for (var i = 0; i < expected.Count; i++)
        {
            var (name, value) = fields[i];
            var field = expected[i];
            if (!field.Accepts(name)) throw new MalformedReportException($"{where}field {i + 1} should be {Quoted(field)}");
            // A keyed field adds two values, name then value, as ReportTable.Columns lists them.
            if (field.KeyColumn != null) values.Add(name);
            if (field.Kind == FieldKind.Pairs)
            {
                // The value was decoded once with its field; Split decodes the parts of each pair
                // again. An empty value gives no pairs and then fails the count check if pairs are
                // expected.
                var pairs = value.Length == 0 ? [] : value.Split(pairSeparator).Select((pair, j) => Split(pair, pairLink, $"pair {j + 1} of {field.Expected}")).ToList();
                ReadFields(field.Pairs, pairs, values, $"in {field.Expected}: ");
            }
            else values.Add(Value(field, value, where));
        }
    }

    /// <summary>
    /// Integer and Flag both give a boxed long, which Report casts back. For Integer "-5" passes,
    /// while " 5", "1,000" and numbers beyond 64 bits are refused.
    /// </summary>
    static object Value(ReportField field, string value, string where) => field.Kind switch
    {
        FieldKind.Integer => long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number
            : throw new MalformedReportException($"{where}{Quoted(field)} must be a whole number"),
        FieldKind.Flag => value is "0" or "1" ? long.Parse(value, CultureInfo.InvariantCulture)
            : throw new MalformedReportException($"{where}{Quoted(field)} must be 0 or 1"),
        _ => Text(value, Quoted(field)),
    };

    /// <summary>
    /// Descriptions from OneOf already carry quotes and stay as they are.
    /// </summary>
    static string Quoted(ReportField field) => field.Expected.Contains('"') ? field.Expected : "\"" + field.Expected + "\"";

    static string Text(string value, string what)
    {
        if (value.Length > maxTextLength) throw new MalformedReportException($"{what} is longer than {maxTextLength} characters");
        // Runs on decoded text, so an encoded line break (%0A) is caught too.
        if (value.Any(char.IsControl)) throw new MalformedReportException($"{what} holds a control character");
        return value;
    }

    /// <summary>Splits name and value at the first link and percent-decodes both.</summary>
    static (string name, string value) Split(string part, string link, string what)
    {
        // Only the first link cuts: "a=b=c" gives the name a and the value b=c.
        var at = part.IndexOf(link, StringComparison.Ordinal);
        if (at < 0) throw new MalformedReportException($"{what} has no \"{link}\"");
        return (Uri.UnescapeDataString(part[..at]), Uri.UnescapeDataString(part[(at + link.Length)..]));
    }
}
