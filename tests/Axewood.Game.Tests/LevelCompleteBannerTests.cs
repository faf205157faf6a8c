/*
 * Finishes a level through the portal and checks the banner shown over the next one: its title,
 * reward, timing and layout. Progress keys and screen margins are set before `level.Play()`, since
 * the scene starts from them. `Banner` searches the active scene anew at each call, so it finds
 * the banner of whichever level is open.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class LevelCompleteBannerTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Inactive objects are included because the banner is hidden most of the time; `Single` throws
    /// if the scene holds none or more than one.
    /// </summary>
    static LevelCompleteBanner Banner() =>
        SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<LevelCompleteBanner>(true)).Single();

    [Theory]
    [InlineData(2, "+50", true)]
    [InlineData(0, "", false)]
    public void The_next_level_opens_with_the_title_and_the_reward_paid_then_the_banner_goes(int gameLevel, string reward, bool paid)
    {
        Prefs.SetInt("gamelevelKey", gameLevel);
        // Both keys can share a number only within the first world, whose nine levels are game
        // levels 0 to 8.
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

        // The flash must be gone one second later, and the whole banner after 2.5 seconds.
        level.host.RunSeconds(1);
        Assert.Equal(0, banner.flash.color.a);
        level.host.RunSeconds(1.5f);
        Assert.False(banner.gameObject.activeSelf);

        // A retry is no completion: no banner.
        level.ui.RetryBtnCallback();
        level.host.RunFrames(2);
        Assert.False(Banner().gameObject.activeSelf);
    }

    [Theory]
    [InlineData("English", 2, true)]
    [InlineData("English", 0, false)]
    [InlineData("Turkish", 2, true)]
    public void The_band_is_sized_to_its_title_and_reward_within_the_safe_area(string language, int gameLevel, bool paid)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        Screen.unsafeMargins = new ScreenMargins(40, 110, 40, 70);
        Prefs.SetInt("gamelevelKey", gameLevel);
        Prefs.SetInt("levelKey", gameLevel);
        level.Play();
        level.game.LevelCompleteUponEnteringPortal();
        level.host.RunFrames(2);
        var moment = Banner();
        level.host.RunSeconds(0.5f);
        var band = moment.banner!.GetComponent<RectTransform>()!.screenRect;
        var title = moment.txtTitle!;
        // The measured width is in the label's own units; multiplying by its scale makes it
        // comparable with the screen rectangles. The 0.5 allowed below absorbs rounding.
        var words = TextMetrics.Width(title.text, title.fontSize) * title.rectTransform.transform.lossyScale.X;
        var titleBox = title.rectTransform.screenRect;
        Assert.True(words <= titleBox.width + 0.5f && titleBox.xMin >= band.xMin && titleBox.xMax <= band.xMax, $"{words} in {titleBox} on {band}");
        var safe = Screen.safeArea;
        Assert.True(band.xMin >= safe.xMin && band.xMax <= safe.xMax, $"{band} in {safe}");
        // Snug: no more than the padding round the words, and no empty half where no reward is shown.
        var content = paid ? titleBox.height + moment.rewardRow!.GetComponent<RectTransform>()!.screenRect.height : titleBox.height;
        Assert.True(band.height <= content + moment.padding * title.rectTransform.transform.lossyScale.Y + 0.5f, $"{band.height} for {content}");
        if (paid) Assert.False(Overlaps(titleBox, moment.rewardRow!.GetComponent<RectTransform>()!.screenRect));
    }

    /// <summary>
    /// Strict comparisons let boxes touch: heights 0 to 10 and 10 to 20 don't overlap, because 10
    /// &lt; 10 is false.
    /// </summary>
    static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
