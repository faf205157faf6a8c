using Axewood.Engine;

namespace Axewood.Desktop.Platform;

/// <summary>The one JSON line --summary prints at exit: frame counts, then the game's own fields.</summary>
public static class SummaryLine
{
    public static string Build(FrameStats stats)
    {
        var fields = new List<(string, object?)>
        {
            ("frames", stats.frames),
            ("frameMsP50", Math.Round(stats.Percentile(50), 3)),
            ("frameMsP99", Math.Round(stats.Percentile(99), 3)),
        };
        if (stats.firstFrameMs is { } first) fields.Add(("firstFrameMs", Math.Round(first, 1)));
        fields.AddRange(RunSummary.Read());
        return JsonLine.Of(fields);
    }
}
