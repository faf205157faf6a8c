namespace Axewood.Desktop.Balance;

/// <summary>A playthrough that made no timeline: which it was, why, and the options that play it again.</summary>
public sealed record FailedRun(string Configuration, string ConfigurationKey, int Seed, string Failure, IReadOnlyList<string> Replay)
{
    public static FailedRun Of(PlaythroughOutcome outcome) =>
        new(outcome.Job.Configuration.Label, outcome.Job.Configuration.Key, outcome.Job.Seed, outcome.Failure!, outcome.Job.ReplayArguments);

    public string Name => $"seed {Seed} ({Configuration})";

    /// <summary>The file its error output is kept in, inside the report's failed/ folder.</summary>
    public string LogFile => $"{ConfigurationKey}-seed{Seed}.log";

    public string ReplayCommand => $"axewood {string.Join(' ', Replay)} --data-dir <a fresh folder>";
}
