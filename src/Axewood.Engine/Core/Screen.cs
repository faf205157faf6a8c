namespace Axewood.Engine;

/// <summary>The size of the screen (the window's drawable area) in pixels.</summary>
public static class Screen
{
    public const int defaultWidth = 540;
    public const int defaultHeight = 960;

    public static int width { get; set; } = defaultWidth;
    public static int height { get; set; } = defaultHeight;
}
