using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A build zone or finished facility. A house is founded with coins, rises through its stages with
/// wood, and once complete grows hungry again and again; a bridge is laid plank by plank. The
/// building holds the counters, signs and stage objects; the player's build routines move them.
/// </summary>
public partial class BuildingController : Behaviour
{
    public BuildingType buildingType;
    public int requiredWoodTotal;
    public int requiredFoodEvolve;
    public int requiredWood;
    public int requiredGold;
    public int requiredFruitEvolved;
    public int hasWood;
    public bool isComplete;
    public bool canBuild;
    public bool canEvolve;
    public bool canEat;
    public float hungerTimerMax;
    public float hungerTimer;
    public bool HabitatComplete;
    public bool EvolveComplete;
    public GameObject[] buildStages = [];
    public TextMesh? txtReqGold;
    public GameObject? buildCanvas;
    public GameObject? evolveCanvas;
    public TextMesh? txtReqFruit;
    public GameObject? Habitat;
    public int bridgeID;
    public int homeID;
    public GameObject? bridgeCollider;
    public float startPos_x, startPos_y, startPos_z;
    public float timer;
    public float randomPos_x, randomPos_y, randomPos_z;
    public float time_ = 0.5f;
    public float distance = 0.15f;
    public float delayBetweenShakes = 0.01f;

    /// <summary>Wood a complete house asks for at each feeding.</summary>
    public const int feedingWood = 6;

    /// <summary>Seconds a house takes no wood after its foundation and after each stage.</summary>
    public const float evolveCooldown = 10;

    /// <summary>The stored level of a house: -1 unfounded, then 0 to 4.</summary>
    public static string LevelKey(int home) => StoreKeys.HouseLevel(home);

    /// <summary>The stored wood still needed by a rising house.</summary>
    public static string RequiredWoodKey(int home) => StoreKeys.HouseRequiredWood(home);

    /// <summary>Wood per stage: a quarter of the whole, rounded down.</summary>
    public int stageWood => requiredWoodTotal / 4;

    protected override void Start()
    {
        canEvolve = false;
        canEat = false;
        requiredFruitEvolved = feedingWood;
        HabitatComplete = false;
        EvolveComplete = false;
        requiredWood = requiredWoodTotal;
        hungerTimerMax = 30;
        hungerTimer = 0;
        if (!isComplete) SetText(txtReqGold, requiredGold);
        if (buildingType == BuildingType.house) HouseUpgradeCheck(homeID);
    }

    /// <summary>Restores the stage, signs and flags of a house from its stored level and wood.</summary>
    public void HouseUpgradeCheck(int home)
    {
        var level = Prefs.GetInt(LevelKey(home), -1);
        Log.Info("house " + home + " level " + level);
        var remaining = Prefs.GetInt(RequiredWoodKey(home), requiredWood);
        var q = stageWood;
        // Below four wood in all there is no stage share; the stored amount is shown as it is.
        requiredFoodEvolve = q == 0 ? remaining : remaining % q == 0 ? q : remaining % q;
        requiredWood = remaining;
        SetText(txtReqFruit, requiredFoodEvolve);
        if (buildStages.Length == 0) return;
        var last = buildStages.Length - 1;
        if (level == 0)
        {
            buildStages[0].SetActive(true);
            ShowFounded(evolving: true);
        }
        else if (level >= 1 && level < last && !isComplete)
        {
            ShowOnly(level);
            ShowFounded(evolving: true);
        }
        else if (level >= last)
        {
            ShowOnly(last);
            ShowFounded(evolving: false);
            EvolveComplete = true;
            canEat = true;
            evolvedReset();
        }
    }

    void ShowOnly(int stage)
    {
        foreach (var s in buildStages) s.SetActive(false);
        buildStages[stage].SetActive(true);
    }

    void ShowFounded(bool evolving)
    {
        buildCanvas?.SetActive(false);
        Habitat?.SetActive(true);
        evolveCanvas?.SetActive(evolving);
        HabitatComplete = true;
        if (evolving) canEvolve = true;
    }

    protected override void Update()
    {
        if (GameManager.instance is not { destroyed: false } game) return;
        TutorialGuide.CheckFoundHouse(game, this);
        // While the first house is not founded only house 0 can be built.
        canBuild = homeID == 0 || game.habitatTutorialActive != 1;
        if (buildingType != BuildingType.house || !EvolveComplete || canEat) return;
        hungerTimer += Time.deltaTime;
        if (hungerTimer < hungerTimerMax) return;
        evolvedReset();
        hungerTimer = 0;
    }

    /// <summary>Opens a new feeding of a complete house.</summary>
    public void evolvedReset()
    {
        canEat = true;
        evolveCanvas?.SetActive(true);
        requiredFruitEvolved = feedingWood;
        SetText(txtReqFruit, requiredFruitEvolved);
    }

    /// <summary>Starts the cool-down in which the next stage takes no wood.</summary>
    public void delayEvolve() => StartCoroutine(evolveDelay());

    IEnumerator evolveDelay()
    {
        evolveCanvas?.SetActive(false);
        canEvolve = false;
        yield return new WaitForSeconds(evolveCooldown);
        evolveCanvas?.SetActive(true);
        canEvolve = true;
    }

    /// <summary>Shakes the building in place, with a short vibration per step.</summary>
    public void shakeBuilding()
    {
        var start = transform.position;
        (startPos_x, startPos_y, startPos_z) = (start.X, start.Y, start.Z);
        StartCoroutine(Shake());
    }

    IEnumerator Shake()
    {
        timer = 0;
        var start = new Vector3(startPos_x, startPos_y, startPos_z);
        while (timer < time_)
        {
            timer += Time.deltaTime;
            var offset = start + Rand.insideUnitSphere * distance;
            (randomPos_x, randomPos_y, randomPos_z) = (offset.X, offset.Y, offset.Z);
            transform.position = offset;
            yield return delayBetweenShakes > 0 ? new WaitForSeconds(delayBetweenShakes) : null;
            Vibration.Vibrate(30);
        }
        transform.position = start;
    }

    /// <summary>
    /// Lays the next plank of a bridge: the blocker steps aside, the price drops, the plank fades in
    /// and becomes walkable, and the navigation is rebuilt so walkers can follow.
    /// </summary>
    public void LayPlank(Material? evenMaterial, Material? oddMaterial)
    {
        bridgeCollider?.SetActive(false);
        requiredGold--;
        SetText(txtReqGold, requiredGold);
        hasWood++;
        var index = hasWood - 1;
        if (index < buildStages.Length)
        {
            var plank = buildStages[index];
            // The plank's floor counts as walkable ground only once it is laid.
            if (plank.GetComponent<Collider>() is { } floor) floor.enabled = true;
            if (plank.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
            {
                renderer.enabled = true;
                renderer.material.TweenFade(1, 0.25f).LinkTo(plank).OnComplete(() =>
                {
                    var opaque = index % 2 == 0 ? evenMaterial : oddMaterial;
                    if (opaque != null) renderer.material = opaque;
                });
            }
        }
        GameManager.instance?.surface?.BuildNavMesh();
    }

    /// <summary>Marks the bridge built: the blocker and price sign go and the registry stores it.</summary>
    public void FinishBridge()
    {
        bridgeCollider?.SetActive(false);
        buildCanvas?.SetActive(false);
        if (BridgeController.instance is { destroyed: false } registry) registry.MarkBuilt(bridgeID);
        else Prefs.SetInt(StoreKeys.BridgeData(bridgeID), 1);
    }

    /// <summary>Stops the player at the end of the laid planks while none can be paid.</summary>
    public void BlockAtNextPlank()
    {
        if (bridgeCollider == null || hasWood >= buildStages.Length) return;
        bridgeCollider.transform.localPosition = buildStages[hasWood].transform.localPosition + new Vector3(0, 0, 0.5f);
        bridgeCollider.SetActive(true);
    }

    /// <summary>Shows a count on one of a building's world-space signs.</summary>
    public static void SetText(TextMesh? label, int value)
    {
        if (label != null) label.text = value.ToString();
    }
}
