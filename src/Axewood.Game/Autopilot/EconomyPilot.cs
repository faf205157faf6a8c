using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Where a player working the economy loop walks next: found the first house with coins, chop
/// trees while the house cools down or the basket has room, deliver wood until the house stands,
/// feed it when it is hungry, pick up coins lying near, then lay a bridge and head for the portal.
/// It reads the scene only; whoever drives the pointer walks to the point.
/// </summary>
public sealed class EconomyPilot
{
    public enum Goal { None, FoundHouse, Chop, DeliverWood, FeedHouse, CollectCoin, BuyTree, LayBridge, Portal }

    /// <summary>Coins lying within this distance are worth the detour.</summary>
    public float coinDetour = 8;

    /// <summary>How far from a trunk's centre the woodcutter stands to chop it.</summary>
    public float reach = 1;

    /// <summary>The next goal and the world point to walk to, or Goal.None when there is nothing to do.</summary>
    public (Goal goal, Vector3 point) Next()
    {
        if (GameManager.instance is not { destroyed: false, playerCon: { destroyed: false } player } game) return (Goal.None, default);
        var at = player.transform.position;
        var houses = Zones("triggerZone").Where(z => z.site is { buildingType: BuildingType.house, isComplete: false }).ToList();

        if (houses.FirstOrDefault(z => !z.site!.HabitatComplete && z.site.canBuild) is { site: not null } unfounded && game.totalCoin >= 1)
            return (Goal.FoundHouse, unfounded.point);

        var basketFull = player.basketFruitIndex >= PlayerController.basketCapacity;
        var rising = houses.FirstOrDefault(z => z.site!.HabitatComplete && !z.site.EvolveComplete);
        if (rising.site is { canEvolve: true } && game.totalWood >= 1 && (basketFull || game.totalWood >= rising.site.requiredWood || NearestTrunk(at) == null))
            return (Goal.DeliverWood, rising.point);
        var hungry = houses.FirstOrDefault(z => z.site!.EvolveComplete && z.site.canEat);
        if (hungry.site != null && game.totalWood >= 1 && (basketFull || game.totalWood >= hungry.site.requiredFruitEvolved))
            return (Goal.FeedHouse, hungry.point);

        if (NearestTagged("coin", at) is { } coin && Vector3.Distance(coin, at) <= coinDetour) return (Goal.CollectCoin, coin);

        var houseStands = rising.site == null && houses.All(z => z.site!.HabitatComplete);
        if (houseStands && game.totalCoin >= 1 && NearestBridgeZone(at) is { } bridge) return (Goal.LayBridge, bridge);
        // Stand at the trunk, not in it: an axe's length away, on this side.
        if (!basketFull && NearestTrunk(at) is { } trunk) return (Goal.Chop, trunk + Vector3.Normalize((at - trunk) with { Y = 0 } + new Vector3(0, 0, -1e-3f)) * reach);
        if (game.totalCoin >= 1 && NearestTagged("treeWoodTrigger", at) is { } tree) return (Goal.BuyTree, tree);
        if (houseStands && NearestBridgeZone(at) == null && NearestTagged("levelendportal", at) is { } portal) return (Goal.Portal, portal);
        return (Goal.None, default);
    }

    static Vector3? NearestTrunk(Vector3 from) =>
        NearestOf(GameObject.FindGameObjectsWithTag("treeWood").Where(t => t.GetComponentInParent<TreeController>() is { canCut: true }), from);

    static Vector3? NearestTagged(string tag, Vector3 from) => NearestOf(GameObject.FindGameObjectsWithTag(tag), from);

    /// <summary>The bridge zone that takes the next coin: the one whose collider is on.</summary>
    static Vector3? NearestBridgeZone(Vector3 from)
    {
        var open = Zones("triggerZone").Where(z => z.site is { buildingType: BuildingType.bridge, isComplete: false } && z.volume is { enabled: true });
        return open.Select(z => (Vector3?)z.point).MinBy(p => Vector3.Distance(p!.Value, from));
    }

    static Vector3? NearestOf(IEnumerable<GameObject> objects, Vector3 from) =>
        objects.Select(o => (Vector3?)o.transform.position).MinBy(p => Vector3.Distance(p!.Value, from));

    /// <summary>Each tagged zone with its building and the centre of its volume.</summary>
    static IEnumerable<(BuildingController? site, Collider? volume, Vector3 point)> Zones(string tag) =>
        GameObject.FindGameObjectsWithTag(tag).Select(z =>
        {
            var volume = z.GetComponent<Collider>();
            var point = volume is BoxCollider box ? z.transform.TransformPoint(box.center) : z.transform.position;
            return (z.GetComponentInParent<BuildingController>(), volume, point);
        });
}
