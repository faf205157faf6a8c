using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Autopilot;

/// <summary>
/// Where a player working the economy loop walks next: found the first house with coins, chop
/// trees and deliver the wood until the house stands (waiting at its zone through the cool-downs),
/// then pick up the coins it threw, lay the bridge (feeding the house for more coins when short)
/// and head for the portal. It reads the scene only; whoever drives the pointer walks to the point.
/// </summary>
public sealed class EconomyPilot
{
    public enum Goal { None, FoundHouse, Chop, DeliverWood, FeedHouse, CollectCoin, BuyTree, LayBridge, Portal }

    /// <summary>Coins lying within this distance are worth the detour.</summary>
    public float coinDetour = 8;

    /// <summary>How far from a trunk's centre the woodcutter stands to chop it.</summary>
    public float reach = 1;

    /// <summary>Coins the walker could not reach (thrown onto a roof or past the shore); they are not asked for again.</summary>
    public readonly List<Vector3> unreachableCoins = [];

    /// <summary>Places to chop from where no swing started (a trunk pressed against another); they are not asked for again.</summary>
    public readonly List<Vector3> unchoppable = [];

    /// <summary>
    /// What it needs next asks for coins it has not got, and nothing in the level brings them (no
    /// coin lying in reach, no finished house to feed): the shop's errand, turning wood into coins.
    /// </summary>
    public bool shortOfCoins { get; private set; }

    GameManager? scene;

    /// <summary>Carrying wood to a house until it is all delivered, rather than chopping in between.</summary>
    bool delivering;

    /// <summary>The next goal and the world point to walk to, or Goal.None when there is nothing to do.</summary>
    public (Goal goal, Vector3 point) Next()
    {
        shortOfCoins = false;
        if (GameManager.instance is not { destroyed: false, playerCon: { destroyed: false } player } game) return (Goal.None, default);
        if (scene != game)
        {
            scene = game;
            unchoppable.Clear();
        }
        var at = player.transform.position;
        // The base's own sites are the base pilot's errands.
        var baseSites = TutorialManager.instance is { destroyed: false } forms ? new[] { forms.house3, forms.mill, forms.shop } : [];
        var houses = Zones("triggerZone").Where(z => z.site is { buildingType: BuildingType.house, isComplete: false } site
            && !baseSites.Contains(site.gameObject)).ToList();
        var basketFull = player.basketFruitIndex >= PlayerController.basketCapacity;
        var trunk = basketFull ? null : NearestTrunk(at, unchoppable);
        // Chop from the trunk's camera side, where the crown hides nothing.
        (Goal, Vector3)? chop = trunk is { } t ? (Goal.Chop, t - new Vector3(0, 0, reach)) : null;

        // Until the first house stands: found one, then chop a basketful and deliver it, waiting at the zone through the cool-downs.
        if (!houses.Any(z => z.site!.isFinishedHouse) && Prefs.GetInt(BuildingController.LevelKey(0), -1) < 4)
        {
            if (houses.FirstOrDefault(z => z.site!.HabitatComplete) is not { site: not null } first)
            {
                var site = houses.FirstOrDefault(z => z.site!.canBuild);
                if (site.site != null && game.totalCoin >= 1) return (Goal.FoundHouse, site.point);
                shortOfCoins = site.site != null;
                return chop ?? (Goal.None, default);
            }
            return Deliver(game, first.point, first.site.requiredWood, chop);
        }

        // A house on the way up is raised before anything else.
        if (houses.Where(z => z.site!.isRisingHouse && Reachable(at, z.point)).OrderBy(z => Vector3.Distance(z.point, at)).FirstOrDefault() is { site: not null } rising)
            return Deliver(game, rising.point, rising.site.requiredWood, chop);

        // Every site it can pay for, keeping enough for the bridges still to lay.
        var bridge = NearestBridgeZone(at);
        var spare = game.totalCoin - PlanksAhead();
        if (houses.Where(z => !z.site!.HabitatComplete && z.site.canBuild && z.site.requiredGold <= spare && Reachable(at, z.point))
            .OrderBy(z => Vector3.Distance(z.point, at)).FirstOrDefault() is { site: not null } unfounded)
            return (Goal.FoundHouse, unfounded.point);
        if (LockedTrees().Where(z => z.tree.requredGold <= spare && Reachable(at, z.point)).OrderBy(z => Vector3.Distance(z.point, at)).FirstOrDefault() is { tree: not null } locked)
            return (Goal.BuyTree, locked.point);

        // Then the bridges, paid with the coins lying about, the houses' coins and their feedings.
        // A coin is worth a detour when the walk to it is short, and shorter than the walk to the
        // bridge's next plank. Measured as the crow flies, a coin behind a house would flip the
        // choice with every step along the way round it, and the woodcutter would pace on the spot.
        if (NearestReachableCoin(at) is { } coin && WalkLength(at, coin) is { } d && d <= coinDetour
            && (bridge == null || d < (WalkLength(at, bridge.Value) ?? float.PositiveInfinity)))
            return (Goal.CollectCoin, coin);
        if (bridge == null) return (Goal.Portal, NearestTagged("levelendportal", at) ?? default);
        if (game.totalCoin >= 1) return (Goal.LayBridge, bridge.Value);
        if (houses.Where(z => z.site!.isFinishedHouse && z.site.canEat && Reachable(at, z.point)).OrderBy(z => Vector3.Distance(z.point, at)).FirstOrDefault() is { site: not null } hungry)
        {
            var feeding = Deliver(game, hungry.point, hungry.site.requiredFruitEvolved, chop);
            if (feeding.goal == Goal.DeliverWood) return (Goal.FeedHouse, feeding.point);
        }
        // Short of coins: first the coins lying anywhere in reach; with no finished house to feed
        // for more (its hunger comes back within half a minute), the shop, the base pilot's errand.
        if (NearestReachableCoin(at) is { } farCoin) return (Goal.CollectCoin, farCoin);
        shortOfCoins = !houses.Any(z => z.site!.isFinishedHouse && Reachable(at, z.point));
        if (chop != null) return chop.Value;
        return (Goal.None, default);
    }

    /// <summary>Carries wood to a house: a basketful, or what the house still needs, then back to chopping.</summary>
    (Goal goal, Vector3 point) Deliver(GameManager game, Vector3 zone, int needed, (Goal, Vector3)? chop)
    {
        delivering = game.totalWood >= 1 && (delivering || chop == null || game.totalWood >= needed);
        return delivering ? (Goal.DeliverWood, zone) : chop ?? (Goal.None, default);
    }

    /// <summary>Coins the bridges not yet laid still ask for.</summary>
    internal static int PlanksAhead() =>
        BridgeController.instance is { destroyed: false } registry
            ? registry.bridgeIncomplete.Where((b, i) => i < registry.bridgeStatusData.Length && registry.bridgeStatusData[i] == 0 && b.activeInHierarchy)
                .Sum(b => b.GetComponent<BuildingController>()?.requiredGold ?? 0)
            : 0;

    /// <summary>The purchase zones of the trees still locked, with their trees.</summary>
    static IEnumerable<(TreeController tree, Vector3 point)> LockedTrees() =>
        GameObject.FindGameObjectsWithTag("treeWoodTrigger").Where(z => z.activeInHierarchy)
            .Select(z => (tree: z.GetComponentInParent<TreeController>()!, point: z.transform.position))
            .Where(z => z.tree != null);

    static readonly NavMeshPath probe = new();

    /// <summary>Whether the walkable surface leads all the way there from here (not over water or an unlaid bridge).</summary>
    internal static bool Reachable(Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, probe) && probe.status == NavMeshPathStatus.PathComplete;

    /// <summary>How far the walk there is along the walkable surface; null when it does not lead there.</summary>
    static float? WalkLength(Vector3 from, Vector3 to) => Reachable(from, to) ? probe.length : null;

    /// <summary>The nearest trunk that can be cut and walked to (the nearest sixteen are tried, nearest first: those across the water are not).</summary>
    internal static Vector3? NearestTrunk(Vector3 from, List<Vector3>? setAside = null) =>
        GameObject.FindGameObjectsWithTag("treeWood").Where(t => t.GetComponentInParent<TreeController>() is { canCut: true })
            .Select(t => t.transform.position)
            .Where(p => setAside?.Exists(u => Vector3.Distance(u, p - new Vector3(0, 0, 1)) < 0.5f) != true).OrderBy(p => Vector3.DistanceSquared(p, from)).Take(16)
            .Select(p => (Vector3?)p).FirstOrDefault(p => Reachable(from, p!.Value - new Vector3(0, 0, 1)));

    static Vector3? NearestTagged(string tag, Vector3 from) => NearestOf(GameObject.FindGameObjectsWithTag(tag), from);

    Vector3? NearestReachableCoin(Vector3 from) =>
        NearestOf(GameObject.FindGameObjectsWithTag("coin").Where(c => !unreachableCoins.Exists(u => Vector3.Distance(u, c.transform.position) < 0.75f)), from);

    /// <summary>The bridge zone that takes the next coin: the one whose collider is on.</summary>
    static Vector3? NearestBridgeZone(Vector3 from)
    {
        var open = Zones("triggerZone").Where(z => z.site is { buildingType: BuildingType.bridge, isComplete: false } && z.volume is { enabled: true });
        return open.Select(z => (Vector3?)z.point).MinBy(p => Vector3.Distance(p!.Value, from));
    }

    static Vector3? NearestOf(IEnumerable<GameObject> objects, Vector3 from) =>
        objects.Select(o => (Vector3?)o.transform.position).MinBy(p => Vector3.Distance(p!.Value, from));

    /// <summary>Each tagged zone with its building and the centre of its volume.</summary>
    internal static IEnumerable<(BuildingController? site, Collider? volume, Vector3 point)> Zones(string tag) =>
        GameObject.FindGameObjectsWithTag(tag).Select(z =>
        {
            var volume = z.GetComponent<Collider>();
            var point = volume is BoxCollider box ? z.transform.TransformPoint(box.center) : z.transform.position;
            return (z.GetComponentInParent<BuildingController>(), volume, point);
        });
}
