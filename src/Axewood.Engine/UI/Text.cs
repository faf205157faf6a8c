namespace Axewood.Engine;

/// <summary>
/// A text label in its rectangle. Sizes are canvas units. Labels do not catch the pointer unless
/// asked to, so counters over the play area never block a drag.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 40;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at the rectangle's width (words first); off keeps one line per line break.</summary>
    public bool wrap { get; set; } = true;
    public float lineSpacing { get; set; } = 1;
}
