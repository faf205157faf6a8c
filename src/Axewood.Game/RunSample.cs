namespace Axewood.Game;

/// <summary>Where a run stands at one moment: progress, totals, finished buildings, mill level, guide steps, the coins earned and spent since the run began, and the bots the level was laid out with.</summary>
public readonly record struct RunSample(
    int World,
    int Level,
    int GameLevel,
    int Coins,
    int Wood,
    int FinishedHouses,
    int LaidBridges,
    int EnemiesKilled,
    int Deaths,
    int MillLevel,
    int TutorialStepsDone,
    int CoinsEarned,
    int CoinsSpent,
    int LevelBots)
{
    /// <summary>All the guide's steps are done: found the first house, chop a tree, deliver wood.</summary>
    public bool TutorialDone => TutorialStepsDone == StoreKeys.tutorialSteps.Length;
}
