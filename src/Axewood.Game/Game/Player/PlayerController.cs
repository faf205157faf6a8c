/*
 * Holds the woodcutter's shared state and turns what he touches into actions. Start caches the
 * components, loads the stored health and empties the basket count; Update then reconciles tools,
 * animations, shield spin and the triple-shot timer with the flags once per frame. Those flags are
 * largely written elsewhere: PlayerGun sets closestEnemy, enemyContact and canShoot, and PowerUp
 * starts the triple shot. Trigger and collision callbacks act on the other object's tag or hand
 * over to AxeSwing and BuildRoutines on the same object. The basket methods keep basketFruitIndex
 * in step with the visible logs.
 */
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// The woodcutter: health kept across scenes, the dead flag, the tools in hand, the shield and
/// triple-shot timers, and the dispatch of everything the character touches.
/// </summary>
public partial class PlayerController : Behaviour
{
    public Animator? anim;
    public Rigidbody? rb;
    public NavMeshAgent? myAgent;
    /// <summary>
    /// Set by StopPlaying; steering, shooting, Update and trigger exits stop once it is true.
    /// </summary>
    public bool dead;
    public float footstepDelay;
    /// <summary>
    /// Seconds between footsteps; PlayerInputController rewrites it while dragging, 0.4 for a run
    /// and 0.65 for a walk.
    /// </summary>
    public float footstepAudioThresold = 0.65f;
    public GameObject? dirtTrailFX;
    public string healthKey = StoreKeys.health;
    public int health;
    public int maxHealth = 100;
    public GameObject? axe;
    public GameObject? gun;
    public GameObject? hammer;
    /// <summary>
    /// True while PlayerGun has an enemy in range; it hides the axe and keeps facility pop-ups from
    /// opening.
    /// </summary>
    public bool canShoot;
    public GameObject? closestEnemy;
    public bool enemyContact;
    public GameObject? muzzleFlash;
    public bool hasShield;
    public GameObject? playerShield;
    public int shieldLevel;
    public bool hasTripleShoot;
    public float tripleShootTimer;
    public float tripleShootTimerMax = 5;
    /// <summary>
    /// While this is set PlayerGun picks no enemy, so chopping takes precedence over shooting.
    /// </summary>
    public bool canChop;
    public GameObject? axeCollider;
    public ParticleEffect? slashFX;
    public GameObject? axeTrail;
    public GameObject[] woodStack = [];
    public bool building;
    public Material? bridgeOpqMat1;
    public Material? bridgeOpqMat2;
    public GameObject? basket;
    public List<Transform> fruitList = [];
    /// <summary>
    /// Number of logs held, and so also the index of the next slot to fill; Start sets it to 0
    /// before play.
    /// </summary>
    public int basketFruitIndex = 1;
    public GameObject? fullShow;

    /// <summary>Logs the basket can show; other parts test for room as basketFruitIndex ≤ 11.</summary>
    public const int basketCapacity = 12;

    protected override void Start()
    {
        basketFruitIndex = 0;
        rb = GetComponent<Rigidbody>();
        anim = GetComponentInChildren<Animator>();
        myAgent = GetComponent<NavMeshAgent>();
        closestEnemy = null;
        enemyContact = false;
        canShoot = false;
        tripleShootTimer = tripleShootTimerMax;
        GetPlayerHealth();
        // With no GameManager the comparison is null == 0, which is false, so the stack stays as
        // it was.
        if (GameManager.instance?.totalWood == 0 && woodStack.Length > 0) woodStack[0].SetActive(false);
        hammer?.SetActive(false);
        gun?.SetActive(false);
        basketFruitToList();
    }

    public void GetPlayerHealth()
    {
        // With nothing stored yet, maxHealth is the fallback, so a first run starts at full
        // health.
        health = Prefs.GetInt(healthKey, maxHealth);
        ShowHealth();
    }

    protected override void Update()
    {
        if (GameManager.instance?.startGame != true || dead) return;
        // While building, and with no enemy engaged, neither branch runs and the axe keeps the
        // state it was given.
        if (canShoot) axe?.SetActive(false);
        else if (!building) axe?.SetActive(true);
        // PlayerGun.Disengage only clears the fields; the gun, shoot animation and muzzle flash
        // are put away here. The destroyed check also covers a bot removed since it was last
        // picked.
        if (closestEnemy == null || closestEnemy.destroyed)
        {
            closestEnemy = null;
            gun?.SetActive(false);
            anim?.SetBool("shoot", false);
            canShoot = false;
            muzzleFlash?.SetActive(false);
        }
        if (playerShield != null && !playerShield.destroyed)
            playerShield.transform.rotation *= Rotation.AngleAxis(200 * Time.deltaTime, Vector3.UnitY);
        // The timer is refilled on expiry, and PowerUp refills it too, so a second pick-up with 2
        // of 5 seconds left gives 5 again, not 7.
        if (hasTripleShoot)
        {
            tripleShootTimer -= Time.deltaTime;
            if (tripleShootTimer <= 0)
            {
                hasTripleShoot = false;
                tripleShootTimer = tripleShootTimerMax;
            }
        }
        // Code that ends a chop need only clear canChop, as OnTriggerExit does; the animation
        // flags follow here.
        if (!canChop)
        {
            anim?.SetBool("chopB", false);
            anim?.SetBool("chop 2B", false);
            anim?.SetBool("chop360", false);
        }
    }

    /// <summary>Ends play in place; kept for a level-complete panel, though level completion runs through the portal.</summary>
    public void CompleteLevel()
    {
        // Shares the ending used by Die, including the "die" trigger and the dead flag, but leaves
        // health and the death total alone.
        StopPlaying();
        UIManager.instance?.levelCompletePanel?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var game = GameManager.instance;
        if (game == null) return;
        switch (other.tag)
        {
            case "bot":
                if (other.GetComponentInParent<BotController>() is { } bot) GameManager.botType = (int)bot.bc;
                GameManager.UpdateGameData(GameData.EnemyCount);
                break;
            case "Coin":
                game.GiveCoin(1);
                other.gameObject.Destroy();
                PlayCoinPick();
                break;
            // Tags are matched case-sensitively, so both spellings need a case.
            case "coin":
                game.GiveCoin(1);
                other.gameObject.Destroy();
                PlayCoinPick();
                break;
            case "levelendportal":
                SoundManager.sharedInstance?.PlayLevelComplete();
                game.LevelCompleteUponEnteringPortal();
                break;
            case "levelStartPortal":
                game.WarPortal();
                break;
            case "treeWood":
                GetComponent<AxeSwing>()?.TryStartSwing(other);
                break;
            case "triggerZone":
                // Only a finished building opens its pop-up, and not in the middle of building or
                // a fight.
                if (!building && !dead && !canShoot && other.GetComponentInParent<BuildingController>() is { isComplete: true } facility)
                    OpenFacility(game, facility, other.gameObject);
                break;
        }
    }

    void OpenFacility(GameManager game, BuildingController facility, GameObject zone)
    {
        UIManager.instance?.OpenFacilityPopUp(facility, zone);
        if (facility.buildingType == BuildingType.lumberMill) ShowWoodPlus(game, facility);
    }

    void ShowWoodPlus(GameManager game, BuildingController facility)
    {
        // Without a mill above the facility there is neither a label nor any wood given.
        var mill = facility.GetComponentInParent<MillController>();
        if (mill == null) return;
        // A missing template skips only the floating label; GiveWood below still runs.
        if (Wiring.Require(game.woodPlusTextTemplate) is { } template)
        {
            // The template keeps its own rotation; only its place is set.
            var plus = template.Instantiate();
            plus.transform.position = transform.position + new Vector3(0, 5, 0);
            // Read before GiveWood is called, so the label shows the count as it stood before the
            // handover.
            if (plus.GetComponentInChildren<TextMesh>() is { } label) label.text = "+" + mill.millWoodCount;
            plus.Destroy(0.5f);
        }
        mill.GiveWood();
    }

    static void PlayCoinPick() => SoundManager.sharedInstance?.PlayCoinPick();

    protected override void OnTriggerStay(Collider other) => GetComponent<BuildRoutines>()?.ZoneStay(other);

    protected override void OnCollisionEnter(Collision collision) => GetComponent<AxeSwing>()?.Collect(collision);

    protected override void OnTriggerExit(Collider other)
    {
        if (dead) return;
        if (other.CompareTag("treeWood"))
        {
            canChop = false;
            return;
        }
        // Leaving a zone while building changes nothing here, so the axe is not brought back
        // mid-build.
        if (!other.CompareTag("triggerZone") || building) return;
        var zone = other.GetComponentInParent<BuildingController>();
        if (zone == null) return;
        if (zone.buildingType == BuildingType.house) zone.FireStages("Idle");
        // If an enemy is engaged, the next Update hides the axe again.
        axe?.SetActive(true);
        if (zone.isComplete) UIManager.instance?.CloseFacilityPopUps(zone.buildingType);
    }

    /// <summary>Takes the basket's direct children, in child order, as the twelve log slots.</summary>
    public void basketFruitToList()
    {
        if (basket == null) return;
        // Slots are appended without clearing the list, so a second call would enter them twice.
        foreach (var slot in basket.transform) fruitList.Add(slot);
    }

    /// <summary>
    /// Shows the next log and raises the count. At 11 held, slot 11 appears, the count becomes 12
    /// and the full sign shows; at 12 only the sign is set again.
    /// </summary>
    public void addToBasket()
    {
        if (basketFruitIndex <= basketCapacity - 1)
        {
            // With fewer slots than the capacity the count still rises, only without a log to
            // show.
            if (basketFruitIndex < fruitList.Count)
            {
                var slot = fruitList[basketFruitIndex];
                slot.gameObject.SetActive(true);
                // Setting the scale at the end makes the log rest at exactly 0.5, even if punches
                // overlapped.
                slot.PunchScale(new Vector3(0.15f), 0.2f, 5, 1).OnComplete(() => slot.localScale = new Vector3(0.5f));
            }
            PunchBasket(0.3f);
            basketFruitIndex++;
            if (basketFruitIndex < basketCapacity) return;
        }
        fullShow?.SetActive(true);
    }

    /// <summary>
    /// Hides the last log shown, slot count - 1: from 12 held, slot 11 goes and 11 remain. An empty
    /// basket only has its full sign switched off.
    /// </summary>
    public void removeFromBasket()
    {
        if (basketFruitIndex > 0)
        {
            if (basketFruitIndex - 1 < fruitList.Count)
            {
                var slot = fruitList[basketFruitIndex - 1];
                slot.gameObject.SetActive(false);
                slot.PunchScale(new Vector3(0.7f), 0.3f, 1, 1);
            }
            PunchBasket(0.1f);
            // Must drop even when the slot is missing, since FitBasketTo loops until the count is
            // low enough.
            basketFruitIndex--;
        }
        fullShow?.SetActive(false);
    }

    /// <summary>Wood taken from the total by a sale leaves the basket too: it never shows more logs than are held, and has room to chop again.</summary>
    public void FitBasketTo(int wood)
    {
        while (basketFruitIndex > Math.Max(0, wood)) removeFromBasket();
    }

    void PunchBasket(float seconds)
    {
        if (basket == null) return;
        var t = basket.transform;
        t.PunchScale(new Vector3(0.15f), seconds, 5, 1).OnComplete(() => t.localScale = Vector3.One);
    }
}
