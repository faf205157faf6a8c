namespace Axewood.GameData.Server.Protocol;

/// <summary>
/// One field of a report, in its place. Most fields have one name and are stored in the column of
/// that name in lower case. A keyed field's name itself carries meaning (which ad step, which
/// activity): the name goes to <see cref="KeyColumn"/> and the value to <see cref="Column"/>.
/// </summary>
public sealed class ReportField
{
    public string Expected { get; }
    public FieldKind Kind { get; }
    public string Column { get; }
    public string? KeyColumn { get; }
    public IReadOnlyList<ReportField> Pairs { get; } = [];
    readonly Func<string, bool> accepts;

    ReportField(string expected, FieldKind kind, string column, string? keyColumn, Func<string, bool> accepts)
    {
        Expected = expected;
        Kind = kind;
        Column = column;
        KeyColumn = keyColumn;
        this.accepts = accepts;
    }

    ReportField(string name, IReadOnlyList<ReportField> pairs)
        : this(name, FieldKind.Pairs, "", null, n => n == name) => Pairs = pairs;

    public static ReportField Named(string name, FieldKind kind) => new(name, kind, name.ToLowerInvariant(), null, n => n == name);

    /// <summary>A field whose name is one of <paramref name="names"/>.</summary>
    public static ReportField OneOf(string keyColumn, string column, FieldKind kind, params string[] names) =>
        new(string.Join(" or ", names.Select(n => "\"" + n + "\"")), kind, column, keyColumn, names.Contains);

    /// <summary>A field whose name is any word of letters, digits and underscores.</summary>
    public static ReportField AnyWord(string keyColumn, string column, FieldKind kind, string description) =>
        new(description, kind, column, keyColumn, IsWord);

    public static ReportField DataPairs(string name, params ReportField[] pairs) => new(name, pairs);

    public bool Accepts(string name) => accepts(name);

    static bool IsWord(string name) => name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
