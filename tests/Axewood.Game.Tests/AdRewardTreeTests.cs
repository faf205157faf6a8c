/*
 * Plays the spot where bumping a mound shows an interstitial and its close raises a golden tree.
 * The tests run the real base scene, push the player into the mound with Bump, then read the
 * spot's state, the time scale and the player's axe. One covers the case with no ad to show, the
 * other the whole cycle from ready seed to felled tree and back.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class AdRewardTreeTests
{
    /// <summary>
    /// Single makes this throw unless the active scene holds exactly one such spot.
    /// </summary>
    static AdRewardTree Spot() => SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<AdRewardTree>()).Single();

    /// <summary>Walks the woodcutter's body into the spot's mound, from just south of it.</summary>
    static void Bump(BaseScene scene, AdRewardTree spot)
    {
        scene.Stand(spot.transform.position - new Vector3(0, 0, 2.5f));
        var body = scene.level.player.rb!;
        for (var i = 0; i < 30; i++)
        {
            // The speed is set again before each frame so that contact with the mound cannot stop
            // the walk; the vertical part is kept for gravity.
            body.velocity = new Vector3(0, body.velocity.Y, 6);
            scene.host.Frame();
        }
    }

    [Fact]
    public void Without_an_interstitial_the_seed_stays_hidden_and_a_bump_uses_the_spot_up()
    {
        using var scene = new BaseScene().Play();
        var spot = Spot();
        Assert.False(spot.adReadySeed!.activeSelf);
        Bump(scene, spot);
        // The spot counts as used although no tree was raised.
        Assert.True(spot.isGenerated);
        Assert.Null(spot.treeIns);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_an_interstitial_a_bump_shows_it_and_its_close_raises_the_golden_tree_which_grows_back_after_its_felling()
    {
        using var scene = new BaseScene(fillAds: true).Play();
        var spot = Spot();
        Assert.True(spot.adReadySeed!.activeSelf);
        Bump(scene, spot);
        Assert.True(spot.isGenerated);
        Assert.Equal(0, Time.timeScale);
        Assert.False(spot.adReadySeed.activeSelf);
        // A further call while the ad is open must not raise a second tree: the spawn sound is
        // counted once below.
        spot.GenerateTree();

        scene.ads!.CloseInterstitial();
        Assert.Equal(1f, Time.timeScale);
        var tree = spot.treeIns!;
        var axe = scene.level.player.axeCollider!;
        Assert.Equal((-8f, false), (tree.transform.localPosition.Y, axe.activeSelf));
        Assert.Equal(1, scene.level.sounds.Count("goldenTreeSpawnSFX"));
        // The rise from -8 to 0 ends between 1.8 and 1.9 seconds, so the axe is checked just
        // before and just after.
        scene.host.RunSeconds(1.8f);
        Assert.False(axe.activeSelf || scene.level.player.canChop, "no swing while the golden tree rises");
        scene.host.RunSeconds(0.1f);
        Assert.Equal(0, tree.transform.localPosition.Y, 3);
        Assert.Equal(180, tree.transform.eulerAngles.Y, 1);
        Assert.True(axe.activeSelf || scene.level.player.canChop, "the axe is back, and swings at the tree beside it");
        Assert.False(spot.adReadySeed.activeSelf, "a standing golden tree keeps the seed hidden");

        var golden = tree.GetComponent<TreeController>()!;
        Assert.Equal(TreeType.adTree, golden.treeType);
        var hits = 0;
        while (golden.bigTree is { destroyed: false } trunk && hits++ < 20) golden.AbsorbHit(trunk);
        scene.host.RunSeconds(5.1f);
        Assert.False(spot.isGenerated);
        Assert.True(spot.adReadySeed.activeSelf);
        Assert.True(tree.destroyed);
    }
}
