namespace Axewood.Engine;

/// <summary>
/// Scenes by name. A load requested during a frame happens at the end of it: every object not kept
/// across loads is destroyed, then the scene's builder makes the new objects.
/// </summary>
public static class SceneManager
{
    static SceneManager() => GameLoop.OnReset(Clear);

    static readonly Dictionary<string, Action> builders = [];
    static string? pendingLoad;

    public static Scene activeScene { get; private set; } = new("Untitled");

    /// <summary>Raised after a scene has been built and its objects have run their creation steps.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string sceneName, Action build) => builders[sceneName] = build;

    /// <summary>Asks for the scene to load at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
            throw new ArgumentException($"No scene is registered under the name \"{sceneName}\"", nameof(sceneName));
        pendingLoad = sceneName;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        MarkKept(root);
    }

    static void MarkKept(GameObject obj)
    {
        obj.keepOnLoad = true;
        foreach (var child in obj.transform) MarkKept(child.gameObject);
    }

    internal static void ProcessPendingLoad()
    {
        if (pendingLoad == null) return;
        var sceneName = pendingLoad;
        pendingLoad = null;
        LoadNow(sceneName);
    }

    /// <summary>Replaces the active scene at once; hosts use this for the first scene.</summary>
    public static void LoadNow(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var build))
            throw new ArgumentException($"No scene is registered under the name \"{sceneName}\"", nameof(sceneName));
        var old = activeScene;
        var kept = old.rootObjects.Where(r => r.keepOnLoad).ToList();
        foreach (var root in old.rootObjects.Where(r => !r.keepOnLoad).ToList())
            Lifecycle.DestroyNow(root);
        Steps.Compact();
        activeScene = new Scene(sceneName);
        foreach (var root in kept) activeScene.AddRoot(root);
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild(activeScene.rootObjects.Where(r => !r.keepOnLoad));
        }
        sceneLoaded?.Invoke(activeScene);
    }

    internal static void Clear()
    {
        foreach (var root in activeScene.rootObjects) Lifecycle.Forget(root);
        builders.Clear();
        pendingLoad = null;
        sceneLoaded = null;
        activeScene = new Scene("Untitled");
    }
}
