using System.Globalization;

namespace Axewood.Desktop.Balance;

/// <summary>
/// A playthrough that went longer than the threshold without completing a level: a player who
/// waits far too long, or is stuck. Its longest such stretch, where it stood, and the options that
/// play it again to just inside that stretch.
/// </summary>
public sealed record StalledRun(string Configuration, int Seed, double FromSeconds, double Seconds, TimelinePoint At)
{
    /// <summary>A stretch without a completed level longer than this flags the run.</summary>
    public const double thresholdMinutes = 8;

    /// <summary>The run's longest stretch without a completed level, up to its end, when it is longer than the threshold.</summary>
    public static StalledRun? Of(Playthrough run) =>
        BalanceReport.LongestStretch(run) is { } s && s.seconds > thresholdMinutes * 60
            ? new StalledRun(run.Configuration, run.Seed, s.from, s.seconds, s.at)
            : null;

    public string Name => $"seed {Seed} ({Configuration})";

    /// <summary>What the report says of it: how long, from when, and where it stood.</summary>
    public string Description =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Name} stalled: no level completed for {Seconds / 60:0.0} min from minute {FromSeconds / 60:0.0}, at game level {At.GameLevel} (world {At.World + 1} level {At.Level + 1}, {At.Coins} coins, {At.Wood} wood)");

    /// <summary>
    /// The command that plays the run again and stops a minute past the threshold into the stretch,
    /// so its summary and store show where it stood. A configuration that sets keys is named by its
    /// file: a sweep's in the report's configurations folder, another by its own name.
    /// </summary>
    public string ReplayCommand(BatchConfiguration? configuration)
    {
        var seconds = Math.Ceiling(FromSeconds + (thresholdMinutes + 1) * 60).ToString(CultureInfo.InvariantCulture);
        var keys = configuration switch
        {
            null or { Values.Count: 0 } => "",
            { SweepValue: not null } c => $" --remote-config {Path.Combine(BalanceSettings.sweepFolder, c.Key + ".json")}",
            var c => $" --remote-config {c.Label}",
        };
        return $"axewood --headless --autopilot --seed {Seed.ToString(CultureInfo.InvariantCulture)} --seconds {seconds}{keys} --summary --data-dir <a fresh folder>";
    }
}
