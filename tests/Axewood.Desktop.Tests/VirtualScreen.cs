using System.Diagnostics;

namespace Axewood.Desktop.Tests;

/// <summary>
/// An Xvfb server of the test's own, as a desktop's would be: it resets whenever its last client
/// leaves. Null where Xvfb is not installed.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    public string display { get; }

    VirtualScreen(Process server, string display) => (this.server, this.display) = (server, display);

    public static VirtualScreen? Start()
    {
        Process? server;
        try
        {
            // -displayfd: the server picks a free display and writes its number once it takes clients.
            server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (server == null) return null;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        return new VirtualScreen(server, ":" + number!.Trim());
    }

    public IReadOnlyDictionary<string, string> environment => new Dictionary<string, string> { ["DISPLAY"] = display };

    /// <summary>Stops the server (SIGKILL), as a crashed or closed desktop would go; a second call does nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    bool disposed;
}
