/*
 * Tests the wood trading pop-up from its opening to the payment of coins. Open brings the base
 * scene up, gives the player wood and walks into the shop, then fixes the randomly drawn rate step
 * so that prices can be predicted. A client pays one coin for a number of wood, rounded down, for
 * either the whole stock or half of it. The wood leaves at the trade, while the coins arrive only
 * after the claim has had time to run.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class ShopTests
{
    static (BaseScene scene, ShopPopPup shop) Open(int wood, int r = 2)
    {
        var scene = new BaseScene(stored: [("shopKey", 1), ("totalwoodKey", 0), ("totalcoinKey", 0)]).Play();
        var shop = scene.PopUp<ShopPopPup>(scene.ui.shopTradingPopupPanel);
        // The wood has to be set before Enter, because entering decides whether the panel opens.
        scene.game.totalWood = wood;
        scene.Enter(scene.tutorial.shopComplete!);
        // The rate step is drawn when the panel first wakes; the test fixes it afterwards.
        shop.randomMultipliedClient = r;
        shop.clientState = 0;
        // Draws the first client again, since the offer shown on opening came from the random
        // step.
        shop.SetClient(0);
        return (scene, shop);
    }

    [Fact]
    public void The_three_clients_pay_at_their_own_rates_and_come_round_again()
    {
        var (scene, shop) = Open(wood: 100);
        using var _ = scene;
        Assert.True(scene.ui.shopTradingPopupPanel!.activeSelf);
        var seen = new List<(string, int, string, string, string, string, bool, bool, bool)>();
        // Four rounds for three clients, so the last shows the first client again. With a step of
        // 2 the rates are 10, 12 and 14 wood a coin: 100 wood gives 10, 8 and 7 coins, and 50
        // gives 5, 4 and 3.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((shop.textClienNo!.text, shop.offerWoodValue, shop.offer1TxtWood!.text, shop.offer1TxtCoin!.text, shop.offer2TxtWood!.text,
                shop.offer2TxtCoin!.text, shop.imgDealPerfect!.activeSelf, shop.imgDealGood!.activeSelf, shop.imgDealBad!.activeSelf));
            shop.btnNextOffer!.onClick.Invoke();
        }
        Assert.Equal(
        [
            ("CLIENT 1/3", 10, "100", "10", "50", "5", true, false, false),
            ("CLIENT 2/3", 12, "100", "8", "50", "4", false, true, false),
            ("CLIENT 3/3", 14, "100", "7", "50", "3", false, false, true),
            ("CLIENT 1/3", 10, "100", "10", "50", "5", true, false, false),
        ], seen);
    }

    [Fact]
    public void The_rate_step_is_drawn_once_from_one_to_three()
    {
        using var host = new HeadlessHost();
        var draws = new HashSet<int>();
        for (var seed = 0; seed < 12; seed++)
        {
            // Seeding comes before AddComponent, because the component draws its step as it is
            // added. Fixed seeds give the same draws on each test run.
            Rand.Seed(seed);
            var shop = new GameObject("Shop").AddComponent<ShopPopPup>();
            draws.Add(shop.randomMultipliedClient);
            shop.SetClient(0);
            shop.NextOfferCallBack();
            Assert.Equal(10 + shop.randomMultipliedClient, shop.offerWoodValue);
        }
        Assert.Subset(draws, new HashSet<int> { 1, 2, 3 });
        Assert.True(draws.Count > 1);
    }

    /// <summary>
    /// At 10 wood a coin, offer 1 gives the whole stock: 22 wood brings 2 coins and the remainder
    /// is lost. Offer 2 gives half, rounded down: of 25 wood 12 go for 1 coin and 13 stay. Half of
    /// 15 is 7, too little for a coin, so no wood is taken.
    /// </summary>
    [Theory]
    [InlineData(22, 22, 1, 0, 2)]
    [InlineData(25, 25, 2, 13, 1)]
    [InlineData(100, 100, 1, 0, 10)]
    [InlineData(22, 15, 1, 0, 1)]
    [InlineData(22, 15, 2, 15, 0)]
    public void A_trade_takes_the_wood_at_once_and_the_claim_pays_the_coins(int wood, int shown, int offer, int woodLeft, int coins)
    {
        var (scene, shop) = Open(wood);
        using var _ = scene;
        // The wood at trade time can be less than at opening; the trade goes by the wood the client was shown.
        scene.game.totalWood = shop.currentWood = shown;
        shop.buyOffer(offer);
        Assert.False(scene.ui.shopTradingPopupPanel!.activeSelf);
        Assert.Equal(woodLeft, scene.game.totalWood);
        // Without a trade the store still holds the 0 that Open put there, not the wood in memory,
        // so it is compared only when coins are paid.
        if (coins > 0) Assert.Equal(woodLeft, Prefs.GetInt("totalwoodKey"));
        Assert.Equal(scene.game.totalWood.ToString(), scene.ui.txtWoodCountInGame!.text);
        Assert.Equal(0, scene.game.totalCoin);
        // The total is still zero just before this. The coins are added while these 1.5 seconds
        // run.
        scene.host.RunSeconds(1.5f);
        Assert.Equal(coins, scene.game.totalCoin);
        // The coins fly to the in-game counter, which then shows the new total.
        Assert.Equal(coins.ToString(), scene.ui.txtCoinCountInGame!.text);
    }

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    public void The_shop_opens_only_for_more_than_twenty_one_wood(int wood, bool opens)
    {
        var (scene, _) = Open(wood);
        using var __ = scene;
        Assert.Equal(opens, scene.ui.shopTradingPopupPanel!.activeSelf);
        scene.Leave();
        Assert.False(scene.ui.shopTradingPopupPanel.activeSelf);
    }
}
