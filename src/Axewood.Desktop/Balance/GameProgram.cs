using System.Diagnostics;

namespace Axewood.Desktop.Balance;

/// <summary>Starts this same program again, as the apphost or through the dotnet host, whichever this one runs as.</summary>
public static class GameProgram
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is unknown");
        var info = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(GameProgram).Assembly.Location);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
