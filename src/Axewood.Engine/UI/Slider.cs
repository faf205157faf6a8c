/*
 * Keeps a number between two bounds and shows it by moving the anchors of two rectangles. A press
 * or drag goes through Follow, which sets normalizedValue and then value, so pointer and code
 * changes alike end in Set. Set moves the rectangles before it notifies, so listeners find them
 * already at the new value.
 */
using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A horizontal value picked with the pointer. The fill rectangle stretches from the left to the
/// value; the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable
{
    float current;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1;
    public bool wholeNumbers { get; set; }
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0;
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override bool keepsDrag => true;

    internal override void Pressed(Vector2 screen) => Follow(screen);
    internal override void Dragged(Vector2 screen) => Follow(screen);

    protected internal override void Awake() => UpdateVisuals();

    void Follow(Vector2 screen)
    {
        // The fill's anchors are fractions of its parent, so the pointer is measured against that
        // same rectangle.
        var area = (fillRect?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? rectTransform).screenRect;
        if (area.width <= 0) return;
        normalizedValue = Math.Clamp((screen.X - area.x) / area.width, 0, 1);
    }

    void Set(float newValue, bool notify)
    {
        // The bounds are put in order first because Math.Clamp throws when the lower one is
        // greater.
        newValue = Math.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) newValue = MathF.Round(newValue);
        // Compared after rounding: with whole numbers, a drag from 3.2 to 3.4 gives 3 twice and
        // notifies once.
        if (newValue == current) return;
        current = newValue;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(current);
    }

    void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(n, 1);
            fillRect.sizeDelta = Vector2.Zero;
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, 0);
            handleRect.anchorMax = new Vector2(n, 1);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }
}
