/*
 * Buys upgrades in the pop-ups of the mill, a house and a small island, and checks the stored
 * keys, coins, labels and button faces after each click. Each test builds its own scene from
 * stored progress, brings the player to the building so that its pop-up opens, and runs a frame
 * before the first click. A coin purchase takes effect within the click, while an ad pays out only
 * when CloseRewarded reports a reward.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class UpgradePopUpTests
{
    /// <summary>
    /// Each scene starts with the mill and house 2 stored as built, and a test adds its own keys
    /// through stored. The caller owns the playing scene and disposes it.
    /// </summary>
    static BaseScene Scene(int coins, bool fillAds = false, params (string, int)[] stored) =>
        new BaseScene(fillAds, [("millKey", 1), ("home2Completion", 1), ("totalcoinKey", coins), .. stored]).Play();

    [Fact]
    public void A_coin_upgrade_raises_the_mill_by_one_for_ten_coins_and_counts_as_a_house_upgrade()
    {
        using var scene = Scene(coins: 10);
        var mill = MillController.instance!;
        scene.Enter(mill.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        Assert.Equal(("LEVEL 1", "LEVEL 1"), (popUp.txtMillLevelCoin!.text, popUp.txtMillLevelAd!.text));
        Assert.Same(popUp.enableCoinBtnImg, popUp.upgradeCoin!.GetComponent<Image>()!.sprite);
        // Read beforehand and compared as a difference, so the check does not depend on where the
        // counter stood.
        var counter = GameManager.GetGameData(GameData.HouseUpgrade);

        popUp.upgradeCoin.onClick.Invoke();

        // The level is stored from zero and shown from one: 0 reads "LEVEL 1", and the purchase
        // stores 1 and shows "LEVEL 2".
        Assert.Equal((1, 1, 44), (Prefs.GetInt("millLevel"), mill.millLevel, mill.millWoodcapacity));
        Assert.Equal(("LEVEL 2", "LEVEL 2"), (popUp.txtMillLevelCoin.text, popUp.txtMillLevelAd.text));
        Assert.Equal((0, 0, "0"), (scene.game.totalCoin, Prefs.GetInt("totalcoinKey"), scene.ui.txtCoinCountInGame!.text));
        Assert.Equal(counter + 1, GameManager.GetGameData(GameData.HouseUpgrade));
        // All ten coins are spent, so the face turns to disabled at once, without waiting for a
        // frame. The button stays clickable because a click without enough coins has to bring up
        // the message.
        Assert.Same(popUp.disableCoinBtnImg, popUp.upgradeCoin.GetComponent<Image>()!.sprite);
        Assert.True(popUp.upgradeCoin.interactable, "a disabled face still takes the click");
        Assert.False(popUp.coinEffects!.activeSelf);
    }

    [Fact]
    public void With_too_few_coins_the_message_shakes_for_one_and_a_half_seconds_and_a_second_click_changes_nothing()
    {
        // One coin short of the mill's price of ten.
        using var scene = Scene(coins: 9);
        scene.Enter(MillController.instance!.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        Assert.False(popUp.txtNotEnoughCoin!.activeSelf);

        popUp.upgradeCoin!.onClick.Invoke();
        Assert.True(popUp.txtNotEnoughCoin.activeSelf && popUp.notECPressed);
        scene.host.RunSeconds(1);
        popUp.upgradeCoin.onClick.Invoke();
        // This is 1.55 seconds after the first click and 0.55 after the second. The message is
        // gone by now, so the second click did not start its time afresh.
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
        Assert.False(popUp.upgradeAdd!.interactable);
        Assert.Same(popUp.disableAdBtnImg, popUp.upgradeAdd.GetComponent<Image>()!.sprite);
        Assert.False(popUp.adEffects!.activeSelf);
    }

    [Fact]
    public void A_watched_ad_raises_the_mill_without_taking_coins_and_an_ad_closed_early_changes_nothing()
    {
        // Three coins could not pay for an upgrade, so the rise in level can only come from the
        // ad.
        using var scene = Scene(coins: 3, fillAds: true);
        scene.Enter(MillController.instance!.gameObject);
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        scene.host.Frame();
        Assert.True(popUp.upgradeAdd!.interactable && popUp.adEffects!.activeSelf);

        popUp.upgradeAdd.onClick.Invoke();
        Assert.Equal(0, Time.timeScale);
        scene.ads!.CloseRewarded(rewarded: true);
        Assert.Equal((1, 1f, 3), (Prefs.GetInt("millLevel"), Time.timeScale, scene.game.totalCoin));

        scene.host.Frame();
        popUp.upgradeAdd.onClick.Invoke();
        // Closed without a reward, the ad still has to let time run again, but the level stays at
        // 1.
        scene.ads.CloseRewarded(rewarded: false);
        Assert.Equal((1, 1f), (Prefs.GetInt("millLevel"), Time.timeScale));
    }

    [Fact]
    public void A_house_upgrade_says_what_it_gives_stores_its_own_count_and_the_labels_follow_the_purchase()
    {
        // One world completed: each house takes one upgrade so far.
        using var scene = Scene(coins: 25, stored: [("home2Key", 3), ("maxLevelCompleted", 9)]);
        // House numbers in the keys count from zero: houseComplete3 has homeId 2 and uses the keys
        // that begin with home2.
        var house = scene.tutorial.houseComplete3!;
        var panel = scene.ui.housePopupPanel!;
        var popUp = scene.PopUp<HousePopUp>(panel);
        // Puts the player straight into the house's zone, 3.6 units from it toward negative Z. The
        // panel is open two frames later.
        scene.level.player.transform.position = house.transform.position + new System.Numerics.Vector3(0, 0, -3.6f);
        scene.host.RunFrames(2);
        Assert.True(panel.activeSelf);
        string[] Labels() => [popUp.txtHouseLevelCoin!.text, popUp.txtHouseLevelAd!.text, popUp.txtShotDamage!.text, popUp.txtUpgradesBought!.text];
        Assert.Equal(2, popUp.homeId);
        Assert.Equal(["+1 DAMAGE", "+1 DAMAGE", "SHOT DAMAGE: 10", "UPGRADES: 0/8"], Labels());
        scene.host.Frame();

        // Unlike the mill's upgrade, a house's leaves this counter where it was, and the check
        // after the click relies on that.
        var counter = GameManager.GetGameData(GameData.HouseUpgrade);
        popUp.upgradeCoin!.onClick.Invoke();
        // The house's stage key stays its stage; the upgrade has a key of its own, and the labels move on.
        Assert.Equal((3, 1, 15, counter), (Prefs.GetInt("home2Key"), Prefs.GetInt("home2Upgrades"), scene.game.totalCoin, GameManager.GetGameData(GameData.HouseUpgrade)));
        // One upgrade adds one point of damage, 10 to 11, and uses up what one completed world
        // allows, so the labels point to world 3.
        Assert.Equal(["MORE IN WORLD 3", "MORE IN WORLD 3", "SHOT DAMAGE: 11", "UPGRADES: 1/8"], Labels());
        Assert.Equal(11, ShotPower.Damage());
        // The next waits for the next world: no coins taken meanwhile.
        Assert.Same(popUp.disableCoinBtnImg, popUp.upgradeCoin.GetComponent<Image>()!.sprite);
        // Fifteen coins would cover the price of ten, so it is the world limit that refuses this
        // click and not a want of coins.
        popUp.upgradeCoin.onClick.Invoke();
        Assert.Equal((1, 15), (Prefs.GetInt("home2Upgrades"), scene.game.totalCoin));
        Assert.True(popUp.upgrading);
        // The refused click finds or leaves upgrading set; it has to clear by itself within this
        // time.
        scene.host.RunSeconds(2.05f);
        Assert.False(popUp.upgrading);

        scene.Leave();
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_house_with_every_upgrade_takes_no_more_coins_and_says_so()
    {
        // One upgrade short of the most, with enough levels completed that worlds set no limit,
        // and coins for more than one purchase. What stops the second click is therefore the cap
        // alone.
        using var scene = Scene(coins: 40, fillAds: true, stored: [("home2Key", 4), ("home2Upgrades", HouseUpgrades.most - 1), ("maxLevelCompleted", 200)]);
        var house = scene.tutorial.houseComplete3!;
        var popUp = scene.PopUp<HousePopUp>(scene.ui.housePopupPanel);
        scene.level.player.transform.position = house.transform.position + new System.Numerics.Vector3(0, 0, -3.6f);
        scene.host.RunFrames(3);

        popUp.upgradeCoin!.onClick.Invoke();
        Assert.Equal((HouseUpgrades.most, 30), (Prefs.GetInt("home2Upgrades"), scene.game.totalCoin));
        Assert.Equal(("ALL BOUGHT", "UPGRADES: 8/8"), (popUp.txtHouseLevelCoin!.text, popUp.txtUpgradesBought!.text));
        Assert.Same(popUp.disableCoinBtnImg, popUp.upgradeCoin.GetComponent<Image>()!.sprite);
        Assert.False(popUp.upgradeAdd!.interactable, "a free upgrade that gives nothing is not offered either");

        popUp.upgradeCoin.onClick.Invoke();
        Assert.Equal((HouseUpgrades.most, 30), (Prefs.GetInt("home2Upgrades"), scene.game.totalCoin));
        Assert.False(popUp.txtNotEnoughCoin!.activeSelf, "it is not a want of coins");
    }

    [Fact]
    public void A_small_island_takes_one_coin_a_level_stores_it_shakes_and_stays_open_until_closed()
    {
        // Exactly the price of one level, which for an island is one coin and not ten.
        using var scene = Scene(coins: 1, fillAds: true, stored: ("small_island0Key", 5));
        var island = SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<BuildingController>(true))
            .First(b => b.buildingType == BuildingType.Small_Island);
        var panel = scene.ui.smallIslandPopupPanel!;
        var popUp = scene.PopUp<SmallIslandPopUp>(panel);
        scene.Enter(island.gameObject);
        Assert.True(panel.activeSelf);
        Assert.Equal(("A NEW FLOWER", "A NEW FLOWER", "FLOWERS: 5/8"), (popUp.txtHouseLevelCoin!.text, popUp.txtHouseLevelAd!.text, popUp.txtFlowers!.text));
        scene.host.Frame();
        // Noted before the purchase, since the shake moves the island itself and must bring it
        // back to exactly this place.
        var home = island.transform.position;

        // The stored level decides how many of the eight flowers are active: 5 at first, 6 after
        // the coin, 8 after two ads.
        var blooms = island.GetComponent<SmallIslandBlooms>()!.blooms;
        Assert.Equal(5, blooms.Count(b => b.activeSelf));
        popUp.upgradeCoin!.onClick.Invoke();
        Assert.Equal((6, 0, 6), (Prefs.GetInt("small_island0Key"), scene.game.totalCoin, blooms.Count(b => b.activeSelf)));
        // With the coin gone the island's button takes no click, where the mill's would still
        // answer with its message.
        Assert.False(popUp.upgradeCoin.interactable);
        scene.host.Frame();
        Assert.NotEqual(home, island.transform.position);
        scene.host.RunSeconds(0.6f);
        Assert.Equal(home, island.transform.position);

        Assert.Equal("FLOWERS: 6/8", popUp.txtFlowers.text);
        popUp.upgradeAdd!.onClick.Invoke();
        scene.ads!.CloseRewarded(rewarded: true);
        scene.host.Frame();
        popUp.upgradeAdd.onClick.Invoke();
        scene.ads.CloseRewarded(rewarded: true);
        // Every flower blooms: the level still rises, as ever, and the labels say there is nothing more to see.
        Assert.Equal((8, 0, 8), (Prefs.GetInt("small_island0Key"), scene.game.totalCoin, blooms.Count(b => b.activeSelf)));
        Assert.Equal(("ALL IN BLOOM", "FLOWERS: 8/8"), (popUp.txtHouseLevelCoin.text, popUp.txtFlowers.text));

        scene.Leave();
        Assert.True(panel.activeSelf, "leaving the zone leaves the island's pop-up open");
        popUp.btnClose!.onClick.Invoke();
        Assert.False(panel.activeSelf);
    }
}
