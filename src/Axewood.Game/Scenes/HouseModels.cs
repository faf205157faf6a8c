using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The house as it rises, one silhouette per stage: a stone footing with its joists, an open
/// timber frame, log walls, the roof going on, and the finished, painted house. Then the garden
/// that the house pop-up's upgrades add, piece by piece (in metres round the house). Stage sizes are in the stage model's own
/// units (stages stand at half scale): walls on a square of 7.2, 4.4 high over a 0.6 footing.
/// </summary>
public static class HouseModels
{
    const float wall = 3.6f, foot = 0.6f, height = 4.4f, top = foot + height;

    /// <summary>Eaves and ridge of the roof: its slopes run from the eaves' edge up to the ridge.</summary>
    const float eaves = 4.6f, ridge = 8.1f, eavesY = 4.8f;

    static readonly Material lantern = Glow("House lantern", Palette.gold, 0.8f), vane = Glow("House weathervane", Palette.gold, 0.4f);

    public static void Stage(Transform model, int stage)
    {
        Footing(model, stage);
        switch (stage)
        {
            case 0:
                Joists(model);
                break;
            case 1:
                Frame(model);
                break;
            case 2:
                LogWalls(model);
                break;
            case 3:
                LogWalls(model);
                RoofFrame(model);
                break;
            default:
                Finished(model);
                break;
        }
    }

    static void Part(string name, Mesh mesh, Color color, Transform t, Vector3 at, Vector3 size, Vector3? turn = null) =>
        Shape(name, mesh, color, t, at, size, turn);

    static void Beam(string name, Color color, Transform t, Vector3 at, Vector3 size, Vector3? turn = null) =>
        Part(name, Meshes.cube, color, t, at, size, turn);

    /// <summary>The stone plinth every stage stands on; from the frame on, a plank floor over it.</summary>
    static void Footing(Transform t, int stage)
    {
        Beam("Plinth", Palette.rock, t, new Vector3(0, foot / 2, 0), new Vector3(8, foot, 8));
        if (stage == 0)
            foreach (var (x, z) in Corners(wall))
                Beam("Corner Stone", Palette.footingStone, t, new Vector3(x, 0.5f, z), new Vector3(1.3f, 1, 1.3f));
        else if (stage < 4)
            Beam("Floor", Palette.plankLight, t, new Vector3(0, foot + 0.1f, 0), new Vector3(7.6f, 0.2f, 7.6f));
    }

    /// <summary>The footing's joists and the planks stacked ready for the frame.</summary>
    static void Joists(Transform t)
    {
        foreach (var z in new[] { -2.4f, -0.8f, 0.8f, 2.4f })
            Beam("Joist", Palette.timber, t, new Vector3(0, foot + 0.22f, z), new Vector3(7.4f, 0.45f, 0.5f));
        for (var i = 0; i < 3; i++)
            Beam("Stacked Plank", i % 2 == 0 ? Palette.plankLight : Palette.plankDark, t, new Vector3(2.2f - i * 0.1f, foot + 0.6f + i * 0.32f, 0), new Vector3(1.1f, 0.3f, 6));
    }

    /// <summary>Posts, top beams and braces: the open skeleton of the house.</summary>
    static void Frame(Transform t)
    {
        foreach (var (x, z) in Corners(wall))
            Beam("Post", Palette.timber, t, new Vector3(x, foot + height / 2, z), new Vector3(0.55f, height, 0.55f));
        foreach (var x in new[] { -1.1f, 1.1f })
            Beam("Door Post", Palette.timber, t, new Vector3(x, foot + height / 2, -wall), new Vector3(0.45f, height, 0.45f));
        foreach (var side in new[] { -1, 1 })
        {
            Beam("Top Beam", Palette.timber, t, new Vector3(0, top + 0.25f, side * wall), new Vector3(7.8f, 0.5f, 0.5f));
            Beam("Top Beam", Palette.timber, t, new Vector3(side * wall, top + 0.25f, 0), new Vector3(0.5f, 0.5f, 7.8f));
            Beam("Rail", Palette.plankDark, t, new Vector3(side * wall, foot + 2, 0), new Vector3(0.35f, 0.35f, 7.2f));
            foreach (var half in new[] { -1, 1 })
                Beam("Brace", Palette.plankDark, t, new Vector3(side * wall, foot + 2.2f, half * 1.8f), new Vector3(0.3f, 0.3f, 4.6f), new Vector3(half * 45, 0, 0));
        }
    }

    /// <summary>Walls of stacked logs crossing at the corners, with the door left open in the front.</summary>
    static void LogWalls(Transform t)
    {
        const float log = 1.1f;
        for (var row = 0; row < 4; row++)
        {
            var y = foot + log / 2 + row * log;
            var tone = row % 2 == 0 ? Palette.log : Palette.timber;
            foreach (var side in new[] { -1, 1 })
                Part("Side Log", Meshes.cylinder, tone, t, new Vector3(side * wall, y, 0), new Vector3(log, 8.2f, log), new Vector3(90, 0, 0));
            Part("Back Log", Meshes.cylinder, tone, t, new Vector3(0, y, wall), new Vector3(log, 8.2f, log), new Vector3(0, 0, 90));
            if (row == 3) Part("Front Log", Meshes.cylinder, tone, t, new Vector3(0, y, -wall), new Vector3(log, 8.2f, log), new Vector3(0, 0, 90));
            else
                foreach (var side in new[] { -1, 1 })
                    Part("Front Log", Meshes.cylinder, tone, t, new Vector3(side * 2.6f, y, -wall), new Vector3(log, 3, log), new Vector3(0, 0, 90));
        }
        // The corner posts stand above the logs, ready for the roof.
        foreach (var (x, z) in Corners(wall))
            Beam("Corner Post", Palette.plankDark, t, new Vector3(x, foot + 2.65f, z), new Vector3(0.5f, 5.3f, 0.5f));
    }

    /// <summary>Gables, rafters and the ridge beam, with boards on the back half of one slope.</summary>
    static void RoofFrame(Transform t)
    {
        var (slope, angle, middle) = Slope();
        foreach (var z in new[] { -wall, wall })
            Part("Gable", Meshes.gable, Palette.timber, t, new Vector3(0, top, z), new Vector3(2 * wall, ridge - top, 0.3f));
        foreach (var z in new[] { -3.9f, -1.3f, 1.3f, 3.9f })
            foreach (var side in new[] { -1, 1 })
                Beam("Rafter", Palette.plankDark, t, new Vector3(side * middle.X, middle.Y, z), new Vector3(slope, 0.3f, 0.3f), new Vector3(0, 0, -side * angle));
        Beam("Ridge Beam", Palette.plankDark, t, new Vector3(0, ridge, 0), new Vector3(0.4f, 0.4f, 8.4f));
        Beam("Roof Boards", Palette.plankLight, t, new Vector3(-middle.X, middle.Y + 0.2f, 2.1f), new Vector3(slope, 0.2f, 4.4f), new Vector3(0, 0, angle));
    }

    /// <summary>Painted walls with timber corners, door, windows, a red gabled roof and a chimney.</summary>
    static void Finished(Transform t)
    {
        var y = foot + height / 2;
        Beam("Wall Back", Palette.plaster, t, new Vector3(0, y, wall), new Vector3(7.6f, height, 0.5f));
        foreach (var side in new[] { -1, 1 })
        {
            Beam("Wall Side", Palette.plaster, t, new Vector3(side * wall, y, 0), new Vector3(0.5f, height, 7.6f));
            Beam("Wall Front", Palette.plaster, t, new Vector3(side * 2.45f, y, -wall), new Vector3(2.7f, height, 0.5f));
            Window(t, new Vector3(side * 2.4f, foot + 2.4f, -wall - 0.3f), Vector3.Zero);
            Window(t, new Vector3(side * (wall + 0.3f), foot + 2.4f, 0), new Vector3(0, 90, 0));
        }
        Beam("Lintel", Palette.plaster, t, new Vector3(0, foot + 3.7f, -wall), new Vector3(2.2f, 1.4f, 0.5f));
        foreach (var (x, z) in Corners(wall))
            Beam("Corner", Palette.timber, t, new Vector3(x, y, z), new Vector3(0.62f, height, 0.62f));
        Beam("Door", Palette.bark, t, new Vector3(0, foot + 1.5f, -wall - 0.05f), new Vector3(2, 3, 0.3f));
        Part("Knob", Meshes.lowSphere, Palette.gold, t, new Vector3(0.6f, foot + 1.5f, -wall - 0.25f), new Vector3(0.22f));
        Beam("Step", Palette.footingStone, t, new Vector3(0, foot / 2 + 0.1f, -4.5f), new Vector3(2.6f, 0.4f, 1));

        var (slope, angle, middle) = Slope();
        foreach (var z in new[] { -wall, wall })
            Part("Gable", Meshes.gable, Palette.plaster, t, new Vector3(0, top, z), new Vector3(2 * wall, ridge - top - 0.2f, 0.5f));
        foreach (var side in new[] { -1, 1 })
            Beam("Roof", Palette.roof, t, new Vector3(side * middle.X, middle.Y + 0.2f, 0), new Vector3(slope + 0.3f, 0.45f, 9.4f), new Vector3(0, 0, -side * angle));
        Beam("Ridge", Palette.shingles, t, new Vector3(0, ridge + 0.35f, 0), new Vector3(0.7f, 0.4f, 9.6f));
        Part("Round Window", Meshes.cylinder, Palette.glass, t, new Vector3(0, top + 1.2f, -wall - 0.28f), new Vector3(1, 0.1f, 1), new Vector3(90, 0, 0));
        Beam("Chimney", Palette.footingStone, t, new Vector3(2.2f, 7.6f, 1.8f), new Vector3(1, 3.2f, 1));
        Beam("Chimney Cap", Palette.rock, t, new Vector3(2.2f, 9.3f, 1.8f), new Vector3(1.3f, 0.3f, 1.3f));
    }

    /// <summary>
    /// The garden a finished home-base house gets from its upgrades, in the order they are bought;
    /// in metres round the house, clear of its zone in front.
    /// </summary>
    public static HouseUpgrades Upgrades(BuildingController house)
    {
        var garden = Group("Garden", house.transform).transform;
        var upgrades = house.gameObject.AddComponent<HouseUpgrades>();
        upgrades.homeId = house.homeID;
        upgrades.pieces = [FlowerBoxes(garden), Lanterns(garden), Fence(garden, "Fence Left", -1), Fence(garden, "Fence Right", 1),
            BackFence(garden), Woodpile(garden), Flag(garden), Weathervane(garden)];
        foreach (var piece in upgrades.pieces) piece.SetActive(false);
        return upgrades;
    }

    static GameObject FlowerBoxes(Transform garden)
    {
        var piece = Group("Flower Boxes", garden, new Vector3(0, 0.95f, -2.02f)).transform;
        Color[] blooms = [Palette.confettiPink, Palette.gold, Palette.fruit];
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            Beam("Box", Palette.timber, piece, new Vector3(x, 0, 0), new Vector3(0.85f, 0.22f, 0.3f));
            for (var i = 0; i < 3; i++)
                Part("Flower", Meshes.lowSphere, blooms[i], piece, new Vector3(x - 0.27f + i * 0.27f, 0.17f, 0), new Vector3(0.2f));
        }
        return piece.gameObject;
    }

    static GameObject Lanterns(Transform garden)
    {
        var piece = Group("Lanterns", garden, new Vector3(0, 1.8f, -2f)).transform;
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Beam("Bracket", Palette.bark, piece, new Vector3(x, 0.15f, 0.05f), new Vector3(0.06f, 0.06f, 0.25f));
            Part("Lantern", Meshes.cube, lantern, piece, new Vector3(x, 0, -0.05f), new Vector3(0.2f, 0.3f, 0.2f));
        }
        return piece.gameObject;
    }

    /// <summary>A picket fence along one side of the yard, from its back to its front.</summary>
    static GameObject Fence(Transform garden, string name, int side)
    {
        var piece = Group(name, garden, new Vector3(side * 2.55f, 0, 0)).transform;
        Beam("Rail", Palette.awningWhite, piece, new Vector3(0, 0.45f, 0), new Vector3(0.06f, 0.08f, 4.9f));
        for (var i = 0; i < 7; i++)
            Beam("Picket", Palette.awningWhite, piece, new Vector3(0, 0.35f, -2.35f + i * 0.78f), new Vector3(0.1f, 0.7f, 0.14f));
        return piece.gameObject;
    }

    static GameObject BackFence(Transform garden)
    {
        var piece = Group("Fence Back", garden, new Vector3(0, 0, 2.55f)).transform;
        Beam("Rail", Palette.awningWhite, piece, new Vector3(0, 0.45f, 0), new Vector3(5.1f, 0.08f, 0.06f));
        for (var i = 0; i < 7; i++)
            Beam("Picket", Palette.awningWhite, piece, new Vector3(-2.35f + i * 0.78f, 0.35f, 0), new Vector3(0.14f, 0.7f, 0.1f));
        return piece.gameObject;
    }

    /// <summary>Split logs stacked against the house's side: the woodcutter's own store.</summary>
    static GameObject Woodpile(Transform garden)
    {
        var piece = Group("Woodpile", garden, new Vector3(-2.15f, 0, 0.4f)).transform;
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 3 - row; i++)
                Part("Log", Meshes.cylinder, i % 2 == 0 ? Palette.log : Palette.timber, piece,
                    new Vector3(0, 0.13f + row * 0.23f, (i - (2 - row) / 2f) * 0.26f), new Vector3(0.24f, 0.9f, 0.24f), new Vector3(0, 0, 90));
        return piece.gameObject;
    }

    static GameObject Flag(Transform garden)
    {
        var piece = Group("Flag", garden, new Vector3(0, 4.05f, -2.1f)).transform;
        Part("Pole", Meshes.cylinder, Palette.bark, piece, new Vector3(0, 0.5f, 0), new Vector3(0.07f, 1, 0.07f));
        Beam("Cloth", Palette.shirt, piece, new Vector3(0.3f, 0.82f, 0), new Vector3(0.55f, 0.34f, 0.04f));
        return piece.gameObject;
    }

    static GameObject Weathervane(Transform garden)
    {
        var piece = Group("Weathervane", garden, new Vector3(1.1f, 4.8f, 0.9f)).transform;
        Part("Rod", Meshes.cylinder, Palette.steel, piece, new Vector3(0, 0.25f, 0), new Vector3(0.05f, 0.5f, 0.05f));
        Part("Ball", Meshes.lowSphere, vane, piece, new Vector3(0, 0.55f, 0), new Vector3(0.2f));
        Part("Arrow", Meshes.cube, vane, piece, new Vector3(0, 0.7f, 0), new Vector3(0.6f, 0.06f, 0.06f));
        return piece.gameObject;
    }

    static void Part(string name, Mesh mesh, Material material, Transform t, Vector3 at, Vector3 size) => Shape(name, mesh, material, t, at, size);

    static void Window(Transform t, Vector3 at, Vector3 turn)
    {
        var frame = Group("Window", t, at);
        frame.transform.localEulerAngles = turn;
        Beam("Frame", Palette.timber, frame.transform, Vector3.Zero, new Vector3(1.6f, 1.6f, 0.15f));
        Beam("Glass", Palette.glass, frame.transform, new Vector3(0, 0, -0.05f), new Vector3(1.25f, 1.25f, 0.12f));
        Beam("Bar", Palette.timber, frame.transform, new Vector3(0, 0, -0.1f), new Vector3(0.14f, 1.25f, 0.08f));
        Beam("Bar", Palette.timber, frame.transform, new Vector3(0, 0, -0.1f), new Vector3(1.25f, 0.14f, 0.08f));
    }

    /// <summary>A roof slope from the eaves to the ridge: its length, its tilt in degrees and its middle on the left side.</summary>
    static (float length, float angle, Vector2 middle) Slope()
    {
        var rise = ridge - eavesY;
        return (MathF.Sqrt(eaves * eaves + rise * rise), MathF.Atan2(rise, eaves) * 180 / MathF.PI, new Vector2(eaves / 2, eavesY + rise / 2));
    }

    static IEnumerable<(float x, float z)> Corners(float d) => [(-d, -d), (d, -d), (-d, d), (d, d)];
}
