/*
 * Checks the timeline file from both ends: lines made by PointLine and EventLine are parsed back,
 * bad lines are refused by number, and a file still being written yields its progress. The last
 * test drives a real game session with a TimelineRecorder across a scene reload. Tests that need a
 * file use a temporary one and delete it in a finally block.
 */
using Axewood.Desktop.Balance;
using Axewood.Engine;
using Axewood.Game;

namespace Axewood.Desktop.Tests;

public sealed class TimelineFileTests
{
    [Fact]
    public void Points_and_events_read_back_as_written_and_missing_fields_read_as_zero()
    {
        var point = new TimelinePoint { Seconds = 90, World = 1, Level = 4, GameLevel = 13, Coins = 250, Wood = 7, Buildings = 3, EnemiesKilled = 5, Deaths = 2, MillLevel = 1, TutorialStepsDone = 3, CoinsEarned = 410, CoinsSpent = 180 };
        var timeline = TimelineFile.Parse([
            TimelineFile.PointLine(point),
            TimelineFile.EventLine(new TimelineEvent(TimelineEvent.WorldReached(1), 88)),
            "",
            """{"seconds":120,"gameLevel":14}""",
        ]);

        // The empty line adds nothing, and the short JSON line equals a point with only those two
        // fields set, so the rest were read as zero.
        Assert.Equal([point, new TimelinePoint { Seconds = 120, GameLevel = 14 }], timeline.Points);
        Assert.Equal([new TimelineEvent("world1", 88)], timeline.Events);
        Assert.Equal(1, TimelineEvent.WorldOf(timeline.Events[0].Name));
        Assert.Null(TimelineEvent.WorldOf(TimelineEvent.firstHouse));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"event":"firstHouse"}""")]
    [InlineData("""{"seconds":"soon"}""")]
    [InlineData("""{"coins":3}""")]
    public void A_line_that_is_no_point_or_event_names_its_line(string bad)
    {
        // A good line comes first, so the bad one is the second and the message must count from
        // one.
        var error = Assert.Throws<FormatException>(() => TimelineFile.Parse([TimelineFile.PointLine(new TimelinePoint()), bad]));
        Assert.StartsWith("timeline line 2:", error.Message);
    }

    [Fact]
    public void Progress_is_the_last_whole_point_even_while_a_line_is_half_written()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A file that does not exist counts as no progress rather than an error.
            Assert.Equal(0, TimelineFile.ProgressSeconds(file + ".none"));
            using (var writer = TimelineFile.CreateWriter(file))
            {
                writer.WriteLine(TimelineFile.PointLine(new TimelinePoint { Seconds = 30 }));
                writer.WriteLine(TimelineFile.EventLine(new TimelineEvent(TimelineEvent.firstHouse, 40)));
                writer.Write("""{"seconds":60,"wor""");
                // Read while the writer is still open. The answer is 30: the event at 40 is not a
                // point, and the unfinished line for 60 does not count yet.
                Assert.Equal(30, TimelineFile.ProgressSeconds(file));
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_point_due_as_the_scene_reloads_waits_for_the_restored_progress()
    {
        var file = Path.GetTempFileName();
        try
        {
            using (var host = new HeadlessHost(seed: 1))
            {
                GameSession.Begin(null, null);
                host.Load(GameSession.sceneName);
                using var recorder = new TimelineRecorder(file);
                void Frame()
                {
                    host.Frame();
                    recorder.AfterFrame();
                }
                while (Time.unscaledTime < TimelineRecorder.pointSeconds - 1.5f * HeadlessHost.frameSeconds) Frame();
                // The new scene is built at the end of the frame in which the half-minute point falls due.
                SceneManager.LoadScene(GameSession.sceneName);
                // The loop stops one and a half frames short of the point's time, so this frame is
                // the one that reaches it; the half frame absorbs rounding in the summed time. The
                // second frame lets the rebuilt scene run.
                Frame();
                Frame();
            }
            // Read only after the block has disposed the recorder and the host.
            var points = TimelineFile.Read(file).Points;
            Assert.Equal([0.0, 30.0], points.Select(p => p.Seconds));
            // A point taken before the reloaded scene had its progress back could show a different
            // number of coins.
            Assert.All(points, p => Assert.Equal(20, p.Coins));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
