/*
 * Logs three times the recorder's capacity plus seven lines, then checks that the newest line is
 * last and the count stays between nine tenths and all of capacity.
 */
namespace Axewood.Engine.Tests;

/// <summary>What a long run keeps stays bounded.</summary>
public class LongRunTests
{
    [Fact]
    public void The_log_recorder_keeps_the_latest_lines_only()
    {
        using var log = new LogRecorder();
        for (var i = 0; i < LogRecorder.capacity * 3 + 7; i++) Log.Info($"line {i}");
        Assert.InRange(log.Lines.Count, LogRecorder.capacity * 9 / 10, LogRecorder.capacity);
        Assert.Equal($"line {LogRecorder.capacity * 3 + 6}", log.Lines[^1].line);
        Assert.False(log.Contains("line 0"));
    }
}
