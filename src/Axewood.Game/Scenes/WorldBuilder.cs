using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The islands on the sea, their three look groups, the portals, the loose coins, the light and the sky, in the colours of the world being started.</summary>
public static class WorldBuilder
{
    /// <summary>What the game flow manager needs of the world.</summary>
    public sealed record World(GameObject root, GameObject[] environments, GameObject[] ground, Material[] groundMats,
        NavMeshSurface surface);

    public static World Build(WorldLook look, LevelPlan plan)
    {
        look.light.Apply(look.sky);
        var root = Group("World");
        WaterBuilder.Build(root.transform, look, plan);
        var islands = Group("Islands", root.transform);
        var surface = islands.AddComponent<NavMeshSurface>();
        // One set of this world's shades for both ground groups; the game flow manager picks the group by the world's parity.
        var groundMats = look.ground.Select((c, i) => Ground($"{look.name} ground {i}", c, look.pattern)).ToArray();
        var mainGround = Group("Ground", islands.transform);
        for (var i = 0; i < plan.islands.Length; i++)
            Island(mainGround.transform, islands.transform, plan, i, groundMats[0], look);
        // Filled with the world's props once everything else stands (see WorldDecoration).
        var environments = new[] { Group("Even Worlds", root.transform), Group("Odd Worlds", root.transform), Group("First World", root.transform) };
        var dryGround = Group("Dry Ground", environments[1].transform);
        foreach (var island in plan.islands)
            Tile(dryGround.transform, island with { centre = island.centre + new Vector3(0, 0.02f, 0) }, groundMats[0]);
        // The glow's name picks its pulse: a slow deep blue swell for the way on, a warm one for the way back.
        Portal("Level End Portal", "levelendportal", plan.portal, Palette.portalEnd, root.transform, "2357 Glow");
        Portal("Level Start Portal", "levelStartPortal", IslandLayout.levelStartPortal, Palette.portalStart, root.transform, "11 Glow");
        Coins(root.transform, plan.coins);
        return new World(root, environments, [mainGround, dryGround], groundMats, surface);
    }

    /// <summary>A ground material: its colour over the world's ground pattern, repeated every two metres.</summary>
    static Material Ground(string name, Color color, GroundPattern pattern) => new(name)
    {
        color = color,
        mainTexture = GroundTexture.For(pattern),
        mainTextureScale = new Vector2(IslandLayout.islandSize / 2),
    };

    /// <summary>An island: its walkable top (recoloured per world), its cliffs and the sand around it.</summary>
    static void Island(Transform groundGroup, Transform islands, LevelPlan plan, int index, Material grass, WorldLook look)
    {
        var island = plan.islands[index];
        var top = Tile(groundGroup, island, grass);
        top.name = $"Island {index} Top";
        var centre = island.centre;
        var cliff = Shape($"Island {index} Cliff", Meshes.cube, Palette.cliff, islands, centre + new Vector3(0, -1.6f, 0),
            new Vector3(island.width - 0.6f, 2.4f, island.depth - 0.6f));
        cliff.layer = 0;
        Shape($"Island {index} Beach", Meshes.cube, Palette.sand, islands, centre + new Vector3(0, IslandLayout.waterLevel + 0.05f, 0),
            new Vector3(island.width + 2.4f, 0.3f, island.depth + 2.4f));
        Edges(islands, island, index, Openings(plan, index), look.ground[0] * 0.78f);
    }

    /// <summary>Where island <paramref name="index"/>'s shores open for a bridge: the shore it leaves by or arrives at, and the point along it.</summary>
    static List<(Shore shore, float at)> Openings(LevelPlan plan, int index)
    {
        var openings = new List<(Shore, float)>();
        foreach (var b in plan.bridges)
        {
            var along = b.heading == LevelPlan.Heading.north ? b.start.X : b.start.Z;
            if (b.from == index) openings.Add((b.heading switch { LevelPlan.Heading.east => Shore.east, LevelPlan.Heading.west => Shore.west, _ => Shore.north }, along));
            // The shore a bridge arrives at faces back the way it came.
            if (b.to == index) openings.Add((b.heading switch { LevelPlan.Heading.east => Shore.west, LevelPlan.Heading.west => Shore.east, _ => Shore.south }, along));
        }
        return openings;
    }

    enum Shore { south, north, west, east }

    /// <summary>The walkable top of an island: a box the navigation and the bodies stand on.</summary>
    static GameObject Tile(Transform parent, LevelPlan.Island island, Material material)
    {
        var thickness = IslandLayout.groundThickness;
        var tile = Shape("Tile", Meshes.cube, material, parent, island.centre + new Vector3(0, -thickness / 2, 0),
            new Vector3(island.width, thickness, island.depth));
        Box(tile, Vector3.One);
        tile.layer = Layers.ground;
        tile.tag = "ground";
        return tile;
    }

    /// <summary>Walls along an island's shores so nobody walks into the water, each marked by a low lip; the bridge openings stay open.</summary>
    static void Edges(Transform islands, LevelPlan.Island island, int index, List<(Shore shore, float at)> openings, Color lip)
    {
        var (halfX, halfZ) = (island.width / 2, island.depth / 2);
        var walls = Group($"Island {index} Shore", islands, island.centre);
        foreach (var (shore, across, offset, half, centre) in new[]
        {
            (Shore.south, true, -halfZ, halfX, island.centre.X),
            (Shore.north, true, halfZ, halfX, island.centre.X),
            (Shore.west, false, -halfX, halfZ, island.centre.Z),
            (Shore.east, false, halfX, halfZ, island.centre.Z),
        })
        {
            // The shore between the openings, from corner to corner.
            var from = -half;
            foreach (var at in openings.Where(o => o.shore == shore).Select(o => o.at - centre).Order().Append(half + gap / 2))
            {
                var to = MathF.Min(at - gap / 2, half);
                if (to > from) Wall(walls, lip, across, offset, from, to);
                from = at + gap / 2;
            }
        }
    }

    /// <summary>The width of a shore's opening for a bridge.</summary>
    const float gap = 5;

    /// <summary>A stretch of shore wall from one point to another along its shore, at its offset from the island's centre.</summary>
    static void Wall(GameObject parent, Color lip, bool across, float offset, float from, float to)
    {
        var (middle, length) = ((from + to) / 2, to - from);
        if (across) Wall(parent, lip, new Vector3(middle, 1, offset), new Vector3(length, 2, 0.4f));
        else Wall(parent, lip, new Vector3(offset, 1, middle), new Vector3(0.4f, 2, length));
    }

    static void Wall(GameObject parent, Color lip, Vector3 localPosition, Vector3 size)
    {
        Shape("Lip", Meshes.cube, lip, parent.transform, localPosition with { Y = 0.06f }, size with { Y = 0.12f } + new Vector3(0.2f, 0, 0.2f));
        var wall = Group("Wall", parent.transform, localPosition);
        Box(wall, size);
        wall.layer = Layers.obstacle;
        wall.tag = "Wall";
    }

    /// <summary>A standing ring with a glowing face; entering its trigger does what its tag says.</summary>
    static void Portal(string name, string tag, Vector3 at, Color color, Transform parent, string glow)
    {
        var portal = Group(name, parent, at);
        portal.tag = tag;
        portal.layer = Layers.interactive;
        Shape("Ring", Meshes.ring, Glow(name + " ring", color, 0.6f), portal.transform,
            new Vector3(0, 1.8f, 0), new Vector3(3.4f, 3.4f, 3.4f), new Vector3(90, 0, 0));
        var face = Shape("Face", Meshes.cylinder, Glow(name + " face", color.WithAlpha(0.45f), 0.8f),
            portal.transform, new Vector3(0, 1.8f, 0), new Vector3(3f, 0.05f, 3f), new Vector3(90, 0, 0));
        Group(glow, portal.transform).AddComponent<MaterialGlow>().lightMaterial = face;
        Shape("Base", Meshes.cylinder, Palette.rock, portal.transform, new Vector3(0, 0.1f, 0), new Vector3(3.6f, 0.2f, 1.2f));
        Box(portal, new Vector3(2.6f, 3, 1.2f), new Vector3(0, 1.5f, 0), trigger: true);
    }

    /// <summary>Loose coins: the home island's (most tagged "coin", a few of the older "Coin" kind) and the level's own.</summary>
    static void Coins(Transform parent, Vector3[] levelCoins)
    {
        var coins = Group("Coins", parent);
        Vector3[] spots = [new(3, 0, -2), new(5, 0, 1), new(7, 0, 4), new(-4, 0, 3), new(-6, 0, 6), new(2, 0, 8), new(-2, 0, 10), new(8, 0, 9)];
        for (var i = 0; i < spots.Length; i++)
            Coin(coins.transform, spots[i], i % 4 == 3 ? "Coin" : "coin");
        foreach (var at in levelCoins) Coin(coins.transform, at, "coin");
    }

    public static GameObject Coin(Transform parent, Vector3 at, string tag)
    {
        var coin = Group("Coin", parent, at + new Vector3(0, 0.8f, 0));
        coin.tag = tag;
        coin.layer = Layers.interactive;
        // Only the face spins: a trigger that stays put costs the physics nothing per step.
        var spinner = Group("Spinner", coin.transform);
        spinner.AddComponent<Spin>();
        var face = CoinLook.Build(spinner.transform, 0.8f, new Vector3(90, 0, 0));
        Ball(coin, 0.7f, trigger: true);
        // A faint white pulse: the coin catches the light.
        Group("12987 Glint", coin.transform).AddComponent<MaterialGlow>().lightMaterial = face;
        return coin;
    }
}
