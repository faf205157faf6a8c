using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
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
        var line = Line(DateTime.UtcNow, name, parameters);
        try
        {
            File.AppendAllText(Path.Combine(Application.dataPath, fileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureLogged) return;
            writeFailureLogged = true;
            Log.Warning($"Analytics: cannot write {fileName}, events are dropped: {e.Message}");
        }
    }

    /// <summary>
    /// One event as a JSON object. Written field by field: the first event comes at start, and a
    /// serializer would spend longer learning the shape than the whole loading frame takes.
    /// </summary>
    static string Line(DateTime time, string name, AnalyticsParameter[] parameters)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.value is long number) json.WriteNumber(p.name, number);
                else json.WriteString(p.name, Convert.ToString(p.value, CultureInfo.InvariantCulture));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
