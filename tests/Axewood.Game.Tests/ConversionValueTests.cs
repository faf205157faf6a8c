/*
 * Checks how ad impressions and purchases raise a stored conversion value and when a rise is
 * reported as an analytics event. The manager reads its state from the preferences, so the tests
 * write the value, the install flag and the install time before they ask for the instance. They
 * then trigger a rise and compare the value in memory, the stored one and the events caught by the
 * service fixture, which is new for each case.
 */
using System.Globalization;
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class ConversionValueTests : IDisposable
{
    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// The reported values in the order they were sent, taken from the first parameter of each
    /// event.
    /// </summary>
    List<long> reported => services.analytics.events.Where(e => e.name == "conversion_value_updated").Select(e => (long)e.parameters[0].value).ToList();

    /// <summary>
    /// The value is stored before the instance is requested, so the manager finds it when it loads.
    /// </summary>
    static TenjinManager StartingAt(float value)
    {
        Prefs.SetFloat(TenjinManager.conversionValueKey, value);
        return TenjinManager.GetInstance();
    }

    /// <summary>
    /// The rows fit a step of 1 below 20 that halves at 20 and again every 5: 30 adds 1/8 and 60
    /// adds 1/512. The value before the rise picks the step, so 19.5 still gains a whole 1. From
    /// 62.999 the step would pass 63, and the cap cuts it off.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(19.5f, 20.5f)]
    [InlineData(20f, 20.5f)]
    [InlineData(24.75f, 25.25f)]
    [InlineData(25f, 25.25f)]
    [InlineData(30f, 30.125f)]
    [InlineData(60f, 60f + 1f / 512)]
    [InlineData(62.999f, 63f)]
    [InlineData(63f, 63f)]
    public void An_impression_adds_less_in_each_band_and_the_value_stops_at_63(float before, float after)
    {
        var tenjin = StartingAt(before);
        tenjin.IncrementConversionValueForImpression();

        Assert.Equal(after, tenjin.conversionValue, 0.0001f);
        Assert.Equal(after, Prefs.GetFloat(TenjinManager.conversionValueKey), 0.0001f);
    }

    [Fact]
    public void Remote_thresholds_move_the_bands_and_nothing_is_added_past_the_last()
    {
        // The remote values must be in place before the manager is created. They start the smaller
        // steps at 2, so 2.5 gains 0.5, while 11 lies past the last band and gains nothing.
        services.StartFirebase("""{"InitialCVThresholdForImpression": "2", "CVStepForImpression": "1"}""");
        var tenjin = TenjinManager.GetInstance();
        tenjin.conversionValue = 11;
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal(11f, tenjin.conversionValue);

        tenjin.conversionValue = 2.5f;
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal(3f, tenjin.conversionValue);
    }

    /// <summary>
    /// Each further unit adds less: 25 for the first, 11.25 for the second and 4.375 for the third.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 25f)]
    [InlineData(2, 36.25f)]
    [InlineData(3, 40.625f)]
    public void A_purchase_adds_its_curve(int amount, float value)
    {
        var tenjin = StartingAt(0);
        tenjin.IncrementConversionValueForPurchase(amount);
        Assert.Equal(value, tenjin.conversionValue, 0.0001f);
    }

    [Fact]
    public void The_first_rise_records_the_install_and_later_rises_are_reported()
    {
        var tenjin = StartingAt(0);
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal(1, Prefs.GetInt(TenjinManager.isInstallTrackedKey));
        // The first rise, to 1, marks the install and sends no event, so the reports below begin
        // with 2.
        Assert.Empty(reported);

        tenjin.IncrementConversionValueForImpression();
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal([2L, 3L], reported);
        Assert.Equal(3, Prefs.GetInt(TenjinManager.lastSentConversionValueKey));
    }

    /// <summary>
    /// An install 25 hours ago is too old, and one an hour ahead has not happened yet; both fall
    /// outside the reporting window.
    /// </summary>
    [Theory]
    [InlineData(-25)]
    [InlineData(+1)]
    public void Outside_the_window_the_value_grows_but_is_not_reported(int installHoursFromNow)
    {
        // Marks the install as recorded; otherwise this would count as the first rise and stay
        // unreported for that reason.
        Prefs.SetInt(TenjinManager.isInstallTrackedKey, 1);
        Prefs.SetString(TenjinManager.installDateTimeKey, DateTime.Now.AddHours(installHoursFromNow).Ticks.ToString(CultureInfo.InvariantCulture));
        var tenjin = StartingAt(4);
        tenjin.IncrementConversionValueForImpression();

        Assert.Empty(reported);
        Assert.Equal(5f, Prefs.GetFloat(TenjinManager.conversionValueKey));
    }

    [Fact]
    public void An_install_time_that_does_not_parse_stops_the_report_without_failing_the_caller()
    {
        Prefs.SetInt(TenjinManager.isInstallTrackedKey, 1);
        Prefs.SetString(TenjinManager.installDateTimeKey, "yesterday");
        // The call must return normally, and the log line naming the key is the trace that the bad
        // time leaves.
        StartingAt(4).IncrementConversionValueForImpression();

        Assert.Empty(reported);
        Assert.True(services.host.log.Contains("InstallDateTime"));
    }

    [Fact]
    public void A_later_manager_in_a_scene_gives_way_to_the_kept_one()
    {
        var kept = TenjinManager.GetInstance();
        var duplicate = new GameObject("Tenjin again").AddComponent<TenjinManager>();
        // The duplicate gives way once a frame has run.
        services.host.Frame();

        Assert.Same(kept, TenjinManager.Instance);
        Assert.True(duplicate.gameObject.destroyed);
    }
}
