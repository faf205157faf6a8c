using System.Text.Json;

namespace Axewood.Desktop.Balance;

/// <summary>
/// The timeline a playthrough writes: one JSON object a line, a point ({"seconds":30,"world":0,...})
/// or an event ({"event":"firstHouse","seconds":41}). Fields a point lacks read as 0, so timelines
/// of older builds still load.
/// </summary>
public static class TimelineFile
{
    const string eventField = "event";
    const string secondsField = "seconds";

    public static string PointLine(TimelinePoint point) => JsonSerializer.Serialize(point, TimelineJson.Default.TimelinePoint);

    public static string EventLine(TimelineEvent e) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { [eventField] = e.Name, [secondsField] = e.Seconds }, TimelineJson.Default.DictionaryStringObject);

    /// <summary>Reads a whole timeline; a line that is not one of ours is a FormatException naming the line.</summary>
    public static Timeline Parse(IEnumerable<string> lines)
    {
        var points = new List<TimelinePoint>();
        var events = new List<TimelineEvent>();
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
                if (root.TryGetProperty(eventField, out var name))
                    events.Add(new TimelineEvent(name.GetString() ?? throw new FormatException("an event without a name"), root.GetProperty(secondsField).GetDouble()));
                else if (root.TryGetProperty(secondsField, out _))
                    points.Add(root.Deserialize(TimelineJson.Default.TimelinePoint)!);
                else
                    throw new FormatException("neither a point nor an event");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                throw new FormatException($"timeline line {number}: {e.Message}", e);
            }
        }
        return new Timeline(points, events);
    }

    // Twenty-four hours of play are about 2 MB.
    public const long maxBytes = 64 << 20;

    /// <summary>A finished timeline; a file that is not regular or far too large is refused, as a RefusedFileException.</summary>
    public static Timeline Read(string path) => Parse(RegularFile.ReadAllText(path, maxBytes).Split('\n'));

    /// <summary>The simulated seconds of the last whole point so far; 0 before the first. Safe while the run still writes.</summary>
    public static double ProgressSeconds(string path)
    {
        if (!File.Exists(path)) return 0;
        foreach (var line in Enumerable.Reverse(ReadShared(path)))
        {
            try
            {
                using var document = JsonDocument.Parse(line);
                if (!document.RootElement.TryGetProperty(eventField, out _) && document.RootElement.TryGetProperty(secondsField, out var seconds))
                    return seconds.GetDouble();
            }
            catch (JsonException)
            {
                // A line still being written.
            }
        }
        return 0;
    }

    /// <summary>Opens the file for writing so that the balance report may read it meanwhile.</summary>
    public static StreamWriter CreateWriter(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    static List<string> ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
