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

    /// <summary>Carrying wood to a house until it is all delivered, rather than chopping in between.</summary>
    bool delivering;

    /// <summary>The next goal and the world point to walk to, or Goal.None when there is nothing to do.</summary>
    public (Goal goal, Vector3 point) Next()
    {
        if (GameManager.instance is not { destroyed: false, playerCon: { destroyed: false } player } game) return (Goal.None, default);
        var at = player.transform.position;
        var houses = Zones("triggerZone").Where(z => z.site is { buildingType: BuildingType.house, isComplete: false }).ToList();
        var basketFull = player.basketFruitIndex >= PlayerController.basketCapacity;
        var trunk = basketFull ? null : NearestTrunk(at);
        // Chop from the trunk's camera side, where the crown hides nothing.
        (Goal, Vector3)? chop = trunk is { } t ? (Goal.Chop, t - new Vector3(0, 0, reach)) : null;

        // Until the first house stands: found one, then chop a basketful and deliver it, waiting at the zone through the cool-downs.
        if (!houses.Any(z => z.site!.isFinishedHouse) && Prefs.GetInt(BuildingController.LevelKey(0), -1) < 4)
        {
            if (houses.FirstOrDefault(z => z.site!.HabitatComplete) is not { site: not null } rising)
            {
                var site = houses.FirstOrDefault(z => z.site!.canBuild);
                return site.site != null && game.totalCoin >= 1 ? (Goal.FoundHouse, site.point) : chop ?? (Goal.None, default);
            }
            delivering = game.totalWood >= 1 && (delivering || chop == null || game.totalWood >= rising.site.requiredWood);
            return delivering ? (Goal.DeliverWood, rising.point) : chop ?? (Goal.None, default);
        }

        // Then the bridge, paid with the coins the house threw and its feedings earn.
        var bridge = NearestBridgeZone(at);
        // A coin is worth a detour when it lies near, and nearer than the bridge's next plank.
        if (NearestReachableCoin(at) is { } coin && Vector3.Distance(coin, at) is var d && d <= coinDetour
            && (bridge == null || d < Vector3.Distance(bridge.Value, at)))
            return (Goal.CollectCoin, coin);
        if (bridge == null) return (Goal.Portal, NearestTagged("levelendportal", at) ?? default);
        if (game.totalCoin >= 1) return (Goal.LayBridge, bridge.Value);
        if (houses.FirstOrDefault(z => z.site!.isFinishedHouse && z.site.canEat) is { site: not null } hungry)
        {
            delivering = game.totalWood >= 1 && (delivering || chop == null || game.totalWood >= hungry.site.requiredFruitEvolved);
            if (delivering) return (Goal.FeedHouse, hungry.point);
        }
        if (chop != null) return chop.Value;
        if (game.totalCoin >= 1 && NearestTagged("treeWoodTrigger", at) is { } tree) return (Goal.BuyTree, tree);
        return (Goal.None, default);
    }

    internal static Vector3? NearestTrunk(Vector3 from) =>
        NearestOf(GameObject.FindGameObjectsWithTag("treeWood").Where(t => t.GetComponentInParent<TreeController>() is { canCut: true }), from);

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
