using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Makers for the common interface pieces, each a new object under a parent with its rectangle
/// centred on the parent; callers place them with the returned element's rect transform.
/// </summary>
public static class UIFactory
{
    public static Canvas Canvas(string name = "Canvas") => new GameObject(name).AddComponent<Canvas>();

    public static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rounded panel; it catches the pointer so presses on it never reach the game.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color color)
    {
        var image = Element(name, parent, size).gameObject.AddComponent<Image>();
        image.sprite = Sprites.rounded;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, float size)
    {
        var image = Element(name, parent, new Vector2(size)).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(name, parent, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label as its first child.</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 size, Color color, Color textColor)
    {
        var image = Panel(name, parent, size, color);
        var button = image.gameObject.AddComponent<Button>();
        var label = Label("Label", image.transform, text, size.Y * 0.45f, textColor, Vector2.Zero);
        label.rectTransform.Stretch();
        return button;
    }

    /// <summary>A bar that shows a fraction: a dark track with a horizontally filled image over it.</summary>
    public static Image FillBar(string name, Transform parent, Vector2 size, Color fill, float amount)
    {
        var track = Panel(name, parent, size, new Color(0, 0, 0, 0.35f));
        track.raycastTarget = false;
        var bar = Element("Fill", track.transform, Vector2.Zero);
        bar.Stretch();
        var image = bar.gameObject.AddComponent<Image>();
        image.color = fill;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = amount;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A horizontal slider: track, fill from the left and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, Color fill, float value)
    {
        var track = Panel(name, parent, size, new Color(0, 0, 0, 0.2f));
        var slider = track.gameObject.AddComponent<Slider>();
        var area = Element("Fill Area", track.transform, Vector2.Zero);
        area.Stretch();
        var fillImage = Panel("Fill", area.transform, Vector2.Zero, fill);
        fillImage.raycastTarget = false;
        var handle = Element("Handle", area.transform, new Vector2(size.Y * 1.6f, size.Y * 0.6f));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Sprites.circle;
        knob.raycastTarget = false;
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
