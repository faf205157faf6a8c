using System.Numerics;
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Autopilot;

/// <summary>
/// The home-base part of the built-in player, from the second level on: it collects the mill's
/// wood, sells wood at the shop, founds the base sites it can pay for in full and raises them with
/// wood, and when rich (coins to spare beyond the level's bridges) buys an upgrade a scene at the
/// mill and at the small island (while a flower is still to bloom), and at each base house the upgrades it still takes (they make the
/// shots stronger) while the coins last (and any free ad upgrade), takes a golden tree when the
/// reward spot offers one; then the portal. Whenever the level asks for coins it has not got it
/// sells wood at the shop, fetching the mill's wood for it. It also says which button of an open
/// pop-up or ad to press. It reads the scene only; whoever drives the pointer walks and presses.
/// </summary>
public sealed class BasePilot
{
    public enum Goal { None, CollectMill, SellWood, FoundSite, RaiseSite, Chop, VisitIsland, VisitHouse, VisitProducts, RewardTree }

    /// <summary>Coins above which upgrades are bought.</summary>
    public int richCoins = 20;

    /// <summary>Wood the mill should hold before the walk there is worth it.</summary>
    public int millPickup = 15;

    /// <summary>Seconds of base work a level, after which the base waits for the next level and the portal comes first.</summary>
    public float sceneSeconds = 80;

    /// <summary>What this scene has had already: the pilot buys one of each a level.</summary>
    readonly HashSet<string> done = [];
    GameManager? scene;
    float? sceneStart;
    ProductLandZone? products;
    AdRewardTree? rewardSpot;
    bool delivering;
    float? onMillPadSince;
    bool leavingMill;
    bool commit;

    public (Goal goal, Vector3 point) Next(Vector3 at)
    {
        if (GameManager.instance is not { destroyed: false } game || TutorialManager.instance is not { destroyed: false } forms) return (Goal.None, default);
        Remember(game);
        // A new player's first level runs straight to the portal once the bridge stands.
        if (game.gameLevel == 0) return (Goal.None, default);
        sceneStart ??= Time.time;
        if (Time.time - sceneStart > sceneSeconds) return (Goal.None, default);
        // A facility opens nothing while the gun is busy: wait in front of its zone until the fight is over.
        var fighting = game.playerCon is { canShoot: true } or { enemyContact: true };
        Vector3 Approach(Vector3 zone) => fighting ? zone - new Vector3(0, 0, 3.5f) : zone;
        if (MillController.instance is { destroyed: false, millWoodCount: var held } && held >= millPickup && ZoneOf(forms.millComplete) is { } mill)
            return (Goal.CollectMill, MillVisit(at, mill, Approach(mill)));
        if (game.totalWood > ShopPopPup.openingWood && ZoneOf(forms.shopComplete) is { } shop) return (Goal.SellWood, Approach(shop));

        // Quick and free: a product for the land, and a golden tree when the reward spot shows its seed (a bump
        // shows the ad; the tree that rises is then the nearest to chop).
        if (rewardSpot is { destroyed: false, isGenerated: false, adReadySeed.activeSelf: true }) return (Goal.RewardTree, rewardSpot.transform.position);
        if (rewardSpot?.treeIns?.GetComponent<TreeController>() is { bigTree: { destroyed: false } golden }
            && game.playerCon?.basketFruitIndex < PlayerController.basketCapacity)
            return (Goal.Chop, golden.transform.position - new Vector3(0, 0, 1));
        if (!done.Contains("products") && products is { destroyed: false, popUp.productLand.isFull: false })
            return (Goal.VisitProducts, products.transform.position);

        // The sites on this island; the second house of the first island is left to a player.
        var sites = new[] { forms.mill, forms.shop, forms.house3 }
            .Select(s => s is { activeInHierarchy: true } ? s.GetComponent<BuildingController>() : null).OfType<BuildingController>().ToList();
        if (sites.FirstOrDefault(s => s.isRisingHouse) is { } rising && ZoneOf(rising.gameObject) is { } zone)
        {
            var trunk = EconomyPilot.NearestTrunk(at);
            delivering = game.totalWood >= 1 && (delivering || trunk == null || game.totalWood >= rising.requiredWood
                || game.playerCon?.basketFruitIndex >= PlayerController.basketCapacity);
            if (delivering) return (Goal.RaiseSite, zone);
            if (trunk is { } t) return (Goal.Chop, t - new Vector3(0, 0, 1));
        }
        if (sites.FirstOrDefault(s => s is { HabitatComplete: false, canBuild: true } && game.totalCoin >= s.requiredGold) is { } site
            && ZoneOf(site.gameObject) is { } found)
            return (Goal.FoundSite, found);

        if (Rich(game))
        {
            if (!done.Contains("island") && Prefs.GetInt(SmallIslandPopUp.LevelKey(0), 0) < SmallIslandBlooms.flowers
                && Facility(BuildingType.Small_Island) is { } island)
                return (Goal.VisitIsland, Approach(island));
            if (BaseHouseToUpgrade() is { } house) return (Goal.VisitHouse, Approach(house));
        }
        return (Goal.None, default);
    }

    /// <summary>
    /// Short of coins for what the level asks next: sell wood at the shop when it opens for what is
    /// held, else fetch the mill's wood for it (waiting there while the basket is too full to chop
    /// more); none while there is still room to chop, or no shop.
    /// </summary>
    public (Goal goal, Vector3 point) CoinsFromWood(Vector3 at)
    {
        if (GameManager.instance is not { destroyed: false, playerCon: { } player } game || TutorialManager.instance is not { destroyed: false } forms
            || ZoneOf(forms.shopComplete) is not { } shop) return (Goal.None, default);
        Remember(game);
        var fighting = player is { canShoot: true } or { enemyContact: true };
        Vector3 Approach(Vector3 zone) => fighting ? zone - new Vector3(0, 0, 3.5f) : zone;
        if (game.totalWood > ShopPopPup.openingWood) return (Goal.SellWood, Approach(shop));
        var wanted = ShopPopPup.openingWood + 1 - game.totalWood;
        var basketFull = player.basketFruitIndex >= PlayerController.basketCapacity;
        if (MillController.instance is { destroyed: false, millWoodCount: var held } && ZoneOf(forms.millComplete) is { } mill
            && (held >= wanted || basketFull))
            return (Goal.CollectMill, MillVisit(at, mill, Approach(mill)));
        return (Goal.None, default);
    }

    /// <summary>
    /// Whether a pop-up or an ad is on screen, and the button to press on it now (none: wait, as
    /// for an ad's countdown). Each pop-up gets its purchase once a scene, then its close button;
    /// a purchase counts as had once its press is made (<paramref name="pressing"/>).
    /// </summary>
    public (bool open, Button? press) PopUpAction(bool pressing)
    {
        commit = pressing;
        if (GameRun.current.services.applovin is StandInAds { showing: { } ad }) return (true, ad.closeButton is { gameObject.activeSelf: true } close ? close : null);
        if (UIManager.instance is not { destroyed: false } ui || GameManager.instance is not { } game) return (false, null);
        var rich = Rich(game);
        if (ui.lumbermillPopupPanel?.GetComponent<MillPopUp>() is { isActiveAndEnabled: true } mill && !Covered(mill.btnClose))
            return (true, Upgrade(mill, "mill", rich));
        if (ui.housePopupPanel?.GetComponent<HousePopUp>() is { isActiveAndEnabled: true } house && !Covered(house.btnClose))
            return (true, HouseUpgrade(house, rich));
        if (ui.smallIslandPopupPanel?.GetComponent<SmallIslandPopUp>() is { isActiveAndEnabled: true } island && !Covered(island.btnClose))
            return (true, Once("island", rich && game.totalCoin > 0 && island.shownLevel < SmallIslandBlooms.flowers) ? island.upgradeCoin : island.btnClose);
        if (ui.shopTradingPopupPanel?.GetComponent<ShopPopPup>() is { isActiveAndEnabled: true } shop && !Covered(shop.btnClose))
            return (true, shop.currentWood / Math.Max(1, shop.offerWoodValue) > 0 ? shop.btnOffer_1 : shop.btnClose);
        if (products?.popUp is { isActiveAndEnabled: true } buy && !Covered(buy.btnCross)) return (true, Once("products", true) ? buy.btnBuy : buy.btnCross);
        return (false, null);
    }

    /// <summary>A free ad upgrade whenever one is offered, a coin upgrade once a scene when rich, then the close button.</summary>
    Button? Upgrade(UpgradePopUp popUp, string name, bool rich)
    {
        if (popUp.upgradeAdd is { interactable: true } && Once(name + " ad", true)) return popUp.upgradeAdd;
        return Once(name, rich) ? popUp.upgradeCoin : popUp.btnClose;
    }

    /// <summary>
    /// Whether another pop-up lies over this one's close button: the small island's stays open as the
    /// woodcutter walks on, so a house's can open beneath it, and a press there lands on the top one.
    /// </summary>
    static bool Covered(Button? close) =>
        close != null && UIEvents.HitTest(close.rectTransform.screenRect.center)?.GetComponentInParent<BuildingsPopPup>() is { } top
        && close.GetComponentInParent<BuildingsPopPup>() != top;

    /// <summary>
    /// A house's upgrades make the shots stronger for good: while rich, one after another until
    /// the house takes no more for now; then the close button, and the house is had for the scene.
    /// </summary>
    Button? HouseUpgrade(HousePopUp popUp, bool rich)
    {
        var name = "house" + popUp.homeId;
        if (popUp.upgradeAdd is { interactable: true } && Once(name + " ad", true)) return popUp.upgradeAdd;
        if (rich && HouseUpgrades.CanBuy(popUp.homeId) && !done.Contains(name)) return popUp.upgradeCoin;
        if (commit) done.Add(name);
        return popUp.btnClose;
    }

    /// <summary>Coins to spare on upgrades: this many beyond what the level's bridges still ask for.</summary>
    bool Rich(GameManager game) => game.totalCoin - EconomyPilot.PlanksAhead() >= richCoins;

    bool Once(string what, bool wanted) => wanted && (commit ? done.Add(what) : !done.Contains(what));

    void Remember(GameManager game)
    {
        if (scene == game) return;
        scene = game;
        sceneStart = null;
        done.Clear();
        delivering = false;
        onMillPadSince = null;
        leavingMill = false;
        products = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<ProductLandZone>()).FirstOrDefault();
        rewardSpot = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<AdRewardTree>()).FirstOrDefault();
    }

    /// <summary>
    /// The mill pays on the way into its zone: standing in it while wood waits (the mill filled
    /// meanwhile, or a fight kept it shut on the way in) brings nothing, so step out and come back.
    /// </summary>
    Vector3 MillVisit(Vector3 at, Vector3 zone, Vector3 approach)
    {
        // Sideways, towards the islands' middle lane: the mill's pad lies close to the shore.
        var outside = zone + new Vector3(zone.X < 0 ? 4 : -4, 0, 0);
        var fromZone = new Vector2(at.X - zone.X, at.Z - zone.Z).Length();
        if (leavingMill)
        {
            leavingMill = fromZone < 3;
            if (leavingMill) return outside;
        }
        if (fromZone > 1.2f)
        {
            onMillPadSince = null;
            return approach;
        }
        onMillPadSince ??= Time.time;
        if (Time.time - onMillPadSince < 2) return approach;
        leavingMill = true;
        onMillPadSince = null;
        return outside;
    }

    static Vector3? ZoneOf(GameObject? building)
    {
        if (building is not { activeInHierarchy: true }) return null;
        var volume = building.GetComponentsInChildren<BoxCollider>().FirstOrDefault(c => c.isTrigger && c.gameObject.CompareTag("triggerZone"));
        return volume?.transform.TransformPoint(volume.center);
    }

    /// <summary>The zone of a finished base house that takes an upgrade now and has not been had this scene.</summary>
    Vector3? BaseHouseToUpgrade() =>
        EconomyPilot.Zones("triggerZone").Where(z => z.site is { isComplete: true, buildingType: BuildingType.housecm } s
                && HouseUpgrades.CanBuy(s.homeID) && !done.Contains("house" + s.homeID))
            .Select(z => (Vector3?)z.point).FirstOrDefault();

    static Vector3? Facility(BuildingType kind) =>
        EconomyPilot.Zones("triggerZone").Where(z => z.site is { isComplete: true } s && s.buildingType == kind).Select(z => (Vector3?)z.point).FirstOrDefault();
}
