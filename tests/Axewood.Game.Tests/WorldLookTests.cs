/*
 * Checks that the ten worlds look different from one another and that a scene really wears the
 * look of its world. The first tests compare the tables and what is generated from them, without a
 * scene. The others store a world, build the scene and search its root objects for ground, trees,
 * props and light. The world key must be stored before the scene is built, because that is when
 * the look is chosen.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class WorldLookTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void Ten_looks_one_per_world_name_each_with_its_own_seed_ground_sky_and_props()
    {
        string[] names = ["Enchanted Forest", "Forgotten Land", "Death Valley", "Waste Land", "Middgard",
            "Silent Forest", "Spirit Hill", "Westerworld", "Badlands", "Hell Forest"];
        Assert.Equal(names, WorldLook.all.Select(l => l.name));
        Assert.Equal(10, WorldLook.all.Select(l => l.seed).Distinct().Count());
        Assert.Equal(10, WorldLook.all.Select(l => l.ground[0]).Distinct().Count());
        Assert.Equal(10, WorldLook.all.Select(l => l.sky).Distinct().Count());
        Assert.Equal(10, WorldLook.all.Select(l => string.Join(",", l.props) + l.foliage).Distinct().Count());
        Assert.All(WorldLook.all, l => Assert.Equal(3, l.ground.Length));
        // World numbers wrap round in both directions: 10 is world 0 again and -1 is world 9. A
        // plain remainder would not do, since -1 % 10 is -1 in C#.
        Assert.Same(WorldLook.all[0], WorldLook.For(10));
        Assert.Same(WorldLook.all[9], WorldLook.For(-1));
    }

    [Fact]
    public void The_ten_worlds_differ_pairwise_in_what_the_player_sees_their_trees_their_light_and_their_ground()
    {
        // What is drawn, not what is named: the trees' meshes and colours, the light's values, the ground's pixels.
        var trees = WorldLook.all.Select(l => string.Join(";", TreeLook.Parts(l.species).Select(p =>
            $"{p.mesh.vertexCount} {p.mesh.bounds} {string.Join(",", p.mesh.colorData.ToArray().Distinct())}"))).ToList();
        var suns = WorldLook.all.Select(l => l.light.sun).ToList();
        var angles = WorldLook.all.Select(l => (l.light.height, l.light.heading)).ToList();
        var ambients = WorldLook.all.Select(l => l.light.ambient).ToList();
        // Walks the 64 by 64 texture row by row: i = 65 is the pixel at x 1, y 1.
        var grounds = WorldLook.all.Select(l => string.Join(",", Enumerable.Range(0, 64 * 64).Select(i => GroundTexture.Shade(l.pattern, i % 64, i / 64)))).ToList();
        var pictures = Enumerable.Range(0, 10).Select(w => string.Join(",", WorldPictures.Paint(w))).ToList();
        // Each trait is compared by itself, so two worlds that share a single one, such as the
        // sun's colour, fail even if all else differs.
        foreach (var seen in new[] { trees, suns.Select(c => c.ToString()), angles.Select(a => a.ToString()), ambients.Select(c => c.ToString()), grounds, pictures })
            Assert.Equal(10, seen.Distinct().Count());
        // A desert grows no firs, nor any world another's tree.
        Assert.Equal(10, WorldLook.all.Select(l => l.species).Distinct().Count());
        Assert.All(WorldLook.all, l => Assert.Equal(5, TreeModels.Of(l.species).fruits.Length));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(7, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    public void The_scene_of_a_world_wears_that_worlds_look_in_the_environment_its_parity_picks(int world, int shown)
    {
        Prefs.SetInt(GameManager.worldKey, world);
        level.Start();
        var look = WorldLook.all[world];
        var game = level.game;
        // Compares the whole list of active environments, so a second one left switched on fails
        // too.
        Assert.Equal([shown], Enumerable.Range(0, 3).Where(i => game.environments[i].activeSelf));
        Assert.True(game.environments[shown].transform.childCount > 20);
        // The ground is picked by parity alone, unlike the environment: world 0 uses ground 0 but
        // environment 2.
        var ground = game.ground[world % 2 == 1 ? 1 : 0].transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Contains(ground.color, look.ground);
        Assert.Equal(look.sky, Camera.main!.backgroundColor);
        Assert.Equal(look.sky, RenderSettings.fogColor);
        Assert.Same(GroundTexture.For(look.pattern), ground.mainTexture);
        // Single also requires that just one root object carries a light.
        var sun = SceneManager.activeScene.rootObjects.Select(r => r.GetComponent<Light>()).Single(l => l != null)!;
        Assert.Equal((look.light.sun, look.light.intensity, look.light.ambient, look.light.fogStart), (sun.color, sun.intensity, RenderSettings.ambientLight, RenderSettings.fogStartDistance));
        // Every tree of the level wears the world's species, the regrown ones too.
        var crown = TreeLook.Parts(look.species).Last().mesh;
        var trees = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TreeController>()).Where(t => t.treeType == TreeType.normal).ToList();
        Assert.NotEmpty(trees);
        Assert.All(trees, t => Assert.Same(crown, t.treeTop!.GetComponent<MeshRenderer>()!.sharedMesh));
        // A tree that grows later is a copy of the template, so the template itself must carry the
        // species.
        Assert.Same(crown, level.game.treeTemplate!.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<TreeController>()!.treeTop!.GetComponent<MeshRenderer>()!.sharedMesh);
    }

    [Fact]
    public void The_next_scene_grows_the_trees_of_the_world_it_starts_in()
    {
        level.Play();
        Prefs.SetInt(GameManager.worldKey, 2);
        // A scene has already been played, so this load shows that the species comes from the
        // stored world and is not carried over from the scene before.
        level.host.Load(GameSceneBuilder.sceneName);
        level.host.Frame();
        var palm = TreeLook.Parts(TreeSpecies.palm).Last().mesh;
        Assert.All(SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TreeController>()).Where(t => t.treeType == TreeType.normal),
            t => Assert.Same(palm, t.treeTop!.GetComponent<MeshRenderer>()!.sharedMesh));
    }

    [Fact]
    public void The_next_scene_lays_its_ground_water_and_props_from_the_one_plan_its_game_manager_holds()
    {
        level.Play();
        Prefs.SetInt(GameManager.worldKey, 6);
        Prefs.SetInt(GameManager.levelKey, 4);
        level.host.Load(GameSceneBuilder.sceneName);
        level.host.Frame();
        var plan = level.game.plan!;
        Assert.Equal((6, 4), (plan.world, plan.level));
        // Yields a transform and then all its descendants, parents first, so the lookup by name
        // finds objects at any depth.
        static IEnumerable<Transform> Tree(Transform t) => t.SelectMany(Tree).Prepend(t);
        var named = SceneManager.activeScene.rootObjects.SelectMany(r => Tree(r.transform)).ToLookup(t => t.name);
        var centres = plan.islands.Select(i => i.centre).ToList();
        // The order counts as well: the shallows must come in the order of the plan's islands.
        // Height is set to zero because the plan's centres lie on the ground plane.
        Assert.Equal(centres, named["Shallows"].Select(t => t.position with { Y = 0 }));
        Assert.Equal(centres, plan.islands.Select((_, i) => named[$"Island {i} Top"].Single().position with { Y = 0 }));
        Assert.All(named["Prop"], p => Assert.Contains(plan.islands, i => i.Holds(p.position)));
    }

    [Fact]
    public void Props_keep_clear_of_house_sites_trees_zones_portals_and_the_walking_lane()
    {
        level.Start();
        // Takes the props of all the environments, not only the one that is shown.
        var props = level.game.environments.SelectMany(e => e.transform).Where(t => t.name == "Prop").Select(t => t.position).ToList();
        Assert.NotEmpty(props);
        var built = SceneManager.activeScene.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<BuildingController>(includeInactive: true).Select(b => (b.transform.position, 3.5f))
                .Concat(r.GetComponentsInChildren<TreeController>(includeInactive: true).Select(t => (t.transform.position, 1f))))
            .ToList();
        Assert.NotEmpty(built);
        Assert.All(props, p =>
        {
            var plan = level.game.plan!;
            // The lane is judged island by island, so the one that holds the prop is looked up
            // first.
            var island = Array.FindIndex(plan.islands, i => i.Holds(p));
            Assert.False(WorldDecoration.OnLane(plan, island, p), $"prop on the lane at {p}");
            // Measured on the ground plane, so a difference in height cannot pass for clearance.
            foreach (var (at, radius) in built)
                Assert.True(Vector2.Distance(new(p.X, p.Z), new(at.X, at.Z)) > radius, $"prop at {p} stands on what is built at {at}");
        });
    }

    [Fact]
    public void A_tree_is_laid_out_for_the_camera_see_through_and_turns_clear_when_it_hides_the_woodcutter()
    {
        level.Play();
        var tree = SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TreeController>()).First(t => t.treeId == 0);
        var trunk = tree.bigTree!.transform;
        // The see-through's line of sight looks on layer 20 only.
        Assert.Equal(20, trunk.gameObject.layer);
        Assert.Same(tree.transform, trunk.parent);
        Assert.Equal(["Bark", "Crown"], trunk.GetChild(0).Select(t => t.name));
        // treeTop must be the crown that is drawn, as the material checks below read it to tell
        // whether the tree has turned clear.
        Assert.Same(tree.treeTop, trunk.GetChild(0).GetChild(1).gameObject);

        // Stand just behind the tree, seen from the camera.
        var camera = Camera.main!.gameObject.GetComponent<Transparent>()!;
        // The camera looks from the negative Z side, so 1.5 units the other way puts the trunk
        // between it and the player.
        level.player.transform.position = trunk.position + new Vector3(0, 0, 1.5f);
        level.host.RunSeconds(1.5f);
        Assert.True(camera.isHidden);
        Assert.Equal(TreeLook.seeThrough, tree.treeTop!.GetComponent<MeshRenderer>()!.sharedMaterial);
        // Eight units toward the camera nothing stands in between, and the crown must get its
        // usual material back.
        level.player.transform.position = trunk.position + new Vector3(0, 0, -8);
        level.host.RunSeconds(1.5f);
        Assert.False(camera.isHidden);
        Assert.Equal(TreeLook.material, tree.treeTop!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
