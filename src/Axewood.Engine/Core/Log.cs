namespace Axewood.Engine;

/// <summary>The debug log. Lines go to every attached sink: the console in a run, a recorder in tests.</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    static readonly List<Action<Level, string>> sinks = [];

    public static void Info(string line) => Write(Level.Info, line);
    public static void Warning(string line) => Write(Level.Warning, line);
    public static void Error(string line) => Write(Level.Error, line);

    public static void AddSink(Action<Level, string> sink) => sinks.Add(sink);
    public static void RemoveSink(Action<Level, string> sink) => sinks.Remove(sink);

    static void Write(Level level, string line)
    {
        foreach (var sink in sinks) sink(level, line);
    }
}
