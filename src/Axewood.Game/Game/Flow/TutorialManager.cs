using System.Collections;
using Axewood.Engine;

/// <summary>
/// Shows each of the base's buildings (three houses, the trading shop and the lumber mill) in its
/// unbuilt or its completed form by its stored completion key, and stores the key once the player
/// has raised the unbuilt form to its last stage. A finished shop or mill turns into its working
/// form at once; a finished house keeps being fed until the next start shows its completed form.
/// </summary>
[ExecutionOrder(-20)]
public class TutorialManager : Behaviour
{
    public static TutorialManager? instance
    {
        get => GameRun.current.tutorial;
        set => GameRun.current.tutorial = value;
    }

    public GameObject? house;
    public GameObject? houseComplete;
    public GameObject? house2;
    public GameObject? houseComplete2;
    public GameObject? house3;
    public GameObject? houseComplete3;
    public GameObject? shop;
    public GameObject? shopComplete;
    public GameObject? mill;
    public GameObject? millComplete;
    public GameObject? houseCompleteCamPos;
    public GameObject? millCompleteCamPos;
    public GameObject? shopCompleteCamPos;

    /// <summary>Seconds the finished site's last stage and confetti show before the working facility replaces it.</summary>
    public const float facilitySwapSeconds = 1.5f;

    readonly HashSet<string> stored = [];
    (GameObject? unbuilt, GameObject? complete, string key, int fallback, int house)[] watched = [];
    bool navigationFitted;

    protected override void Awake() => instance = this;

    /// <summary>Runs before the game flow manager's start step, so the navigation is built around the forms shown.</summary>
    protected override void Start()
    {
        BuildingStatusCheck();
        // The forms and keys stay put for the scene's life: listed once, not walked anew each frame.
        watched = [.. Buildings()];
    }

    /// <summary>One base building: its two forms, its completion key and its stored default.</summary>
    IEnumerable<(GameObject? unbuilt, GameObject? complete, string key, int fallback, int house)> Buildings()
    {
        var game = GameManager.instance;
        yield return (house, houseComplete, game?.homeCompletionKey ?? StoreKeys.home0Completion, 0, 0);
        yield return (house2, houseComplete2, game?.home2CompletionKey ?? StoreKeys.home1Completion, 0, 1);
        yield return (house3, houseComplete3, game?.home3CompletionKey ?? StoreKeys.home2Completion, 0, 2);
        yield return (shop, shopComplete, game?.shopKey ?? StoreKeys.shop, game?.shopStatus ?? 0, -1);
        yield return (mill, millComplete, game?.millKey ?? StoreKeys.mill, game?.millStatus ?? 0, -1);
    }

    public void BuildingStatusCheck()
    {
        foreach (var (unbuilt, complete, key, fallback, home) in Buildings())
        {
            var done = Prefs.GetInt(key, fallback) == 1;
            if (done) stored.Add(key);
            ShowForm(unbuilt, complete, done);
            if (done && home >= 0) complete?.GetComponent<BuildingController>()?.HouseUpgradeCheck(home);
        }
    }

    static void ShowForm(GameObject? unbuilt, GameObject? complete, bool done)
    {
        unbuilt?.SetActive(!done);
        complete?.SetActive(done);
    }

    protected override void Update()
    {
        if (!navigationFitted)
        {
            // Once every building has restored its stage, the walkers' map takes in the founded base sites too.
            navigationFitted = true;
            GameManager.instance?.surface?.BuildNavMesh();
        }
        foreach (var (unbuilt, complete, key, _, home) in watched)
        {
            if (stored.Contains(key) || unbuilt?.GetComponent<BuildingController>() is not { EvolveComplete: true }) continue;
            stored.Add(key);
            Prefs.SetInt(key, 1);
            Log.Info($"base building finished: {key}");
            if (home < 0) StartCoroutine(Swap(unbuilt, complete));
        }
    }

    static IEnumerator Swap(GameObject unbuilt, GameObject? complete)
    {
        yield return new WaitForSeconds(facilitySwapSeconds);
        ShowForm(unbuilt, complete, done: true);
        // Walkers find their way round the facility that now stands there.
        GameManager.instance?.surface?.BuildNavMesh();
    }
}
