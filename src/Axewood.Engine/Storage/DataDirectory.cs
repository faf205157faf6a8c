namespace Axewood.Engine;

/// <summary>The folder that holds the store and the local logs, readable by its owner only.</summary>
public static class DataDirectory
{
    /// <summary>The folder of an ordinary run: $XDG_DATA_HOME/axewood, else ~/.local/share/axewood.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "axewood");
    }

    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
