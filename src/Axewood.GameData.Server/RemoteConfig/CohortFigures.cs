namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>
/// What the reports of one cohort's devices tell since the experiment began: devices served, play
/// starts, the play time the reports span, enemy kills and level-ups, and both per hour of that play.
/// </summary>
public sealed record CohortFigures(string value, int share, long devices, long sessions, double playHours, long kills, long levelUps)
{
    public double? killsPerHour => playHours > 0 ? kills / playHours : null;
    public double? levelUpsPerHour => playHours > 0 ? levelUps / playHours : null;
}
