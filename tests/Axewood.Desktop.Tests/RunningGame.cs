using System.Diagnostics;
using System.Text;

namespace Axewood.Desktop.Tests;

/// <summary>The built program started in the background, its output gathered as it comes, so a test can act on it while it plays.</summary>
public sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder errors = new();

    /// <param name="environment">Variables set for it (DISPLAY for a screen of the test's own, TMPDIR, ...).</param>
    public RunningGame(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var start = GameProcess.StartInfo(underXvfb: false, arguments);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int id => process.Id;
    public int exitCode => process.ExitCode;
    public string standardOutput { get { lock (output) return output.ToString(); } }
    public string standardError { get { lock (errors) return errors.ToString(); } }

    /// <summary>Answers whether the condition came true within the time.</summary>
    public static bool Until(Func<bool> condition, TimeSpan limit) => SpinWait.SpinUntil(() =>
    {
        if (condition()) return true;
        Thread.Sleep(50);
        return false;
    }, limit);

    public bool WaitForError(string fragment, TimeSpan limit) => Until(() => standardError.Contains(fragment, StringComparison.Ordinal), limit);

    /// <summary>Sends a signal by name (TERM, INT, HUP, KILL), as kill(1) does.</summary>
    public void Signal(string name) => Send(process.Id, name);

    public static void Send(int pid, string name)
    {
        using var kill = Process.Start("kill", ["-" + name, pid.ToString()])!;
        kill.WaitForExit();
    }

    /// <summary>Answers whether it ended within the time, its output read to the end.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return false;
        process.WaitForExit();
        return true;
    }

    /// <summary>The processes it started, read from /proc.</summary>
    public IReadOnlyList<int> Children() => ChildrenOf(process.Id);

    public static IReadOnlyList<int> ChildrenOf(int pid)
    {
        var tasks = $"/proc/{pid}/task";
        if (!Directory.Exists(tasks)) return [];
        return [.. Directory.GetDirectories(tasks).SelectMany(t =>
        {
            try { return File.ReadAllText(Path.Combine(t, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse); }
            catch (IOException) { return []; }
        })];
    }

    public static bool IsRunning(int pid)
    {
        try
        {
            // A child that has ended but is not yet reaped is a zombie: "Z" in its state.
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)] != 'Z';
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    static void Append(StringBuilder into, string? line)
    {
        if (line == null) return;
        lock (into) into.Append(line).Append('\n');
    }
}
