/*
 * Checks two small widgets on a headless host: a ring that counts down a 90 second period and
 * keeps its state in Prefs, and a titled slider. The ring tests store a remaining time or leave it
 * unset, then call Ring, which builds the scene and runs one frame. That frame already takes 1/60
 * s off the countdown, and the expected values allow for it.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class WidgetTests : IDisposable
{
    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    HeadlessHost host => services.host;

    /// <summary>A scene holding one ring, loaded and run for one frame.</summary>
    RadialProgress Ring()
    {
        // The builder runs only when the scene is loaded, so the ring is captured here and is
        // non-null once Load has returned.
        RadialProgress? ring = null;
        SceneManager.Register("Ring", () =>
        {
            var obj = new GameObject("Ring");
            ring = obj.AddComponent<RadialProgress>();
            ring.ProgressIndicator = new GameObject("Text", obj.transform).AddComponent<Text>();
            ring.LoadingBar = new GameObject("Bar", obj.transform).AddComponent<Image>();
        });
        host.Load("Ring");
        host.Frame();
        return ring!;
    }

    /// <summary>
    /// The added 1/60 s is used up by the frame inside Ring. 89.5 s then reads as 1 min 29 s with
    /// the fraction dropped, and 3725 s is 3600 + 120 + 5.
    /// </summary>
    [Theory]
    [InlineData(89.5f + 1 / 60f, "0:01:29")]
    [InlineData(3725 + 1 / 60f, "1:02:05")]
    public void The_ring_shows_the_remaining_time_in_hours_minutes_and_seconds(float stored, string shown)
    {
        Prefs.SetFloat(RadialProgress.currentTimeKey, stored);
        var ring = Ring();
        Assert.Equal(shown, ring.ProgressIndicator!.text);
    }

    [Fact]
    public void The_ring_starts_a_fresh_period_and_keeps_its_state_across_a_restart()
    {
        var ring = Ring();
        Assert.Equal(90 - 1 / 60f, ring.currentTime, 3);
        Assert.Equal(1 / 60f / 90, ring.LoadingBar!.fillAmount, 4);
        host.RunSeconds(30);
        // Quit comes before the stored values are read, as a player closing the game would leave
        // them.
        host.Quit();
        Assert.Equal(60, Prefs.GetFloat(RadialProgress.currentTimeKey), 1);
        Assert.Equal(30, Prefs.GetFloat(RadialProgress.elapsedTimeKey), 1);

        // The second ring loses another frame, so about 59.97 s remain; one decimal rounds that to
        // 60, and the bar stands at 30/90.
        var again = Ring();
        Assert.Equal(60, again.currentTime, 1);
        Assert.Equal(1 / 3f, again.LoadingBar!.fillAmount, 2);
    }

    [Fact]
    public void The_ring_runs_two_periods_then_reads_done()
    {
        Prefs.SetFloat(RadialProgress.currentTimeKey, 0.5f);
        var ring = Ring();
        host.RunSeconds(0.5f);
        Assert.Equal("Done", ring.ProgressIndicator!.text);
        Assert.True(ring.done);
        // The first end lasts a single frame before the second period begins. After 91 s that one
        // has run out too, and the text and bar then stay put, so no third period starts.
        host.Frame();
        Assert.NotEqual("Done", ring.ProgressIndicator.text);
        host.RunSeconds(91);
        Assert.Equal("Done", ring.ProgressIndicator.text);
        var bar = ring.LoadingBar!.fillAmount;
        host.RunSeconds(2);
        Assert.Equal(("Done", bar), (ring.ProgressIndicator.text, ring.LoadingBar.fillAmount));
    }

    /// <summary>
    /// 0.125 is exact in binary and therefore a true tie: half to even gives 0.12, where rounding
    /// up would give 0.13. Its label is not checked, hence the null.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.50", 0.5f)]
    [InlineData(0.125f, null, 0.12f)]
    [InlineData(1f, "1.00", 1f)]
    public void The_titled_slider_shows_two_decimals_and_reports_its_value_rounded_half_to_even(float value, string? shown, float reported)
    {
        SceneManager.Register("Slider", static () => { });
        host.Load("Slider");
        var obj = new GameObject("Widget");
        var widget = obj.AddComponent<MySlider>();
        widget.txtSliderValue = new GameObject("Value", obj.transform).AddComponent<Text>();
        widget.slider = new GameObject("Slider", obj.transform).AddComponent<Slider>();
        // The value is set without raising the change event, so the label must be filled by the
        // widget's own start or frame. The later assignment of 0.3 does raise it, and the label
        // follows without a frame.
        widget.slider.SetValueWithoutNotify(value);
        host.Frame();
        Assert.Equal(reported, widget.Value);
        if (shown != null) Assert.Equal(shown, widget.txtSliderValue.text);
        widget.slider.value = 0.3f;
        Assert.Equal("0.30", widget.txtSliderValue.text);
        Assert.Equal("", widget.Title);
        widget.Title = "ignored";
        Assert.Equal("", widget.Title);
    }
}
