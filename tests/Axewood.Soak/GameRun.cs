using System.Diagnostics;
using System.Text;

namespace Axewood.Soak;

/// <summary>One run of the built game program, its output gathered as it comes.</summary>
public sealed class GameRun : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder errors = new();

    public GameRun(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "axewood.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool hasExited => process.HasExited;
    public int exitCode => process.ExitCode;
    public string standardOutput { get { lock (output) return output.ToString(); } }
    public string standardError { get { lock (errors) return errors.ToString(); } }

    /// <summary>Answers whether it ended within the time.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return false;
        process.WaitForExit(); // the last output lines
        return true;
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP), as kill(1) does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString()])!;
        kill.WaitForExit();
    }

    /// <summary>SIGKILL: no quit steps, no clean close of the store.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>Lines of standard error that say something went wrong.</summary>
    public IEnumerable<string> TroubleLines() => standardError.Split('\n')
        .Where(l => l.StartsWith("Error:", StringComparison.Ordinal) || l.StartsWith("Unhandled exception", StringComparison.Ordinal) || l.StartsWith("   at ", StringComparison.Ordinal));

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    static void Append(StringBuilder into, string? line)
    {
        if (line == null) return;
        lock (into) into.Append(line).Append('\n');
    }
}
