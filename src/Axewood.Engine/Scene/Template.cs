using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A named factory for an object tree. Each clone is a fresh tree whose creation steps run once the
/// whole tree is built and placed.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string name { get; } = name;

    /// <summary>The rotation of every clone's root, unless a placement gives another.</summary>
    public Quaternion rotation { get; init; } = Quaternion.Identity;

    public GameObject Instantiate(Transform? parent = null) => Clone(null, null, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Clone(position, rotation, parent);

    public T Instantiate<T>(Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Instantiate(position, rotation, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template {name} has no {typeof(T).Name} on its root");

    GameObject Clone(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        Lifecycle.BeginBuild();
        GameObject root;
        try
        {
            root = build();
            // Like a placed clone in common engines: world position and rotation, local scale kept.
            if (parent != null) root.transform.SetParent(parent, worldPositionStays: false);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
            else root.transform.localRotation = this.rotation;
        }
        catch
        {
            Lifecycle.EndBuild([]);
            throw;
        }
        Lifecycle.EndBuild([root]);
        return root;
    }

    public override string ToString() => name;
}
