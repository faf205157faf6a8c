using Axewood.Engine;
using Norix;

/// <summary>
/// The lumber mill: while its building is complete it makes one wood a second up to its capacity,
/// shows the pile and the count above it, and hands the wood to the player who walks in. Its level
/// (raised in the mill pop-up) sets the capacity and the per-minute figure on the pop-up.
/// </summary>
public class MillController : Behaviour
{
    public static MillController? instance
    {
        get => GameRun.current.mill;
        set => GameRun.current.mill = value;
    }

    public int millLevel;
    public int millWoodCount;
    public int millWoodcapacity;
    public int productionRate;
    public Button? btnCross;
    public TextMesh? txtMillWoodCount;
    public Text? txtCapacity;
    public Text? txtProductionRate;
    public float millWoodProduceDelay;
    public GameObject? millWoodStack;

    /// <summary>Seconds of play per wood made.</summary>
    public const float secondsPerWood = 1;

    BuildingController? building;

    public static int Capacity(int level) => level * 400 / 100 + 40;

    public static int ShownRate(int level) => level * 600 / 100 + 60;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        building = GetComponent<BuildingController>();
        btnCross?.onClick.AddListener(BtnCrossCallback);
        CheckMillStatus(Prefs.GetInt(MillPopUp.millLevelKey, 0));
    }

    /// <summary>Applies a level: capacity, the per-minute figure and the signs.</summary>
    public void CheckMillStatus(int millLvl)
    {
        millWoodcapacity = Capacity(millLvl);
        productionRate = ShownRate(millLvl);
        millLevel = millLvl;
        var text = LocalizationManager.getInstance();
        if (txtCapacity != null) txtCapacity.text = text.WithValue("CAPACITY", ": ", millWoodcapacity.ToString());
        if (txtProductionRate != null) txtProductionRate.text = text.WithValue("PER MIN", ": ", productionRate.ToString());
        ShowCount();
    }

    protected override void Update()
    {
        if (building is { isComplete: true }) ProduceWood();
    }

    /// <summary>One production step: no time gathers while the mill is full, and time past the second is dropped.</summary>
    public void ProduceWood()
    {
        if (millWoodCount >= millWoodcapacity) return;
        millWoodProduceDelay += Time.deltaTime;
        if (millWoodProduceDelay < secondsPerWood) return;
        millWoodStack?.SetActive(true);
        millWoodCount++;
        ShowCount();
        millWoodProduceDelay = 0;
    }

    /// <summary>Hands the mill's wood to the player: adds it to the wood total, stores the total and empties the mill.</summary>
    public void GiveWood()
    {
        var game = GameManager.instance;
        if (game == null) return;
        game.GiveWood(millWoodCount);
        game.BankWood();
        millWoodCount = 0;
        millWoodStack?.SetActive(false);
        ShowCount();
    }

    public void BtnCrossCallback() => UIManager.instance?.lumbermillPopupPanel?.GetComponent<BuildingsPopPup>()?.ClosePopUpCallBack();

    void ShowCount()
    {
        if (txtMillWoodCount != null) txtMillWoodCount.text = millWoodCount + "/" + millWoodcapacity;
    }
}
