using System.Globalization;
using System.Text;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Analytics on the desktop: every event becomes one JSON line in analytics.log in the data
/// directory, readable with any text tool. A failed write is logged once and the event dropped.
/// </summary>
public sealed class AnalyticsLogFile : IAnalytics
{
    public const string fileName = "analytics.log";

    bool collecting = true;
    bool writeFailureLogged;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public void SetSessionTimeoutDuration(TimeSpan timeout) { }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collecting || string.IsNullOrEmpty(Application.dataPath)) return;
        var line = JsonLine.Of(
        [
            ("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)),
            ("event", name),
            ("parameters", parameters.Select(static p => (p.name, (object?)p.value))),
        ]);
        try
        {
            // Never through a link: the log must not be turned into a way to write elsewhere.
            using var file = OwnFile.OpenAppend(Path.Combine(Application.dataPath, fileName));
            file.Write(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureLogged) return;
            writeFailureLogged = true;
            Log.Warning($"Analytics: cannot write {fileName}, events are dropped: {e.Message}");
        }
    }
}
