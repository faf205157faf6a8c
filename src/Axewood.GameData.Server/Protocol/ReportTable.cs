namespace Axewood.GameData.Server.Protocol;

/// <summary>A kind of report the game sends: its table name and its fields in the order they stand.</summary>
public sealed class ReportTable
{
    public string Name { get; }
    public IReadOnlyList<ReportField> Fields { get; }

    /// <summary>The value columns of the table after udid, each keyed field's name column before its value.</summary>
    public string[] Columns { get; }

    public ReportTable(string name, IReadOnlyList<ReportField> fields)
    {
        Name = name;
        Fields = fields;
        Columns = [.. fields
            .SelectMany(f => f.Kind == FieldKind.Pairs ? f.Pairs : [f])
            .SelectMany(f => f.KeyColumn is { } key ? new[] { key, f.Column } : [f.Column])];
    }
}
