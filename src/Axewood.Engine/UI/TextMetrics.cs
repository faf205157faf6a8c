namespace Axewood.Engine;

/// <summary>
/// How wide a line of text is drawn, for boxes sized to their words. The window's renderer measures
/// with its font; without a window (headless play, tests) a width from the count of letters stands in.
/// </summary>
public static class TextMetrics
{
    /// <summary>Set by the renderer while it draws: a line's width at a font size, both in the same units.</summary>
    public static Func<string, float, float>? measure { get; set; }

    public static float Width(string text, float fontSize) => measure?.Invoke(text, fontSize) ?? text.Length * fontSize * 0.6f;
}
