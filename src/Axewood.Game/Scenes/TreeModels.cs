/*
 * Describes the trees as plain data and creates no scene objects itself. First use of the class
 * fills the table by running each builder once, and Of then only indexes it. TreeLook bakes the
 * trunk parts and the crown parts into one mesh each and puts a small sphere at every fruit spot.
 * Which array a part is in therefore decides whether it belongs to the bark or moves with the
 * crown. Most builders place their fruits with Ring; the mushroom and the cactus list theirs by
 * hand to follow their shapes.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// The chopping trees of the ten worlds, each a low-poly species built from the unit meshes: its
/// trunk parts, its crown parts and the five fruits that a hit knocks off. Sizes are metres from
/// the foot of the trunk; every species stands about as tall and wide as the trunk's collider.
/// </summary>
public static class TreeModels
{
    /// <summary>One shape of a tree: a unit mesh, its colour, where it sits, its size and its turn.</summary>
    public readonly record struct Part(Mesh mesh, Color color, Vector3 at, Vector3 size, Vector3 turn = default);

    /// <summary>
    /// The trunk needs at least one part, and its first should carry the main bark colour, because
    /// TreeLook.Feedback paints the stump with trunk[0].color. The length of fruits sets how many
    /// fruit objects are made.
    /// </summary>
    public sealed record Species(Part[] trunk, Part[] crown, Vector3[] fruits, Color fruit, Color leaves);

    static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Five spots round a crown, facing the camera's side first, at radius r and heights about y.</summary>
    static Vector3[] Ring(float r, float y, float drop = 0.4f) =>
        [.. Enumerable.Range(0, 5).Select(i => V(MathF.Sin(i * MathF.Tau / 5) * r, y - i % 2 * drop, -MathF.Cos(i * MathF.Tau / 5) * r))];

    /// <summary>
    /// Callers share one instance and its arrays, so treat them as read-only: a later change would
    /// reach every user except the meshes TreeLook has already baked. A value outside the table
    /// throws.
    /// </summary>
    public static Species Of(TreeSpecies species) => table[(int)species];

    /// <summary>
    /// The position here is the numeric value of TreeSpecies. Reordering either one alone compiles
    /// but gives worlds the wrong trees.
    /// </summary>
    static readonly Species[] table = [Broadleaf(), Birch(), Palm(), Deadwood(), SnowyFir(), Mushroom(), Blossom(), Saguaro(), Acacia(), Charred()];

    static Species Broadleaf()
    {
        Color bark = Palette.bark, leaves = Palette.leaves, light = Rgb(88, 178, 78);
        // Unit meshes are centred, so a cylinder stands on the ground when its centre height is
        // half its size: 1.1 for 2.2. The main crown sphere spans 2.2 to 4.4 and so starts where
        // the trunk ends.
        return new([new(Meshes.cylinder, bark, V(0, 1.1f, 0), V(0.55f, 2.2f, 0.55f))],
            [new(Meshes.lowSphere, leaves, V(0, 3.3f, 0), V(2.6f, 2.2f, 2.6f)),
             new(Meshes.lowSphere, light, V(-0.8f, 2.8f, 0.2f), V(1.7f, 1.5f, 1.7f)),
             new(Meshes.lowSphere, light, V(0.8f, 2.9f, -0.3f), V(1.6f, 1.4f, 1.6f))],
            Ring(1.2f, 3.2f), Palette.fruit, leaves);
    }

    static Species Birch()
    {
        Color bark = Rgb(236, 232, 220), mark = Rgb(60, 58, 56), leaves = Rgb(176, 196, 86);
        // The marks reach z = -0.22 while the bark's radius is 0.21, so they stand out by just
        // 0.01; set any deeper they would sink into the trunk. They are only on the side Ring
        // treats as the camera's.
        return new([new(Meshes.cylinder, bark, V(0, 1.5f, 0), V(0.42f, 3f, 0.42f)),
                new(Meshes.cube, mark, V(0, 0.7f, -0.19f), V(0.2f, 0.07f, 0.06f)),
                new(Meshes.cube, mark, V(0.05f, 1.4f, -0.19f), V(0.26f, 0.07f, 0.06f)),
                new(Meshes.cube, mark, V(-0.05f, 2.2f, -0.19f), V(0.18f, 0.07f, 0.06f))],
            [new(Meshes.lowSphere, leaves, V(0, 3.6f, 0), V(1.7f, 2.6f, 1.7f)),
             new(Meshes.lowSphere, Rgb(200, 208, 100), V(0.25f, 4.7f, 0.1f), V(1.1f, 1.4f, 1.1f))],
            Ring(0.85f, 3.5f, 0.5f), Rgb(210, 170, 70), leaves);
    }

    static Species Palm()
    {
        Color bark = Rgb(168, 126, 82), ring = Rgb(140, 102, 64), frond = Rgb(52, 134, 54);
        // Four segments 1.05 tall at 1 metre steps overlap slightly, which hides the joints as the
        // trunk bends. The x offsets are 0, 0.03, 0.11 and 0.24; starting from 0.08f keeps the
        // division in floats, where k * k / 3 alone would truncate.
        var trunk = Enumerable.Range(0, 4).Select(k =>
            new Part(Meshes.cylinder, k % 2 == 0 ? bark : ring, V(0.08f * k * k / 3, 0.5f + k, 0), V(0.5f - k * 0.04f, 1.05f, 0.5f - k * 0.04f), V(0, 0, -4 * k)));
        var fronds = Enumerable.Range(0, 6).Select(k =>
        {
            // Headings run 15, 75 and so on to 315 degrees; the step of 60 closes the circle only
            // with six fronds.
            var heading = k * 60 + 15;
            var dir = V(MathF.Sin(heading * MathF.PI / 180), 0, MathF.Cos(heading * MathF.PI / 180));
            // The same heading sets both the offset and the turn, so the long side points
            // outwards. Half of 2.2 is a little more than 1.05, so the inner ends meet at the
            // crown's centre, x = 0.3, above the bent trunk.
            return new Part(Meshes.cube, k % 2 == 0 ? frond : Rgb(74, 152, 60), V(0.3f, 4.05f, 0) + dir * 1.05f, V(0.55f, 0.08f, 2.2f), V(22, heading, 0));
        });
        return new([.. trunk], [new(Meshes.lowSphere, frond, V(0.3f, 4.15f, 0), V(0.6f, 0.4f, 0.6f)), .. fronds],
            Ring(0.35f, 3.85f, 0.15f), Rgb(110, 72, 40), frond);
    }

    static Species Deadwood()
    {
        Color bark = Rgb(112, 92, 72), twig = Rgb(96, 78, 60), dry = Rgb(160, 138, 84);
        // The position uses radians and the turn degrees: 1.26 is about 72 degrees, a fifth of a
        // circle. Change both with the count.
        var branches = Enumerable.Range(0, 5).Select(k =>
            new Part(Meshes.cylinder, twig, V(MathF.Sin(k * 1.26f) * 0.5f, 3f + k % 2 * 0.4f, MathF.Cos(k * 1.26f) * 0.5f), V(0.16f, 1.6f, 0.16f), V(0, k * 72, 38)));
        return new([new(Meshes.cylinder, bark, V(0, 1.3f, 0), V(0.6f, 2.6f, 0.6f)), new(Meshes.cone, bark, V(0, 0, 0), V(1f, 0.6f, 1f))],
            [.. branches, new(Meshes.lowSphere, dry, V(-0.9f, 3.7f, 0.2f), V(0.6f, 0.45f, 0.6f)), new(Meshes.lowSphere, dry, V(0.8f, 3.9f, -0.3f), V(0.5f, 0.4f, 0.5f))],
            Ring(0.9f, 3.4f), Rgb(176, 150, 96), dry);
    }

    static Species SnowyFir()
    {
        Color bark = Rgb(92, 62, 40), needles = Rgb(40, 96, 76), snow = Rgb(242, 246, 252);
        var crown = new List<Part>();
        (float y, float r, float h)[] tiers = [(1.2f, 1.35f, 1.9f), (2.3f, 1.05f, 1.7f), (3.3f, 0.75f, 1.6f)];
        // Cones stand on their base, and r is a radius, hence the doubling. For the first tier the
        // needles end at 1.2 + 1.9 = 3.1 and the snow at about 3.14. Halfway up, the snow's radius
        // is 0.72 against the needles' 0.68, so it covers them instead of flickering in the same
        // surface.
        foreach (var (y, r, h) in tiers)
        {
            crown.Add(new(Meshes.lowCone, needles, V(0, y, 0), V(r * 2, h, r * 2)));
            // The snow sits on the upper part of each tier, sharing its tip.
            crown.Add(new(Meshes.lowCone, snow, V(0, y + h * 0.5f, 0), V(r * 1.06f, h * 0.52f, r * 1.06f)));
        }
        return new([new(Meshes.cylinder, bark, V(0, 0.8f, 0), V(0.45f, 1.6f, 0.45f))], [.. crown],
            Ring(1.05f, 2.1f, 0.7f), Rgb(124, 84, 52), needles);
    }

    static Species Mushroom()
    {
        Color stalk = Palette.mushroomStalk, cap = Rgb(200, 58, 56), gills = Rgb(226, 210, 190);
        return new([new(Meshes.cylinder, stalk, V(0, 1.3f, 0), V(0.75f, 2.6f, 0.75f)), new(Meshes.cylinder, gills, V(0, 2f, 0), V(1.05f, 0.12f, 1.05f))],
            [new(Meshes.lowSphere, cap, V(0, 3f, 0), V(3.4f, 1.7f, 3.4f)), new(Meshes.cylinder, gills, V(0, 2.7f, 0), V(3f, 0.1f, 3f))],
            // The white spots on the cap are what a hit knocks off.
            [V(0, 3.75f, -0.9f), V(0.95f, 3.55f, -0.6f), V(-0.95f, 3.55f, -0.55f), V(0.5f, 3.85f, 0.3f), V(-0.4f, 3.8f, 0.5f)],
            Rgb(250, 248, 240), cap);
    }

    static Species Blossom()
    {
        Color bark = Rgb(92, 62, 72), pink = Rgb(246, 170, 212), pale = Rgb(252, 206, 230);
        // A positive z turn leans a part's top towards negative x, so 30 and -30 open the limbs
        // into a V. The left tip lands near (-0.65, 2.72), inside its blossom sphere.
        return new([new(Meshes.cylinder, bark, V(0, 1f, 0), V(0.5f, 2f, 0.5f)),
                new(Meshes.cylinder, bark, V(-0.35f, 2.2f, 0), V(0.26f, 1.2f, 0.26f), V(0, 0, 30)),
                new(Meshes.cylinder, bark, V(0.35f, 2.3f, 0), V(0.24f, 1.2f, 0.24f), V(0, 0, -30))],
            [new(Meshes.lowSphere, pink, V(-0.8f, 3.1f, 0), V(1.9f, 1.5f, 1.9f)),
             new(Meshes.lowSphere, pale, V(0.8f, 3.2f, 0.1f), V(1.8f, 1.5f, 1.8f)),
             new(Meshes.lowSphere, pink, V(0, 3.8f, 0.2f), V(1.9f, 1.5f, 1.9f)),
             new(Meshes.lowSphere, pale, V(0, 2.9f, -0.5f), V(1.3f, 1f, 1.3f))],
            Ring(1.25f, 3.2f), Rgb(196, 36, 84), pink);
    }

    static Species Saguaro()
    {
        Color green = Rgb(84, 140, 70), rib = Rgb(106, 160, 84);
        // The column is trunk and the arms are crown. An arm's cylinder turned by 90 lies flat, so
        // its 0.7 height becomes its reach: the left one runs from x = -0.35, inside the column,
        // to -1.05, where the upright begins.
        return new([new(Meshes.cylinder, green, V(0, 1.6f, 0), V(0.9f, 3.2f, 0.9f)), new(Meshes.sphere, green, V(0, 3.2f, 0), V(0.9f, 0.9f, 0.9f)),
                new(Meshes.cube, rib, V(0, 1.6f, -0.42f), V(0.12f, 3f, 0.06f))],
            [new(Meshes.cylinder, green, V(-0.7f, 1.7f, 0), V(0.55f, 0.7f, 0.55f), V(0, 0, 90)),
             new(Meshes.cylinder, green, V(-1.05f, 2.35f, 0), V(0.55f, 1.3f, 0.55f)),
             new(Meshes.sphere, green, V(-1.05f, 3f, 0), V(0.55f, 0.55f, 0.55f)),
             new(Meshes.cylinder, green, V(0.7f, 2.3f, 0), V(0.5f, 0.7f, 0.5f), V(0, 0, 90)),
             new(Meshes.cylinder, green, V(1.02f, 2.85f, 0), V(0.5f, 1.1f, 0.5f)),
             new(Meshes.sphere, green, V(1.02f, 3.4f, 0), V(0.5f, 0.5f, 0.5f))],
            [V(0, 3.62f, -0.1f), V(-1.05f, 3.27f, -0.1f), V(1.02f, 3.65f, -0.1f), V(0.25f, 3.5f, -0.25f), V(-0.25f, 3.5f, -0.25f)],
            Rgb(255, 126, 150), green);
    }

    static Species Acacia()
    {
        Color bark = Rgb(100, 76, 60), canopy = Rgb(118, 126, 62), top = Rgb(140, 146, 74);
        // The main trunk leans towards positive x and the limb the other way, both under the flat
        // canopy.
        return new([new(Meshes.cylinder, bark, V(0.15f, 1.3f, 0), V(0.45f, 2.7f, 0.45f), V(0, 0, -8)),
                new(Meshes.cylinder, bark, V(-0.45f, 2.7f, 0), V(0.22f, 1.2f, 0.22f), V(0, 0, 40))],
            [new(Meshes.lowSphere, canopy, V(0.1f, 3.4f, 0), V(3.8f, 0.9f, 3.2f)), new(Meshes.lowSphere, top, V(0.4f, 3.75f, 0.2f), V(2.6f, 0.7f, 2.2f))],
            Ring(1.3f, 3.05f, 0.1f), Rgb(160, 116, 62), canopy);
    }

    static Species Charred()
    {
        Color bark = Rgb(44, 34, 34), ember = Rgb(170, 40, 24), hot = Rgb(236, 104, 36);
        // Heights repeat every three spikes and colours every two, so opposite spikes, such as 0
        // and 3, share a height of 2.4 but differ in colour. The 1.05 radians match the turn's 60
        // degrees.
        var spikes = Enumerable.Range(0, 6).Select(k =>
            new Part(Meshes.lowCone, k % 2 == 0 ? ember : hot, V(MathF.Sin(k * 1.05f) * 0.7f, 2.4f + k % 3 * 0.45f, MathF.Cos(k * 1.05f) * 0.7f),
                V(0.9f, 1.8f, 0.9f), V(0, k * 60, 18)));
        return new([new(Meshes.cylinder, bark, V(0, 1.2f, 0), V(0.55f, 2.4f, 0.55f)), new(Meshes.cylinder, bark, V(0.4f, 2.2f, 0), V(0.2f, 1f, 0.2f), V(0, 0, -35))],
            [new(Meshes.lowCone, ember, V(0, 2.3f, 0), V(1.6f, 2.6f, 1.6f)), .. spikes],
            Ring(0.95f, 3.1f), Rgb(255, 160, 50), ember);
    }
}
