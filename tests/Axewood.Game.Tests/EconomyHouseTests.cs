using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class EconomyHouseTests : IDisposable
{
    EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    BuildingController House(int homeID = 0, int price = 3, int woodTotal = 20)
    {
        var house = EconomyContent.House(scene.world, new Vector3(0, 0, 8), homeID, price, woodTotal);
        scene.host.Frame();
        return house;
    }

    GameObject Zone(BuildingController house) => house.transform.Find("BuildZone")!.gameObject;

    void Give(int coins = 0, int wood = 0)
    {
        scene.game.totalCoin = coins;
        scene.game.totalWood = wood;
    }

    static int? StoredLevel(int home) => Prefs.HasKey(BuildingController.LevelKey(home)) ? Prefs.GetInt(BuildingController.LevelKey(home), -1) : null;

    static int[] Shown(BuildingController house) => [.. house.buildStages.Select((s, i) => (s, i)).Where(p => p.s.activeSelf).Select(p => p.i)];

    [Theory]
    [InlineData(-1, new int[0], false, false, false, true)]
    [InlineData(0, new[] { 0 }, true, false, false, false)]
    [InlineData(1, new[] { 1 }, true, false, false, false)]
    [InlineData(2, new[] { 2 }, true, false, false, false)]
    [InlineData(3, new[] { 3 }, true, false, false, false)]
    [InlineData(4, new[] { 4 }, false, true, true, false)]
    [InlineData(7, new[] { 4 }, false, true, true, false)]
    public void Every_stored_level_restores_its_stage_signs_and_flags(int level, int[] shown, bool canEvolve, bool complete, bool canEat, bool priceSign)
    {
        if (level >= 0) Prefs.SetInt(BuildingController.LevelKey(0), level);
        var house = House();
        Assert.Equal(shown, Shown(house));
        Assert.Equal(canEvolve, house.canEvolve);
        Assert.Equal(level >= 0, house.HabitatComplete);
        Assert.Equal(level >= 0, house.Habitat!.activeSelf);
        Assert.Equal(complete, house.EvolveComplete);
        Assert.Equal(complete, house.isFinishedHouse);
        Assert.Equal(level is >= 0 and < 4, house.isRisingHouse);
        Assert.Equal(canEat, house.canEat);
        Assert.Equal(priceSign, house.buildCanvas!.activeSelf);
        Assert.Equal(level >= 0, house.evolveCanvas!.activeSelf);
        if (complete) Assert.Equal("6", house.txtReqFruit!.text);
    }

    [Theory]
    [InlineData(20, new[] { 15, 10, 5, 0 }, new[] { 1, 2, 3, 4 })]
    [InlineData(6, new[] { 4, 3, 1, 0 }, new[] { 1, 2, 3, 4 })]
    // Under four wood there is no stage share: one log can raise several stages at once.
    [InlineData(2, new[] { 1, 1, 0, 0 }, new[] { 1, 2, 3, 4 })]
    public void Each_log_landing_in_a_rising_house_raises_the_stages_its_wood_has_reached(int woodTotal, int[] woodLeftAtStage, int[] stages)
    {
        Prefs.SetInt(BuildingController.LevelKey(0), 0);
        var house = House(woodTotal: woodTotal);
        var risenAt = new List<(int woodLeft, int stage)>();
        while (!house.EvolveComplete)
        {
            house.TakeStageLog();
            foreach (var stage in house.LandStageLog()) risenAt.Add((house.requiredWood, stage));
        }
        Assert.Equal(woodLeftAtStage.Zip(stages), risenAt);
        Assert.Equal([4], Shown(house));
        Assert.Equal(4, StoredLevel(0));
    }

    [Fact]
    public void A_stored_level_0_shows_the_foundation_without_hiding_what_the_scene_shows()
    {
        Prefs.SetInt(BuildingController.LevelKey(0), 0);
        var house = EconomyContent.House(scene.world, new Vector3(0, 0, 8), 0, 3);
        house.buildStages[3].SetActive(true);
        scene.host.Frame();
        Assert.Equal([0, 3], Shown(house));
    }

    [Theory]
    [InlineData(27, 7)]
    [InlineData(30, 10)]
    [InlineData(40, 10)]
    public void The_stored_wood_restores_what_the_current_stage_still_wants(int stored, int wanted)
    {
        Prefs.SetInt(BuildingController.LevelKey(0), 1);
        Prefs.SetInt(BuildingController.RequiredWoodKey(0), stored);
        var house = House(woodTotal: 40);
        Assert.Equal(wanted, house.requiredFoodEvolve);
        Assert.Equal(stored, house.requiredWood);
        Assert.Equal(wanted.ToString(), house.txtReqFruit!.text);
    }

    [Fact]
    public void Wood_raises_the_stages_at_each_quarter_and_completes_the_house_storing_each_level()
    {
        Prefs.SetInt(BuildingController.LevelKey(0), 0);
        var house = House(woodTotal: 20);
        Give(wood: 25);
        scene.StandIn(Zone(house));
        var risesAt = new List<(int wood, int level, int coins)>();
        var last = StoredLevel(0);
        for (var frame = 0; frame < 60 * 60 && !house.EvolveComplete; frame++)
        {
            scene.host.Frame();
            if (StoredLevel(0) == last) continue;
            last = StoredLevel(0);
            risesAt.Add((house.requiredWood, last!.Value, scene.Count("coin")));
            foreach (var coin in GameObject.FindGameObjectsWithTag("coin")) coin.Destroy();
        }
        Assert.Equal([(15, 1, 4), (10, 2, 4), (5, 3, 4), (0, 4, 4)], risesAt);
        Assert.Equal([4], Shown(house));
        Assert.False(house.evolveCanvas!.activeSelf);
        Assert.Equal(1, scene.game.buildingMade);
        Assert.Equal(0, Prefs.GetInt(BuildingController.RequiredWoodKey(0), -1));
        Assert.Equal(5, scene.game.totalWood);
    }

    [Fact]
    public void A_payment_without_its_flying_coin_fails_loudly_in_a_debug_build_and_lands_at_once_in_a_release_build()
    {
        var house = House(price: 3);
        Give(coins: 3);
        scene.game.flyingCoinTemplate = null;
        scene.StandIn(Zone(house));
        scene.host.RunSeconds(1);
        var loud = scene.host.log.Lines.Any(l => l.level == Log.Level.Error && l.line.Contains("flyingCoinTemplate is not wired", StringComparison.Ordinal));
#if DEBUG
        Assert.True(loud);
        Assert.False(house.HabitatComplete);
#else
        Assert.False(loud);
        Assert.True(house.HabitatComplete);
#endif
    }

    [Fact]
    public void A_risen_stage_takes_no_wood_for_ten_seconds()
    {
        Prefs.SetInt(BuildingController.LevelKey(0), 0);
        Prefs.SetInt(BuildingController.RequiredWoodKey(0), 16);
        var house = House(woodTotal: 20);
        Give(wood: 10);
        scene.StandIn(Zone(house));
        scene.host.RunUntil(() => StoredLevel(0) == 1, 2);
        var wood = scene.game.totalWood;
        scene.host.RunSeconds(9.5f);
        Assert.Equal(wood, scene.game.totalWood);
        Assert.False(house.evolveCanvas!.activeSelf);
        scene.host.RunSeconds(1);
        Assert.True(house.evolveCanvas.activeSelf);
        Assert.True(scene.game.totalWood < wood);
    }

    [Theory]
    [InlineData(1, 5, 2, 3)]
    [InlineData(2, 5, 2, 3)]
    [InlineData(5, 3, 3, 0)]
    public void Coin_payments_overlap_so_the_last_coin_can_follow_a_price_already_paid(int price, int coins, int paid, int left)
    {
        var house = House(price: price);
        Give(coins: coins);
        scene.StandIn(Zone(house));
        scene.host.RunSeconds(3);
        Assert.Equal(left, scene.game.totalCoin);
        Assert.Equal(left, Prefs.GetInt(GameManager.totalcoinKey, -1));
        Assert.Equal(price - paid, house.requiredGold);
        var founded = house.requiredGold <= 0;
        Assert.Equal(founded, house.HabitatComplete);
        Assert.Equal(founded ? 0 : null, StoredLevel(0));
        Assert.Equal(founded ? [0] : [], Shown(house));
        Assert.Equal(!founded, house.buildCanvas!.activeSelf);
        if (!founded) Assert.Equal((price - paid).ToString(), house.txtReqGold!.text);
    }

    [Fact]
    public void A_hungry_house_eats_six_logs_throws_coins_and_asks_again_thirty_seconds_later()
    {
        Prefs.SetInt(BuildingController.LevelKey(0), 4);
        var house = House();
        Give(wood: 10);
        scene.StandIn(Zone(house));
        scene.host.RunUntil(() => !house.canEat, 5);
        scene.host.Frame();
        Assert.Equal(4, scene.game.totalWood);
        Assert.Equal(0, house.requiredFruitEvolved);
        Assert.Equal(4, scene.Count("coin"));
        Assert.False(house.evolveCanvas!.activeSelf);

        scene.Place(new Vector3(-15, 0, -15));
        scene.host.RunSeconds(29);
        Assert.False(house.canEat);
        Assert.Equal(4, scene.game.totalWood);
        scene.host.RunSeconds(1.5f);
        Assert.True(house.canEat);
        Assert.True(house.evolveCanvas.activeSelf);
        Assert.Equal("6", house.txtReqFruit!.text);
    }

    [Fact]
    public void During_the_first_house_only_house_0_can_be_founded()
    {
        scene.Dispose();
        scene = new EconomyScene(tutorialDone: false);
        var first = House(homeID: 0);
        var other = EconomyContent.House(scene.world, new Vector3(12, 0, 8), 3, 3);
        scene.host.Frame();
        Assert.True(first.canBuild);
        Assert.False(other.canBuild);
        Give(coins: 5);
        scene.StandIn(Zone(other));
        scene.host.RunSeconds(1);
        Assert.Equal(5, scene.game.totalCoin);
    }
}
