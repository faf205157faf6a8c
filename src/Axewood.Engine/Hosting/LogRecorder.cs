namespace Axewood.Engine;

/// <summary>
/// Keeps the log lines of a run, for tests and the headless summary: the latest
/// <see cref="capacity"/> of them, so a run of days holds no more than a run of minutes.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    public const int capacity = 10_000;

    readonly List<(Log.Level level, string line)> lines = [];

    public LogRecorder() => Log.AddSink(Record);

    public IReadOnlyList<(Log.Level level, string line)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.level == Log.Level.Error).Select(l => l.line);

    public bool Contains(string fragment) => lines.Exists(l => l.line.Contains(fragment, StringComparison.Ordinal));

    void Record(Log.Level level, string line)
    {
        // Drops the oldest tenth at once, so a full recorder moves its lines only now and then.
        if (lines.Count == capacity) lines.RemoveRange(0, capacity / 10);
        lines.Add((level, line));
    }

    public void Dispose() => Log.RemoveSink(Record);
}
