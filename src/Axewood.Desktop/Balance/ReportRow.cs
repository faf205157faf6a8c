namespace Axewood.Desktop.Balance;

/// <summary>One line of the report: a figure, its spread over the runs that have it, and how many runs did.</summary>
public sealed record ReportRow(string Figure, Spread? Value, int Runs, int Of);
