using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Makers for the screen interface in canvas units (1080 x 1920 reference): each piece is a new
/// object under a parent, anchored at one point of it with its pivot at the same point.
/// </summary>
public static class Ui
{
    public static readonly Vector2 topLeft = new(0, 1);
    public static readonly Vector2 top = new(0.5f, 1);
    public static readonly Vector2 topRight = new(1, 1);
    public static readonly Vector2 left = new(0, 0.5f);
    public static readonly Vector2 centre = new(0.5f, 0.5f);
    public static readonly Vector2 right = new(1, 0.5f);
    public static readonly Vector2 bottomLeft = new(0, 0);
    public static readonly Vector2 bottom = new(0.5f, 0);

    /// <summary>The dark see-through track behind a bar's fill.</summary>
    public static readonly Color barTrack = new(0, 0, 0, 0.45f);

    public static Canvas Canvas(string name = "Canvas") => new GameObject(name).AddComponent<Canvas>();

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

    /// <summary>A rounded panel; one that catches the pointer keeps presses on it from reaching what lies under it.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool catchesPointer = false) =>
        Picture(Element(name, parent, anchor, position, size), Sprites.rounded, color, ImageType.Sliced, catchesPointer);

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        return label;
    }

    /// <summary>A label stretched over its parent, for the caption of a button or a bar.</summary>
    public static Text Caption(Transform parent, string text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Fill("Text", parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = Color.white;
        return label;
    }

    /// <summary>A rounded button with its caption stretched over it, white or dark, whichever reads on its colour.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color color, float fontSize = 56)
    {
        var obj = Element(name, parent, anchor, position, size);
        Picture(obj, Sprites.rounded, color, ImageType.Sliced, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        Caption(obj.transform, caption, fontSize).color = Contrast.TextOn(color);
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a filled front; answers the front.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var back = Panel(name, parent, anchor, position, size, barTrack);
        var front = Picture(Fill("Fill", back.transform), Sprites.rounded, color, ImageType.Filled);
        front.fillMethod = FillMethod.Horizontal;
        return front;
    }

    /// <summary>A horizontal slider: track, fill from the left and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float value)
    {
        var track = Panel(name, parent, anchor, position, size, new Color(0, 0, 0, 0.2f), catchesPointer: true);
        var slider = track.gameObject.AddComponent<Slider>();
        var area = Fill("Fill Area", track.transform);
        var fillImage = Picture(Fill("Fill", area.transform), Sprites.rounded, fill, ImageType.Sliced);
        var handle = Element("Handle", area.transform, centre, Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 0.6f));
        var knob = Picture(handle, Sprites.circle, Color.white);
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.targetGraphic = knob;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>An on/off box with its caption on the right; the check shows while it is on.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, float fontSize)
    {
        var row = Element(name, parent, anchor, position, size);
        var box = Picture(Element("Box", row.transform, left, Vector2.Zero, new Vector2(size.Y, size.Y)), Sprites.rounded, Color.white, ImageType.Sliced, catchesPointer: true);
        var check = Picture(Element("Check", box.transform, centre, Vector2.Zero, new Vector2(size.Y * 0.8f)), Sprites.check, Color.FromBytes(60, 160, 60));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var label = Label("Caption", row.transform, left, new Vector2(size.Y * 1.3f, 0), new Vector2(size.X - size.Y * 1.3f, size.Y), caption, fontSize, TextAnchor.MiddleLeft);
        label.wrap = false;
        return toggle;
    }

    /// <summary>A one-line text entry on a light field, with a grey placeholder while it is empty.</summary>
    public static InputField InputField(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string placeholder, float fontSize)
    {
        var back = Panel(name, parent, anchor, position, size, new Color(1, 1, 1, 0.9f), catchesPointer: true);
        var field = back.gameObject.AddComponent<InputField>();
        field.textComponent = Label("Text", back.transform, centre, Vector2.Zero, size - new Vector2(30, 0), "", fontSize, TextAnchor.MiddleLeft, Color.black);
        field.placeholder = Label("Placeholder", back.transform, centre, Vector2.Zero, size - new Vector2(30, 0), placeholder, fontSize, TextAnchor.MiddleLeft, new Color(0, 0, 0, 0.4f));
        return field;
    }

    /// <summary>
    /// A vertical scrolling list over its parent, inset by margins (left, bottom) and (right, top) in
    /// units; it catches the pointer everywhere in its window so a drag between rows scrolls it too.
    /// Rows go under its content.
    /// </summary>
    public static ScrollList ScrollList(string name, Transform parent, Vector2 lowerLeftMargin, Vector2 upperRightMargin)
    {
        var window = Fill(name, parent).GetComponent<RectTransform>()!;
        window.offsetMin = lowerLeftMargin;
        window.offsetMax = -upperRightMargin;
        Picture(window.gameObject, null, Color.clear, catchesPointer: true);
        var list = window.gameObject.AddComponent<ScrollList>();
        list.content = new GameObject("Content", window.transform).AddComponent<RectTransform>();
        return list;
    }
}
