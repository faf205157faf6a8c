using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The home base on the island the first bridge reaches: the lumber mill with its wood pile and
/// count, the trading shop with its client at the counter, a third base house, the product land, a
/// small island off the west shore, the ad reward spot and a few trees; each base building in its
/// unbuilt form (a site raised with coins and wood like a house) and its completed form, which the
/// tutorial manager chooses between. Positions are offsets from the island's centre.
/// </summary>
public static class BaseContent
{
    // Founding prices and site ids; the ids also name the sites' stored levels.
    const int house2Price = 20, shopPrice = 12, millPrice = 10;
    const int shopSiteId = 3, millSiteId = 4;

    // Everything keeps south of the level-end portal's row, so no walk between buildings crosses it.
    static readonly Vector3 millAt = new(-11.5f, 0, -9), shopAt = new(11.5f, 0, -9), house2At = new(-12, 0, 4);
    static readonly Vector3 landAt = new(11.5f, 0, 4), islandAt = new(-20.5f, 0, -4), rewardAt = new(-5, 0, 3);

    /// <summary>Builds the base around the island's centre and the tutorial manager over it; the first island's two house sites are found by name.</summary>
    public static TutorialManager Populate(GameManager game, UIManager ui, Transform world, Vector3 centre)
    {
        game.woodPlusTextTemplate = WoodPlus();
        var tutorial = new GameObject("Tutorial Manager").AddComponent<TutorialManager>();
        tutorial.house = world.Find("House0")?.gameObject;
        tutorial.house2 = world.Find("House1")?.gameObject;
        tutorial.house3 = EconomyContent.House(world, centre + house2At, 2, house2Price).gameObject;
        tutorial.houseComplete = CompletedHouse(world, tutorial.house, 0);
        tutorial.houseComplete2 = CompletedHouse(world, tutorial.house2, 1);
        tutorial.houseComplete3 = CompletedHouse(world, tutorial.house3, 2);
        tutorial.mill = Site(world, centre + millAt, millSiteId, millPrice, "LUMBER MILL");
        tutorial.millComplete = Mill(world, centre + millAt, ui);
        tutorial.shop = Site(world, centre + shopAt, shopSiteId, shopPrice, "SHOP");
        tutorial.shopComplete = Shop(world, centre + shopAt);
        SmallIsland(world, centre + islandAt, WorldLook.For(game.progress.world));
        ProductLand(world, centre + landAt, ui);
        RewardSpot(world, centre + rewardAt);
        foreach (var at in new[] { new Vector3(13, 0, -4), new Vector3(-4.5f, 0, -5), new Vector3(4, 0, 2) })
            EconomyContent.Tree(world, centre + at);
        return tutorial;
    }

    /// <summary>The finished form of a base house: the same house standing complete, opening the house pop-up.</summary>
    static GameObject? CompletedHouse(Transform world, GameObject? site, int homeId)
    {
        if (site?.GetComponent<BuildingController>() is not { } unbuilt) return null;
        var house = EconomyContent.House(world, site.transform.position, homeId, unbuilt.requiredGold);
        house.gameObject.name = site.name + " Complete";
        house.buildingType = BuildingType.housecm;
        house.isComplete = true;
        // A finished house is fed no more: it keeps no evolve sign.
        house.evolveCanvas?.Destroy();
        house.evolveCanvas = null;
        house.txtReqFruit = null;
        HouseModels.Upgrades(house);
        house.gameObject.SetActive(false);
        return house.gameObject;
    }

    /// <summary>The unbuilt form of a facility: a site founded with coins and raised with wood, named on a board.</summary>
    static GameObject Site(Transform world, Vector3 at, int siteId, int price, string title)
    {
        var site = EconomyContent.House(world, at, siteId, price);
        site.gameObject.name = title + " Site";
        NameBoard(site.transform, title, new Vector3(0, 1, -6));
        return site.gameObject;
    }

    /// <summary>The facility's name on a sign in front of its zone, in the device language.</summary>
    static void NameBoard(Transform parent, string title, Vector3 local) =>
        Localized(EconomyContent.Sign(parent, "Name", local, title, icon: null).label);

    /// <summary>A finished facility's building with its zone in front, like a house's.</summary>
    static BuildingController Facility(Transform world, string name, Vector3 at, BuildingType kind, int homeId, int price, Vector3 body)
    {
        var root = Group(name, world, at);
        var building = root.AddComponent<BuildingController>();
        building.buildingType = kind;
        building.homeID = homeId;
        building.isComplete = true;
        // Not free: a building that costs nothing would end the first guide step on sight.
        building.requiredGold = price;
        var walls = Group("Body", root.transform);
        walls.layer = Layers.obstacle;
        Box(walls, body, new Vector3(0, body.Y / 2, 0));
        var zone = Group("Zone", root.transform);
        zone.tag = "triggerZone";
        zone.layer = Layers.interactive;
        Box(zone, new Vector3(4, 2, 2.5f), new Vector3(0, 1, -3.6f), trigger: true);
        Shape("Pad", Meshes.cube, Palette.zonePad, zone.transform, new Vector3(0, 0.02f, -3.6f), new Vector3(4, 0.04f, 2.5f));
        return building;
    }

    static GameObject Mill(Transform world, Vector3 at, UIManager ui)
    {
        var building = Facility(world, "Lumber Mill", at, BuildingType.lumberMill, millSiteId, millPrice, new Vector3(4.4f, 3, 4));
        var t = building.transform;
        Shape("Floor", Meshes.cube, Palette.rock, t, new Vector3(0, 0.2f, 0), new Vector3(4.8f, 0.4f, 4.4f));
        Shape("Walls", Meshes.cube, Palette.timber, t, new Vector3(0, 1.6f, 0.3f), new Vector3(4.2f, 2.4f, 3.4f));
        var top = Shape("Roof", Meshes.lowCone, Palette.shingles, t, new Vector3(0, 3.6f, 0.3f), new Vector3(6.2f, 1.8f, 5.2f), new Vector3(0, 45, 0));
        top.transform.localRotation = Rotation.Euler(0, 45, 0);
        Shape("Door", Meshes.cube, Palette.bark, t, new Vector3(0, 1.2f, -1.45f), new Vector3(1.2f, 1.8f, 0.1f));
        // The water wheel turns on the mill's west wall over its race.
        Shape("Race", Meshes.cube, Palette.millRace, t, new Vector3(-2.6f, 0.12f, 0.3f), new Vector3(0.9f, 0.1f, 4));
        var wheel = Group("Wheel", t, new Vector3(-2.6f, 1.3f, 0.3f));
        wheel.With<Spin>(s => { s.degreesPerSecond = 60; s.axis = Vector3.UnitX; });
        Shape("Rim", Meshes.ring, Palette.plankLight, wheel.transform, Vector3.Zero, new Vector3(2.4f, 2.4f, 2.4f), new Vector3(0, 0, 90));
        for (var i = 0; i < 4; i++)
            Shape("Paddle", Meshes.cube, Palette.timber, wheel.transform, Vector3.Zero, new Vector3(0.25f, 2.3f, 0.25f), new Vector3(i * 45, 0, 0));
        Shape("Saw", Meshes.cylinder, Palette.sawBlade, t, new Vector3(1.6f, 1.2f, -1.6f), new Vector3(0.9f, 0.05f, 0.9f), new Vector3(90, 0, 0));

        var mill = building.gameObject.AddComponent<MillController>();
        var pile = Group("Wood Pile", t, new Vector3(2.9f, 0, -1.2f));
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 3 - row; i++)
                Shape("Log", Meshes.cylinder, Palette.log, pile.transform, new Vector3(0, 0.25f + row * 0.42f, (i - (2 - row) / 2f) * 0.46f),
                    new Vector3(0.44f, 1.3f, 0.44f), new Vector3(0, 0, 90));
        pile.SetActive(false);
        mill.millWoodStack = pile;
        var (_, count) = EconomyContent.Sign(t, "CountSign", new Vector3(0, 5.6f, -0.5f), "0/40", Palette.log);
        // "48/48" is wider than a price: smaller letters keep it clear of the icon.
        count.characterSize = 0.5f;
        mill.txtMillWoodCount = count;
        var panel = ui.lumbermillPopupPanel?.transform;
        mill.txtCapacity = panel?.Find("Capacity")?.gameObject.GetComponent<Text>();
        mill.txtProductionRate = panel?.Find("Rate")?.gameObject.GetComponent<Text>();
        mill.btnCross = panel?.gameObject.GetComponent<MillPopUp>()?.btnCross;
        NameBoard(t, "LUMBER MILL", new Vector3(0, 1, -6));
        building.gameObject.SetActive(false);
        return building.gameObject;
    }

    static GameObject Shop(Transform world, Vector3 at)
    {
        var building = Facility(world, "Trading Shop", at, BuildingType.shop, shopSiteId, shopPrice, new Vector3(4.6f, 3, 3));
        var t = building.transform;
        Shape("Floor", Meshes.cube, Palette.rock, t, new Vector3(0, 0.15f, 0.4f), new Vector3(5, 0.3f, 3.6f));
        Shape("Back", Meshes.cube, Palette.plankLight, t, new Vector3(0, 1.6f, 1.9f), new Vector3(4.6f, 2.8f, 0.3f));
        Shape("Counter", Meshes.cube, Palette.timber, t, new Vector3(0, 0.75f, -0.9f), new Vector3(4.4f, 1.2f, 0.9f));
        Shape("Top", Meshes.cube, Palette.plankLight, t, new Vector3(0, 1.4f, -0.9f), new Vector3(4.6f, 0.12f, 1.1f));
        foreach (var x in new[] { -2.2f, 2.2f })
            Shape("Post", Meshes.cube, Palette.timber, t, new Vector3(x, 1.6f, -1.3f), new Vector3(0.2f, 2.8f, 0.2f));
        for (var i = 0; i < 6; i++)
            Shape("Awning", Meshes.cube, i % 2 == 0 ? Palette.awningRed : Palette.awningWhite, t, new Vector3(-2.1f + i * 0.84f, 3.1f, -0.5f),
                new Vector3(0.84f, 0.12f, 3.2f), new Vector3(-14, 0, 0));
        // The client at the counter, waiting to trade.
        Shape("Client", Meshes.capsule, Palette.clientShirts[0], t, new Vector3(0.9f, 1.2f, 0.4f), new Vector3(0.8f, 0.55f, 0.8f));
        Shape("Head", Meshes.sphere, Palette.skin, t, new Vector3(0.9f, 2.25f, 0.4f), new Vector3(0.7f));
        Shape("Coins", Meshes.cylinder, Palette.gold, t, new Vector3(-1.2f, 1.55f, -0.9f), new Vector3(0.6f, 0.18f, 0.6f));
        Shape("Logs", Meshes.cylinder, Palette.log, t, new Vector3(-0.2f, 1.65f, -0.9f), new Vector3(0.4f, 1, 0.4f), new Vector3(0, 0, 90));
        NameBoard(t, "SHOP", new Vector3(0, 1, -6));
        building.gameObject.SetActive(false);
        return building.gameObject;
    }

    /// <summary>A little island off the shore, a finished facility whose pop-up raises its level; its zone lies on the shore.</summary>
    static void SmallIsland(Transform world, Vector3 at, WorldLook look)
    {
        var root = Group("Small Island", world, at);
        var island = root.AddComponent<BuildingController>();
        island.buildingType = BuildingType.Small_Island;
        island.homeID = 0;
        island.isComplete = true;
        island.requiredGold = 1;
        var t = root.transform;
        Shape("Beach", Meshes.cylinder, Palette.sand, t, new Vector3(0, IslandLayout.waterLevel + 0.1f, 0), new Vector3(6.5f, 0.5f, 6.5f));
        Shape("Grass", Meshes.cylinder, look.ground[2], t, new Vector3(0, -0.1f, 0), new Vector3(4.6f, 0.4f, 4.6f));
        Shape("Trunk", Meshes.cylinder, Palette.bark, t, new Vector3(0.8f, 1.3f, 0.6f), new Vector3(0.35f, 2.8f, 0.35f), new Vector3(0, 0, -10));
        Shape("Leaves", Meshes.lowCone, Palette.leaves, t, new Vector3(1.05f, 2.9f, 0.6f), new Vector3(2.6f, 1, 2.6f));
        Shape("Hut", Meshes.cube, Palette.plankLight, t, new Vector3(-0.9f, 0.55f, -0.5f), new Vector3(1.4f, 1.1f, 1.2f));
        Shape("Hut Roof", Meshes.lowCone, Palette.shingles, t, new Vector3(-0.9f, 1.45f, -0.5f), new Vector3(2, 0.8f, 1.8f));
        Shape("Pier", Meshes.cube, Palette.plankLight, t, new Vector3(4.2f, -0.05f, 0), new Vector3(3.6f, 0.15f, 1.4f));
        // Each level of the island brings one more flower into bloom.
        var blooms = root.AddComponent<SmallIslandBlooms>();
        blooms.homeId = island.homeID;
        blooms.blooms = [.. Enumerable.Range(0, SmallIslandBlooms.flowers).Select(i =>
        {
            var angle = i * MathF.Tau / SmallIslandBlooms.flowers + 0.4f;
            var flower = Group("Bloom" + i, t, new Vector3(MathF.Cos(angle) * 1.8f, 0.1f, MathF.Sin(angle) * 1.8f));
            Shape("Stem", Meshes.cylinder, Palette.sapling, flower.transform, new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.4f, 0.08f));
            Shape("Petals", Meshes.lowSphere, i % 2 == 0 ? Palette.gold : Palette.shirt, flower.transform, new Vector3(0, 0.45f, 0), new Vector3(0.35f));
            return flower;
        })];
        var zone = Group("Zone", t, new Vector3(7.5f, 0, 0));
        zone.tag = "triggerZone";
        zone.layer = Layers.interactive;
        Box(zone, new Vector3(2.4f, 2, 2.4f), new Vector3(0, 1, 0), trigger: true);
        Shape("Pad", Meshes.cube, Palette.zonePad, zone.transform, new Vector3(0, 0.02f, 0), new Vector3(2.4f, 0.04f, 2.4f));
    }

    /// <summary>The product land: four places in a row on a plot, its purchase zone in front, its pop-up on the canvas.</summary>
    static void ProductLand(Transform world, Vector3 at, UIManager ui)
    {
        var root = Group("Product Land", world, at);
        var land = root.AddComponent<ProductLand>();
        var t = root.transform;
        Shape("Plot", Meshes.cube, Palette.soil, t, new Vector3(0, 0.05f, 0), new Vector3(6, 0.1f, 3));
        foreach (var (x, z) in new[] { (-3f, 0f), (3f, 0f), (0f, -1.5f), (0f, 1.5f) })
            Shape("Fence", Meshes.cube, Palette.timber, t, new Vector3(x, 0.3f, z), x == 0 ? new Vector3(6.2f, 0.5f, 0.12f) : new Vector3(0.12f, 0.5f, 3.2f));
        for (var i = 0; i < 4; i++)
        {
            // The places are scaled down, so the products' rise of fifteen of their own units is three metres.
            var place = Group("Place" + i, t, new Vector3(-2.25f + i * 1.5f, 0, 0));
            place.transform.localScale = new Vector3(0.2f);
            land.products.Add(place.transform);
        }
        land.productTemplate = new Template("Product", Sheep);
        var fx = Group("LoadFX", t, new Vector3(0, 1, 0)).AddComponent<ParticleEffect>();
        fx.playOnAwake = false;
        fx.burstCount = 24;
        fx.startColor = Palette.gold;
        fx.endColor = Color.white.WithAlpha(0);
        land.loadProductEffect = fx;
        NameBoard(t, "PRODUCTS", new Vector3(-2.2f, 1, -5));

        var zone = Group("Zone", t, new Vector3(0, 0, -3));
        zone.layer = Layers.interactive;
        Box(zone, new Vector3(3, 2, 2), new Vector3(0, 1, 0), trigger: true);
        Shape("Pad", Meshes.cube, Palette.zonePad, zone.transform, new Vector3(0, 0.02f, 0), new Vector3(3, 0.04f, 2));
        zone.AddComponent<ProductLandZone>().popUp = BasePopUps.Product(ui.UICanvas!.transform, land);
    }

    /// <summary>A sheep, modelled five times its size for the scaled-down place it stands on.</summary>
    static GameObject Sheep()
    {
        var root = new GameObject("Sheep");
        root.AddComponent<Animator>();
        var t = root.transform;
        Shape("Body", Meshes.sphere, Palette.wool, t, new Vector3(0, 2.6f, 0), new Vector3(4, 3, 5));
        Shape("Head", Meshes.sphere, Palette.sheepFace, t, new Vector3(0, 3.6f, -2.6f), new Vector3(1.8f, 1.8f, 2));
        foreach (var (x, z) in new[] { (-1.2f, -1.5f), (1.2f, -1.5f), (-1.2f, 1.5f), (1.2f, 1.5f) })
            Shape("Leg", Meshes.cylinder, Palette.sheepFace, t, new Vector3(x, 0.7f, z), new Vector3(0.6f, 1.4f, 0.6f));
        return root;
    }

    /// <summary>The ad reward spot: a mound to bump into, the seed shown while an interstitial is ready, and its golden tree.</summary>
    static void RewardSpot(Transform world, Vector3 at)
    {
        var root = Group("Ad Reward Tree", world, at);
        var t = root.transform;
        var mound = Shape("Mound", Meshes.sphere, Palette.soil, t, new Vector3(0, 0, 0), new Vector3(2.4f, 0.7f, 2.4f));
        mound.layer = Layers.obstacle;
        Ball(mound, 0.5f);
        var seed = Group("Seed", t, new Vector3(0, 0.3f, 0));
        Shape("Seed", Meshes.sphere, Glow("Golden seed", Palette.gold, 0.5f), seed.transform,
            new Vector3(0, 0.2f, 0), new Vector3(0.55f, 0.7f, 0.55f));
        Shape("Sprout", Meshes.lowCone, Palette.sapling, seed.transform, new Vector3(0, 0.7f, 0), new Vector3(0.35f, 0.5f, 0.35f));
        seed.AddComponent<ArrowBob>();
        // The marker sits five below the golden tree's resting height, which is the ground.
        var marker = Shape("Marker", Meshes.ring, Palette.gold, t, new Vector3(0, -5, 0), new Vector3(2.6f, 2.6f, 2.6f));
        var spot = root.AddComponent<AdRewardTree>();
        spot.collider = marker;
        spot.adReadySeed = seed;
        // The golden tree waits eight metres down, under the island, and rises in its 1.85 s.
        spot.treePosY = -8;
        spot.rewardTreeTemplate = new Template("Golden Tree", GoldenTree);
        seed.SetActive(false);
    }

    /// <summary>A tree of the ad kind, in gold, sturdier than a normal one: each hit throws one big piece.</summary>
    static GameObject GoldenTree()
    {
        var tree = EconomyContent.Tree(null, Vector3.Zero);
        tree.gameObject.name = "Golden Tree";
        tree.treeType = TreeType.adTree;
        tree.treeHealth = 4;
        if (tree.bigTree!.transform.Find("Model") is { } model) TreeLook.Recolour(model.gameObject, Palette.goldBark, Palette.goldCrown);
        foreach (var fruit in tree.fruits!.GetComponentsInChildren<MeshRenderer>()) fruit.sharedMaterial = Mat(Palette.gold);
        return tree.gameObject;
    }

    static Template WoodPlus() => new("WoodPlus", () =>
    {
        var root = new GameObject("WoodPlus");
        root.With<TextMesh>(t => { t.text = "+0"; t.color = Palette.gold; t.characterSize = 0.9f; });
        return root;
    });
}
