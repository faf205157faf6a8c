/*
 * Checks analytics on both sides: what FirebaseManager passes on, read from the recorder in the
 * service fixture, and what AnalyticsLogFile writes to disk. Some events are gated until
 * StartFirebase has run, while others go through at any time. The file tests use a sink of their
 * own and read the result back from the data directory.
 */
using System.Text.Json;
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class AnalyticsTests : IDisposable
{
    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    static FirebaseManager firebase => FirebaseManager.GetInstance();

    [Fact]
    public void Gated_events_are_dropped_before_start_up_and_the_conversion_value_is_not()
    {
        // StartFirebase has not been called, so these two are dropped for good and not held back
        // for later.
        firebase.LogAnalyticsEvent("LevelComplete_0");
        firebase.LogAnalyticsEvent("gae_InterstitialShow", "where", "end");
        firebase.Analytics_ConversionValueUpdated(2);

        var single = Assert.Single(services.analytics.events);
        Assert.Equal("conversion_value_updated", single.name);
        Assert.Equal([new AnalyticsParameter("Conversion_Value", 2L)], single.parameters);
    }

    [Fact]
    public void Start_up_logs_the_app_open_and_then_names_lose_their_dots()
    {
        services.StartFirebase("{}");
        firebase.LogAnalyticsEvent("My.Pop.UpAdWatchCalled");
        // Dots turn into underscores in the event name, the parameter name and the parameter value
        // alike.
        firebase.LogAnalyticsEvent("a.b", "c.d", "e.f");

        Assert.Equal(["app_open", "My_Pop_UpAdWatchCalled", "a_b"], services.analytics.names);
        // Index 2 is the third event, because start-up has logged app_open first.
        Assert.Equal([new AnalyticsParameter("c_d", "e_f")], services.analytics.events[2].parameters);
    }

    [Fact]
    public void Level_results_log_the_standard_event_and_a_named_one()
    {
        // There is no start-up in this test, so level results are shown to pass the gate.
        firebase.Analytics_LevelFinished(4);
        firebase.Analytics_LevelFailed(5);

        Assert.Equal(["level_end", "level_finished_4", "level_end", "level_failed_5"], services.analytics.names);
        // Index 2 is the standard event for level 5, since each result logs two events and level 4
        // took the first pair.
        Assert.Equal([new AnalyticsParameter("level_name", "5"), new AnalyticsParameter("success", "Fail")], services.analytics.events[2].parameters);
    }

    [Fact]
    public void The_desktop_sink_writes_one_json_object_per_line_in_the_data_directory()
    {
        var sink = new AnalyticsLogFile();
        sink.LogEvent("app_open");
        sink.LogEvent("conversion_value_updated", new AnalyticsParameter("Conversion_Value", 3));
        // The quotes and the line break must be escaped. A raw line break would split this event
        // over two lines and spoil the count of three below.
        sink.LogEvent("level_end", new AnalyticsParameter("level_name", "say \"hi\"\n"), new AnalyticsParameter("success", "Fail"));

        var lines = File.ReadAllLines(Path.Combine(Application.dataPath, AnalyticsLogFile.fileName));
        Assert.Equal(3, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("conversion_value_updated", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, second.RootElement.GetProperty("parameters").GetProperty("Conversion_Value").GetInt32());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("say \"hi\"\n", third.RootElement.GetProperty("parameters").GetProperty("level_name").GetString());
        Assert.Equal("Fail", third.RootElement.GetProperty("parameters").GetProperty("success").GetString());
        Assert.True(DateTime.TryParse(third.RootElement.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void The_desktop_sink_writes_nothing_through_a_link_in_the_log_file_s_place_and_says_so_once()
    {
        var target = Path.Combine(Application.dataPath, "someone-else.txt");
        File.WriteAllText(target, "theirs\n");
        // The link must exist before the first event is logged. On Windows, creating one needs
        // developer mode or raised rights.
        File.CreateSymbolicLink(Path.Combine(Application.dataPath, AnalyticsLogFile.fileName), target);
        var sink = new AnalyticsLogFile();

        sink.LogEvent("app_open");
        sink.LogEvent("level_start");

        // Two events were logged, yet the target is unchanged and there is one warning, not one
        // per event.
        Assert.Equal("theirs\n", File.ReadAllText(target));
        Assert.Contains("symbolic link", Assert.Single(services.host.log.Lines, l => l.line.StartsWith("Analytics:", StringComparison.Ordinal)).line);
    }
}
