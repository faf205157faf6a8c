using Axewood.Engine;
using Norix;

/// <summary>
/// The registry of the level's enemies: the cloner's clone template, the count of living enemies
/// and the spawn interval from the remote configuration. The level's bots come from its scene;
/// nothing is spawned on a timer.
/// </summary>
public class BotSpawner : Behaviour
{
    public static BotSpawner? instance
    {
        get => GameRun.current.botSpawner;
        set => GameRun.current.botSpawner = value;
    }

    public static int aliveEnemyCount
    {
        get => GameRun.current.aliveEnemyCount;
        set => GameRun.current.aliveEnemyCount = value;
    }

    /// <summary>The bots alive and active in the scene, for whoever looks for an enemy; a new scene starts it afresh.</summary>
    public static List<BotController> living => GameRun.current.bots;

    public Template? enemy_cloner;
    public float spawnTimeMax;
    public Transform[] enemySpawnPoint = [];
    public Template[] enemy = [];
    public float spawnTime;
    public int enemyCount;
    public int enemyCountMax;
    public Material? clonerMat;

    protected override void Awake()
    {
        // A spawner of an unloaded scene is gone; only a live one keeps the place.
        if (instance == null || instance.destroyed) instance = this;
        aliveEnemyCount = 0;
        living.RemoveAll(static bot => bot.destroyed || bot.gameObject.scene != SceneManager.activeScene);
    }

    protected override void Start() => SpawnTimerController();

    public void SpawnTimerController()
    {
        var seconds = TagManager.GetEnemySpawnTime();
        spawnTimeMax = seconds < 2 ? 1.0f : seconds;
    }
}
