using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The economy's scene content: trees free and locked, house sites with their five stages and
/// signs, bridges with planks, blocker and build zones, the bridge registry, the guide's arrows,
/// the player's chopping and building parts, and every template and effect the economy clones.
/// Positions are world points on the ground's top; a bridge runs along its own +Z.
/// </summary>
public static class EconomyContent
{
    const float grownScale = 0.75f;

    /// <summary>A bridge's width: the opening the shore leaves for it.</summary>
    const float deckWidth = 4.6f;

    /// <summary>The walls beside a deck; their inner faces meet the ends of the shore walls.</summary>
    const float railThickness = 0.4f;

    /// <summary>Wood a house needs from foundation to completion: five per stage.</summary>
    public const int houseWood = 20;

    /// <summary>Fills the game flow manager's templates and effects.</summary>
    public static void Templates(GameManager game)
    {
        game.woodPickupTemplate = new Template("WoodPickup", () => Pickup("WoodPickup", "pickupWood", ResourceType.wood, 0.22f, 0.9f, Palette.bark));
        game.adTreeWoodPickupTemplate = new Template("BigWoodPickup", () => Pickup("BigWoodPickup", "pickupWood", ResourceType.wood, 0.4f, 1.6f, Palette.gold));
        game.coinTemplate = new Template("Coin", () => Pickup("Coin", "coin", ResourceType.gold, 0.35f, 0.12f, Palette.gold));
        game.flyingCoinTemplate = new Template("FlyingCoin", () => Coin(new GameObject("FlyingCoin")));
        // Logs fly lying on their side; the flying coin takes the same turn, so it flies edge-on.
        game.logTemplate = new Template("Log", () => Log(new GameObject("Log"))) { rotation = Rotation.Euler(0, 0, 90) };
        game.treeTemplate = new Template("Tree", () => BuildTree(null, Vector3.Zero, 0, 0));
        game.hitTreeFX = Burst("HitTreeFX", 14, 0.6f, 4, Palette.leaves, Palette.bark);
        game.hitGoldFX = Burst("HitGoldFX", 10, 0.4f, 3, Palette.gold, Color.white);
        game.fruitFX = Burst("FruitFX", 8, 0.4f, 2.5f, Palette.fruit, Palette.gold);
        game.buildStageCompleteFX = Burst("BuildStageCompleteFX", 30, 0.9f, 6, Color.white, Palette.plaster);
        game.confettiFX = Burst("ConfettiFX", 80, 2f, 8, Palette.confettiPink, Palette.confettiBlue);
    }

    /// <summary>
    /// The economy of the home island around its centre (30 units across, its middle lane and the
    /// loose coins left clear): the templates, house 0 and a dearer second house, free trees near
    /// the start and two locked ones at the back, and the guide's arrows over house 0's zone and the
    /// nearest tree; then the level's own house sites, locked trees and groves, and every bridge.
    /// </summary>
    public static void Populate(GameManager game, Transform world, Vector3 centre, LevelPlan plan)
    {
        Templates(game);
        // A first run starts with 20 coins: house 0 takes 8, the rest and the stage coins lay a bridge.
        var first = House(world, centre + new Vector3(-9, 0, 8), 0, 8);
        House(world, centre + new Vector3(10, 0, -1), 1, 15);
        Vector3[] free = [new(-6, 0, -4), new(-12, 0, -2), new(-12, 0, 2), new(6, 0, -10), new(11, 0, -7)];
        var trees = free.Select(at => Tree(world, centre + at)).ToList();
        Tree(world, centre + new Vector3(-12, 0, 13), 1, 5);
        Tree(world, centre + new Vector3(12, 0, 13), 2, 8);
        foreach (var site in plan.houses) House(world, site.at, site.id, site.price, site.wood);
        foreach (var site in plan.lockedTrees) Tree(world, site.at, site.id, site.price);
        foreach (var at in plan.freeTrees) Tree(world, at);
        var bridges = Bridges(world, [.. plan.bridges.Select(b => (b.start, b.degrees, b.planks))]);
        GateSign(bridges.bridgeIncomplete[0].transform);
        GuideArrows(game, world, first.transform.position, trees[0].transform.position);
    }

    /// <summary>A tree that can be chopped at once (treeId 0), or a locked one with its price (treeId above 0).</summary>
    public static TreeController Tree(Transform? parent, Vector3 position, int treeId = 0, int price = 0) =>
        BuildTree(parent, position, treeId, price).GetComponent<TreeController>()!;

    static GameObject BuildTree(Transform? parent, Vector3 position, int treeId, int price)
    {
        var root = new GameObject("Tree" + (treeId > 0 ? treeId.ToString() : ""), parent);
        root.transform.position = position;
        var tree = root.AddComponent<TreeController>();
        tree.treeType = TreeType.normal;
        tree.treeHealth = 2;
        tree.spawnDelayMax = 20;
        tree.treeId = treeId;
        tree.requredGold = price;

        // On the tree layer, so the camera's see-through finds it; it blocks like any obstacle.
        var trunk = new GameObject("Trunk", root.transform) { tag = "treeWood", layer = Layers.tree };
        var crown = TreeLook.Model(trunk.transform);
        var piece = trunk.AddComponent<Farmable>();
        piece.resourceStatus = ResourceStatus.source;
        piece.resourceType = ResourceType.wood;
        piece.sourceHealth = 3;
        var body = trunk.AddComponent<CapsuleCollider>();
        body.radius = 0.5f;
        // As tall as the crown: the camera's line of sight to the woodcutter meets it wherever the crown hides him.
        body.height = 5;
        body.center = new Vector3(0, 2.5f, 0);
        // A reach around the trunk that the player's trigger touches while standing at the tree: stepping
        // out of it is what ends a swing at once, since the axe's own trigger is off during the swing.
        var reach = new GameObject("ChopReach", trunk.transform) { tag = "treeWood", layer = Layers.chopReach };
        var ring = reach.AddComponent<CapsuleCollider>();
        ring.radius = 0.6f;
        ring.height = 3;
        ring.center = new Vector3(0, 1.5f, 0);
        ring.isTrigger = true;
        var fruits = TreeLook.Fruits(trunk.transform);
        // A bought tree's trunk lands on three-quarter scale after its purchase punch, so every grown
        // trunk stands at that scale, its parts sized up to the same look.
        trunk.transform.localScale = new Vector3(grownScale);
        foreach (var part in trunk.transform)
        {
            part.localPosition /= grownScale;
            part.localScale /= grownScale;
        }
        body.radius /= grownScale;
        body.height /= grownScale;
        body.center /= grownScale;
        tree.bigTree = trunk;
        TreeLook.Feedback(tree);
        tree.treeTop = crown;
        tree.fruits = fruits;

        var leafBurst = new GameObject("LeafFX", root.transform);
        leafBurst.transform.localPosition = new Vector3(0, 3.5f, 0);
        var fx = leafBurst.AddComponent<ParticleEffect>();
        fx.playOnAwake = false;
        fx.burstCount = 12;
        fx.startColor = TreeLook.species.leaves;
        fx.endColor = Palette.sapling.WithAlpha(0);
        tree.leafFX = leafBurst;

        tree.spawnPos = new GameObject("SpawnPos", root.transform);
        tree.smallTree = Shape("Sapling", Meshes.cone, Palette.sapling, root.transform, Vector3.Zero, new Vector3(0.8f, 1.2f, 0.8f));
        tree.smallTree.SetActive(false);

        var (canvas, label) = Sign(root.transform, "PriceSign", new Vector3(0, 2.2f, 0), price.ToString(), Palette.gold);
        tree.buildCanvas = canvas;
        tree.txtReqGold = label;
        // The purchase zone lies in front of the tree, so the trunk that appears does not land on the player.
        var zone = new GameObject("BuyZone", root.transform) { tag = "treeWoodTrigger", layer = Layers.interactive };
        zone.transform.localPosition = new Vector3(0, 1, -2.2f);
        Trigger(zone, new Vector3(2.5f, 2, 2.4f));
        Shape("Pad", Meshes.cube, Palette.zonePad, zone.transform, new Vector3(0, -0.98f, 0), new Vector3(2.5f, 0.04f, 2.4f));
        tree.triggerZone = zone;
        return root;
    }

    /// <summary>A house site: founded for the price in coins, then raised with wood through five stages.</summary>
    public static BuildingController House(Transform parent, Vector3 position, int homeID, int price, int woodTotal = houseWood)
    {
        var root = new GameObject("House" + homeID, parent);
        root.transform.position = position;
        var house = root.AddComponent<BuildingController>();
        house.buildingType = BuildingType.house;
        house.homeID = homeID;
        house.requiredGold = price;
        house.requiredWoodTotal = woodTotal;

        var habitat = new GameObject("Grounds", root.transform);
        Shape("Yard", Meshes.cube, Palette.yard, habitat.transform, new Vector3(0, 0.05f, 0), new Vector3(5, 0.1f, 5));
        // Once founded the house stands in the way; the player builds from the zone in front.
        habitat.layer = Layers.obstacle;
        var wall = habitat.AddComponent<BoxCollider>();
        wall.size = new Vector3(4.4f, 3, 4.4f);
        wall.center = new Vector3(0, 1.5f, 0);
        habitat.SetActive(false);
        house.Habitat = habitat;

        house.buildStages = [.. Enumerable.Range(0, 5).Select(s => Stage(root.transform, s))];

        var (priceSign, priceLabel) = Sign(root.transform, "PriceSign", new Vector3(0, 2.5f, 0), price.ToString(), Palette.gold);
        house.buildCanvas = priceSign;
        house.txtReqGold = priceLabel;
        var (evolve, evolveLabel) = Sign(root.transform, "EvolveSign", new Vector3(0, 5.5f, 0), (woodTotal / 4).ToString(), Palette.bark);
        evolve.SetActive(false);
        house.evolveCanvas = evolve;
        house.txtReqFruit = evolveLabel;

        // The zone's object sits at the house, so coins and logs fly into it; its volume lies in front.
        var zone = new GameObject("BuildZone", root.transform) { tag = "triggerZone", layer = Layers.interactive };
        var volume = Trigger(zone, new Vector3(4, 2, 2.5f));
        volume.center = new Vector3(0, 1, -3.6f);
        Shape("Pad", Meshes.cube, Palette.zonePad, zone.transform, new Vector3(0, 0.02f, -3.6f), new Vector3(4, 0.04f, 2.5f));
        return house;
    }

    /// <summary>One of the five stages: each a silhouette of its own, the last one finished and painted.</summary>
    static GameObject Stage(Transform house, int stage)
    {
        // The build routine lands each raised stage on half scale, so stages are modelled at double size.
        var root = new GameObject("Stage" + stage, house);
        root.transform.localScale = new Vector3(0.5f);
        var t = new GameObject("Model", root.transform).transform;
        HouseModels.Stage(t, stage);
        StagePose.Setup(root, t);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The bridge registry with one bridge per entry: a start on the island's edge, the heading in
    /// degrees about Y and the number of planks (the price in coins).
    /// </summary>
    public static BridgeController Bridges(Transform parent, params (Vector3 start, float heading, int planks)[] bridges)
    {
        var root = new GameObject("Bridges", parent);
        var registry = root.AddComponent<BridgeController>();
        registry.bridgeStatusData = new int[bridges.Length];
        registry.bridgeIncomplete = new GameObject[bridges.Length];
        registry.bridgeComplete = new GameObject[bridges.Length];
        for (var i = 0; i < bridges.Length; i++)
        {
            var (start, heading, planks) = bridges[i];
            registry.bridgeIncomplete[i] = Bridge(root.transform, i, start, heading, planks).gameObject;
            registry.bridgeComplete[i] = BuiltBridge(root.transform, i, start, heading, planks);
            Rails(root.transform, i, start, heading, planks);
        }
        return registry;
    }

    /// <summary>
    /// Walls along both sides of a crossing, laid or not, in line with the shore's walls: nobody
    /// steps off the deck into the water.
    /// </summary>
    static void Rails(Transform parent, int bridgeID, Vector3 start, float heading, int planks)
    {
        var root = new GameObject("Bridge" + bridgeID + "Rails", parent);
        root.transform.SetPositionAndRotation(start, Rotation.Euler(0, heading, 0));
        foreach (var side in new[] { -1, 1 })
        {
            var rail = Group("Rail", root.transform, new Vector3(side * (deckWidth / 2 + railThickness), 1, planks / 2f));
            Box(rail, new Vector3(railThickness, 2, planks));
            rail.layer = Layers.obstacle;
            rail.tag = "Wall";
        }
    }

    /// <summary>
    /// A bridge to lay. Plank k spans k to k+1 along the bridge. Its build zones are nested: zone 0
    /// (on the island) inside zone 1 inside zone 2 and so on, inside a holder whose collider starts
    /// off. A zone pays while its parent's collider is off; paying turns the parent's on and its own
    /// off, so zone k+1, lying over the far half of plank k, takes the next coin once the player
    /// walks out onto the new plank: the bridge grows a plank per step forward. The last payment
    /// removes the whole nest.
    /// </summary>
    public static BuildingController Bridge(Transform parent, int bridgeID, Vector3 start, float heading, int planks)
    {
        var root = new GameObject("Bridge" + bridgeID, parent);
        root.transform.SetPositionAndRotation(start, Rotation.Euler(0, heading, 0));
        var bridge = root.AddComponent<BuildingController>();
        bridge.buildingType = BuildingType.bridge;
        bridge.bridgeID = bridgeID;
        // Not the first house's id: while the first tutorial step runs, only that house can be built.
        bridge.homeID = 100 + bridgeID;
        bridge.requiredGold = planks;
        bridge.buildStages = new GameObject[planks];
        for (var k = 0; k < planks; k++)
        {
            var plank = new GameObject("Plank" + k, root.transform) { layer = Layers.ground };
            plank.transform.localPosition = new Vector3(0, 0, k);
            var floor = plank.AddComponent<BoxCollider>();
            floor.size = new Vector3(deckWidth, 0.5f, 1);
            floor.center = new Vector3(0, -0.25f, 0.5f);
            floor.enabled = false;
            // A ghost of the plank shows where the bridge will run; laying it fades it in solid.
            Shape("Board", Meshes.cube, Palette.plankLight.WithAlpha(0.3f), plank.transform, new Vector3(0, -0.1f, 0.5f), new Vector3(deckWidth, 0.2f, 0.92f));
            bridge.buildStages[k] = plank;
        }
        var blocker = new GameObject("Blocker", root.transform) { layer = Layers.obstacle };
        blocker.transform.localPosition = new Vector3(0, 0, 0.5f);
        var stop = blocker.AddComponent<BoxCollider>();
        stop.size = new Vector3(deckWidth + 0.6f, 3, 0.2f);
        stop.center = new Vector3(0, 1.5f, 0);
        Shape("Rope", Meshes.cube, Palette.fruit, blocker.transform, new Vector3(0, 0.8f, 0), new Vector3(deckWidth + 0.6f, 0.12f, 0.12f));
        bridge.bridgeCollider = blocker;
        var (canvas, label) = Sign(root.transform, "PriceSign", new Vector3(0, 2.5f, -0.5f), planks.ToString(), Palette.gold);
        bridge.buildCanvas = canvas;
        bridge.txtReqGold = label;

        var holder = new GameObject("Zones", root.transform) { layer = Layers.interactive };
        Trigger(holder, Vector3.One).enabled = false;
        var outer = holder.transform;
        var zones = new GameObject[planks];
        for (var k = planks - 1; k >= 0; k--)
        {
            var zone = new GameObject("Zone" + k, outer) { tag = "triggerZone", layer = Layers.interactive };
            // Zone 0 lies on the island before the first plank; zone k over the far half of plank k-1.
            var (middle, depth) = k == 0 ? (-0.75f, 1.5f) : (k, 0.9f);
            zone.transform.position = root.transform.TransformPoint(new Vector3(0, 1, middle));
            zone.transform.rotation = root.transform.rotation;
            Trigger(zone, new Vector3(deckWidth, 2, depth)).enabled = k == 0;
            zones[k] = zone;
            outer = zone.transform;
        }
        Shape("Pad", Meshes.cube, Palette.zonePad, zones[0].transform, new Vector3(0, -0.98f, 0), new Vector3(deckWidth, 0.04f, 1.5f));
        return bridge;
    }

    /// <summary>The finished version shown from the next start once a bridge is built.</summary>
    static GameObject BuiltBridge(Transform parent, int bridgeID, Vector3 start, float heading, int planks)
    {
        var root = new GameObject("Bridge" + bridgeID + "Built", parent) { layer = Layers.ground };
        root.transform.SetPositionAndRotation(start, Rotation.Euler(0, heading, 0));
        var floor = root.AddComponent<BoxCollider>();
        floor.size = new Vector3(deckWidth, 0.5f, planks);
        floor.center = new Vector3(0, -0.25f, planks / 2f);
        for (var k = 0; k < planks; k++)
            Shape("Board" + k, Meshes.cube, k % 2 == 0 ? Palette.plankLight : Palette.plankDark, root.transform, new Vector3(0, -0.1f, k + 0.5f), new Vector3(deckWidth, 0.2f, 0.92f));
        foreach (var side in new[] { -1, 1 })
        {
            var x = side * (deckWidth / 2 + railThickness / 2);
            Shape("Handrail", Meshes.cube, Palette.plankDark, root.transform, new Vector3(x, 0.8f, planks / 2f), new Vector3(0.14f, 0.14f, planks));
            for (var k = 0; k <= planks; k += 3)
                Shape("Post", Meshes.cube, Palette.plankDark, root.transform, new Vector3(x, 0.4f, k), new Vector3(0.16f, 0.8f, 0.16f));
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>The string-table key of the sign a gated zone shows during the guide's first step.</summary>
    public const string gateText = "FOUND YOUR HOUSE FIRST";

    /// <summary>Over a zone that waits for the first house: a board saying so, above its price.</summary>
    static void GateSign(Transform zone)
    {
        var (board, label) = Sign(zone, "GateSign", new Vector3(0, 4, -0.5f), gateText, icon: null);
        Localized(label);
        label.characterSize = 0.4f;
        zone.gameObject.AddComponent<GateNotice>().board = board;
    }

    /// <summary>The guide's three arrows over the first house, a tree and the first house again; sets the arrow parent.</summary>
    public static GameObject GuideArrows(GameManager game, Transform parent, Vector3 house, Vector3 tree)
    {
        var root = new GameObject("TutorialArrows", parent);
        Arrow(root.transform, "FoundHouse", house + new Vector3(0, 4.5f, -3.6f), true);
        Arrow(root.transform, "ChopTree", tree + new Vector3(0, 5.5f, 0), false);
        Arrow(root.transform, "DeliverWood", house + new Vector3(0, 4.5f, -3.6f), false);
        game.arrowParent = root;
        return root;
    }

    static void Arrow(Transform parent, string name, Vector3 at, bool shown)
    {
        var a = new GameObject(name, parent);
        a.transform.position = at;
        var head = Shape("Head", Meshes.cone, Palette.guideArrow, a.transform, Vector3.Zero, new Vector3(1.2f, 1.4f, 1.2f));
        head.transform.localRotation = Rotation.Euler(180, 0, 0);
        Shape("Shaft", Meshes.cylinder, Palette.guideArrow, a.transform, new Vector3(0, 1.2f, 0), new Vector3(0.45f, 1.2f, 0.45f));
        a.AddComponent<ArrowBob>();
        a.SetActive(shown);
    }

    /// <summary>The player's economy parts: the chopping and building components and the two plank materials.</summary>
    public static void EquipPlayer(PlayerController player)
    {
        var body = player.gameObject;
        if (body.GetComponent<AxeSwing>() == null) body.AddComponent<AxeSwing>();
        if (body.GetComponent<BuildRoutines>() == null) body.AddComponent<BuildRoutines>();
        player.bridgeOpqMat1 ??= Mat(Palette.plankLight);
        player.bridgeOpqMat2 ??= Mat(Palette.plankDark);
    }

    static GameObject Pickup(string name, string tag, ResourceType type, float radius, float length, Color color)
    {
        var root = new GameObject(name) { tag = tag, layer = Layers.pickup };
        var rb = root.AddComponent<Rigidbody>();
        // Heavy enough that the throw's push lifts the piece a couple of metres, not out of sight.
        rb.mass = 5;
        rb.drag = 0.5f;
        var piece = root.AddComponent<Farmable>();
        piece.resourceStatus = ResourceStatus.pickup;
        piece.resourceType = type;
        if (type == ResourceType.wood)
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = radius;
            capsule.height = length + radius * 2;
            capsule.enabled = false;
            var wood = Log(root, color).transform.GetChild(0);
            wood.localScale = new Vector3(radius * 2, length, radius * 2);
            var lying = root.AddComponent<LyingLog>();
            lying.log = wood;
            lying.drop = length / 2;
        }
        else
        {
            root.AddComponent<SphereCollider>().radius = radius;
            Coin(root);
        }
        return root;
    }

    static GameObject Coin(GameObject root)
    {
        // Faces the camera, which looks down at 52 degrees.
        CoinLook.Build(root.transform, 0.7f, new Vector3(-38, 0, 0));
        return root;
    }

    /// <summary>A log: bark brown, or gold for the ad tree's big piece.</summary>
    static GameObject Log(GameObject root, Color? color = null)
    {
        Shape("Wood", Meshes.cylinder, color ?? Palette.bark, root.transform, Vector3.Zero, new Vector3(0.45f, 0.9f, 0.45f));
        return root;
    }

    /// <summary>
    /// A sign on a stem down to the ground: its face (board, icon, number) turns to the camera and
    /// is put away while it would stand in the HUD's band. Without an icon it is a name board: a
    /// wider face with the name in the middle.
    /// </summary>
    public static (GameObject sign, TextMesh label) Sign(Transform parent, string name, Vector3 local, string text, Color? icon)
    {
        var root = new GameObject(name, parent);
        root.transform.localPosition = local;
        var post = new GameObject("Post", root.transform);
        var height = local.Y - 0.5f;
        Shape("Stem", Meshes.cylinder, Palette.signBoard with { a = 1 }, post.transform, new Vector3(0, -0.5f - height / 2, 0), new Vector3(0.12f, height, 0.12f));
        var face = new GameObject("Face", post.transform);
        face.AddComponent<LookAtCamera>();
        var board = icon is null ? new Vector3(3.4f, 0.8f, 0.1f) : new Vector3(2.2f, 1.1f, 0.1f);
        face.AddComponent<SignFace>().size = new Vector2(board.X, board.Y);
        // The face's front is its +Z side, turned to the camera: its +X is the viewer's left.
        Shape("Board", Meshes.cube, Palette.signBoard, face.transform, Vector3.Zero, board);
        if (icon is { } shade)
            Shape("Icon", Meshes.lowSphere, shade, face.transform, new Vector3(0.6f, 0, 0.1f), new Vector3(0.6f, 0.6f, 0.1f));
        var label = new GameObject("Text", face.transform);
        label.transform.localPosition = new Vector3(icon is null ? 0 : -0.3f, 0, 0.12f);
        var mesh = label.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.characterSize = icon is null ? 0.55f : 0.8f;
        root.AddComponent<HudBandGuard>().sign = post;
        return (root, mesh);
    }

    static BoxCollider Trigger(GameObject on, Vector3 size) => Box(on, size, trigger: true);
}
