/*
 * Checks the loop from axe swing to collected pickup: the timing of hits, how a trunk falls and
 * regrows, how many logs the basket holds, and how coins and wood are thrown and cleaned up. Each
 * test gets its own EconomyScene with the guide already done, so trees can be chopped at once.
 * Most tests place the player by hand, run the host for a set time and read the state; the basket
 * and coin tests call Collect directly instead of waiting for physics contact.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class EconomySwingTests : IDisposable
{
    readonly EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Puts a tree five units ahead and sets its type and health before the first frame runs, so
    /// the tree starts with the test's values. The two healths are separate: treeHealth belongs to
    /// the tree, sourceHealth to the Farmable on its trunk.
    /// </summary>
    TreeController TreeAhead(TreeType type = TreeType.normal, int treeHealth = 5, int sourceHealth = 10)
    {
        var tree = EconomyContent.Tree(scene.world, new Vector3(0, 0, 5));
        tree.treeType = type;
        tree.treeHealth = treeHealth;
        tree.bigTree!.GetComponent<Farmable>()!.sourceHealth = sourceHealth;
        scene.host.Frame();
        return tree;
    }

    [Theory]
    [InlineData(TreeType.normal, 0.325f, 1.0f, 4)]
    [InlineData(TreeType.adTree, 0.2f, 0.8f, 1)]
    public void A_swing_hits_after_its_wind_up_and_the_returning_axe_starts_the_next(TreeType type, float hitAt, float rearmAt, int pickups)
    {
        var tree = TreeAhead(type);
        var axe = scene.player.axeCollider!;
        var host = scene.host;
        scene.StandAt(tree);
        Assert.True(host.RunUntil(() => scene.player.canChop, 0.2f));
        // Times are measured from the frame in which canChop turns true, not from the placement,
        // because the contact may take a few frames to register.
        var start = host.seconds;
        Assert.False(axe.activeSelf);
        Assert.True(scene.player.axeTrail!.activeSelf);

        host.RunUntil(() => scene.Count("pickupWood") > 0, 1);
        Assert.Equal(hitAt, host.seconds - start, 0.03f);
        Assert.Equal(pickups, scene.Count("pickupWood"));
        // One hit hides four of the five fruits for both tree types, even though the adTree drops
        // a single pickup.
        Assert.Equal(4, tree.fruitList.Count(f => !f.gameObject.activeSelf));
        Assert.True(scene.player.canChop);
        Assert.False(axe.activeSelf);

        // The axe comes back at the swing's end; touching the trunk again starts the next swing at once.
        host.RunUntil(() => axe.activeSelf, 1.5f);
        Assert.Equal(rearmAt, host.seconds - start, 0.03f);
        host.RunUntil(() => !axe.activeSelf, 0.1f);
        Assert.True(scene.player.canChop);
        Assert.Equal(rearmAt, host.seconds - start, 0.05f);
        // Pickups may already have moved from the ground into the basket by now, so both places
        // are added up; the sum still equals one hit's worth, which shows that the second swing
        // has not landed yet.
        Assert.Equal(pickups, scene.Count("pickupWood") + scene.player.basketFruitIndex);
    }

    [Theory]
    [InlineData("run", "Run Chop")]
    [InlineData("walk", "Walk Chop")]
    public void A_moving_player_chops_on_the_move(string moving, string chop)
    {
        var anim = scene.player.anim!;
        anim.SetBool(moving, true);
        scene.StandAt(TreeAhead());
        scene.host.RunUntil(() => scene.player.canChop, 0.2f);
        Assert.Equal(chop, anim.currentStateName);
    }

    [Fact]
    public void Leaving_during_the_wind_up_clears_the_swing_at_once_but_the_hit_still_lands()
    {
        var tree = TreeAhead();
        scene.StandAt(tree);
        scene.host.RunUntil(() => scene.player.canChop, 0.2f);
        var anim = scene.player.anim!;
        // The swing may use either of two chop animations, so the test accepts whichever flag is
        // set, and later requires both to be off.
        Assert.True(anim.GetBool("chopB") || anim.GetBool("chop 2B"));
        scene.host.Frame();
        scene.Place(new Vector3(0, 0, -10));
        scene.host.RunFrames(3);
        Assert.False(scene.player.canChop);
        Assert.False(anim.GetBool("chopB") || anim.GetBool("chop 2B"));
        // The normal wind-up is 0.325 s, so 0.4 s more is enough for the hit that was already
        // under way to drop its four logs.
        scene.host.RunSeconds(0.4f);
        Assert.Equal(4, scene.Count("pickupWood"));
    }

    [Fact]
    public void A_trunk_with_three_hits_in_it_on_a_tree_of_two_falls_at_the_fourth_hit_and_regrows()
    {
        // Hits land about 0.325, 1.325, 2.325 and 3.325 s after the swing begins. Three seconds
        // therefore cover three hits, which leave the trunk standing, and the fourth second brings
        // the one that fells it.
        var tree = TreeAhead(treeHealth: 2, sourceHealth: 3);
        tree.spawnDelayMax = 4;
        var crown = tree.treeTop!.transform;
        var width = crown.localScale.X;
        var trunk = tree.bigTree!;
        scene.StandAt(tree);
        scene.host.RunSeconds(3);
        Assert.False(trunk.destroyed);
        Assert.Equal(width - 0.25f, crown.localScale.X, 0.01f);
        Assert.Equal(0, GameManager.GetGameData(GameData.WoodCount));

        scene.host.RunSeconds(1);
        Assert.True(trunk.destroyed);
        Assert.True(tree.canSpawn);
        Assert.True(tree.triggerZone == null || tree.triggerZone.destroyed);
        // WoodCount stayed at zero through three hits and rises by one at the fall, so it counts
        // the felled tree and not the logs dropped.
        Assert.Equal(1, GameManager.GetGameData(GameData.WoodCount));
        // Five fruits, four dropped per hit: only the first one stays.
        Assert.Equal([true, false, false, false, false], tree.fruitList.Select(f => f.gameObject.activeSelf));

        // The player steps away so that no further chopping disturbs the regrowth. With a delay of
        // 4 s that began at the fall, the small tree shows after the first 2.1 s and is replaced
        // within the next 2 s.
        scene.Place(new Vector3(10, 0, -10));
        scene.host.RunSeconds(2.1f);
        Assert.True(tree.smallTree!.activeSelf);
        scene.host.RunSeconds(2);
        Assert.False(tree.smallTree.activeSelf);
        Assert.False(tree.canSpawn);
        // The regrown tree is a new TreeController added under the old one, so it is found as the
        // last child.
        var regrown = tree.transform.GetChild(tree.transform.childCount - 1);
        Assert.NotNull(regrown.gameObject.GetComponent<TreeController>());
        Assert.True(regrown.Find("Trunk")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_basket_takes_twelve_logs_and_room_for_one_more_lets_the_next_pickup_in()
    {
        var template = scene.game.woodPickupTemplate!;
        List<GameObject> Pickups(int n) => [.. Enumerable.Range(0, n).Select(_ => template.Instantiate(new Vector3(20, 5, 20), Quaternion.Identity))];
        // Thirteen pieces are one more than the basket holds; they start far from the player, so
        // only the direct Collect calls can bring them in.
        var pickups = Pickups(13);
        scene.host.Frame();
        foreach (var piece in pickups) scene.swing.Collect(new Collision(piece.GetComponent<Collider>()!));
        scene.host.Frame();

        Assert.Equal(12, scene.player.basketFruitIndex);
        Assert.Equal(12, scene.game.totalWood);
        Assert.All(scene.player.fruitList.Take(12), slot => Assert.True(slot.gameObject.activeSelf));
        Assert.True(scene.player.fullShow!.activeSelf);
        Assert.False(pickups[12].destroyed);

        // A full basket pulls no wood in; a pickup right next to it stays where it is.
        var near = Pickups(1)[0];
        near.transform.position = scene.player.basket!.transform.position + new Vector3(1, 0, 0);
        var before = near.transform.position;
        // A kinematic body ignores gravity, so any change of position must come from the pull
        // towards the basket.
        near.GetComponent<Rigidbody>()!.isKinematic = true;
        scene.host.RunFrames(5);
        Assert.Equal(before, near.transform.position);

        scene.player.removeFromBasket();
        Assert.False(scene.player.fullShow.activeSelf);
        Assert.Equal(11, scene.player.basketFruitIndex);
        scene.host.RunFrames(5);
        Assert.NotEqual(before, near.transform.position);
        scene.swing.Collect(new Collision(pickups[12].GetComponent<Collider>()!));
        Assert.Equal(12, scene.player.basketFruitIndex);
        // The total reaches 13 while the basket holds 12: taking a log out does not lower
        // totalWood, which counts what was collected.
        Assert.Equal(13, scene.game.totalWood);
    }

    [Fact]
    public void Coins_are_thrown_four_at_a_time_with_a_weaker_push_than_wood()
    {
        var from = new GameObject("House").transform;
        scene.swing.coinSpread(from);
        var coins = GameObject.FindGameObjectsWithTag("coin");
        Assert.Equal(4, coins.Length);
        // No frame has run since the throw, so this is the height at which the coins appear,
        // before gravity or the push moves them.
        Assert.All(coins, c => Assert.Equal(4, c.transform.position.Y));
        var tree = EconomyContent.Tree(scene.world, new Vector3(10, 0, 10));
        tree.ThrowWood(tree.transform.position);
        var wood = GameObject.FindGameObjectsWithTag("pickupWood");
        Assert.Equal(4, wood.Length);
        scene.host.RunFrames(2);
        // Same bodies, same step: the pushes differ by (1600 - 1500) × step / mass.
        var lift = wood.Average(w => w.GetComponent<Rigidbody>()!.velocity.Y) - coins.Average(c => c.GetComponent<Rigidbody>()!.velocity.Y);
        Assert.Equal(100 * Time.fixedDeltaTime / 5, lift, 0.05f);

        scene.swing.Collect(new Collision(coins[0].GetComponent<Collider>()!));
        Assert.Equal(1, scene.game.totalCoin);
        Assert.Equal(1, Prefs.GetInt(GameManager.totalcoinKey, 0));
    }

    [Fact]
    public void Pickups_knocked_off_the_island_are_removed_once_they_sink_and_those_on_the_ground_stay()
    {
        // The player stands far away, so no magnet pulls anything back.
        scene.Place(new Vector3(-15, 0, -15));
        var game = scene.game;
        // The ground is 40 units wide and centred on the origin, so it ends at x = 20. Pieces at x
        // = 25 fall past it, while the one at (10, 1, 10) lands on top, at height 0.
        var offEdge = new[] { game.coinTemplate!, game.woodPickupTemplate! }.Select(t => t.Instantiate(new Vector3(25, 1, 0), Quaternion.Identity)).ToList();
        var resting = game.coinTemplate!.Instantiate(new Vector3(10, 1, 10), Quaternion.Identity);

        scene.host.RunSeconds(3);

        Assert.All(offEdge, piece => Assert.True(piece.destroyed));
        Assert.False(resting.destroyed);
        Assert.True(resting.transform.position.Y > -1);
    }
}
