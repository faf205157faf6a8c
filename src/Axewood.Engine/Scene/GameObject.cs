/*
 * Holds one node of the scene tree: its components sit in a list in the order they were attached,
 * while the tree itself is walked through the transform. The constructor places the node under a
 * parent or among the active scene's roots, and attaching a component can wake it on the spot.
 * Searches go through the component list and pass over entries marked destroyed. The downward ones
 * also stop at inactive nodes unless told otherwise, reading the cached hierarchy state rather
 * than climbing the parents.
 */
namespace Axewood.Engine;

/// <summary>A node of the scene: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    // The interface's rectangle and canvas, asked for at every step of a layout and of a hit test: found once.
    RectTransform? firstRect;
    Canvas? firstCanvas;
    bool active = true;

    public string name;
    string tagName = TagIndex.untagged;

    public string tag
    {
        get => tagName;
        set
        {
            if (tagName == value) return;
            // The index gets both the old and the new tag, and runs before the field changes, so
            // during this call the tag property still returns the old one.
            TagIndex.Retag(this, tagName, value);
            tagName = value;
        }
    }
    public int layer;
    public Transform transform { get; }
    public Scene? scene { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool keepOnLoad { get; internal set; }
    public bool destroyed { get; internal set; }

    internal bool activeInHierarchyCache;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null)
            transform.SetParentRaw(parent);
        else
            SceneManager.activeScene.AddRoot(this);
        // A new object's own flag starts true, so only the parent's state can make it inactive
        // here.
        activeInHierarchyCache = parent == null || parent.gameObject.activeInHierarchy;
    }

    public bool activeSelf => active;
    public bool activeInHierarchy => activeInHierarchyCache;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        // The comparison is with the object's own flag, so switching on a child of an inactive
        // parent still records the change.
        if (active == value || destroyed) return;
        active = value;
        LayoutChanges.Note();
        // The own flag is already written at this point, so activeSelf gives the new value to
        // whatever runs during the refresh.
        transform.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // Attach throws if the component already has an owner, so it must come before the list and
        // the cached references are touched.
        component.Attach(this);
        components.Add(component);
        if (component is RectTransform rect) firstRect ??= rect;
        if (component is Canvas canvas) firstCanvas ??= canvas;
        LayoutChanges.Note();
        // Awake and OnEnable can run inside this call, so values a caller sets on the returned
        // component arrive after them. On an inactive object, or during building, activation is
        // left out here.
        if (activeInHierarchyCache && !Lifecycle.Building)
            component.Activate();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        // The search runs after the removal, so the next live rectangle in attachment order takes
        // over, or null.
        if (component == firstRect) firstRect = GetComponent<RectTransform>();
        if (component == firstCanvas) firstCanvas = GetComponent<Canvas>();
        LayoutChanges.Note();
    }

    /// <summary>The same as <c>GetComponent&lt;RectTransform&gt;()</c>, without the search.</summary>
    internal RectTransform? rectTransform => firstRect is { destroyed: false } r ? r : null;

    /// <summary>The same as <c>GetComponent&lt;Canvas&gt;()</c>, without the search.</summary>
    internal Canvas? canvas => firstCanvas is { destroyed: false } c ? c : null;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class =>
        [.. components.Where(c => !c.destroyed).OfType<T>()];

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyCache) return null;
        // Depth first: with children A and B, everything under A is tried before B itself.
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        // An inactive node cuts off its whole branch, and an inactive starting object gives an
        // empty array.
        if (!includeInactive && !activeInHierarchyCache) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) found.Add(t);
        foreach (var child in transform)
            child.gameObject.CollectInChildren(found, includeInactive);
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Removes the object and its children at the end of the frame, or after a delay of scaled game time.</summary>
    public void Destroy(float delaySeconds = 0) => Lifecycle.ScheduleDestroy(this, delaySeconds);

    /// <summary>The first active object of that name in the loaded scenes, kept objects included.</summary>
    public static GameObject? Find(string name) => SceneManager.activeScene.Find(name);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.activeScene.FindWithTag(tag);

    public override string ToString() => name;
}
