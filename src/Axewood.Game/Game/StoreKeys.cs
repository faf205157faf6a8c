/// <summary>
/// Every name the game stores a value under. The names are written exactly as saved games hold
/// them, odd spellings included ("healthkey", "fristTimePlayedDateStr", "home0reqFruit"): a changed
/// letter loses the player's progress. The components' fields ending in <c>Key</c> forward to these.
/// </summary>
public static class StoreKeys
{
    // Progress and totals.
    public const string totalCoin = "totalcoinKey";
    public const string totalWood = "totalwoodKey";
    public const string totalGold = "totalgoldKey";
    public const string totalSilver = "totalsilverKey";
    public const string totalDiamond = "totaldiamondKey";
    public const string world = "worldKey";
    public const string level = "levelKey";
    public const string gameLevel = "gamelevelKey";
    public const string maxLevelCompleted = "maxLevelCompleted";
    public const string war = "warKey";
    public const string respawn = "respawnKey";
    public const string home = "Home";
    public const string health = "healthkey";

    /// <summary>The level reached in a world, kept for travelling back to it.</summary>
    public static string LevelCountWorld(int world) => "levelCountWorld" + world;

    // Progress counters reported to the game-data server.
    public const string bridgeCounter = "BridgeCounterKey";
    public const string levelupCounter = "LevelupCounterKey";
    public const string houseCounter = "HouseCounterKey";
    public const string houseUpgrade = "HouseUpgradeKey";
    public const string enemyCounter = "EnemyCounterKey";
    public const string woodCounter = "WoodCounterKey";

    // The tutorial's three steps, 1 while still to do.
    public const string tutorialFoundHouse = "tutorialActive1";
    public const string tutorialChopTree = "tutorialActive2";
    public const string tutorialDeliverWood = "tutorialActive3";

    /// <summary>The tutorial's steps in order.</summary>
    public static readonly string[] tutorialSteps = [tutorialFoundHouse, tutorialChopTree, tutorialDeliverWood];

    // The base's buildings and the world objects.
    public const string mill = "millKey";
    public const string shop = "shopKey";
    public const string home0Completion = "home0Completion";
    public const string home1Completion = "home1Completion";
    public const string home2Completion = "home2Completion";
    public const string millLevel = "millLevel";
    public const string bridgeData = "bridgeDataKey";

    /// <summary>A bridge's laid flag.</summary>
    public static string BridgeData(int bridge) => bridgeData + bridge;

    /// <summary>A house's level: -1 unfounded, then 0 to 4.</summary>
    public static string HouseLevel(int home) => "home" + home + "Key";

    /// <summary>The upgrades bought for a home-base house in its pop-up, each a piece of its garden.</summary>
    public static string HouseUpgrades(int home) => "home" + home + "Upgrades";

    /// <summary>The wood a rising house still needs.</summary>
    public static string HouseRequiredWood(int home) => "home" + home + "reqFruit";

    public static string SmallIslandLevel(int island) => "small_island" + island + "Key";

    /// <summary>Set once a locked tree is bought.</summary>
    public static string TreePurchase(int tree) => "tree" + tree + "Key";

    // Settings and widgets.
    public const string sound = "soundOn";
    public const string musicVolume = "musicVolume";
    public const string effectsVolume = "effectsVolume";
    public const string vibration = "vibrationOn";
    public const string countdownCurrentTime = "CurrentTime";
    public const string countdownElapsedTime = "ElapsedTime";

    // Services: sessions, ads and attribution.
    public const string numberOfSessionPlayed = "numberOfSessionPlayed";
    public const string firstTimePlayed = "fristTimePlayedDateStr";
    public const string sessionStartTimeStamp = "sessionStartTimeStamp";
    public const string totalGameCount = "TotalGameCount";
    public const string crossPromoAdCounter = "CrossPromoAdCounter";
    public const string adCounter = "AdCounter";
    public const string rewardedAdImpressions = "videoAdsImpression";
    public const string interstitialAdCounter = "IntAdCounter";
    public const string conversionValue = "ConversionValue";
    public const string lastSentConversionValue = "LastSentConversionValue";
    public const string isInstallTracked = "IsInstallTracked";
    public const string installDateTime = "InstallDateTime";
    public const string idfaAskedAtBeginning = "IDFAAskedAtBeginning";
    public const string lastIdfaAskedLevel = "LastIDFAAskedLevel";
}
