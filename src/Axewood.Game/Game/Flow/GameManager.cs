using Axewood.Engine;
using Axewood.Game.Scenes;
using Norix;

/// <summary>
/// The game flow manager of the scene: restores world, level and totals at each start, dresses the
/// world, owns the coin and wood totals and the progress counters, and completes the level at the
/// portal. Its instance, the felled-tree counter and the last bot class belong to the run (<see cref="GameRun"/>).
/// </summary>
[ExecutionOrder(-10)]
public class GameManager : Behaviour
{
    /// <summary>
    /// Kept in GameRun, so a fresh run starts with null; callers have to allow for no manager being
    /// there yet.
    /// </summary>
    public static GameManager? instance
    {
        get => GameRun.current.game;
        set => GameRun.current.game = value;
    }

    /// <summary>The stored progress as this scene starts; the scene's builders dress and populate it from here.</summary>
    public Progress progress = Progress.Load();

    /// <summary>The level this scene plays, made once from the progress above and laid out by the builders.</summary>
    public LevelPlan? plan;

    /// <summary>
    /// World runs from 0 to 9 and level from 0 to 8 while playing, whereas gameLevel keeps counting
    /// up across worlds and is not reset when the world wraps. InvariantWatch logs an error when
    /// one leaves its range.
    /// </summary>
    public int worldID;
    public int levelID;
    public int gameLevel;
    public int botsKilled;
    public int botsToKill;
    public int buildingMade;
    public int buildingToMake = 1;

    public bool startGame;
    public bool victory;
    public int warStatus;
    public int respawnStatus;
    public int habitatTutorialActive;
    public int fruitTutorialActive;
    public int dragonTutorialActive;
    public bool lunaRecording;
    public int groundMatID;
    public int millStatus;
    public int shopStatus;

    /// <summary>
    /// Change these two only through SetTotal, or totalsChanged is not raised and the HUD counters
    /// go stale.
    /// </summary>
    int coins;
    int wood;

    /// <summary>Raised whenever the coin or the wood total changes; the HUD counters follow it.</summary>
    public event Action? totalsChanged;

    /// <summary>
    /// Setting the property raises the event but stores nothing; GiveCoin and TakeCoin write the
    /// key themselves.
    /// </summary>
    public int totalCoin
    {
        get => coins;
        set => SetTotal(ref coins, value);
    }

    public int totalWood
    {
        get => wood;
        set => SetTotal(ref wood, value);
    }

    public GameObject? player;
    /// <summary>
    /// Filled in Start from the player object, so it is null before that and stays null when there
    /// is no player.
    /// </summary>
    public PlayerController? playerCon;
    public BotSpawner? botSpawner;
    public GameObject? cameraCon;
    public GameObject? homeBaseObject;
    /// <summary>
    /// The order of environments and ground matters, because SetCurrentWorld picks from them by
    /// fixed index.
    /// </summary>
    public GameObject[] environments = [];
    public GameObject[] ground = [];
    public Material[] env1Mats = [];
    public Material[] env2Mats = [];
    public GameObject? groundObject;
    public Material[] groundMats = [];
    public NavMeshSurface? surface;
    public GameObject? arrowParent;
    public GameObject? gameCamPos;

    public Template? coinTemplate;
    public Template? flyingCoinTemplate;
    public Template? logTemplate;
    public Template? woodPickupTemplate;
    public Template? adTreeWoodPickupTemplate;
    public Template? treeTemplate;
    public Template? hitTreeFX;
    public Template? hitGoldFX;
    public Template? fruitFX;
    public Template? woodPlusTextTemplate;
    public Template? buildStageCompleteFX;
    public Template? confettiFX;
    public Template? hitFX;
    public Template? popFX;
    public Template? enemyDeathFX;
    public Template? damageTextTemplate;

    /// <summary>Worlds in the game; the index wraps to 0 after the last one.</summary>
    public const int worldCount = 10;

    /// <summary>Levels in a world.</summary>
    public const int levelsPerWorld = 9;

    /// <summary>
    /// Loading this same scene again is how a new level begins: the next manager reads the stored
    /// keys afresh, so whatever must survive has to be in Prefs or GameRun by then.
    /// </summary>
    public const string sceneName = "GameScene";

    protected override void Awake()
    {
        instance = this;
        // Drops the navigation data the surface came with; SetCurrentWorld builds it anew once the
        // world is dressed.
        surface?.RemoveData();
    }

    protected override void Start()
    {
        if (player != null) playerCon = player.GetComponent<PlayerController>();
        levelID = progress.level;
        gameLevel = progress.gameLevel;
        worldID = progress.world;
        totalCoin = progress.totalCoin;
        totalWood = progress.totalWood;
        UIManager.instance?.UpdateWorldUI(worldID);
        if (!Prefs.HasKey(StoreKeys.LevelCountWorld(0)))
            for (var i = 0; i < worldCount; i++) Prefs.SetInt(StoreKeys.LevelCountWorld(i), 0);
        foreach (var look in environments) look.SetActive(false);
        warStatus = 1;
        SetCurrentWorld();
        homeBaseObject?.SetActive(false);
        if (botSpawner != null) botSpawner.enabled = true;
        respawnStatus = Prefs.GetInt(respawnKey, 0);
        if (respawnStatus == 1) totalWood -= totalWood / 2;
        if (cameraCon?.GetComponent<CameraController>() is { } follow) follow.enabled = false;
        if (player?.GetComponent<PlayerInputController>() is { } input) input.enabled = false;
        habitatTutorialActive = Prefs.GetInt(StoreKeys.tutorialFoundHouse, 1);
        fruitTutorialActive = Prefs.GetInt(StoreKeys.tutorialChopTree, 1);
        dragonTutorialActive = Prefs.GetInt(StoreKeys.tutorialDeliverWood, 1);
        TutorialGuide.ShowPending(this);
    }

    /// <summary>
    /// Works only while lunaRecording is set: groundMatID can then be changed during play to swap
    /// the ground's material. An index out of range leaves the current material.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!lunaRecording || groundObject?.GetComponent<MeshRenderer>() is not { } renderer) return;
        if (groundMatID >= 0 && groundMatID < groundMats.Length) renderer.material = groundMats[groundMatID];
    }

    /// <summary>
    /// Clears the respawn mark on leaving, so the next start of the program does not halve the
    /// wood.
    /// </summary>
    protected override void OnApplicationQuit() => Prefs.SetInt(respawnKey, 0);

    /// <summary>
    /// The coin total play can reach: below zero only by a spend that was not checked (a price is
    /// at most a few hundred), and no run earns a billion. A stored total outside is brought in.
    /// </summary>
    public const int minCoins = -10_000, maxCoins = 1_000_000_000;

    public void GiveCoin(int i)
    {
        totalCoin = Math.Clamp(Saturating.Add(totalCoin, i), minCoins, maxCoins);
        GameRun.current.totals.coinsEarned = Saturating.Add(GameRun.current.totals.coinsEarned, i);
        Prefs.SetInt(totalcoinKey, totalCoin);
    }

    public void TakeCoin(int i)
    {
        totalCoin = Math.Clamp(Saturating.Subtract(totalCoin, i), minCoins, maxCoins);
        GameRun.current.totals.coinsSpent = Saturating.Add(GameRun.current.totals.coinsSpent, i);
        Prefs.SetInt(totalcoinKey, totalCoin);
    }

    /// <summary>
    /// Writes no key, so a scene load before BankWood brings back the older stored total.
    /// </summary>
    public void GiveWood(int i) => totalWood = Saturating.Add(totalWood, i);

    public void TakeWood(int i) => totalWood = Saturating.Subtract(totalWood, i);

    /// <summary>Stores the wood total. Wood gained or spent elsewhere stays in memory until the mill or the shop banks it.</summary>
    public void BankWood() => Prefs.SetInt(totalWoodKey, totalWood);

    void SetTotal(ref int total, int value)
    {
        // An unchanged value raises no event. Otherwise the field is written before the event, so
        // handlers already read the new total.
        if (total == value) return;
        total = value;
        totalsChanged?.Invoke();
    }

    public void SetCurrentWorld()
    {
        // Worlds 0, 1, 2, 3 and 4 take looks 2, 1, 0, 1 and 0: the first world has a look of its
        // own, then odd and even worlds alternate.
        if (worldID == 0) Dress(environments, 2, ground, 0, env1Mats);
        else if (worldID % 2 == 1) Dress(environments, 1, ground, 1, env2Mats);
        else Dress(environments, 0, ground, 0, env1Mats);
        // Comes after dressing, so the mesh is built with the chosen environment active.
        surface?.BuildNavMesh();
        // World 2, level 4 gives 2 + 1 + 3 = 6; world 3, level 6 gives 3 + 2 + 3 = 8, cut to 7.
        botsToKill = BotGoal(worldID, levelID);
    }

    static void Dress(GameObject[] looks, int look, GameObject[] grounds, int groundIndex, Material[] palette)
    {
        // One draw serves the whole ground, so its pieces match. The index is used only after the
        // check for an empty palette below.
        var r = Rand.Range(0, palette.Length);
        if (look < looks.Length) looks[look].SetActive(true);
        if (palette.Length == 0 || groundIndex >= grounds.Length) return;
        foreach (var child in grounds[groundIndex].transform)
            if (child.gameObject.GetComponent<MeshRenderer>() is { } renderer) renderer.material = palette[r];
    }

    /// <summary>The level's enemy goal: the world plus a third of the level plus three, at most seven.</summary>
    public static int BotGoal(int world, int level) => Math.Min(world + level / 3 + 3, 7);

    public void BotAmount() => botsToKill = BotGoal(worldID, levelID);

    /// <summary>
    /// Only switches objects on; a status other than 1 leaves them as they are. TutorialManager
    /// also uses these two statuses as defaults when the keys are absent.
    /// </summary>
    public void CheckBaseStatus()
    {
        millStatus = Prefs.GetInt(millKey, 0);
        shopStatus = Prefs.GetInt(shopKey, 0);
        var tutorial = TutorialManager.instance;
        if (millStatus == 1) tutorial?.mill?.SetActive(true);
        if (shopStatus == 1) tutorial?.shop?.SetActive(true);
    }

    /// <summary>Completes the level; its stored keys commit together, so a kill never leaves them disagreeing.</summary>
    public void LevelCompleteUponEnteringPortal() => Prefs.Batch(CompleteLevel);

    void CompleteLevel()
    {
        ShowInterstitialAd();
        // Logged before the increment, so the event carries the number of the level just finished.
        FirebaseManager.GetInstance().LogAnalyticsEvent("LevelComplete_" + gameLevel);
        gameLevel++;
        Prefs.SetInt(gamelevelKey, gameLevel);
        levelID++;
        Prefs.SetInt(StoreKeys.LevelCountWorld(worldID), levelID);
        var hero = playerCon;
        hero?.Heal(10);
        GameRun.current.totals.levelsCompleted++;
        Log.Info($"Level complete; level index now {levelID}");
        if (levelID > levelsPerWorld - 1)
        {
            // Must run before worldID moves on, because it resets the finished world's count:
            // after level index 8, the 9 written above becomes 0.
            Prefs.SetInt(StoreKeys.LevelCountWorld(worldID), 0);
            worldID++;
            Prefs.SetInt(worldKey, worldID);
            levelID = 0;
            hero?.RestoreFullHealth();
            UIManager.instance?.UpdateWorldUI(worldID);
        }
        var best = Prefs.HasKey(StoreKeys.maxLevelCompleted) ? Prefs.GetInt(StoreKeys.maxLevelCompleted) : 0;
        // Normally gameLevel is the new record and best takes its value. If a higher record is
        // stored, best keeps it and the reward below is worked out from that record.
        if (best <= gameLevel)
        {
            Prefs.SetInt(StoreKeys.maxLevelCompleted, gameLevel);
            best = gameLevel;
        }
        // The world may already have advanced here: finishing the ninth level of world 0 gives
        // best 9 and worldID 1, so 50 × 1 + 100 = 150 coins.
        var reward = best % 3 == 0 ? LevelReward(best, worldID) : 0;
        if (reward > 0) GiveCoin(reward);
        // Written after the rollover above, so the key holds 0 and not 9 when a world ends.
        Prefs.SetInt(levelKey, levelID);
        LevelCompleteBanner.Announce(reward);
        UIManager.instance?.NextBtnCallback();
        // Wraps only after the reward, so the last world's final level is paid with worldID 10.
        // The batch commits the keys together, so the passing value 10 is not what remains stored.
        if (worldID > worldCount - 1)
        {
            worldID = 0;
            Prefs.SetInt(worldKey, 0);
        }
    }

    /// <summary>The coins for reaching a multiple of three levels: more at every ninth, more in later worlds.</summary>
    public static int LevelReward(int best, int world)
    {
        var q = best / 3;
        // Tested before odd and even, since q = 3 is odd too. In world 0, best 3, 6 and 9 pay 50,
        // 75 and 100 coins.
        if (q % 3 == 0) return 50 * world + 100;
        return q % 2 == 1 ? 50 * world + 50 : 50 * world + 75;
    }

    public void WarPortal()
    {
        warStatus = 1;
        Prefs.SetInt(warKey, 1);
        SceneManager.LoadScene(sceneName);
    }

    public void ShowInterstitialAd()
    {
        var ads = MobileAdsManager.GetInstance();
        if (!ads.IsInterstitialAdAvialable())
        {
            // With no ad ready the closing step is called directly, so both paths end in the same
            // scene load.
            OnIntersititialAdClosed();
            return;
        }
        var network = Networking.getInstance();
        network.video_ad_source = "GameOver";
        network.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, "GameOver", false);
        ads.ShowInterstitial(OnIntersititialAdClosed);
    }

    public void OnIntersititialAdClosed() => SceneManager.LoadScene(sceneName);

    public const string totalcoinKey = StoreKeys.totalCoin;
    public const string totalWoodKey = StoreKeys.totalWood;
    public const string totalGoldKey = StoreKeys.totalGold;
    public const string totalSilverKey = StoreKeys.totalSilver;
    public const string totalDiamondKey = StoreKeys.totalDiamond;
    public const string worldKey = StoreKeys.world;
    public const string levelKey = StoreKeys.level;
    public const string gamelevelKey = StoreKeys.gameLevel;
    public const string bridgeCounterKey = StoreKeys.bridgeCounter;
    public const string levelupCounterKey = StoreKeys.levelupCounter;
    public const string houseCounterKey = StoreKeys.houseCounter;
    public const string houseUpgradeKey = StoreKeys.houseUpgrade;
    public const string enemyCounterKey = StoreKeys.enemyCounter;
    public const string woodCounterKey = StoreKeys.woodCounter;

    public string warKey = StoreKeys.war;
    public string respawnKey = StoreKeys.respawn;
    public string millKey = StoreKeys.mill;
    public string shopKey = StoreKeys.shop;
    /// <summary>
    /// The numbers are one apart: the first, second and third house use the stored keys home0,
    /// home1 and home2. TutorialManager falls back to the same constants when there is no manager,
    /// so the two must agree.
    /// </summary>
    public string homeCompletionKey = StoreKeys.home0Completion;
    public string home2CompletionKey = StoreKeys.home1Completion;
    public string home3CompletionKey = StoreKeys.home2Completion;

    /// <summary>Felled trees since the last level-count report.</summary>
    public static int woodCounter
    {
        get => GameRun.current.woodCounter;
        set => GameRun.current.woodCounter = value;
    }

    /// <summary>Class (<see cref="botClass"/>) of the last enemy that touched the player.</summary>
    public static int botType
    {
        get => GameRun.current.botType;
        set => GameRun.current.botType = value;
    }

    /// <summary>The stored counter of a kind; the large defaults give each kind its own range of ids.</summary>
    public static int GetGameData(GameData _data) => _data switch
    {
        GameData.LevelCount => Prefs.GetInt(levelupCounterKey, 0),
        GameData.HouseCount => Prefs.GetInt(houseCounterKey, 1100000),
        GameData.HouseUpgrade => Prefs.GetInt(houseUpgradeKey, 11110000),
        GameData.EnemyCount => Prefs.GetInt(enemyCounterKey, 109400),
        GameData.BridgeCount => Prefs.GetInt(bridgeCounterKey, 10991000),
        GameData.WoodCount => Prefs.GetInt(woodCounterKey, 0),
        _ => 0,
    };

    /// <summary>Advances a progress counter, stores it and reports it.</summary>
    public static void UpdateGameData(GameData _data)
    {
        var networking = Networking.getInstance();
        switch (_data)
        {
            case GameData.LevelCount:
                // Every felled tree counts as wood; every second one of a run as a level-up, reported up to the 40th.
                Prefs.SetInt(woodCounterKey, GetGameData(GameData.WoodCount) + 1);
                var level = GetGameData(GameData.LevelCount);
                woodCounter++;
                // The first tree of a pair stops here with only the wood count stored; the second
                // resets the counter and goes on. The counter lives in GameRun, so a half-finished
                // pair survives a scene load.
                if (woodCounter < 2) return;
                woodCounter = 0;
                Prefs.SetInt(levelupCounterKey, level + 1);
                networking.send_unpaid_user_battle_status(0, 0, 0, (int)GameData.LevelCount);
                // Reports the new value, so the first pair sends BattleStart_1. Past 40 the
                // counter and the status report continue without this activity.
                if (level + 1 <= 40) networking.sendUserActivity("BattleStart_" + (level + 1));
                break;
            case GameData.HouseCount:
                ReportBuild(_data, "HouseBuild_", houseCounterKey);
                break;
            case GameData.HouseUpgrade:
                ReportBuild(_data, "HouseUpgrade_", houseUpgradeKey);
                break;
            case GameData.BridgeCount:
                ReportBuild(_data, "BridgeLevel_", bridgeCounterKey);
                break;
            case GameData.EnemyCount:
                var enemies = GetGameData(GameData.EnemyCount);
                networking.send_unpaid_user_battle_status(1, 0, 0, (int)GameData.EnemyCount);
                Prefs.SetInt(enemyCounterKey, enemies + 1);
                break;
        }
    }

    static void ReportBuild(GameData kind, string activityPrefix, string key)
    {
        var value = GetGameData(kind);
        var networking = Networking.getInstance();
        // Reports the value before the increment: with nothing stored, the first house sends
        // HouseBuild_1100000 and stores 1100001.
        networking.sendUserActivity(activityPrefix + value);
        networking.send_unpaid_user_battle_status(1, 1, 0, (int)kind);
        Prefs.SetInt(key, value + 1);
    }
}
