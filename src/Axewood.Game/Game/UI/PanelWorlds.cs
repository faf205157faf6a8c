using Axewood.Engine;

/// <summary>
/// The worlds panel: one entry per world with its picture and name, travel to every world reached,
/// and under each world from the highest reached on its three milestone rows (3, 6 and 9 levels).
/// The list is built the first time the panel shows and kept for the life of the scene.
/// </summary>
public class PanelWorlds : Behaviour
{
    public Template? worldItem;
    public Template? worldProgressItem;
    public GameObject? content;
    public WorldItem[] worldItems = [];
    public int worldCount = GameManager.worldCount;
    public int currentLevel;
    public int maxLevelCompleted;
    public IReadOnlyList<Sprite> worldImages = [];

    /// <summary>World names by world index, given by the scene from the world looks.</summary>
    public string[] WorldName = [];

    public const string maxLevelKey = StoreKeys.maxLevelCompleted;

    protected override void Start()
    {
        LoadLevels();
        Initialize();
    }

    void LoadLevels()
    {
        currentLevel = (GameManager.instance?.progress ?? Progress.Load()).gameLevel;
        maxLevelCompleted = Prefs.HasKey(maxLevelKey) ? Prefs.GetInt(maxLevelKey) : 0;
        if (currentLevel < maxLevelCompleted) return;
        maxLevelCompleted = currentLevel;
        Prefs.SetInt(maxLevelKey, maxLevelCompleted);
    }

    public void Initialize()
    {
        if (worldItem == null || worldProgressItem == null || content == null) return;
        var reached = maxLevelCompleted / GameManager.levelsPerWorld;
        var reward = 50;
        worldItems = new WorldItem[worldCount];
        for (var id = 0; id < worldCount; id++)
        {
            if (worldItem.Instantiate(content.transform).GetComponent<WorldItem>() is not { } entry) return;
            worldItems[id] = entry;
            entry.Initialize(id, currentLevel, this, id < worldImages.Count ? worldImages[id] : null, id < WorldName.Length ? WorldName[id] : "");
            if (id <= reached)
            {
                entry.lockImage?.SetActive(false);
                entry.btnEquip?.gameObject.SetActive(true);
            }
            if (id >= reached)
            {
                for (var p = 0; p < 3; p++)
                {
                    if (worldProgressItem.Instantiate(content.transform).GetComponent<WorldProgressItem>() is not { } row) return;
                    row.init(entry, id, p, maxLevelCompleted, reward + 25 * p);
                    entry.AddProgressItem(row);
                    row.txtClearLevel?.text = "Clear " + 3 * (p + 1) + " Levels";
                }
            }
            reward += 50;
        }
    }
}
