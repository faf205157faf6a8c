using System.Runtime.InteropServices;

namespace Axewood.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib does not survive a display it cannot reach (it
/// crashes inside its window set-up), so on Linux the X display is tried first, and let go at once.
/// </summary>
public static partial class DisplayCheck
{
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No X library here: leave it to raylib (another windowing system may serve it).
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
