using Axewood.Engine;
using Norix;

/// <summary>
/// Everything one run of the game holds beside its scenes: the single instances of the game's
/// managers and of the services, the services' settings, and what outlives a scene load (the run's
/// counters, the level-complete banner's reward). The managers' and services' own names for their
/// instance read and write here. A fresh engine starts a fresh run, so nothing is forgotten by hand.
/// </summary>
public sealed class GameRun
{
    static GameRun() => GameLoop.OnReset(Begin);

    public static GameRun current { get; private set; } = new();

    /// <summary>Drops the run's state for a fresh one: with every fresh engine, or for a second run within a test.</summary>
    public static void Begin() => current = new GameRun();

    public GameManager? game;
    public UIManager? ui;
    public BotSpawner? botSpawner;
    public BridgeController? bridge;
    public MillController? mill;
    public TutorialManager? tutorial;
    public CameraController? camera;
    public SoundManager? sound;
    public MusicPlayer? music;
    public GameLoader? loader;
    public PausePanel? pausePanel;
    public FightFeedback? fightFeedback;
    public DeveloperPanels? developerPanels;
    public GameObject? trackingPrompt;

    /// <summary>Developer look: every scene lines up a bot of each class (<see cref="BotLineup"/>).</summary>
    public bool botLineup;

    /// <summary>Set once the first loading of the run has finished.</summary>
    public bool loadCompleted;

    /// <summary>The how-to-play hint was dismissed in this run: a later scene (a retry, a death, the next level) shows it no more.</summary>
    public bool howToPlayDismissed;

    /// <summary>The bots and the power-ups active in the scene, for whoever looks for one.</summary>
    public readonly List<BotController> bots = [];
    public readonly List<PowerUp> powerUps = [];

    /// <summary>The hit numbers showing, one per target.</summary>
    public readonly List<DamageNumber> damageNumbers = [];
    public int aliveEnemyCount;
    /// <summary>How many bots the level in play was laid out with (its plan's camps).</summary>
    public int levelBots;

    public readonly ServiceSettings services = new();
    public FirebaseManager? firebase;
    public Networking? networking;
    public FacebookManager? facebook;
    public MobileAdsManager? mobileAds;
    public AdViewer? adViewer;
    public VideoAdsManager? videoAds;
    public TenjinManager? tenjin;
    public bool tenjinInitialized;
    public LocalizationManager? localization;

    /// <summary>The ad network adapters, one of each kind.</summary>
    public readonly Dictionary<Type, Behaviour> adNetworks = [];

    /// <summary>The ad sequence as the remote configuration last gave it.</summary>
    public int[] adOrderList = [];

    public bool hapticEnabled = true;

    /// <summary>Felled trees since the last level-count report.</summary>
    public int woodCounter;

    /// <summary>Class of the last enemy that touched the player.</summary>
    public int botType;

    public readonly RunTotals totals = new();

    /// <summary>The coins of the level just completed, for the banner of the next load (null: none to show).</summary>
    public int? pendingReward;
}
