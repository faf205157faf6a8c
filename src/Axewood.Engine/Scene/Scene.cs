namespace Axewood.Engine;

/// <summary>A loaded scene: its root objects in creation order, and the per-scene systems.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];

    public string name { get; }

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> rootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        obj.scene = this;
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal GameObject? Find(string objectName)
    {
        foreach (var root in roots)
            if (FindIn(root, objectName) is { } found) return found;
        return null;
    }

    static GameObject? FindIn(GameObject obj, string objectName)
    {
        if (!obj.activeInHierarchy) return null;
        if (obj.name == objectName) return obj;
        foreach (var child in obj.transform)
            if (FindIn(child.gameObject, objectName) is { } found) return found;
        return null;
    }

    internal GameObject[] FindWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in roots) CollectTagged(root, tag, found);
        return [.. found];
    }

    static void CollectTagged(GameObject obj, string tag, List<GameObject> found)
    {
        if (!obj.activeInHierarchy) return;
        if (obj.tag == tag) found.Add(obj);
        foreach (var child in obj.transform) CollectTagged(child.gameObject, tag, found);
    }
}
