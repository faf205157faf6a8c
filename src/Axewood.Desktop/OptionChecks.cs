using System.CommandLine.Parsing;

namespace Axewood.Desktop;

/// <summary>Checks of option values the parser's types let through, each refused with a plain message.</summary>
public static class OptionChecks
{
    public static void Seconds(OptionResult result)
    {
        if (result.GetValueOrDefault<float?>() is { } seconds && !(float.IsFinite(seconds) && seconds >= 0))
            result.AddError($"--seconds takes a number of seconds, 0 or more; \"{Token(result)}\" is not one");
    }

    public static void DataDirectory(OptionResult result)
    {
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
            result.AddError("--data-dir needs the name of a folder");
    }

    /// <summary>The picture goes into a folder that is there already, as a file of its own.</summary>
    public static void Screenshot(OptionResult result)
    {
        var file = result.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(file))
        {
            result.AddError("--screenshot needs the name of a PNG file");
            return;
        }
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path)!;
        if (Directory.Exists(path)) result.AddError($"--screenshot {file}: that is a folder, not a file");
        else if (File.Exists(folder)) result.AddError($"--screenshot {file}: {folder} is a file, not a folder");
        else if (!Directory.Exists(folder)) result.AddError($"--screenshot {file}: the folder {folder} does not exist");
    }

    static string Token(OptionResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
}
