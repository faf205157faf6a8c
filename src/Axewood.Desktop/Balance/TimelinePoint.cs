namespace Axewood.Desktop.Balance;

/// <summary>
/// Where one playthrough stands at one moment: the game's own indexes and totals (world and level
/// as the game counts them, from 0), and the run totals since the fresh store
/// (coins earned and spent count every change of the coin total, whatever paid or took it).
/// </summary>
public sealed record TimelinePoint
{
    public double Seconds { get; init; }
    public int World { get; init; }
    public int Level { get; init; }
    public int GameLevel { get; init; }
    public int Coins { get; init; }
    public int Wood { get; init; }
    public int Buildings { get; init; }
    public int EnemiesKilled { get; init; }
    public int Deaths { get; init; }
    public int MillLevel { get; init; }
    public int TutorialStepsDone { get; init; }
    public int CoinsEarned { get; init; }
    public int CoinsSpent { get; init; }
    /// <summary>The bots the level in play was laid out with: what the roster lever scales.</summary>
    public int LevelBots { get; init; }

    public double Minutes => Seconds / 60;
}
