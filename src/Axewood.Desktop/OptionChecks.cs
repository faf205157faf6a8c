using System.CommandLine.Parsing;
using System.Globalization;

namespace Axewood.Desktop;

/// <summary>Checks of option values the parser's types let through, each refused with a plain message.</summary>
public static class OptionChecks
{
    public static void Seconds(OptionResult result)
    {
        // Read from the word itself: a word that is no number at all must not throw here.
        if (result.Tokens.Count > 0 && !(float.TryParse(Token(result), CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds >= 0))
            result.AddError($"--seconds takes a number of seconds, 0 or more; \"{Token(result)}\" is not one");
    }

    public static void DataDirectory(OptionResult result)
    {
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            result.AddError("--data-dir needs the name of a folder");
    }

    public static void Screenshot(OptionResult result) => NewFile(result, "--screenshot", "a PNG file");

    public static void Timeline(OptionResult result) => NewFile(result, "--timeline", "a file");

    public static void IconFile(OptionResult result) => NewFile(result, "--write-icon", "a PNG file");

    public static void RemoteSettingsFile(OptionResult result) => NewFile(result, "--write-remote-settings", "a JSON file");

    public static void SoundFolder(OptionResult result)
    {
        var folder = result.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(folder)) result.AddError("--write-sounds needs the name of a folder");
        else if (File.Exists(folder)) result.AddError($"--write-sounds {folder}: that is a file, not a folder");
        // The folder itself is made, as --screenshot makes its file; the one it goes in must be there.
        else if (Path.GetDirectoryName(Path.GetFullPath(folder)) is { } parent && !Directory.Exists(parent))
            result.AddError($"--write-sounds {folder}: the folder {parent} does not exist");
    }

    public static void RemoteConfig(OptionResult result)
    {
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            result.AddError("--remote-config needs the name of a JSON file");
    }

    /// <summary>What the run writes goes into a folder that is there already, as a file of its own.</summary>
    static void NewFile(OptionResult result, string option, string kind)
    {
        var file = result.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(file))
        {
            result.AddError($"{option} needs the name of {kind}");
            return;
        }
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path)!;
        if (Directory.Exists(path)) result.AddError($"{option} {file}: that is a folder, not a file");
        else if (File.Exists(folder)) result.AddError($"{option} {file}: {folder} is a file, not a folder");
        else if (!Directory.Exists(folder)) result.AddError($"{option} {file}: the folder {folder} does not exist");
    }

    static string Token(OptionResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
}
