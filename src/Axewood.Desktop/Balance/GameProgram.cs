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

    /// <summary>The game's own code beside this program; a native build has none.</summary>
    static readonly string assembly = Path.Combine(AppContext.BaseDirectory, "axewood.dll");

    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is unknown");
        var native = NewerNativeBuild();
        var info = new ProcessStartInfo(native ?? host);
        if (native == null && Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(assembly);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>The native build in a folder above this program's, if it is newer than this program; an older one may lack changes.</summary>
    static string? NewerNativeBuild()
    {
        if (!File.Exists(assembly)) return null;
        var built = File.GetLastWriteTimeUtc(assembly);
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, nativeBuild);
            if (File.Exists(candidate)) return File.GetLastWriteTimeUtc(candidate) >= built ? candidate : null;
        }
        return null;
    }
}
