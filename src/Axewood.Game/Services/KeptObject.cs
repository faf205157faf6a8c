using Axewood.Engine;

namespace Norix;

/// <summary>Makes a service component on its own object, kept across scene loads.</summary>
static class KeptObject
{
    public static T Create<T>(string name) where T : Behaviour, new()
    {
        var obj = new GameObject(name);
        var component = obj.AddComponent<T>();
        SceneManager.DontDestroyOnLoad(obj);
        return component;
    }

    /// <summary>
    /// Makes the candidate the single instance and keeps its object across loads; a later duplicate
    /// removes its object instead. Answers whether the candidate is the instance.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance != null && instance != candidate)
        {
            candidate.gameObject.Destroy();
            return false;
        }
        instance = candidate;
        SceneManager.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
