using Axewood.Engine;
using Norix;

namespace Axewood.Game;

/// <summary>
/// The game flow manager. This half holds what lives for the whole run: the stored key names, the
/// progress counters reported to the game-data server, the felled-tree counter and the class of
/// the last enemy that touched the player.
/// </summary>
public partial class GameManager : Behaviour
{
    public static string totalcoinKey = "totalcoinKey";
    public static string totalWoodKey = "totalwoodKey";
    public static string totalGoldKey = "totalgoldKey";
    public static string totalSilverKey = "totalsilverKey";
    public static string totalDiamondKey = "totaldiamondKey";
    public static string worldKey = "worldKey";
    public static string levelKey = "levelKey";
    public static string gamelevelKey = "gamelevelKey";
    public static string bridgeCounterKey = "BridgeCounterKey";
    public static string levelupCounterKey = "LevelupCounterKey";
    public static string houseCounterKey = "HouseCounterKey";
    public static string houseUpgradeKey = "HouseUpgradeKey";
    public static string enemyCounterKey = "EnemyCounterKey";
    public static string woodCounterKey = "WoodCounterKey";

    public string warKey = "warKey";
    public string respawnKey = "respawnKey";
    public string millKey = "millKey";
    public string shopKey = "shopKey";
    public string homeCompletionKey = "home0Completion";
    public string home2CompletionKey = "home1Completion";
    public string home3CompletionKey = "home2Completion";

    /// <summary>Felled trees since the last level-count report.</summary>
    public static int woodCounter;

    /// <summary>Class (<see cref="botClass"/>) of the last enemy that touched the player.</summary>
    public static int botType;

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
                if (woodCounter < 2) return;
                woodCounter = 0;
                Prefs.SetInt(levelupCounterKey, level + 1);
                networking.send_unpaid_user_battle_status(0, 0, 0, (int)GameData.LevelCount);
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
        networking.sendUserActivity(activityPrefix + value);
        networking.send_unpaid_user_battle_status(1, 1, 0, (int)kind);
        Prefs.SetInt(key, value + 1);
    }
}
