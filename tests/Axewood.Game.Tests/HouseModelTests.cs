/*
 * Checks the models of the houses by measuring and by playing. The first test switches on each
 * building stage of a level's house in turn and compares heights, outlines seen from the front and
 * footprint. The second buys garden pieces for a base house through its pop-up, then loads the
 * scene again to see that they were kept.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class HouseModelTests
{
    [Fact]
    public void Each_house_stage_stands_taller_than_the_last_and_shows_a_silhouette_of_its_own()
    {
        using var level = new LevelFixture();
        level.Start();
        var house = level.game.surface!.transform.Find("House0")!.gameObject.GetComponent<BuildingController>()!;
        var origin = house.transform.position;
        // Each stage is on only while it is measured, so stages never mix. ToList runs all the
        // measuring here, before any of the checks.
        var stages = house.buildStages.Select(stage =>
        {
            stage.SetActive(true);
            var parts = stage.GetComponentsInChildren<MeshRenderer>().ToList();
            // The front view is a set of cells a quarter unit wide. Two stages are compared by the
            // cells that only one of them has: 8 in one and 5 in the other make 13, just over the
            // limit of 12.
            var shape = (parts.Count, bounds: ModelBounds.Around(parts), view: ModelBounds.FrontView(parts, origin, 0.25f));
            stage.SetActive(false);
            return shape;
        }).ToList();

        Assert.Equal(5, stages.Count);
        // Footing, frame, walls, roof, finished: each higher than the one before.
        for (var s = 1; s < 5; s++)
            Assert.True(stages[s].bounds.max.Y > stages[s - 1].bounds.max.Y + 0.1f, $"stage {s} is no taller than stage {s - 1}");
        // The size is the footing's own height, while the finished house is measured from the
        // house's origin.
        Assert.True(stages[0].bounds.size.Y < 1, "the footing stands low");
        Assert.True(stages[4].bounds.max.Y - origin.Y > 4, "the finished house has its roof and chimney");
        // Seen from the camera's side every two stages differ by many cells of a quarter metre.
        for (var a = 0; a < 5; a++)
            for (var b = a + 1; b < 5; b++)
                Assert.True(stages[a].view.Except(stages[b].view).Count() + stages[b].view.Except(stages[a].view).Count() > 12,
                    $"stages {a} and {b} look alike from the front");
        // The open frame lets the view through where the walls close it.
        Assert.True(stages[1].view.Count < stages[2].view.Count);
        // The stages all sit on the house's yard, inside its collider.
        Assert.All(stages, s => Assert.True(MathF.Abs(s.bounds.min.X - origin.X) < 2.5f && MathF.Abs(s.bounds.max.Z - origin.Z) < 2.5f));
    }

    [Fact]
    public void Each_upgrade_of_a_base_house_puts_up_the_next_garden_piece_which_the_next_scene_keeps()
    {
        // The values are stored before the scene plays, so that the house comes up already
        // complete and with 100 coins to spend.
        using var scene = new BaseScene(stored: [("home2Completion", 1), ("home2Key", 4), ("totalcoinKey", 100), ("maxLevelCompleted", 90)]).Play();
        {
            // The keys count from zero, so this third house goes with "home2" and with
            // HouseUpgrades(2).
            var house = scene.tutorial.houseComplete3!;
            var garden = house.GetComponent<HouseUpgrades>()!;
            Assert.Equal(8, garden.pieces.Length);
            Assert.DoesNotContain(garden.pieces, p => p.activeSelf);
            var popUp = scene.PopUp<HousePopUp>(scene.ui.housePopupPanel);
            // Standing 3.6 in front of the house puts him in its zone, which opens the pop-up.
            scene.level.player.transform.position = house.transform.position + new Vector3(0, 0, -3.6f);
            scene.host.RunFrames(2);
            Assert.True(scene.ui.housePopupPanel!.activeSelf);
            scene.host.Frame();
            var counts = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                // The button is invoked directly with no frame between clicks, so each piece has
                // to appear at once.
                popUp.upgradeCoin!.onClick.Invoke();
                counts.Add(garden.pieces.Count(p => p.activeSelf));
            }
            Assert.Equal([1, 2, 3], counts);
            // Three upgrades at 10 coins each leave 70 of the 100, and the house's own level stays
            // at 4.
            Assert.Equal((3, 70, 4), (Prefs.GetInt(StoreKeys.HouseUpgrades(2)), scene.game.totalCoin, Prefs.GetInt("home2Key")));
            // Keeps the indices of the visible pieces, which shows that they came in order and not
            // just in the right number.
            var shown = garden.pieces.Select((p, i) => p.activeSelf ? i : -1).Where(i => i >= 0).ToArray();
            Assert.Equal([0, 1, 2], shown);
            // The garden stands on the yard, clear of the zone in front of the house.
            scene.host.RunSeconds(0.6f);
            var zone = house.GetComponentsInChildren<BoxCollider>().First(c => c.isTrigger && c.gameObject.CompareTag("triggerZone")).bounds;
            // Inactive pieces are included, so the five not yet bought must stay clear of the zone
            // too.
            foreach (var r in garden.pieces.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(includeInactive: true)))
            {
                var b = ModelBounds.Of(r);
                // Two boxes overlap only when they do so on both X and Z. Height is ignored, and
                // merely touching edges are allowed.
                Assert.False(b.max.X > zone.min.X && b.min.X < zone.max.X && b.max.Z > zone.min.Z && b.min.Z < zone.max.Z, $"{r.gameObject.name} stands in the zone");
            }
        }
        scene.host.Load(GameSceneBuilder.sceneName);
        scene.host.RunSeconds(0.6f);
        // Loading builds new objects, so the house is looked up again and not taken from the
        // earlier variables.
        var kept = scene.tutorial.houseComplete3!.GetComponent<HouseUpgrades>()!;
        Assert.Equal((3, true), (Prefs.GetInt(StoreKeys.HouseUpgrades(2)), kept.gameObject.activeInHierarchy));
        Assert.Equal([true, true, true, false, false, false, false, false], kept.pieces.Select(p => p.activeSelf));
    }
}
