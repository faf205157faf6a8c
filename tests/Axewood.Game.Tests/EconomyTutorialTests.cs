/*
 * Checks that the three-step guide (found a house, fell a tree, deliver wood) moves on at the
 * right events, shows the right arrow and stores its progress. One test plays the steps through
 * the scene, another calls the guide directly in each order of events, and the last starts a fresh
 * manager on stored progress. Flags are read from the manager, stored values from the preferences
 * and arrows from the children of the arrow parent, so the three views can be compared.
 */
using System.Globalization;
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class EconomyTutorialTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so every row of the
    /// theory starts with its own scene, an unfinished guide and 20 coins.
    /// </summary>
    readonly EconomyScene scene = new(tutorialDone: false, coins: 20);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Children 0 to 2 of the arrow parent belong to steps 1 to 3, so GuideArrows has to run before
    /// this is read.
    /// </summary>
    bool[] Arrows() => [.. Enumerable.Range(0, 3).Select(i => scene.game.arrowParent!.transform.GetChild(i).gameObject.activeSelf)];

    (int, int, int) Flags() => (scene.game.habitatTutorialActive, scene.game.fruitTutorialActive, scene.game.dragonTutorialActive);

    /// <summary>
    /// A key that was never written reads as 1, which is a step still to do.
    /// </summary>
    static (int, int, int) Stored() =>
        (Prefs.GetInt("tutorialActive1", 1), Prefs.GetInt("tutorialActive2", 1), Prefs.GetInt("tutorialActive3", 1));

    [Fact]
    public void The_guide_ends_each_step_where_its_action_happens()
    {
        var house = EconomyContent.House(scene.world, new Vector3(0, 0, 10), 0, 3);
        var tree = EconomyContent.Tree(scene.world, new Vector3(10, 0, 0));
        // Both the tree's health and its source's health are cut to 1, so that it falls within the
        // two seconds allowed below.
        tree.treeHealth = 1;
        tree.bigTree!.GetComponent<Farmable>()!.sourceHealth = 1;
        EconomyContent.GuideArrows(scene.game, scene.world, house.transform.position, tree.transform.position);
        scene.host.Frame();
        Assert.Equal((1, 1, 1), Flags());
        Assert.Equal([true, false, false], Arrows());

        // Step 1: the first house is founded with coins.
        scene.StandIn(house.transform.Find("BuildZone")!.gameObject);
        scene.host.RunUntil(() => house.HabitatComplete, 2);
        scene.host.Frame();
        Assert.Equal((0, 1, 1), Flags());
        Assert.Equal((0, 1, 1), Stored());
        Assert.Equal([false, true, false], Arrows());

        // Step 2: the first tree falls.
        scene.StandAt(tree);
        scene.host.RunUntil(() => tree.canSpawn, 2);
        scene.host.Frame();
        Assert.Equal((0, 0, 1), Flags());
        Assert.Equal((0, 0, 1), Stored());
        Assert.Equal([false, false, true], Arrows());

        // Step 3: the first log reaches the rising house, once its cool-down is over.
        scene.host.RunUntil(() => scene.player.basketFruitIndex > 0, 3);
        // He goes to the house only once the basket holds something, as there would be nothing to
        // deliver before that.
        scene.StandIn(house.transform.Find("BuildZone")!.gameObject);
        scene.host.RunUntil(() => scene.game.dragonTutorialActive == 0, 12);
        Assert.Equal((0, 0, 0), Flags());
        Assert.Equal((0, 0, 0), Stored());
        Assert.Equal([false, false, false], Arrows());
    }

    /// <summary>
    /// In the row "fell found fed", felling leaves the house still to found, so arrow 0 shows.
    /// Founding then completes steps 1 and 2 together and arrow 2 shows, and feeding leaves none.
    /// </summary>
    [Theory]
    // Each event, then the arrow showing after it (- for none): always the first step still to do.
    [InlineData("found fell fed", "1 2 -")]
    [InlineData("found fed fell", "1 1 -")]
    [InlineData("fell found fed", "0 2 -")]
    [InlineData("fell fed found", "0 0 -")]
    [InlineData("fed found fell", "0 1 -")]
    [InlineData("fed fell found", "0 0 -")]
    public void The_guide_never_shows_the_arrow_of_a_step_already_done_whatever_the_order_of_events(string events, string shown)
    {
        var house = EconomyContent.House(scene.world, new Vector3(0, 0, 10), 0, 3);
        EconomyContent.GuideArrows(scene.game, scene.world, house.transform.position, new Vector3(10, 0, 0));
        scene.host.Frame();
        // No coins are paid in this test, so the gold still owed is set to zero by hand before the
        // guide is asked about the house.
        house.requiredGold = 0;
        var game = scene.game;
        foreach (var (step, arrow) in events.Split(' ').Zip(shown.Split(' ')))
        {
            if (step == "found") TutorialGuide.CheckFoundHouse(game, house);
            else if (step == "fell") TutorialGuide.TreeFelled(game);
            else TutorialGuide.WoodDelivered(game);
            // A dash matches none of the indices 0 to 2, so it expects all three arrows to be
            // hidden.
            Assert.True(Arrows().SequenceEqual(Enumerable.Range(0, 3).Select(i => arrow == i.ToString(CultureInfo.InvariantCulture))), $"{arrow} after {step} in {events}");
        }
        Assert.Equal((0, 0, 0), Stored());
    }

    [Fact]
    public void A_guide_finished_in_an_earlier_run_starts_with_the_first_arrow_hidden_and_trees_free()
    {
        foreach (var key in new[] { "tutorialActive1", "tutorialActive2", "tutorialActive3" }) Prefs.SetInt(key, 0);
        var tree = EconomyContent.Tree(scene.world, new Vector3(10, 0, 0));
        // The scene's own manager ran its first frame before the keys were stored, so a second one
        // is made to start from the finished guide.
        var game = new GameObject("GameManager2").AddComponent<GameManager>();
        game.player = scene.player.gameObject;
        EconomyContent.GuideArrows(game, scene.world, Vector3.Zero, tree.transform.position);
        scene.host.RunFrames(2);
        Assert.False(game.arrowParent!.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(tree.canCut);
    }
}
