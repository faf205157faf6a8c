namespace Axewood.Engine;

/// <summary>The size of the screen (the window's drawable area) in pixels, and the part of it that is safe to draw controls in.</summary>
public static class Screen
{
    public const int defaultWidth = 540;
    public const int defaultHeight = 960;

    static Screen() => GameLoop.OnReset(static () => unsafeMargins = default);

    public static int width { get; set; } = defaultWidth;
    public static int height { get; set; } = defaultHeight;

    /// <summary>What a notch, rounded corners or a gesture bar take from each edge; a desktop window has none unless the host simulates them.</summary>
    public static ScreenMargins unsafeMargins { get; set; }

    /// <summary>The safe area in pixels (origin bottom-left): the screen less its unsafe margins.</summary>
    public static Rect safeArea
    {
        get
        {
            var m = unsafeMargins;
            var left = Math.Min(m.left, width);
            var bottom = Math.Min(m.bottom, height);
            return new Rect(left, bottom, Math.Max(0, width - left - m.right), Math.Max(0, height - bottom - m.top));
        }
    }
}
