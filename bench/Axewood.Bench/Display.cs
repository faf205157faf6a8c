using System.Diagnostics;

namespace Axewood.Bench;

/// <summary>Window groups need a display: without one the bench runs the group again under xvfb-run.</summary>
public static class Display
{
    public static bool available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs this bench with the given group under a virtual display and waits for it.</summary>
    public static void RunUnderXvfb(string group)
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) start.ArgumentList.Add(a);
        foreach (var a in SelfCommand()) start.ArgumentList.Add(a);
        start.ArgumentList.Add(group);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"{group}: no display and no xvfb-run; install xvfb or run under a display");
        }
    }

    /// <summary>The command line that starts this bench program again.</summary>
    public static IEnumerable<string> SelfCommand()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        yield return self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") yield return Path.Combine(AppContext.BaseDirectory, "Axewood.Bench.dll");
    }
}
