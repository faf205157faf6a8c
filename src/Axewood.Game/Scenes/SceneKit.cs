using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>Small helpers for building the scene out of coloured low-poly shapes.</summary>
public static class SceneKit
{
    static readonly Dictionary<Color, Material> materials = [];

    /// <summary>One shared material per colour, so the renderer batches by material.</summary>
    public static Material Mat(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material($"#{(int)(color.r * 255):x2}{(int)(color.g * 255):x2}{(int)(color.b * 255):x2}") { color = color, transparent = color.a < 1 };
            materials[color] = material;
        }
        return material;
    }

    /// <summary>A material of its own that shines by itself, glow times its colour: a shot, a flash, a portal.</summary>
    public static Material Glow(string name, Color color, float glow) =>
        new(name) { color = color, emissionColor = color * glow, transparent = color.a < 1 };

    /// <summary>A one-shot puff of particles, placed where something happens; it fades from the start colour to the end one.</summary>
    public static Template Burst(string name, int count, float lifetime, float speed, Color start, Color end) => new(name, () =>
    {
        var root = new GameObject(name);
        var fx = root.AddComponent<ParticleEffect>();
        fx.burstCount = count;
        fx.lifetime = lifetime;
        fx.speed = speed;
        fx.startColor = start;
        fx.endColor = end.WithAlpha(0);
        return root;
    });

    public static GameObject Group(string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var group = new GameObject(name, parent);
        group.transform.localPosition = localPosition;
        return group;
    }

    /// <summary>A shape from a unit mesh, stretched by its local scale.</summary>
    public static GameObject Shape(string name, Mesh mesh, Material material, Transform? parent, Vector3 localPosition,
        Vector3 localScale, Vector3? localEuler = null)
    {
        var obj = Group(name, parent, localPosition);
        obj.transform.localScale = localScale;
        if (localEuler is { } euler) obj.transform.localEulerAngles = euler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    public static GameObject Shape(string name, Mesh mesh, Color color, Transform? parent, Vector3 localPosition,
        Vector3 localScale, Vector3? localEuler = null) =>
        Shape(name, mesh, Mat(color), parent, localPosition, localScale, localEuler);

    public static BoxCollider Box(GameObject obj, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Ball(GameObject obj, float radius, Vector3 center = default, bool trigger = false)
    {
        var ball = obj.AddComponent<SphereCollider>();
        ball.radius = radius;
        ball.center = center;
        ball.isTrigger = trigger;
        return ball;
    }

    /// <summary>
    /// A character's model, child "Model" of its owner, with an animator whose states the given
    /// builder adds and the pose that turns them into motion of the returned body.
    /// </summary>
    public static (CharacterPose pose, Transform body) Rig(Transform owner, Action<Animator> states)
    {
        var model = Group("Model", owner);
        var animator = model.AddComponent<Animator>();
        states(animator);
        var pose = model.AddComponent<CharacterPose>();
        pose.animator = animator;
        var body = Group("Body", model.transform);
        pose.body = body.transform;
        return (pose, body.transform);
    }

    public static T With<T>(this GameObject obj, Action<T> set) where T : Component, new()
    {
        var component = obj.AddComponent<T>();
        set(component);
        return component;
    }

    /// <summary>
    /// Shows the label in the device language: its text is its key in the string table. It reads
    /// translated from the start, so a panel first shown in the middle of a frame never flashes its key.
    /// </summary>
    public static Text Localized(Text label)
    {
        label.text = Translated(label.gameObject, label.text);
        return label;
    }

    /// <summary>Shows the world label in the device language, as <see cref="Localized(Text)"/> does.</summary>
    public static TextMesh Localized(TextMesh label)
    {
        label.text = Translated(label.gameObject, label.text);
        return label;
    }

    static string Translated(GameObject obj, string key)
    {
        obj.AddComponent<LocalizationReplacer>().KEY = key;
        return Norix.LocalizationManager.getInstance().getLocalizedString(key);
    }

    /// <summary>Shows the button's caption in the device language.</summary>
    public static Button Localized(Button button)
    {
        if (button.GetComponentInChildren<Text>() is { } caption) Localized(caption);
        return button;
    }

    /// <summary>
    /// A layer over the whole of an area laid out on a design size: on a smaller area its contents
    /// shrink together, so they keep clear of each other on any screen.
    /// </summary>
    public static Transform Fitted(Transform area, Vector2 designSize)
    {
        var layer = Ui.Fill("Fitted", area);
        layer.AddComponent<ScaleToFit>().designSize = designSize;
        return layer.transform;
    }

    /// <summary>
    /// A fitted layer that also grows with the player's interface size, as far as the box of its
    /// contents, centred, still fits the area.
    /// </summary>
    public static Transform Growing(Transform area, Vector2 designSize, Vector2 contentSize)
    {
        var layer = Fitted(area, designSize);
        var fit = layer.gameObject.GetComponent<ScaleToFit>()!;
        fit.contentSize = contentSize;
        layer.gameObject.AddComponent<PanelScale>().fit = fit;
        return layer;
    }

    /// <summary>The part of a full-screen panel inside the screen's safe area, for its controls; the panel's own picture still covers the screen.</summary>
    public static Transform SafeArea(Transform panel)
    {
        var area = Ui.Fill("Safe Area", panel);
        area.AddComponent<Norix.NotchFix>();
        return area.transform;
    }
}
