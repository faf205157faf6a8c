using Axewood.Engine;
using Axewood.Game.Autopilot;
using Norix;

namespace Axewood.Game;

/// <summary>
/// All a host does to a game in play besides feeding the pointer: the pause menu, the developer
/// panels, the autopilot, and where the run stands.
/// </summary>
public static class GameControls
{
    /// <summary>Whether a menu holds the game still; its keys then move the focus instead of the player.</summary>
    public static bool menuOpen => PausePanel.menuOpen;

    /// <summary>Opens the pause menu, or closes it when it is open.</summary>
    public static void ToggleMenu() => PausePanel.Toggle();

    /// <summary>Whether the controls panel waits for the key or button to bind; the keys then do nothing else.</summary>
    public static bool waitingForBinding => ControlsPanel.instance is { isWaiting: true };

    /// <summary>The key or gamepad button pressed while the controls panel waits, by its name; null gives up.</summary>
    public static void OfferBinding(string? name, bool isPadButton = false) => ControlsPanel.instance?.Offer(name, isPadButton);

    public static void ShowTrackingPrompt() => PanelIDFAPrompt.ShowInGameIDFAPrompt();

    public static void ToggleHapticTester() => DeveloperPanels.ToggleHapticTester();

    public static void ToggleHapticStrengthTester() => DeveloperPanels.ToggleHapticMagTester();

    /// <summary>The camera's sight on the woodcutter, from an eye moved by the offset (a shake); none while no scene is in play.</summary>
    public static HeroSight? Sight(System.Numerics.Vector3 eyeOffset) => HeroSight.Now(eyeOffset);

    /// <summary>A built-in player that drags the given pointer, as a finger would, once a frame.</summary>
    public static Action<ScriptedPointer> Autopilot() => new Pilot().Drive;

    /// <summary>Where the run stands; none while no started game stands (a scene just loaded).</summary>
    public static RunSample? Sample()
    {
        if (GameManager.instance is not { destroyed: false, hasStarted: true } game) return null;
        return new RunSample(
            World: game.worldID,
            Level: game.levelID,
            GameLevel: game.gameLevel,
            Coins: game.totalCoin,
            Wood: game.totalWood,
            FinishedHouses: FinishedHouses(),
            LaidBridges: BridgeController.instance is { destroyed: false } bridges ? bridges.bridgeStatusData.Count(built => built != 0) : 0,
            EnemiesKilled: GameRun.current.totals.enemiesKilled,
            Deaths: GameRun.current.totals.deaths,
            MillLevel: Prefs.GetInt(StoreKeys.millLevel),
            TutorialStepsDone: (game.habitatTutorialActive == 0 ? 1 : 0) + (game.fruitTutorialActive == 0 ? 1 : 0) + (game.dragonTutorialActive == 0 ? 1 : 0),
            CoinsEarned: GameRun.current.totals.coinsEarned,
            CoinsSpent: GameRun.current.totals.coinsSpent,
            LevelBots: GameRun.current.levelBots);
    }

    /// <summary>
    /// Standing house sites raised to their last stage, and finished base buildings standing in place
    /// of their sites (a house, the shop or the mill shown complete from the next start on).
    /// </summary>
    static int FinishedHouses() => SceneManager.activeScene.rootObjects
        .SelectMany(static root => root.GetComponentsInChildren<BuildingController>())
        .Count(static b => b.buildingType switch
        {
            BuildingType.house => b.isFinishedHouse,
            BuildingType.housecm or BuildingType.shop or BuildingType.lumberMill => b.isComplete,
            _ => false,
        });
}
