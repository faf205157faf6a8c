using System.Diagnostics;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Starts a playthrough program: a native build of the game published since this one was built,
/// where there is one (it starts in a fraction of the time and compiles nothing while it plays),
/// else this same program again, as the apphost or through the dotnet host, whichever this one runs as.
/// </summary>
public static class GameProgram
{
    /// <summary>Where the README's native publish puts the program, from the repository's root.</summary>
    static readonly string nativeBuild = Path.Combine("out", "axewood-native", "axewood");

    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is unknown");
        var native = NewerNativeBuild(AppContext.BaseDirectory);
        var info = new ProcessStartInfo(native ?? host);
        if (native == null && Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(Assembly(AppContext.BaseDirectory));
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        // A playthrough plays the batch's own configuration, never a server's.
        info.Environment.Remove(CommandLine.RemoteConfigUrlVariable);
        return info;
    }

    /// <summary>The game's own code in a program's folder; a native build has none.</summary>
    static string Assembly(string programFolder) => Path.Combine(programFolder, "axewood.dll");

    /// <summary>
    /// The native build in or above the folder of a plain build, if it is newer than that build (an
    /// older one may lack its changes); null for a native build itself.
    /// </summary>
    public static string? NewerNativeBuild(string programFolder)
    {
        var assembly = Assembly(programFolder);
        if (!File.Exists(assembly)) return null;
        var built = File.GetLastWriteTimeUtc(assembly);
        for (var folder = new DirectoryInfo(programFolder); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, nativeBuild);
            if (File.Exists(candidate)) return File.GetLastWriteTimeUtc(candidate) >= built ? candidate : null;
        }
        return null;
    }
}
