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
}
