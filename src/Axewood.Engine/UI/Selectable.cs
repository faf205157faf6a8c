using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A control the pointer can press. It tints its graphic by its state: normal, pressed, or
/// disabled when not interactable.
/// </summary>
public abstract class Selectable : Component
{
    bool interactableValue = true;
    Graphic? target;

    public bool interactable
    {
        get => interactableValue;
        set { interactableValue = value; UpdateTint(); }
    }

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target ??= gameObject.GetComponent<Graphic>();
        set { target = value; UpdateTint(); }
    }

    public Color normalColor { get; set; } = Color.white;
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool isPressed { get; private set; }

    public RectTransform rectTransform => gameObject.rectTransform ?? gameObject.AddComponent<RectTransform>();

    internal void PointerDown(Vector2 screen)
    {
        isPressed = true;
        UpdateTint();
        Pressed(screen);
    }

    internal void PointerUp()
    {
        isPressed = false;
        UpdateTint();
    }

    /// <summary>The press ended over this control.</summary>
    internal virtual void Click() { }

    internal virtual void Pressed(Vector2 screen) { }
    internal virtual void Dragged(Vector2 screen) { }

    /// <summary>Sliders follow the pointer themselves; other controls hand a long drag to a scrolling list.</summary>
    internal virtual bool keepsDrag => false;

    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable()
    {
        isPressed = false;
        UpdateTint();
    }

    void UpdateTint()
    {
        if (targetGraphic is { } g)
            g.tint = !interactableValue ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
