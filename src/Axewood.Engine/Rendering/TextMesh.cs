namespace Axewood.Engine;

/// <summary>
/// A text label in the world, in its object's XY plane at its position. It reads the right way
/// round from either side, so signs that turn towards the camera never show mirrored text.
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;

    /// <summary>Height of one line in world units, before the object's scale.</summary>
    public float characterSize { get; set; } = 1;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A rim drawn round each letter (clear: none), so the text reads over any background.</summary>
    public Color outline { get; set; } = Color.clear;
}
