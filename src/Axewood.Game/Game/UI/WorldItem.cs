/*
 * Fills one entry of the worlds panel and, when its button is pressed, switches the saved and the
 * running game to that world. Initialize stores the world's id and hooks GotToWorld to the button,
 * so it has to run before a press can travel anywhere.
 */
using Axewood.Engine;

/// <summary>One world of the worlds panel: picture, name, a lock until reached and the travel button.</summary>
public class WorldItem : Behaviour
{
    public PanelWorlds? worldsPanel;
    public Button? btnEquip;
    public Image? imgProdImage;
    public GameObject? lockImage;
    public Text? txtWorldName;
    public int worldId;
    public int currentLevel;
    public List<WorldProgressItem> progressItems = [];

    public void Initialize(int id, int CurrentLevel, PanelWorlds psw, Sprite? worldImage, string worldName)
    {
        worldsPanel = psw;
        worldId = id;
        currentLevel = CurrentLevel;
        btnEquip?.onClick.AddListener(GotToWorld);
        imgProdImage?.sprite = worldImage;
        txtWorldName?.text = worldName;
    }

    public void AddProgressItem(WorldProgressItem progressItem) => progressItems.Add(progressItem);

    /// <summary>Makes this world the current one, at the level it was left at; the next load shows its islands.</summary>
    public void GotToWorld()
    {
        var game = GameManager.instance;
        // The running game's world wins; saved progress is read only when there is no game
        // manager.
        var stored = game?.worldID ?? Progress.Load().world;
        var ui = UIManager.instance;
        if (stored != worldId)
        {
            Prefs.SetInt(GameManager.worldKey, worldId);
            // The store counts levels within a world, so earlier worlds' levels are added: 4
            // stored for world 2 gives 2 * levelsPerWorld + 4.
            var level = Prefs.GetInt(StoreKeys.LevelCountWorld(worldId), 0) + GameManager.levelsPerWorld * worldId;
            Prefs.SetInt(GameManager.gamelevelKey, level);
            Prefs.SetInt(GameManager.levelKey, level % GameManager.levelsPerWorld);
            // Keeps the live values equal to the stored ones; the comparison above reads worldID
            // first at the next press.
            if (game != null)
            {
                game.worldID = worldId;
                game.gameLevel = level;
                game.levelID = level % GameManager.levelsPerWorld;
            }
            ui?.UpdateWorldUI(worldId);
            Log.Info($"Worlds: travelled to world {worldId}, overall level {level}");
        }
        Log.Info($"Worlds: world {worldId} chosen");
        ui?.UpdateWorldUI(worldId);
        ui?.worldsPanel?.SetActive(false);
        ui?.HomeCallback();
    }
}
