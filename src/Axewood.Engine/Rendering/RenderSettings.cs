namespace Axewood.Engine;

/// <summary>Scene-wide lighting: the ambient light and a linear distance fog.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.45f, 0.48f, 0.55f);
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public static float fogStartDistance { get; set; } = 30;
    public static float fogEndDistance { get; set; } = 120;
}
