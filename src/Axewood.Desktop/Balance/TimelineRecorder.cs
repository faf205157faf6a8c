using Axewood.Engine;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Inside a headless playthrough: writes where the game stands every 30 seconds of play and the
/// moment of each first event (checked once a second), read from the game and its stored keys.
/// </summary>
public sealed class TimelineRecorder : IDisposable
{
    public const double pointSeconds = 30;
    const double checkSeconds = 1;

    static readonly string[] tutorialKeys = ["tutorialActive1", "tutorialActive2", "tutorialActive3"];

    readonly StreamWriter writer;
    readonly HashSet<string> happened = [];
    double nextPoint;
    double nextCheck;
    int? highestWorld;
    GameManager? sceneManager;
    BuildingController[] sceneBuildings = [];

    public TimelineRecorder(string file) => writer = TimelineFile.CreateWriter(file);

    /// <summary>Call after each frame; a moment due while no started game manager stands (a scene just loaded) waits for the next frame.</summary>
    public void AfterFrame()
    {
        if (GameManager.instance is not { destroyed: false, hasStarted: true } game) return;
        var now = Time.unscaledTime + HeadlessHost.frameSeconds / 2;
        if (now >= nextCheck)
        {
            CheckEvents(game, nextCheck);
            nextCheck += checkSeconds;
        }
        while (now >= nextPoint)
        {
            writer.WriteLine(TimelineFile.PointLine(Sample(game, nextPoint)));
            nextPoint += pointSeconds;
        }
    }

    public void Dispose() => writer.Dispose();

    TimelinePoint Sample(GameManager game, double seconds)
    {
        var (houses, bridges) = FinishedBuildings(game);
        return new TimelinePoint
        {
            Seconds = seconds,
            World = game.worldID,
            Level = game.levelID,
            GameLevel = game.gameLevel,
            Coins = game.totalCoin,
            Wood = game.totalWood,
            Buildings = houses + bridges,
            EnemiesKilled = RunTotals.enemiesKilled,
            Deaths = RunTotals.deaths,
            MillLevel = Prefs.GetInt(MillPopUp.millLevelKey),
            TutorialStepsDone = tutorialKeys.Count(key => Prefs.GetInt(key, 1) == 0),
            CoinsEarned = RunTotals.coinsEarned,
            CoinsSpent = RunTotals.coinsSpent,
        };
    }

    void CheckEvents(GameManager game, double seconds)
    {
        var (houses, bridges) = FinishedBuildings(game);
        if (houses > 0) Happened(TimelineEvent.firstHouse, seconds);
        if (bridges > 0) Happened(TimelineEvent.firstBridge, seconds);
        if (tutorialKeys.All(key => Prefs.GetInt(key, 1) == 0)) Happened(TimelineEvent.tutorialEnd, seconds);
        // The world a run starts in is no event; after the tenth world the index wraps, and worlds seen before do not count again.
        highestWorld ??= game.worldID;
        for (var world = highestWorld.Value + 1; world <= game.worldID; world++) Happened(TimelineEvent.WorldReached(world), seconds);
        highestWorld = Math.Max(highestWorld.Value, game.worldID);
    }

    void Happened(string name, double seconds)
    {
        if (happened.Add(name)) writer.WriteLine(TimelineFile.EventLine(new TimelineEvent(name, seconds)));
    }

    /// <summary>Houses raised to their last stage and bridges laid to the end, as the store keeps them.</summary>
    (int houses, int bridges) FinishedBuildings(GameManager game)
    {
        if (!ReferenceEquals(sceneManager, game))
        {
            sceneManager = game;
            sceneBuildings = [.. SceneManager.activeScene.rootObjects.SelectMany(root => root.GetComponentsInChildren<BuildingController>(includeInactive: true))];
        }
        var bridgeKey = BridgeController.instance?.bridgeDataKey ?? BridgeController.defaultKey;
        var houses = sceneBuildings.Count(b => b.buildingType == BuildingType.house && b.buildStages.Length > 0
            && Prefs.GetInt(BuildingController.LevelKey(b.homeID), -1) >= b.buildStages.Length - 1);
        var bridges = sceneBuildings.Count(b => b.buildingType == BuildingType.bridge && Prefs.GetInt(bridgeKey + b.bridgeID) != 0);
        return (houses, bridges);
    }
}
