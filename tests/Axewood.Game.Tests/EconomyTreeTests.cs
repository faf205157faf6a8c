/*
 * Covers how trees start, how a locked tree is bought, and how the guide's first step holds both
 * chopping and buying back. A tree takes its locked state from its id and the stored purchase key,
 * so tests write Prefs before they create the tree and then run a frame to let it start.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class EconomyTreeTests : IDisposable
{
    readonly EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Id 0 means a tree that is free from the start. For id 4 only the presence of the key
    /// matters: a stored 0 unlocks the tree just as a stored 1 does.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(0, 1, false)]
    [InlineData(4, null, true)]
    [InlineData(4, 1, false)]
    [InlineData(4, 0, false)]
    public void A_tree_starts_locked_only_with_an_id_and_no_stored_purchase(int treeId, int? stored, bool locked)
    {
        if (stored != null) Prefs.SetInt("tree" + treeId + "Key", stored.Value);
        var tree = EconomyContent.Tree(scene.world, new Vector3(0, 0, 8), treeId, 7);
        scene.host.Frame();
        Assert.Equal(!locked, tree.bigTree!.activeSelf);
        Assert.Equal(locked, tree.buildCanvas!.activeSelf);
        Assert.Equal(locked, tree.triggerZone!.activeSelf);
        if (locked) Assert.Equal("7", tree.txtReqGold!.text);
    }

    [Fact]
    public void A_locked_tree_is_bought_on_the_first_arrival_and_then_takes_no_more_coins()
    {
        var tree = EconomyContent.Tree(scene.world, new Vector3(0, 0, 8), 5, 2);
        scene.host.Frame();
        scene.game.totalCoin = 5;
        scene.StandIn(tree.triggerZone!);
        var sawBought = false;
        // The loop runs all 120 frames even after the purchase, so a coin taken too many would
        // show up in the final total: 5 coins less the price of 2 must stay at 3.
        for (var i = 0; i < 120; i++)
        {
            scene.host.Frame();
            if (!sawBought && Prefs.HasKey(tree.purchaseKey))
            {
                sawBought = true;
                // The first coin has landed; the second is still on its way and finds the price paid.
                Assert.Equal(0, tree.requredGold);
                Assert.Equal(3, scene.game.totalCoin);
            }
        }
        Assert.True(sawBought);
        Assert.Equal(1, Prefs.GetInt(tree.purchaseKey, -1));
        Assert.True(tree.bigTree!.activeSelf);
        Assert.False(tree.buildCanvas!.activeSelf);
        Assert.Equal(3, scene.game.totalCoin);
        Assert.Equal(new Vector3(0.75f), tree.bigTree.transform.localScale);
    }

    [Fact]
    public void During_the_first_house_trees_can_be_neither_chopped_nor_bought()
    {
        // The field's scene has the guide done, so it is closed before a host with the guide open
        // starts. The test class disposes it again afterwards, so EconomyScene.Dispose has to bear
        // a second call.
        scene.Dispose();
        using var fresh = new EconomyScene(tutorialDone: false, coins: 5);
        var free = EconomyContent.Tree(fresh.world, new Vector3(0, 0, 8));
        var locked = EconomyContent.Tree(fresh.world, new Vector3(8, 0, 8), 2, 2);
        fresh.host.Frame();
        Assert.False(free.canCut);
        Assert.True(locked.treeActive);
        fresh.StandIn(locked.triggerZone!);
        fresh.host.RunSeconds(1);
        fresh.StandAt(free);
        fresh.host.RunSeconds(1);
        Assert.Equal(5, fresh.game.totalCoin);
        Assert.False(fresh.player.canChop);
        Assert.Equal(0, fresh.Count("pickupWood"));
    }
}
