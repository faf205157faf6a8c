namespace Axewood.Engine;

/// <summary>Something drawn on a canvas: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer stops here (and so does not reach the game behind it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Set by a button or other control to show its state (normal, pressed, disabled).</summary>
    public Color tint { get; internal set; } = Color.white;

    public Color drawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    public RectTransform rectTransform => gameObject.rectTransform ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();
}
