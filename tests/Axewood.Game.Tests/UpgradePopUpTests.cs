/*
 * Drives the upgrade pop-ups of the mill, a base house and a small island through a headless
 * scene, and checks what a purchase does to stored levels, coins, labels, button faces and
 * effects. Scene stores the starting values and plays the scene, a test walks the player into a
 * zone or places it there, and then it invokes the buttons' onClick directly. Stored levels count
 * from zero while labels count from one, so a stored 3 reads "LEVEL 4". Where ads are filled, the
 * outcome is decided by CloseRewarded, which a test calls after clicking the ad button.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class UpgradePopUpTests
{
    /// <summary>
    /// The mill and the finished house are stored before Play, so the scene starts with them in
    /// place. Extra pairs are appended after the three fixed ones, and fillAds decides whether a
    /// rewarded ad is ready.
    /// </summary>
    static BaseScene Scene(int coins, bool fillAds = false, params (string, int)[] stored) =>
        new BaseScene(fillAds, [("millKey", 1), ("home2Completion", 1), ("totalcoinKey", coins), .. stored]).Play();

    [Fact]
    public void A_coin_upgrade_raises_the_mill_by_one_for_ten_coins_and_counts_as_a_house_upgrade()
    {
        // Ten coins are exactly the price of one level, so the purchase leaves 0 and the next one
        // cannot be paid.
        using var scene = Scene(coins: 10);
        var mill = MillController.instance!;
        scene.Enter(mill.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        Assert.Equal(("LEVEL 1", "LEVEL 1"), (popUp.txtMillLevelCoin!.text, popUp.txtMillLevelAd!.text));
        Assert.Same(popUp.enableCoinBtnImg, popUp.upgradeCoin!.GetComponent<Image>()!.sprite);
        // The counter is read before the click and compared as a difference, so the test does not
        // depend on the value it starts from.
        var counter = GameManager.GetGameData(GameData.HouseUpgrade);

        popUp.upgradeCoin.onClick.Invoke();

        Assert.Equal((1, 1, 44), (Prefs.GetInt("millLevel"), mill.millLevel, mill.millWoodcapacity));
        Assert.Equal(("LEVEL 2", "LEVEL 2"), (popUp.txtMillLevelCoin.text, popUp.txtMillLevelAd.text));
        Assert.Equal((0, 0, "0"), (scene.game.totalCoin, Prefs.GetInt("totalcoinKey"), scene.ui.txtCoinCountInGame!.text));
        Assert.Equal(counter + 1, GameManager.GetGameData(GameData.HouseUpgrade));
        // With 0 coins left the button changes its sprite but stays interactable, because a click
        // on it must still bring up the message about missing coins.
        Assert.Same(popUp.disableCoinBtnImg, popUp.upgradeCoin.GetComponent<Image>()!.sprite);
        Assert.True(popUp.upgradeCoin.interactable, "a disabled face still takes the click");
        Assert.False(popUp.coinEffects!.activeSelf);
    }

    [Fact]
    public void With_too_few_coins_the_message_shakes_for_one_and_a_half_seconds_and_a_second_click_changes_nothing()
    {
        // Nine coins are one short of the price, the nearest case that must be refused.
        using var scene = Scene(coins: 9);
        scene.Enter(MillController.instance!.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        Assert.False(popUp.txtNotEnoughCoin!.activeSelf);

        popUp.upgradeCoin!.onClick.Invoke();
        Assert.True(popUp.txtNotEnoughCoin.activeSelf && popUp.notECPressed);
        // The second click falls 1 s into the message and the check comes at 1.55 s. Had that
        // click restarted the 1.5 s timer, the message would still show until 2.5 s.
        scene.host.RunSeconds(1);
        popUp.upgradeCoin.onClick.Invoke();
        scene.host.RunSeconds(0.55f);

        Assert.False(popUp.txtNotEnoughCoin.activeSelf || popUp.notECPressed);
        Assert.Equal((9, 0), (scene.game.totalCoin, Prefs.GetInt("millLevel")));
    }

    [Fact]
    public void Without_an_ad_the_ad_buttons_show_their_disabled_face_and_take_no_click()
    {
        using var scene = Scene(coins: 0);
        scene.Enter(MillController.instance!.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        // Unlike the coin button, which keeps taking clicks when its face is disabled, the ad
        // button is really switched off when no ad is ready.
        Assert.False(popUp.upgradeAdd!.interactable);
        Assert.Same(popUp.disableAdBtnImg, popUp.upgradeAdd.GetComponent<Image>()!.sprite);
        Assert.False(popUp.adEffects!.activeSelf);
    }

    [Fact]
    public void A_watched_ad_raises_the_mill_without_taking_coins_and_an_ad_closed_early_changes_nothing()
    {
        // Three coins could not pay for a level, so the rise to 1 can only come from the ad, and
        // the unchanged 3 shows that nothing was charged.
        using var scene = Scene(coins: 3, fillAds: true);
        scene.Enter(MillController.instance!.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        Assert.True(popUp.upgradeAdd!.interactable && popUp.adEffects!.activeSelf);

        popUp.upgradeAdd.onClick.Invoke();
        // Game time stands still while the ad is open. Closing it must set the scale back to 1
        // whether or not the reward was earned, or the game would stay frozen.
        Assert.Equal(0, Time.timeScale);
        scene.ads!.CloseRewarded(rewarded: true);
        Assert.Equal((1, 1f, 3), (Prefs.GetInt("millLevel"), Time.timeScale, scene.game.totalCoin));

        scene.host.Frame();
        popUp.upgradeAdd.onClick.Invoke();
        // Closing without the reward leaves the level at 1, the value the first ad brought, and
        // still restarts time.
        scene.ads.CloseRewarded(rewarded: false);
        Assert.Equal((1, 1f), (Prefs.GetInt("millLevel"), Time.timeScale));
    }

    [Fact]
    public void A_finished_base_house_opens_its_pop_up_a_frame_later_with_its_level_and_an_upgrade_plays_its_effect_without_counting_a_mill_upgrade()
    {
        using var scene = Scene(coins: 25, stored: ("home2Key", 3));
        var house = scene.tutorial.houseComplete3!;
        var panel = scene.ui.housePopupPanel!;
        var popUp = scene.PopUp<HousePopUp>(panel);
        // The player is set down 3.6 units in front of the house instead of using Enter, so the
        // zone has to notice it by position; the two frames give it time to open the panel.
        scene.level.player.transform.position = house.transform.position + new System.Numerics.Vector3(0, 0, -3.6f);
        scene.host.RunFrames(2);
        Assert.True(panel.activeSelf);
        Assert.Equal((2, "LEVEL 4", "LEVEL 4"), (popUp.homeId, popUp.txtHouseLevelCoin!.text, popUp.txtHouseLevelAd!.text));
        scene.host.Frame();

        // A house upgrade must leave this counter alone, whereas the mill's upgrade raises it by
        // one. The coins go from 25 to 15, the same price of ten.
        var counter = GameManager.GetGameData(GameData.HouseUpgrade);
        popUp.upgradeCoin!.onClick.Invoke();
        Assert.Equal((3, 15, counter), (Prefs.GetInt("home2Key"), scene.game.totalCoin, GameManager.GetGameData(GameData.HouseUpgrade)));
        Assert.True(popUp.upgrading);
        // The upgrade effect holds the upgrading flag for about two seconds; 2.05 s lands just
        // past its end.
        scene.host.RunSeconds(2.05f);
        Assert.False(popUp.upgrading);

        scene.Leave();
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_small_island_takes_one_coin_a_level_stores_it_shakes_and_stays_open_until_closed()
    {
        using var scene = Scene(coins: 1, fillAds: true, stored: ("small_island0Key", 5));
        // Inactive children are searched too, so the island is found even if its object is
        // switched off at this point.
        var island = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<BuildingController>(true))
            .First(b => b.buildingType == BuildingType.Small_Island);
        var panel = scene.ui.smallIslandPopupPanel!;
        var popUp = scene.PopUp<SmallIslandPopUp>(panel);
        scene.Enter(island.gameObject);
        Assert.True(panel.activeSelf);
        Assert.Equal("LEVEL 6", popUp.txtHouseLevelCoin!.text);
        scene.host.Frame();
        // The resting position is taken before the purchase, since the shake moves the island and
        // must bring it back to exactly this point.
        var home = island.transform.position;

        var blooms = island.GetComponent<SmallIslandBlooms>()!.blooms;
        // One bloom is lit per stored level: 5 at the start, and 6 as soon as the click has stored
        // the new level, before another frame runs.
        Assert.Equal(5, blooms.Count(b => b.activeSelf));
        popUp.upgradeCoin!.onClick.Invoke();
        Assert.Equal((6, 0, 6), (Prefs.GetInt("small_island0Key"), scene.game.totalCoin, blooms.Count(b => b.activeSelf)));
        Assert.False(popUp.upgradeCoin.interactable);
        scene.host.Frame();
        Assert.NotEqual(home, island.transform.position);
        scene.host.RunSeconds(0.6f);
        Assert.Equal(home, island.transform.position);

        // The coins are at 0 here, so the step from 6 to 7 comes from the ad alone.
        popUp.upgradeAdd!.onClick.Invoke();
        scene.ads!.CloseRewarded(rewarded: true);
        Assert.Equal((7, 0), (Prefs.GetInt("small_island0Key"), scene.game.totalCoin));

        // The house panel closes when the player leaves its zone, but this one waits for its close
        // button.
        scene.Leave();
        Assert.True(panel.activeSelf, "leaving the zone leaves the island's pop-up open");
        popUp.btnClose!.onClick.Invoke();
        Assert.False(panel.activeSelf);
    }
}
