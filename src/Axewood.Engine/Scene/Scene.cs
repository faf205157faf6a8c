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

    /// <summary>The active objects with the tag, in the order a walk of the scene from its roots meets them.</summary>
    internal GameObject[] FindWithTag(string tag)
    {
        if (tag == TagIndex.untagged)
        {
            var found = new List<GameObject>();
            foreach (var root in roots) CollectTagged(root, tag, found);
            return [.. found];
        }
        var places = new List<(GameObject obj, int[] place)>();
        foreach (var obj in TagIndex.With(tag))
            if (obj.activeInHierarchy && PlaceOf(obj) is { } place) places.Add((obj, place));
        places.Sort(static (a, b) => ComparePlaces(a.place, b.place));
        return [.. places.Select(p => p.obj)];
    }

    static void CollectTagged(GameObject obj, string tag, List<GameObject> found)
    {
        if (!obj.activeInHierarchy) return;
        if (obj.tag == tag) found.Add(obj);
        foreach (var child in obj.transform) CollectTagged(child.gameObject, tag, found);
    }

    /// <summary>The root's index and each sibling index down to the object; null when it hangs in no tree of this scene.</summary>
    int[]? PlaceOf(GameObject obj)
    {
        var path = new List<int>();
        var t = obj.transform;
        for (; t.parent is { } parent; t = parent) path.Add(parent.IndexOfChild(t));
        var root = roots.IndexOf(t.gameObject);
        if (root < 0) return null;
        path.Add(root);
        path.Reverse();
        return [.. path];
    }

    /// <summary>Walk order: an object before its children, siblings by index.</summary>
    static int ComparePlaces(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }
}
