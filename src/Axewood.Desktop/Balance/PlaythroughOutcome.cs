namespace Axewood.Desktop.Balance;

/// <summary>How a playthrough ended: its record, or why there is none.</summary>
public sealed record PlaythroughOutcome(PlaythroughJob Job, Playthrough? Result, string? Failure, string ErrorOutput);
