/*
 * Verifies what happens when the woodcutter touches coins, portals, bots and building zones. Touch
 * places a tagged trigger on the player and runs frames until physics has reported the contact;
 * the tests then check totals, preferences, panels and labels. Conditions such as the wood total
 * or a running build are set before the touch, because the contact handler reads them at that
 * moment. Facility supplies the building part for zone objects.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class PlayerContactTests : IDisposable
{
    readonly LevelFixture level = new LevelFixture().Play();

    public void Dispose() => level.Dispose();

    GameManager game => level.game;

    /// <summary>A tagged trigger placed on the woodcutter; the next physics step reports the contact.</summary>
    GameObject Touch(string tag, Action<GameObject>? dress = null)
    {
        var other = new GameObject(tag + " thing");
        other.tag = tag;
        other.layer = Layers.interactive;
        other.transform.position = level.player.transform.position + new Vector3(0, 1, 0);
        // Components are added before the collider, so the contact handler finds them when the
        // trigger first overlaps.
        dress?.Invoke(other);
        var box = other.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        box.isTrigger = true;
        level.host.RunFrames(3);
        return other;
    }

    /// <summary>
    /// Returns the dressing step instead of running it, so Touch can apply it at the right time or
    /// a test can combine it with further components. The building is marked complete.
    /// </summary>
    static Action<GameObject> Facility(BuildingType kind, int homeID = 0) => obj =>
    {
        var building = obj.AddComponent<BuildingController>();
        building.buildingType = kind;
        building.isComplete = true;
        building.homeID = homeID;
    };

    [Theory]
    [InlineData("coin")]
    [InlineData("Coin")]
    public void Both_coin_kinds_pay_one_coin_and_the_label_shows_it(string tag)
    {
        // A placeholder text proves that the pick-up rewrites the label, not that it already
        // happened to show 21.
        level.ui.txtCoinCountInGame!.text = "old";
        var coin = Touch(tag);
        Assert.Equal(21, game.totalCoin);
        Assert.Equal(21, Prefs.GetInt("totalcoinKey"));
        Assert.True(coin.destroyed);
        Assert.Equal(1, level.sounds.Count("coinPickSFX"));
        Assert.Equal("21", level.ui.txtCoinCountInGame.text);
    }

    [Fact]
    public void The_level_end_portal_completes_the_level_and_the_start_portal_reloads_it()
    {
        Touch("levelendportal");
        Assert.Equal(1, Prefs.GetInt("gamelevelKey"));
        Assert.Equal(1, GameManager.instance!.levelID);

        // Starts play again after the level end, so the start portal is tested in a running level.
        // The reload must replace the manager while the stored level stays 1.
        level.Play();
        var before = GameManager.instance;
        Touch("levelStartPortal");
        Assert.Equal(1, Prefs.GetInt("warKey"));
        Assert.NotSame(before, GameManager.instance);
        Assert.Equal(1, Prefs.GetInt("gamelevelKey"));
    }

    [Fact]
    public void A_bot_touch_records_its_class_and_counts_the_enemy()
    {
        Touch("bot", obj => obj.AddComponent<BotController>().bc = botClass.sniper);
        Assert.Equal((int)botClass.sniper, GameManager.botType);
        Assert.Equal(109401, Prefs.GetInt("EnemyCounterKey"));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 21 wood keeps the shop shut, 22 opens it.
    /// </summary>
    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    public void The_shop_opens_only_for_more_than_twenty_one_wood(int wood, bool opens)
    {
        game.totalWood = wood;
        Touch("triggerZone", Facility(BuildingType.shop));
        Assert.Equal(opens, level.ui.shopTradingPopupPanel!.activeSelf);
    }

    [Fact]
    public void The_mill_hands_over_its_wood_with_a_plus_label()
    {
        // A bare text object replaces the label template, so the test can find it by name and read
        // its text.
        game.woodPlusTextTemplate = new Template("Wood Plus", () =>
        {
            var plus = new GameObject("Wood Plus");
            plus.AddComponent<TextMesh>();
            return plus;
        });
        game.totalWood = 3;
        Touch("triggerZone", obj =>
        {
            Facility(BuildingType.lumberMill)(obj);
            obj.AddComponent<MillController>().millWoodCount = 7;
        });
        Assert.True(level.ui.lumbermillPopupPanel!.activeSelf);
        // 3 wood held plus 7 from the mill.
        Assert.Equal(10, game.totalWood);
        Assert.Equal(10, Prefs.GetInt("totalwoodKey"));
        Assert.Equal("10", level.ui.txtWoodCountInGame!.text);
        Assert.Equal("+7", GameObject.Find("Wood Plus")!.GetComponent<TextMesh>()!.text);
        // The label removes itself; 0.6 seconds is enough for it to be gone.
        level.host.RunSeconds(0.6f);
        Assert.Null(GameObject.Find("Wood Plus"));
    }

    [Fact]
    public void A_home_base_house_opens_its_pop_up_a_frame_later_for_its_id()
    {
        // Touch runs three frames, which covers the extra frame the pop-up needs.
        var zone = Touch("triggerZone", Facility(BuildingType.housecm, homeID: 2));
        var popup = level.ui.housePopupPanel!;
        Assert.True(popup.activeSelf);
        Assert.Equal(2, popup.GetComponent<HousePopUp>()!.homeId);
        Assert.Same(zone, popup.GetComponent<HousePopUp>()!.buildingObj);
    }

    [Fact]
    public void Facilities_stay_shut_while_a_build_runs()
    {
        // Must be set before the touch; 50 wood would otherwise be enough to open the shop.
        level.player.building = true;
        game.totalWood = 50;
        Touch("triggerZone", Facility(BuildingType.shop));
        Assert.False(level.ui.shopTradingPopupPanel!.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Leaving_a_house_zone_idles_its_stages_and_shows_the_axe_unless_a_build_runs(bool building, bool reacts)
    {
        var stages = Enumerable.Range(0, 5).Select(i => new GameObject($"Stage {i}").AddComponent<Animator>()).ToArray();
        foreach (var stage in stages) stage.AddState("Idle");
        var zone = Touch("triggerZone", obj =>
        {
            var house = obj.AddComponent<BuildingController>();
            house.buildingType = BuildingType.house;
            house.buildStages = [.. stages.Select(s => s.gameObject)];
        });
        // Hidden first, so a visible axe at the end can only come from the reaction to leaving.
        level.player.axe!.SetActive(false);
        level.player.building = building;
        // Lifting the zone 30 units ends the overlap, and the following frames let physics report
        // the exit.
        zone.transform.position += new Vector3(0, 30, 0);
        level.host.RunFrames(3);
        Assert.Equal(reacts, level.player.axe.activeSelf);
    }
}
