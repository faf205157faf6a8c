using System.Diagnostics;

namespace Axewood.Desktop.Tests;

/// <summary>
/// Runs a system tool that only root may use to set up a failing disk (mount, chattr); answers
/// false where the tests do not run as root or the tool is missing, and such a test shows nothing.
/// </summary>
public static class RootTool
{
    public static bool Run(string name, params string[] arguments)
    {
        if (Environment.UserName != "root") return false;
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
