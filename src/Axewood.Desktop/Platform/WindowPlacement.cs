using System.Numerics;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// The window's icon, and where the player left it: its size, its place on the desktop and
/// whether it filled the screen, kept in the store at the end of a run and given back at the next.
/// These keys are the desktop window's own; the game never reads them.
/// </summary>
public static class WindowPlacement
{
    public const string widthKey = "windowWidth";
    public const string heightKey = "windowHeight";
    public const string xKey = "windowX";
    public const string yKey = "windowY";
    public const string fullScreenKey = "windowFullScreen";

    /// <summary>A window smaller than this would show nothing useful; a stored one is brought up to it.</summary>
    const int smallest = 200;

    public static void SetIcon(Texture icon)
    {
        var image = IconImage.From(icon);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Puts the window where the last run left it; a place off every screen is left to the system.</summary>
    public static void Restore()
    {
        if (!Prefs.HasKey(widthKey)) return;
        var monitor = GetCurrentMonitor();
        var width = Prefs.GetInt(widthKey, Engine.Screen.defaultWidth, smallest, Math.Max(smallest, GetMonitorWidth(monitor)));
        var height = Prefs.GetInt(heightKey, Engine.Screen.defaultHeight, smallest, Math.Max(smallest, GetMonitorHeight(monitor)));
        SetWindowSize(width, height);
        var x = Prefs.GetInt(xKey, -1);
        var y = Prefs.GetInt(yKey, -1);
        if (x >= 0 && y >= 0 && x < GetMonitorWidth(monitor) && y < GetMonitorHeight(monitor)) SetWindowPosition(x, y);
        if (Prefs.GetInt(fullScreenKey, 0) == 1 && !IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the window's place for the next run; a full-screen window keeps the size it had before.</summary>
    public static void Save()
    {
        var fullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        Prefs.SetInt(fullScreenKey, fullScreen ? 1 : 0);
        if (fullScreen) return;
        Vector2 position = GetWindowPosition();
        Prefs.SetInt(widthKey, GetScreenWidth());
        Prefs.SetInt(heightKey, GetScreenHeight());
        Prefs.SetInt(xKey, (int)position.X);
        Prefs.SetInt(yKey, (int)position.Y);
    }
}
