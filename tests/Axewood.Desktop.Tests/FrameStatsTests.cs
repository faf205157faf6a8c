using Axewood.Desktop.Platform;

namespace Axewood.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(50, 5.0)]
    [InlineData(99, 9.9)]
    [InlineData(100, 10.0)]
    [InlineData(1, 0.1)]
    public void Percentiles_of_many_frames_come_within_one_percent(double percent, double expectedMs)
    {
        var stats = new FrameStats();
        // A million frames: 0.01 ms to 10 ms, evenly.
        for (var i = 1; i <= 1_000_000; i++) stats.Add(i / 100_000.0);
        Assert.Equal(1_000_000, stats.frames);
        Assert.InRange(stats.Percentile(percent), expectedMs * 0.99, expectedMs * 1.01);
    }

    [Fact]
    public void Before_any_frame_every_percentile_is_zero_and_extremes_stay_in_range()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Percentile(50));
        stats.Add(0);
        stats.Add(1e9);
        Assert.InRange(stats.Percentile(1), 0, 0.0011);
        Assert.True(stats.Percentile(100) > 100_000);
    }
}
