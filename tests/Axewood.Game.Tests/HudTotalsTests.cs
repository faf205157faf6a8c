/*
 * Plays the base scene with 30 coins and 25 wood stored, changes a total in one of five ways and
 * checks that both HUD counters follow. `Changes` names the ways and `Change` acts each one out
 * through the scene's own objects, so no case refreshes the HUD itself.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>Every way a total changes in the real scene reaches the HUD counters without a hand-made refresh.</summary>
public sealed class HudTotalsTests : IDisposable
{
    readonly BaseScene scene = new BaseScene(stored: [("millKey", 1), ("shopKey", 1), ("totalcoinKey", 30), ("totalwoodKey", 25)]).Play();

    public void Dispose() => scene.Dispose();

    GameManager game => scene.game;

    public static TheoryData<string> Changes => ["pickup", "payment", "claim", "mill", "shop"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_total_that_changes_shows_on_the_hud(string change)
    {
        // Neither total can print as "stale", so both labels must be rewritten even when only one
        // total changes.
        scene.ui.txtCoinCountInGame!.text = scene.ui.txtWoodCountInGame!.text = "stale";
        var before = (game.totalCoin, game.totalWood);
        Change(change);
        // Guards against an empty pass: a name the switch doesn't know, or an action without
        // effect, fails here.
        Assert.NotEqual(before, (game.totalCoin, game.totalWood));
        Assert.Equal((game.totalCoin.ToString(), game.totalWood.ToString()), (scene.ui.txtCoinCountInGame.text, scene.ui.txtWoodCountInGame.text));
    }

    void Change(string change)
    {
        switch (change)
        {
            case "pickup":
                game.woodPickupTemplate!.Instantiate(scene.level.player.transform.position + new Vector3(0, 0.5f, 1), Quaternion.Identity);
                // The 25 here and the 30 in the payment case are the stored starting totals, so
                // they must change along with `scene`.
                Assert.True(scene.host.RunUntil(() => game.totalWood > 25, 3));
                break;
            case "payment":
                var site = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<BuildingController>()).First(b => b.buildingType == BuildingType.house && b.canBuild && !b.HabitatComplete);
                scene.Enter(site.gameObject);
                Assert.True(scene.host.RunUntil(() => game.totalCoin < 30, 3));
                break;
            case "claim":
                new CoinClaim(5).Grant();
                break;
            case "mill":
                // Time passes before the player enters, not after, so entering must change the
                // total at once.
                scene.host.RunSeconds(3.05f);
                scene.Enter(MillController.instance!.gameObject);
                break;
            case "shop":
                scene.Enter(scene.tutorial.shopComplete!);
                scene.PopUp<ShopPopPup>(scene.ui.shopTradingPopupPanel).buyOffer(1);
                break;
        }
    }
}
