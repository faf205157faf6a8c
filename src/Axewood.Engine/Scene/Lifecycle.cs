namespace Axewood.Engine;

/// <summary>
/// Activation and destruction of objects and components. While a tree is being built (a template
/// clone or a scene load) creation steps wait, so every component sees its whole tree in Awake.
/// </summary>
internal static class Lifecycle
{
    static Lifecycle() => GameLoop.OnReset(Clear);

    static readonly List<object> destroyQueue = [];
    static readonly List<(object target, double dueTime)> delayedDestroys = [];
    static int buildDepth;

    public static bool Building => buildDepth > 0;

    public static void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; the outermost end activates the given roots, parents before children.</summary>
    public static void EndBuild(IEnumerable<GameObject> roots)
    {
        if (--buildDepth > 0) return;
        foreach (var root in roots.ToList())
            ActivateTree(root);
    }

    static void ActivateTree(GameObject obj)
    {
        if (!obj.activeInHierarchy || obj.destroyed) return;
        ActivateObject(obj);
        foreach (var child in obj.transform.ToList())
            ActivateTree(child.gameObject);
    }

    public static void ActivateObject(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count && obj.activeInHierarchy; i++)
            components[i].Activate();
    }

    public static void DeactivateObject(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            components[i].Deactivate();
        Routines.StopAll(obj);
    }

    public static void ScheduleDestroy(object target, float delaySeconds)
    {
        if (delaySeconds > 0)
            delayedDestroys.Add((target, Time.timeAsDouble + delaySeconds));
        else if (!destroyQueue.Contains(target))
            destroyQueue.Add(target);
    }

    /// <summary>End of frame: delayed destroys that are due join the queue, then everything queued goes.</summary>
    public static void ProcessDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (!Time.HasReached(delayedDestroys[i].dueTime)) continue;
            ScheduleDestroy(delayedDestroys[i].target, 0);
            delayedDestroys.RemoveAt(i);
        }
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject obj: DestroyNow(obj); break;
                case Component component: DestroyNow(component); break;
            }
        }
        destroyQueue.Clear();
        Steps.Compact();
    }

    public static void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        obj.transform.DetachFromParent();
        Teardown(obj);
    }

    static void Teardown(GameObject obj)
    {
        var wasActive = obj.activeInHierarchy;
        obj.destroyed = true;
        TagIndex.Forget(obj);
        obj.activeInHierarchyCache = false;
        foreach (var child in obj.transform.ToList())
            Teardown(child.gameObject);
        foreach (var component in obj.Components.ToList())
        {
            if (wasActive) component.Deactivate();
            Finish(component);
        }
        Routines.StopAll(obj);
    }

    public static void DestroyNow(Component component)
    {
        if (component.destroyed) return;
        component.Deactivate();
        Finish(component);
        component.gameObject.RemoveComponent(component);
    }

    static void Finish(Component component)
    {
        component.destroyed = true;
        LayoutChanges.Note();
        if (component is Behaviour b)
        {
            Routines.StopAll(b);
            DelayedCalls.Cancel(b, null);
        }
        Steps.NoteDestroyed();
        if (component.awoken) component.OnDestroy();
    }

    /// <summary>Marks a tree gone without running any step, so nothing still holding it takes it for alive.</summary>
    public static void Forget(GameObject obj)
    {
        obj.destroyed = true;
        LayoutChanges.Note();
        TagIndex.Forget(obj);
        obj.activeInHierarchyCache = false;
        foreach (var child in obj.transform) Forget(child.gameObject);
        foreach (var component in obj.Components) component.destroyed = true;
    }

    /// <summary>Forgets queued destroys: a fresh engine for the next run or test.</summary>
    public static void Clear()
    {
        destroyQueue.Clear();
        delayedDestroys.Clear();
        buildDepth = 0;
    }
}
