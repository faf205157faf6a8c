/*
 * Tests the visual effects one by one: the pulsing glow, the mesh deformer, the see-through trees,
 * the scrolling texture and the signs that face the camera. Each test opens its own HeadlessHost
 * first, builds a few objects, and runs frames so that the components start and advance. Small
 * helpers build the lamp, the deformer and the tree; expected values are worked out by hand and
 * compared with materials, vertices or directions. Fields must be set before the first frame when
 * a component reads them at its start.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public class EffectTests
{
    /// <summary>A glowing lamp: the component on an object of that name, the material on a child.</summary>
    static (MaterialGlow glow, Material material) Lamp(string name)
    {
        var lamp = new GameObject(name);
        var bulb = new GameObject("Bulb", lamp.transform);
        var renderer = bulb.AddComponent<MeshRenderer>();
        renderer.sharedMesh = MeshFactory.Box();
        var glow = lamp.AddComponent<MaterialGlow>();
        glow.lightMaterial = bulb;
        return (glow, renderer.material);
    }

    /// <summary>The emission in the middle of each of the first steps after the start.</summary>
    static List<Color> Steps(HeadlessHost host, Material material, float stepTime, int count)
    {
        var start = host.seconds;
        var seen = new List<Color>();
        for (var k = 1; k <= count; k++)
        {
            while (host.seconds < start + stepTime * (k + 0.5f)) host.Frame();
            seen.Add(material.emissionColor);
        }
        return seen;
    }

    [Fact]
    public void A_glow_named_2357_rises_to_its_peak_holds_each_end_for_two_steps_and_falls_back()
    {
        using var host = new HeadlessHost();
        var (_, material) = Lamp("2357 Portal Light");
        host.Frame();
        var seen = Steps(host, material, 0.15f, 20);
        // Each entry is how many units of k the emission holds during one step. The 8 and the
        // later 0 appear twice because the pulse rests at each end for two steps.
        int[] multipliers = [0, 1, 2, 3, 4, 5, 6, 7, 8, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0, 1];
        var k = new Color(0, 0.1277957f, 0.1857496f, 0);
        Assert.Equal(multipliers.Select(m => k * m), seen);
        // Eight units make the peak: 8 × 0.1277957 = 1.0223656 for green and 8 × 0.1857496 =
        // 1.4859968 for blue.
        Assert.Equal(1.0223656f, seen[8].g, 5);
        Assert.Equal(1.4859968f, seen[8].b, 5);
    }

    [Fact]
    public void A_glow_named_12319_blinks_white_every_two_steps_and_reads_its_step_time_afresh()
    {
        using var host = new HeadlessHost();
        var (glow, material) = Lamp("12319 Beacon");
        host.Frame();
        var white = new Color(1, 1, 1, 0);
        Assert.Equal([Color.clear, white, white, Color.clear, Color.clear, white], Steps(host, material, 0.05f, 6));
        glow.lightDelay12319 = 0.5f;
        var before = material.emissionColor;
        // At the old step of 0.05 s this run would move six steps on, from a white one to a clear
        // one. An unchanged colour shows that the new delay of 0.5 s is already in use.
        host.RunSeconds(0.3f);
        Assert.Equal(before, material.emissionColor);
    }

    /// <summary>
    /// The cases are digits that come later in the name, no digits at all, and only the first digit
    /// of a prefix.
    /// </summary>
    [Theory]
    [InlineData("Lamp 2357")]
    [InlineData("Portal")]
    [InlineData("1")]
    public void A_name_that_does_not_start_with_a_pulse_prefix_never_glows(string name)
    {
        using var host = new HeadlessHost();
        var (_, material) = Lamp(name);
        host.RunSeconds(3);
        // A pulse at its low end writes Color.clear, so the test compares with Color.black, the
        // emission of an untouched material.
        Assert.Equal(Color.black, material.emissionColor);
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A mesh of bare points with upward normals and no triangles is enough, because the tests look
    /// only at vertex positions.
    /// </summary>
    static Mesh Points(params Vector3[] points) => new("Points") { vertices = points, normals = [.. points.Select(_ => Vector3.UnitY)] };

    /// <summary>
    /// Builds the renderer before the deformer and sets the target before any frame runs, so all of
    /// it is in place at the start. The deformer writes into the mesh passed as own, which is why
    /// tests read their results from own.vertices. Without a target the field is left as it is.
    /// </summary>
    static SkinnedMeshFlareDeformer Deformer(Mesh own, Mesh? target, bool skinned = true)
    {
        var obj = new GameObject("Swell");
        if (skinned) obj.AddComponent<SkinnedMeshRenderer>().sharedMesh = own;
        else obj.AddComponent<MeshRenderer>().sharedMesh = own;
        var deformer = obj.AddComponent<SkinnedMeshFlareDeformer>();
        if (target != null)
        {
            var shape = new GameObject("Target");
            shape.AddComponent<SkinnedMeshRenderer>().sharedMesh = target;
            deformer.target = shape;
        }
        return deformer;
    }

    [Fact]
    public void The_deformer_matches_each_vertex_to_the_first_nearest_target_and_morphs_by_the_multiplier()
    {
        using var host = new HeadlessHost();
        var own = Points(new Vector3(0, 0, 0), new Vector3(2, 0, 0));
        // (1, 0, 0) and (-1, 0, 0) are equally near the first vertex: the earlier one wins.
        var deformer = Deformer(own, Points(new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(2, 0.5f, 0)));
        deformer.isStatic = true;
        host.Frame();
        // The second vertex, (2, 0, 0), lies 1 from the first target, 3 from the second and 0.5
        // from the third, so it takes the third.
        Assert.Equal([new(1, 0, 0), new(2, 0.5f, 0)], deformer.processedTargetVertices);
        // The start shapes once with the multiplier at 1: fully morphed.
        Assert.Equal([new(1, 0, 0), new(2, 0.5f, 0)], own.vertices);
        deformer.Multiplier = 0.5f;
        deformer.flareUP();
        // The mesh was fully morphed before this call, yet the result is halfway from the rest
        // shape. Each shaping starts from the original vertices, so repeated calls do not add up.
        Assert.Equal([new(0.5f, 0, 0), new(2, 0.25f, 0)], own.vertices);
        deformer.Multiplier = 3;
        deformer.flareUP();
        // A multiplier of 3 gives the same shape as 1: the morph is clamped and does not shoot
        // past the target.
        Assert.Equal([new(1, 0, 0), new(2, 0.5f, 0)], own.vertices);
    }

    [Fact]
    public void The_blend_cycle_waits_two_seconds_then_rises_a_step_a_frame_holds_and_falls_while_each_physics_step_rebuilds()
    {
        using var host = new HeadlessHost();
        var own = Points(new Vector3(0, 0, 0));
        var deformer = Deformer(own, Points(new Vector3(0, 10, 0)));
        deformer.isStatic = true;
        host.Frame();
        host.RunSeconds(1.9f);
        Assert.True(deformer.isStatic);
        Assert.Equal(1, deformer.Multiplier);
        // The two checks at 1.9 s and 2.1 s bracket the two-second wait, after which the cycle
        // clears isStatic by itself.
        host.RunSeconds(0.2f);
        Assert.False(deformer.isStatic);
        var values = new List<float>();
        for (var i = 0; i < 110; i++)
        {
            host.Frame();
            values.Add(deformer.Multiplier);
        }
        // Up by 0.01 a frame from the minimum to just past the maximum, then held.
        Assert.InRange(values.Max(), 1, 1.02f);
        Assert.All(values.Zip(values.Skip(1)).TakeWhile(p => p.First < 1), p => Assert.Equal(0.01f, p.Second - p.First, 4));
        // The multiplier may end slightly above 1, but the vertex stops at the target height of
        // 10. The value is being held here, so the last physics step has caught up and a tight
        // comparison works.
        Assert.Equal(10 * Math.Clamp(deformer.Multiplier, 0, 1), own.vertices[0].Y, 3);
        // After the hold it starts again from the maximum and falls a step a frame.
        while (deformer.Multiplier > 0.995f) host.Frame();
        Assert.InRange(host.seconds, 5.6f, 5.8f);
        // The fall is 0.01 a frame, so 49 frames take the multiplier from about 0.99 to about 0.5.
        for (var i = 0; i < 49; i++) host.Frame();
        Assert.InRange(deformer.Multiplier, 0.45f, 0.55f);
        // While the multiplier moves, the mesh is rebuilt only on physics steps and can lag
        // behind. One frame changes the height by 0.1, so 0.2 allows for about two frames.
        Assert.Equal(10 * deformer.Multiplier, own.vertices[0].Y, 0.2f);
    }

    [Fact]
    public void The_flare_modes_scale_the_cross_section_by_the_curve_along_their_axis()
    {
        using var host = new HeadlessHost();
        var own = Points(new Vector3(1, 2, 3), new Vector3(4, 2, -1));
        var deformer = Deformer(own, Points(Vector3.Zero));
        deformer.DeformAxis = SkinnedMeshFlareDeformer.Axis.X;
        deformer.Refinecurve = AnimationCurve.Linear(0, 0, 1, 1);
        deformer.isStatic = true;
        host.Frame();
        // Bounds run from the origin (they start there) to x = 4: t is x / 4.
        var v = own.vertices;
        // The first vertex has t = 1 / 4, so the linear curve scales y from 2 to about 0.5 and z
        // from 3 to 0.75, and leaves x alone. The second has t = 1 and keeps its shape.
        Near(new Vector3(1, 0.25f * 2.00001f, 0.75f), v[0]);
        Near(new Vector3(4, 2.00001f, -1), v[1]);
        deformer.DeformAxis = SkinnedMeshFlareDeformer.Axis.Z;
        deformer.flareUP();
        // Along Z the bounds run from -1 to 3. The first vertex is at the top end and keeps its
        // full size; the second is at the bottom, where the curve is 0, so its x and y shrink to
        // nothing.
        Near(new Vector3(1, 2.00001f, 3), own.vertices[0]);
        Near(Vector3.Zero, own.vertices[1] with { Z = 0 });
    }

    [Fact]
    public void Without_a_skinned_renderer_the_deformer_says_so_and_never_deforms_but_its_cycle_runs()
    {
        using var host = new HeadlessHost();
        var own = Points(new Vector3(1, 1, 1));
        var deformer = Deformer(own, Points(Vector3.Zero), skinned: false);
        host.Frame();
        Assert.True(host.log.Contains(SkinnedMeshFlareDeformer.notSkinnedMessage));
        Assert.False(deformer.ISkinned);
        host.RunSeconds(2.5f);
        Assert.False(deformer.isStatic);
        // After the wait the cycle is half a second into its rise, so a value below 1 proves that
        // it runs without a skinned renderer.
        Assert.True(deformer.Multiplier < 1);
        // The target is at the origin, so a morph of any strength would have pulled this vertex
        // inwards.
        Assert.Equal([new(1, 1, 1)], own.vertices);
    }

    [Fact]
    public void On_quit_the_deformer_is_left_at_its_default_shape()
    {
        using var host = new HeadlessHost();
        var own = Points(new Vector3(2, 2, 2));
        var deformer = Deformer(own, Points(Vector3.Zero));
        deformer.DeformAxis = SkinnedMeshFlareDeformer.Axis.Z;
        host.Frame();
        // Stops the run in the middle of a rise, when the multiplier is away from its default, so
        // the quit has something to restore.
        host.RunSeconds(2.5f);
        host.Quit();
        Assert.Equal(1, deformer.Multiplier);
        // The curve is read between its ends to show that it is flat at 1, which leaves the
        // cross-section at its rest size.
        Assert.Equal(1, deformer.Refinecurve.Evaluate(0.3f));
        Near(new Vector3(2, 2.00001f, 2), own.vertices[0]);
    }

    /// <summary>A normal tree the way the see-through expects it: trunk and crown under the sight collider's first child.</summary>
    static (GameObject trunk, GameObject crown) SightTree(string name, Vector3 at)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        root.AddComponent<TreeController>().treeType = TreeType.normal;
        var sight = new GameObject("Sight", root.transform) { layer = Layers.tree };
        sight.transform.localPosition = Vector3.Zero;
        // The box is centred on the root and reaches from -3 to 3 in height and 1 to each side. A
        // level line of sight at height 2 therefore crosses it only when the eye's x is close to
        // the tree's.
        sight.AddComponent<BoxCollider>().size = new Vector3(2, 6, 2);
        var model = new GameObject("Model", sight.transform);
        GameObject Part(string part, string material)
        {
            var obj = new GameObject(part, model.transform);
            var r = obj.AddComponent<MeshRenderer>();
            r.sharedMesh = MeshFactory.Box();
            r.sharedMaterial = new Material(material);
            return obj;
        }
        // The bark is created first and so becomes the model's first child. The order matters,
        // because the material saved for the tree is the trunk's.
        return (Part("Bark", name + " bark"), Part("Crown", name + " leaves"));
    }

    static string MaterialOf(GameObject obj) => obj.GetComponent<MeshRenderer>()!.sharedMaterial!.name;

    [Fact]
    public void A_tree_in_the_line_of_sight_turns_see_through_and_gets_the_saved_trunk_material_back_when_the_sight_leaves_it()
    {
        using var host = new HeadlessHost();
        var (trunk, crown) = SightTree("Oak", new Vector3(0, 0, 0));
        var (otherTrunk, otherCrown) = SightTree("Elm", new Vector3(10, 0, 0));
        var eye = new GameObject("Camera");
        // The eye keeps its default rotation and looks along +Z, so moving it sideways is enough
        // to change which tree it sees.
        eye.transform.position = new Vector3(0, 2, -10);
        var sight = eye.AddComponent<Transparent>();
        sight.transparentMats = [new Material("Glass"), new Material("Gold glass")];
        host.RunSeconds(0.1f);
        // The mask has only bit 20 set, so the sight reacts to colliders on that layer alone;
        // SightTree puts its collider on the tree layer for this reason.
        Assert.Equal(1 << 20, sight.layerMask);
        Assert.True(sight.isHidden);
        // A tree of the normal type takes the first see-through material, on trunk and crown
        // alike.
        Assert.Equal(["Glass", "Glass"], new[] { MaterialOf(trunk), MaterialOf(crown) });

        // Straight from one tree to the next: the first gets its saved material back (it never stays
        // see-through), and the saved material stays the first's.
        eye.transform.position = new Vector3(10, 2, -10);
        host.RunSeconds(0.1f);
        Assert.Equal(["Oak bark", "Oak bark", "Glass", "Glass"], new[] { trunk, crown, otherTrunk, otherCrown }.Select(MaterialOf));

        eye.transform.position = new Vector3(30, 2, -10);
        host.RunSeconds(0.1f);
        Assert.False(sight.isHidden);
        Assert.Equal(["Oak bark", "Oak bark"], new[] { otherTrunk, otherCrown }.Select(MaterialOf));
    }

    [Fact]
    public void A_scrolling_texture_moves_by_its_speed_times_the_time_since_start()
    {
        using var host = new HeadlessHost();
        var water = new GameObject("Water");
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.sharedMesh = MeshFactory.Plane(1, 1);
        water.AddComponent<AnimateTexture>().scrollSpeed = 0.5f;
        host.RunSeconds(10);
        // Ten seconds at 0.5 a second give an offset of 5, which is not wrapped back into the
        // range from 0 to 1. The tolerance of 0.05 allows for 0.1 s of timing difference.
        Assert.Equal(5, renderer.material.mainTextureOffset.X, 0.05f);
        Assert.Equal(0, renderer.material.mainTextureOffset.Y);
    }

    [Fact]
    public void A_sign_turns_its_forward_axis_to_the_main_camera()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(3, 20, -15);
        var sign = new GameObject("Sign");
        sign.transform.position = new Vector3(-2, 1, 4);
        sign.AddComponent<LookAtCamera>();
        host.RunSeconds(0.05f);
        // The camera stands well above the sign, so this also shows that the sign tilts upwards
        // and does not merely turn about its vertical axis.
        Near(Vector3.Normalize(camera.transform.position - sign.transform.position), sign.transform.forward);
        camera.transform.position = new Vector3(-2, 1, -10);
        host.RunSeconds(0.05f);
        // The camera is now level with the sign and straight behind it on Z, so the direction is
        // exactly -Z; the sign follows a camera that moves after the start.
        Near(-Vector3.UnitZ, sign.transform.forward);
    }
}
