namespace Axewood.Engine;

/// <summary>Keeps every log line of a run, for tests and the headless summary.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<(Log.Level level, string line)> lines = [];

    public LogRecorder() => Log.AddSink(Record);

    public IReadOnlyList<(Log.Level level, string line)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.level == Log.Level.Error).Select(l => l.line);

    public bool Contains(string fragment) => lines.Exists(l => l.line.Contains(fragment, StringComparison.Ordinal));

    void Record(Log.Level level, string line) => lines.Add((level, line));

    public void Dispose() => Log.RemoveSink(Record);
}
