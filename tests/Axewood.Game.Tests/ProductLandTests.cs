/*
 * Drives the product land through the real base scene, once by buying from its zone pop-up and
 * once by letting a placed product animate on the engine's clock. ProductLand is looked up in the
 * active scene after Play, and again after a reload, because the reload builds new objects. Time
 * passes only through the host's frames, so the animation checks depend on the sums of seconds
 * run.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class ProductLandTests
{
    [Fact]
    public void Purchases_fill_the_places_in_order_until_the_land_is_full_and_a_new_run_starts_empty()
    {
        using var scene = new BaseScene().Play();
        var land = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<ProductLand>()).Single();
        var zone = land.GetComponentInChildren<ProductLandZone>()!;
        var panel = zone.popUp!.gameObject;
        scene.Stand(zone.transform.position);
        Assert.True(panel.activeSelf);
        scene.host.Frame();

        // Buys once more than there are places. The checks after the loop show that the extra
        // purchase neither adds a second child to a place nor moves pathIndex past the count.
        for (var i = 0; i < land.products.Count + 1; i++)
        {
            scene.Stand(zone.transform.position);
            zone.popUp.btnBuy!.onClick.Invoke();
            Assert.False(panel.activeSelf);
            scene.Leave();
        }
        Assert.Equal(Enumerable.Repeat(1, land.products.Count), land.products.Select(p => p.childCount));
        Assert.Equal(land.products.Count, land.pathIndex);
        Assert.Equal(new Vector3(1.25f), land.animProduct!.transform.localScale);

        scene.host.Load(GameSceneBuilder.sceneName);
        scene.host.Frame();
        var fresh = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<ProductLand>()).Single();
        Assert.Equal(0, fresh.pathIndex);
        Assert.All(fresh.products, p => Assert.Equal(0, p.childCount));
    }

    [Fact]
    public void A_product_first_rises_three_or_four_seconds_after_it_is_placed_then_turns_and_settles()
    {
        using var scene = new BaseScene().Play();
        var land = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<ProductLand>()).Single();
        land.LoadProduct();
        var product = land.animProduct!.transform;
        var start = product.localPosition.Y;
        var anim = land.animProduct.GetComponent<Animator>()!;
        // Stops just short of three seconds, the earliest start, so the height can be compared
        // exactly.
        scene.host.RunSeconds(2.95f);
        Assert.Equal(start, product.localPosition.Y);
        Assert.False(anim.GetBool("Walk"));
        // Brings the total to 6.5 seconds. Even a start at four seconds then leaves 2.5 seconds of
        // rising.
        scene.host.RunSeconds(1.05f + 2.5f);
        Assert.True(anim.GetBool("Walk"));
        Assert.True(product.localPosition.Y > start + 5, $"risen to {product.localPosition.Y}");
        scene.host.RunSeconds(9);
        Assert.False(anim.GetBool("Walk"));
        Assert.Equal(start, product.localPosition.Y, 3);
    }
}
