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
        Assert.Same(WorldLook.all[0], WorldLook.For(10));
        Assert.Same(WorldLook.all[9], WorldLook.For(-1));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    public void The_scene_of_a_world_wears_that_worlds_look_in_the_environment_its_parity_picks(int world, int shown)
    {
        Prefs.SetInt(GameManager.worldKey, world);
        level.Start();
        var look = WorldLook.all[world];
        var game = level.game;
        Assert.Equal([shown], Enumerable.Range(0, 3).Where(i => game.environments[i].activeSelf));
        Assert.True(game.environments[shown].transform.childCount > 20);
        var ground = game.ground[world % 2 == 1 ? 1 : 0].transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Contains(ground.color, look.ground);
        Assert.Equal(look.sky, Camera.main!.backgroundColor);
        Assert.Equal(look.sky, RenderSettings.fogColor);
    }

    [Fact]
    public void Props_keep_clear_of_house_sites_trees_zones_portals_and_the_walking_lane()
    {
        level.Start();
        var props = level.game.environments.SelectMany(e => e.transform).Where(t => t.name == "Prop").Select(t => t.position).ToList();
        Assert.NotEmpty(props);
        var built = SceneManager.activeScene.rootObjects
            .SelectMany(r => r.GetComponentsInChildren<BuildingController>(includeInactive: true).Select(b => (b.transform.position, 3.5f))
                .Concat(r.GetComponentsInChildren<TreeController>(includeInactive: true).Select(t => (t.transform.position, 1f))))
            .ToList();
        Assert.NotEmpty(built);
        Assert.All(props, p =>
        {
            var island = IslandLayout.islands.First(i => i.Holds(p));
            Assert.True(MathF.Abs(p.X - island.centre.X) >= 3.5f, $"prop on the lane at {p}");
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
        Assert.Same(tree.treeTop, trunk.GetChild(0).GetChild(1).gameObject);

        // Stand just behind the tree, seen from the camera.
        var camera = Camera.main!.gameObject.GetComponent<Transparent>()!;
        level.player.transform.position = trunk.position + new Vector3(0, 0, 1.5f);
        level.host.RunSeconds(1.5f);
        Assert.True(camera.isHidden);
        Assert.Equal(TreeLook.seeThrough, tree.treeTop!.GetComponent<MeshRenderer>()!.sharedMaterial);
        level.player.transform.position = trunk.position + new Vector3(0, 0, -8);
        level.host.RunSeconds(1.5f);
        Assert.False(camera.isHidden);
        Assert.Equal(TreeLook.material, tree.treeTop!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
