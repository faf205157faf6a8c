using System.Runtime.InteropServices;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. raylib does not survive a display it cannot reach (it
/// crashes inside its window set-up), so on Linux the X display is tried first. The connection is
/// kept for the whole run: an X server that resets when its last client leaves would otherwise
/// reset between this check and the window's own connection, and take the window down with it.
/// </summary>
public sealed unsafe partial class DisplayCheck : IDisposable
{
    /// <summary>The last steps when the display goes away mid-run; the process ends after them.</summary>
    public Action? lost;

    /// <summary>The connection Xlib's handler (one for the whole process) reports to.</summary>
    static DisplayCheck? held;

    IntPtr display;

    DisplayCheck(IntPtr display) => this.display = display;

    /// <summary>A held connection to the display, or null when there is none to reach.</summary>
    public static DisplayCheck? Hold()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // Xlib ends the process when a connection breaks; the game quits properly first.
            XSetIOErrorHandler(&DisplayLost);
            return held = new DisplayCheck(display);
        }
        catch (DllNotFoundException)
        {
            // No X library here: leave it to raylib (another windowing system may serve it).
            return new DisplayCheck(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
        if (held == this) held = null;
    }

    /// <summary>Called by Xlib on the thread that used the display (the game's), between frames: a frame's drawing or event poll.</summary>
    [UnmanagedCallersOnly]
    static int DisplayLost(IntPtr display)
    {
        try
        {
            held?.lost?.Invoke();
        }
        finally
        {
            Environment.Exit(displayLostExit);
        }
        return 0;
    }

    const int displayLostExit = 1;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
