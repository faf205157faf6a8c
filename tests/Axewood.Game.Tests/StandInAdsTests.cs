using Axewood.Engine;
using Axewood.Game.Content;
using Norix;

namespace Axewood.Game.Tests;

public sealed class StandInAdsTests
{
    [Fact]
    public void A_stand_in_rewarded_ad_pauses_the_game_counts_down_in_real_time_and_rewards_its_close()
    {
        using var scene = new BaseScene(stored: [("millKey", 1)]);
        var ads = new StandInAds(Icons.coin);
        GameRun.current.services.applovin = ads;
        scene.Play();
        VideoAdsManager.Instance.Init();
        scene.Enter(MillController.instance!.gameObject);
        scene.host.Frame();
        var popUp = scene.PopUp<MillPopUp>(scene.ui.lumbermillPopupPanel);
        Assert.True(popUp.upgradeAdd!.interactable);

        popUp.upgradeAdd.onClick.Invoke();
        var ad = ads.showing!;
        Assert.Equal(0, Time.timeScale);
        Assert.False(ad.closeButton!.gameObject.activeSelf);
        scene.host.RunSeconds(4.5f);
        Assert.Equal("CLOSE IN 1", ad.countdown!.text);
        // Close is ignored while the countdown runs: at 4.5 seconds the ad stays, and by 5.1 the
        // button is there.
        ad.Close();
        Assert.NotNull(ads.showing);
        scene.host.RunSeconds(0.6f);
        Assert.True(ad.closeButton.gameObject.activeSelf);

        ad.closeButton.onClick.Invoke();
        Assert.Null(ads.showing);
        Assert.Equal((1f, 1), (Time.timeScale, Prefs.GetInt("millLevel")));
        Assert.True(VideoAdsManager.Instance.IsVideoAdsAvailable(), "the next ad is ready");
    }
}
