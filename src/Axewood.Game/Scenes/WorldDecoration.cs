/*
 * Fills each environment group with small scenery by drawing seeded random spots and dropping
 * those that fall on kept ground. Dress is the way in: it gathers collider bounds once through
 * Footprints, tests each spot against lanes, bridge ends and those bounds, then hands the
 * survivors to Place. Place builds the shapes under one turned group, leaving the look's own two
 * props to Prop, and sizes the blob shadow. It has to run after the things that need clear ground
 * are in the active scene, since only colliders found at that moment are avoided.
 */
using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// Scatters a world's props, rocks, tufts and flowers over the islands, placed by the look's own
/// seed. Nothing lands on the walking lane, near a shore, or on anything already built: house
/// sites and their yards, trees, zones, portals and coins keep their ground clear.
/// </summary>
public static class WorldDecoration
{
    const int spotsPerIsland = 80;
    /// <summary>
    /// Margin added on all four sides of a collider's bounds: a box from X 2 to 4 turns away spots
    /// between 1.1 and 4.9.
    /// </summary>
    const float clearance = 0.9f;

    public static void Dress(WorldLook look, LevelPlan plan, GameObject[] environments)
    {
        // Taken once, before any prop exists, so props don't keep clear of each other and may
        // overlap.
        var keepClear = Footprints();
        foreach (var environment in environments)
        {
            // Restarted from the same seed for each group, so all the groups get the same layout.
            var random = new Random(look.seed);
            for (var index = 0; index < plan.islands.Length; index++)
                for (var i = 0; i < spotsPerIsland; i++)
                {
                    var island = plan.islands[index];
                    var centre = island.centre;
                    // The reach stops 2 short of each shore: an island 40 wide gives offsets from
                    // -18 to 18. All four random draws come before the skip below, so a rejected
                    // spot doesn't shift the ones after it.
                    var spot = centre + new Vector3(Range(random, island.width / 2 - 2), 0, Range(random, island.depth / 2 - 2));
                    var size = 0.7f + (float)random.NextDouble() * 0.6f;
                    var turn = (float)random.NextDouble() * 360;
                    // The lanes stay clear for walking to the bridges and the portal.
                    if (OnLane(plan, index, spot) || NearCrossing(plan, spot) || keepClear.Any(b => Near(b, spot))) continue;
                    // The kind follows the spot's number, not chance: 0 is a rock, 1 and 2 the
                    // look's props, 3 and 4 tufts, 5 a flower where the look has a bloom.
                    Place(environment.transform, look, i % 6, spot, size, turn);
                }
            // Combined only once the group holds all its props.
            StaticBatching.Combine(environment);
        }
    }

    /// <summary>The home island and the base keep their middle lane clear; a level island the lanes between its ways in and out.</summary>
    public static bool OnLane(LevelPlan plan, int island, Vector3 p) => island < LevelPlan.sharedIslands
        ? MathF.Abs(p.X - plan.islands[island].centre.X) < laneHalfWidth
        : plan.Lanes(island).Any(l => LevelPlan.Distance(p, l) < laneHalfWidth);

    /// <summary>
    /// Measured to either side, so a kept lane is 7 wide.
    /// </summary>
    const float laneHalfWidth = 3.5f;

    /// <summary>In line with a bridge and near its ends: the way onto it stays clear.</summary>
    static bool NearCrossing(LevelPlan plan, Vector3 p) => plan.bridges.Any(b =>
        LevelPlan.Distance(p, (b.start - b.direction * 4, b.end + b.direction * 4)) < laneHalfWidth);

    /// <summary>
    /// Maps a draw from 0 to 1 onto -reach to reach: 0.75 with a reach of 18 gives 9.
    /// </summary>
    static float Range(Random random, float reach) => ((float)random.NextDouble() * 2 - 1) * reach;

    /// <summary>
    /// Height is ignored, so a collider well above the ground still keeps the spot beneath it
    /// clear.
    /// </summary>
    static bool Near(Bounds b, Vector3 p) =>
        p.X > b.min.X - clearance && p.X < b.max.X + clearance && p.Z > b.min.Z - clearance && p.Z < b.max.Z + clearance;

    /// <summary>The ground that built things stand on: every collider but the ground tiles and the shore walls, shown or not.</summary>
    static List<Bounds> Footprints()
    {
        var found = new List<Bounds>();
        foreach (var root in SceneManager.activeScene.rootObjects)
            foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
                if (c.gameObject.layer != Layers.ground && c.gameObject.name != "Wall" && c.bounds.size.X < IslandLayout.islandSize / 2)
                    found.Add(c.bounds);
        return found;
    }

    static void Place(Transform parent, WorldLook look, int kind, Vector3 spot, float size, float turn)
    {
        var prop = Group("Prop", parent, spot);
        prop.transform.localEulerAngles = new Vector3(0, turn, 0);
        var t = prop.transform;
        float shadow;
        switch (kind)
        {
            case 0:
                Shape("Rock", Meshes.lowSphere, look.rock, t, new Vector3(0, size * 0.25f, 0), new Vector3(size, size * 0.6f, size * 0.9f));
                shadow = size * 0.6f;
                break;
            case 1 or 2:
                // Needs at least two entries in the look's props; a third would never be placed.
                shadow = Prop(t, look, look.props[kind - 1], size);
                break;
            // Without a bloom colour, kind 5 falls through to the tuft below.
            case 5 when look.bloom is { } bloom:
                Shape("Stem", Meshes.cylinder, look.tuft, t, new Vector3(0, 0.15f, 0), new Vector3(0.06f, 0.3f, 0.06f));
                Shape("Flower", Meshes.lowSphere, bloom, t, new Vector3(0, 0.33f, 0), new Vector3(0.24f));
                shadow = 0.2f;
                break;
            default:
                Shape("Tuft", Meshes.lowCone, look.tuft, t, Vector3.Zero, new Vector3(0.35f, 0.5f, 0.35f) * size);
                Shape("Tuft", Meshes.lowCone, look.tuft, t, new Vector3(0.2f, 0, 0.1f), new Vector3(0.25f, 0.35f, 0.25f) * size);
                shadow = 0.3f;
                break;
        }
        prop.AddComponent<BlobShadow>().radius = shadow;
    }

    /// <summary>One of the look's own props; answers the radius of its shadow.</summary>
    static float Prop(Transform t, WorldLook look, WorldProp prop, float size)
    {
        switch (prop)
        {
            case WorldProp.bush:
                Shape("Bush", Meshes.lowSphere, look.foliage, t, new Vector3(0, 0.45f * size, 0), new Vector3(1.5f, 1.1f, 1.4f) * size);
                return 0.8f * size;
            case WorldProp.pine:
                // The trunk and the height of the needles don't scale with size, so the two keep
                // meeting on small and large pines.
                Shape("Trunk", Meshes.cylinder, Palette.bark, t, new Vector3(0, 0.3f, 0), new Vector3(0.25f, 0.6f, 0.25f));
                Shape("Needles", Meshes.lowCone, look.foliage, t, new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1.8f, 1.2f) * size);
                return 0.6f * size;
            case WorldProp.cactus:
                Shape("Cactus", Meshes.cylinder, look.foliage, t, new Vector3(0, 0.8f * size, 0), new Vector3(0.45f, 1.6f, 0.45f) * size);
                Shape("Arm", Meshes.cylinder, look.foliage, t, new Vector3(0.35f, 1f, 0) * size, new Vector3(0.3f, 0.7f, 0.3f) * size);
                return 0.4f * size;
            case WorldProp.deadShrub:
                // Three twigs share one middle, each tilted 25 degrees and turned to 0, 120 and
                // 240.
                for (var i = 0; i < 3; i++)
                    Shape("Twig", Meshes.cylinder, look.tuft, t, new Vector3(0, 0.4f * size, 0), new Vector3(0.08f, 0.9f, 0.08f) * size, new Vector3(25, i * 120, 0));
                return 0.4f * size;
            case WorldProp.ruin:
                Shape("Column", Meshes.cylinder, look.rock, t, new Vector3(0, 0.6f * size, 0), new Vector3(0.6f, 1.2f, 0.6f) * size);
                Shape("Fallen", Meshes.cube, look.rock, t, new Vector3(0.7f, 0.15f, 0.3f) * size, new Vector3(0.9f, 0.3f, 0.5f) * size, new Vector3(0, 30, 0));
                return 0.7f * size;
            case WorldProp.boulder:
                Shape("Boulder", Meshes.lowSphere, look.rock, t, new Vector3(0, 0.5f * size, 0), new Vector3(1.6f, 1.2f, 1.4f) * size);
                return 0.9f * size;
            case WorldProp.mushroom:
                Shape("Stalk", Meshes.cylinder, Palette.mushroomStalk, t, new Vector3(0, 0.3f * size, 0), new Vector3(0.22f, 0.6f, 0.22f) * size);
                Shape("Cap", Meshes.lowSphere, look.bloom ?? look.foliage, t, new Vector3(0, 0.62f * size, 0), new Vector3(0.8f, 0.4f, 0.8f) * size);
                return 0.4f * size;
            // Crystals land here, as would any prop kind without a case of its own.
            default:
                var glow = Glow("Crystal " + look.name, look.bloom ?? look.foliage, 0.35f);
                Shape("Crystal", Meshes.lowCone, glow, t, Vector3.Zero, new Vector3(0.5f, 1.4f, 0.5f) * size);
                Shape("Shard", Meshes.lowCone, glow, t, new Vector3(0.35f, 0, 0.1f) * size, new Vector3(0.3f, 0.8f, 0.3f) * size, new Vector3(0, 0, -20));
                return 0.4f * size;
        }
    }
}
