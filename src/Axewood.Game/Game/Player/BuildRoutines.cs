/*
 * Turns the player's coins and logs into building progress, one unit at a time. ZoneStay picks the
 * routine that suits the zone, and player.building keeps a second payment from starting until that
 * routine ends. House and tree routines record the payment on the site at once, then send a flying
 * unit whose arrival callback lands it there and shows the result. Bridges differ: the plank is
 * laid at payment and the coin's flight is only for show. The helpers at the end hold the shared
 * payment, flight, punch and sound steps.
 */
using System.Collections;
using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// Building by standing in a zone: each physics step in a zone starts one short payment when none
/// runs. A coin flies to a house site, a locked tree or a bridge plank; a log flies from the basket
/// into a rising or hungry house. The unit leaves the player at payment and acts on arrival.
/// </summary>
public class BuildRoutines : Behaviour
{
    PlayerController? player;

    /// <summary>
    /// The steps are the waits after a payment, except bridgeStep, which is waited before it. A
    /// house or tree coin flies 0.3 s but the next may leave after 0.15 s, so payment and arrival
    /// have to be counted apart.
    /// </summary>
    public const float houseCoinStep = 0.15f, logStep = 0.3f, treeCoinStep = 0.15f, bridgeStep = 0.1f;
    public const float houseFlight = 0.3f, bridgeFlight = 0.5f;

    /// <summary>When the woodcutter last stood in a zone that asks for coins, with none to pay.</summary>
    public float shortOfCoinsAt { get; private set; } = float.NegativeInfinity;

    protected override void Awake() => player = GetComponent<PlayerController>();

    /// <summary>The start rules, tried every physics step while a collider stays in the player's trigger.</summary>
    public void ZoneStay(Collider other)
    {
        // A payment under way ends the call here, so shortOfCoinsAt is renewed only between
        // payments.
        if (player is not { building: false, dead: false } || GameManager.instance is not { destroyed: false } game) return;
        if (game.totalCoin < 1 && AsksForCoins(other)) shortOfCoinsAt = Time.time;
        if (other.CompareTag("triggerZone") && other.GetComponentInParent<BuildingController>() is { isComplete: false } site)
        {
            // Started without looking at the purse, since a founded house takes logs. If nothing
            // can be paid, the routine passes its three checks without waiting and clears the flag
            // again.
            if (site.buildingType == BuildingType.house) StartCoroutine(BuildHomeRoutine(other.gameObject));
            else if (site.buildingType == BuildingType.bridge && other.transform.parent?.gameObject.GetComponent<Collider>() is { enabled: false })
                StartCoroutine(BuildBridgeRoutine(other.gameObject));
        }
        // The flag is read again because the branch above may just have started a routine that set
        // it.
        if (game.totalCoin > 0 && !player.building && other.CompareTag("treeWoodTrigger")
            && other.GetComponentInParent<TreeController>() is { treeActive: false })
            StartCoroutine(BuildTreeRoutine(other.gameObject));
    }

    /// <summary>Whether the zone takes coins now: a site to found, a bridge's next plank, a locked tree.</summary>
    static bool AsksForCoins(Collider zone)
    {
        if (zone.CompareTag("treeWoodTrigger")) return zone.GetComponentInParent<TreeController>() is { treeActive: false };
        if (!zone.CompareTag("triggerZone") || zone.GetComponentInParent<BuildingController>() is not { isComplete: false } site) return false;
        // A house asks for coins only until HabitatComplete; after that it takes logs, so an empty
        // purse no longer counts as short. Other building types never ask.
        return site.buildingType switch
        {
            BuildingType.house => site is { HabitatComplete: false, canBuild: true },
            BuildingType.bridge => zone.transform.parent?.gameObject.GetComponent<Collider>() is { enabled: false },
            _ => false,
        };
    }

    /// <summary>
    /// The three phases are checked in turn, each against the state left by the one before and its
    /// wait. One run can therefore pay a foundation coin, then a stage log, then a feeding log.
    /// </summary>
    public IEnumerator BuildHomeRoutine(GameObject other)
    {
        if (player == null || GameManager.instance is not { } game || other.GetComponentInParent<BuildingController>() is not { } b) yield break;
        player.building = true;
        if (game.totalCoin >= 1 && !b.HabitatComplete && b.canBuild)
        {
            // Purse and site are both charged before the flight, so the next payment's checks
            // already count a coin still in the air.
            PayCoin(game);
            b.TakeFoundationCoin();
            Punch(b.buildCanvas, 0.05f, 0.1f, 5, 1);
            FlyCoin(game, other.transform.position, houseFlight, () => FoundationArrival(b, other));
            yield return new WaitForSeconds(houseCoinStep);
        }
        if (game.totalWood >= 1 && b.canEvolve && b.HabitatComplete && !b.EvolveComplete)
        {
            TutorialGuide.WoodDelivered(game);
            PlayBuild();
            b.TakeStageLog();
            TakeLog(game);
            b.FireStages("Attack");
            FlyLog(game, other.transform.position, () => LogArrival(game, b, other));
            yield return new WaitForSeconds(logStep);
        }
        if (game.totalWood >= 1 && b.HabitatComplete && b.EvolveComplete && b.canEat)
        {
            PlayBuild();
            TakeLog(game);
            b.FireStages("Attack");
            FlyLog(game, other.transform.position, () => FeedingArrival(game, b, other));
            yield return new WaitForSeconds(logStep);
        }
        player.building = false;
    }

    /// <summary>
    /// LandFoundationCoin decides whether this arrival founds the house; until it returns true, a
    /// landing coin shows nothing more.
    /// </summary>
    void FoundationArrival(BuildingController b, GameObject other)
    {
        if (!b.LandFoundationCoin()) return;
        if (b.buildStages.Length > 0) RaiseStage(b.buildStages[0], 0.2f);
        BuildFX(other);
    }

    void LogArrival(GameManager game, BuildingController b, GameObject other)
    {
        // One log may raise no stage, one or several, so each risen stage gets its own effect and
        // coin burst. Completion hangs on the stage number, not on a stage object being there to
        // raise.
        var risen = b.LandStageLog();
        Landed(game, b, other);
        foreach (var stage in risen)
        {
            if (stage < b.buildStages.Length) RaiseStage(b.buildStages[stage], 0.3f);
            BuildFX(other);
            CoinSpread(other);
            if (stage == BuildingController.lastStage) Completed(game, b);
        }
    }

    void FeedingArrival(GameManager game, BuildingController b, GameObject other)
    {
        var fed = b.LandFeedingLog();
        Landed(game, b, other);
        if (!fed) return;
        BuildFX(other);
        CoinSpread(other);
        PlayBuildComplete();
    }

    /// <summary>What every log landing in a house shows: the evolve sign's punch, the fruit effect, the stages at rest.</summary>
    static void Landed(GameManager game, BuildingController b, GameObject other)
    {
        Punch(b.evolveCanvas, 0.05f, 0.1f, 5, 1);
        Spawn.Effect(Wiring.Require(game.fruitFX), other.transform.position, 0.5f, Quaternion.Identity);
        b.FireStages("Idle");
    }

    void Completed(GameManager game, BuildingController b)
    {
        PlayBuildComplete();
        // Counted before the display is refreshed, so the new house is in the number shown.
        game.buildingMade++;
        HudCounters.ShowBuildings(game);
        Spawn.Effect(Wiring.Require(game.confettiFX), b.transform.position, 5);
    }

    /// <summary>
    /// The caller must have checked that a coin is there and the tree is locked: this routine pays
    /// without checking either again.
    /// </summary>
    public IEnumerator BuildTreeRoutine(GameObject other)
    {
        if (player == null || GameManager.instance is not { } game || other.GetComponentInParent<TreeController>() is not { } tree) yield break;
        player.building = true;
        PayCoin(game);
        tree.TakeCoin();
        Punch(tree.buildCanvas, 0.05f, 0.1f, 5, 1);
        FlyCoin(game, other.transform.position + new Vector3(0, 2, 0), houseFlight, () => TreeArrival(tree, other));
        yield return new WaitForSeconds(treeCoinStep);
        player.building = false;
    }

    void TreeArrival(TreeController tree, GameObject other)
    {
        tree.ShowPrice();
        // While requredGold is above zero a landing coin only refreshes the price.
        if (tree.requredGold > 0) return;
        tree.Unlock();
        if (tree.bigTree is { destroyed: false } grown) Punch(grown, 0.12f, 0.2f, 1, 1, 0.75f);
        BuildFX(other);
    }

    public IEnumerator BuildBridgeRoutine(GameObject other)
    {
        if (player == null || GameManager.instance is not { } game) yield break;
        player.building = true;
        yield return new WaitForSeconds(bridgeStep);
        // The zone may have been destroyed and the coins spent during the wait, so both are
        // checked after it.
        if (!other.destroyed && other.GetComponentInParent<BuildingController>() is { } b)
        {
            if (game.totalCoin >= 1 && b.canBuild)
            {
                b.bridgeCollider?.SetActive(false);
                // Paying here hands the next plank to the enclosing zone.
                if (other.transform.parent?.gameObject.GetComponent<Collider>() is { } next) next.enabled = true;
                // With its own collider off and the parent's on, this zone cannot charge for the
                // same plank twice.
                if (other.GetComponent<Collider>() is { } own) own.enabled = false;
                PayCoin(game);
                FlyCoin(game, other.transform.position, bridgeFlight, null);
                b.LayPlank(player.bridgeOpqMat1, player.bridgeOpqMat2);
                // With the last plank paid, the zone is removed and the bridge finished.
                if (b.requiredGold <= 0)
                {
                    PlayBuildComplete();
                    Spawn.Effect(Wiring.Require(game.confettiFX), other.transform.position, 1.5f);
                    other.Destroy();
                    b.FinishBridge();
                }
            }
            else if (b.requiredGold >= 1) b.BlockAtNextPlank();
        }
        player.building = false;
    }

    /// <summary>The stage effect at the zone's building.</summary>
    public void BuildFX(GameObject other)
    {
        if (GameManager.instance is not { } game) return;
        var at = other.transform.parent?.position ?? other.transform.position;
        Spawn.Effect(Wiring.Require(game.buildStageCompleteFX), at, 1.25f);
    }

    void CoinSpread(GameObject other) => GetComponent<AxeSwing>()?.coinSpread(other.transform);

    void PayCoin(GameManager game)
    {
        PlayBuild();
        game.TakeCoin(1);
    }

    void TakeLog(GameManager game)
    {
        game.TakeWood(1);
        player?.removeFromBasket();
    }

    void FlyCoin(GameManager game, Vector3 target, float seconds, Action? arrival)
    {
        // Without a template there is no flight, but the arrival still runs, so a unit already
        // paid is not lost.
        if (Wiring.Require(game.flyingCoinTemplate) is not { } coin)
        {
            arrival?.Invoke();
            return;
        }
        var rotation = game.logTemplate?.rotation ?? Quaternion.Identity;
        Fly(coin.Instantiate(transform.position, rotation), target, seconds, arrival);
    }

    void FlyLog(GameManager game, Vector3 target, Action arrival)
    {
        if (Wiring.Require(game.logTemplate) is not { } log)
        {
            arrival();
            return;
        }
        var from = player?.basket != null ? player.basket.transform.position : transform.position;
        Fly(log.Instantiate(from, log.rotation), target, houseFlight, arrival);
    }

    /// <summary>Moves the unit to the target along a short arc; on arrival it is removed and acts.</summary>
    static void Fly(GameObject unit, Vector3 target, float seconds, Action? arrival)
    {
        var from = unit.transform.position;
        // The arc's height is 35% of the distance, capped at 2.5: 4 units give 1.4, and from about
        // 7.2 units the cap holds. The factor 4p(1 - p) is 0 at both ends and 1 halfway, so the
        // unit lands exactly on the target.
        var lift = MathF.Min(2.5f, Vector3.Distance(from, target) * 0.35f);
        var progress = 0f;
        Tweens.To(() => progress, p =>
        {
            progress = p;
            unit.transform.position = Vector3.Lerp(from, target, p) + new Vector3(0, 4 * p * (1 - p) * lift, 0);
        }, 1, seconds).LinkTo(unit).OnComplete(() =>
        {
            unit.Destroy();
            arrival?.Invoke();
        });
    }

    /// <summary>The punch of a stage as it rises, landing on half scale.</summary>
    static void RaiseStage(GameObject stage, float seconds) => Punch(stage, 0.2f, seconds, 1, 1, 0.5f);

    /// <summary>A punch of the scale, landing on a fixed local scale.</summary>
    static void Punch(GameObject? target, float amount, float seconds, int vibrato, float elasticity, float landOn = 1)
    {
        if (target == null || target.destroyed) return;
        var t = target.transform;
        // Setting a fixed scale at the end keeps punches that overlap from leaving the object a
        // little larger or smaller each time.
        t.PunchScale(new Vector3(amount), seconds, vibrato, elasticity).OnComplete(() => t.localScale = new Vector3(landOn));
    }

    void PlayBuild() => PlayWithHaptic(SoundManager.sharedInstance?.buildProcessSFX, HapticController.PlayBuildHaptic);

    void PlayBuildComplete() => PlayWithHaptic(SoundManager.sharedInstance?.buildCompleteSFX, HapticController.PlayBuildCompletedHaptic);

    /// <summary>
    /// The haptic is given the clip's length, or 0 when there is no clip.
    /// </summary>
    static void PlayWithHaptic(AudioClip? clip, Action<float> haptic)
    {
        SoundManager.Play(clip);
        haptic(clip?.length ?? 0);
    }
}
