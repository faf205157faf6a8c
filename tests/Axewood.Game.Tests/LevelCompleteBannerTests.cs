using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class LevelCompleteBannerTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    static LevelCompleteBanner Banner() =>
        SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<LevelCompleteBanner>(true)).Single();

    [Theory]
    [InlineData(2, "+50", true)]
    [InlineData(0, "", false)]
    public void The_next_level_opens_with_the_title_and_the_reward_paid_then_the_banner_goes(int gameLevel, string reward, bool paid)
    {
        Prefs.SetInt("gamelevelKey", gameLevel);
        Prefs.SetInt("levelKey", gameLevel);
        level.Play();
        Assert.False(Banner().gameObject.activeSelf);
        var coins = level.game.totalCoin;

        level.game.LevelCompleteUponEnteringPortal();
        level.host.RunFrames(2);
        var banner = Banner();
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal(paid, banner.rewardRow!.activeSelf);
        if (paid) Assert.Equal(reward, banner.txtReward!.text);
        Assert.Equal(paid ? coins + 50 : coins, level.game.totalCoin);
        Assert.Contains(banner.banner!.GetComponentsInChildren<Text>(), t => t.text == "LEVEL COMPLETED");
        Assert.True(banner.flash!.color.a > 0.5f);

        level.host.RunSeconds(1);
        Assert.Equal(0, banner.flash.color.a);
        level.host.RunSeconds(1.5f);
        Assert.False(banner.gameObject.activeSelf);

        // A retry is no completion: no banner.
        level.ui.RetryBtnCallback();
        level.host.RunFrames(2);
        Assert.False(Banner().gameObject.activeSelf);
    }
}
