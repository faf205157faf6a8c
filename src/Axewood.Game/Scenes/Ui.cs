using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>Helpers for laying out the screen interface in canvas units (1080 x 1920 reference).</summary>
public static class Ui
{
    public static readonly Vector2 topLeft = new(0, 1);
    public static readonly Vector2 top = new(0.5f, 1);
    public static readonly Vector2 topRight = new(1, 1);
    public static readonly Vector2 centre = new(0.5f, 0.5f);
    public static readonly Vector2 bottom = new(0.5f, 0);

    /// <summary>An element anchored at one point of its parent, with its pivot at the same point.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return obj;
    }

    /// <summary>An element that covers its whole parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A picture; only pictures that catch the pointer keep a press from becoming a drag.</summary>
    public static Image Picture(GameObject obj, Sprite? sprite, Color color, ImageType type = ImageType.Simple, bool catchesPointer = false)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = type;
        image.raycastTarget = catchesPointer;
        return image;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Picture(Element(name, parent, anchor, position, size), Sprites.rounded, color, ImageType.Sliced);

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Palette.text;
        return label;
    }

    /// <summary>A label stretched over its parent, for the caption of a button or a bar.</summary>
    public static Text Caption(Transform parent, string text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Fill("Text", parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = Palette.text;
        return label;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color? color = null, float fontSize = 56)
    {
        var obj = Element(name, parent, anchor, position, size);
        Picture(obj, Sprites.rounded, color ?? Palette.button, ImageType.Sliced, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        Caption(obj.transform, caption, fontSize);
        return button;
    }

    /// <summary>A horizontal bar: a dark back and a filled front; answers the front.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var back = Panel(name, parent, anchor, position, size, Palette.barBack);
        var front = Picture(Fill("Fill", back.transform), Sprites.rounded, color, ImageType.Filled);
        front.fillMethod = FillMethod.Horizontal;
        return front;
    }

    /// <summary>A counter: an icon and a number on a soft pill; answers the number and the icon.</summary>
    public static (Text value, RectTransform icon) Counter(string name, Transform parent, Vector2 anchor, Vector2 position, Sprite sprite, string text)
    {
        var pill = Panel(name, parent, anchor, position, new Vector2(300, 110), Palette.panel);
        var icon = Element("Icon", pill.transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(96, 96));
        Picture(icon, sprite, Color.white);
        var value = Label("Value", pill.transform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(180, 100), text, 60, TextAnchor.MiddleRight);
        return (value, icon.GetComponent<RectTransform>()!);
    }

    /// <summary>Shows the label in the device language when the scene starts: its text is its key in the string table.</summary>
    public static Text Localized(Text label)
    {
        label.gameObject.AddComponent<LocalizationReplacer>().KEY = label.text;
        return label;
    }

    /// <summary>Shows the button's caption in the device language.</summary>
    public static Button Localized(Button button)
    {
        if (button.GetComponentInChildren<Text>() is { } caption) Localized(caption);
        return button;
    }
}
