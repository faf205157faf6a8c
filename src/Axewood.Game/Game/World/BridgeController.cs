using Axewood.Engine;

/// <summary>
/// The bridge registry: which bridges are built. At start each bridge shows its complete or its
/// incomplete version, and the navigation is rebuilt so walkers can cross the built ones.
/// </summary>
public class BridgeController : Behaviour
{
    public static BridgeController? instance
    {
        get => GameRun.current.bridge;
        set => GameRun.current.bridge = value;
    }

    public GameObject[] bridgeIncomplete = [];
    public GameObject[] bridgeComplete = [];
    public string bridgeDataKey = defaultKey;
    public int[] bridgeStatusData = [];

    public const string defaultKey = StoreKeys.bridgeData;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        for (var i = 0; i < bridgeStatusData.Length; i++)
        {
            bridgeStatusData[i] = Prefs.GetInt(bridgeDataKey + i, 0);
            var built = bridgeStatusData[i] != 0;
            if (i < bridgeComplete.Length) bridgeComplete[i].SetActive(built);
            if (i < bridgeIncomplete.Length) bridgeIncomplete[i].SetActive(!built);
        }
        if (GameManager.instance is { destroyed: false } game) game.surface?.BuildNavMesh();
    }

    /// <summary>Records bridge i as built, in memory and in the store.</summary>
    public void MarkBuilt(int i)
    {
        if (i >= 0 && i < bridgeStatusData.Length) bridgeStatusData[i] = 1;
        Prefs.SetInt(bridgeDataKey + i, 1);
    }
}
