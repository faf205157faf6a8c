/*
 * Keeps a scene tree of nodes, each storing local placement and caching world placement computed
 * from its parent chain. Local setters only mark the node and its descendants stale; the next
 * world read recomputes the stale part of the chain from the top down. World setters convert to
 * parent space and go through the local setters. Reparenting captures world values, swaps the
 * links, restores placement and then refreshes the active state, which hands activation and
 * deactivation to Lifecycle.
 */
using System.Collections;
using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world values
/// derived on demand. Left-handed, Y up: forward is +Z, right is +X.
/// </summary>
public sealed class Transform : IEnumerable<Transform>
{
    readonly List<Transform> children = [];
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Vector3 worldPos;
    Quaternion worldRot = Quaternion.Identity;
    Vector3 worldScl = Vector3.One;
    /// <summary>
    /// While this is set, the three world fields are out of date and must be read through Refresh.
    /// A stale node never has a clean descendant, since refreshing a child refreshes its parents
    /// first; MarkDirty depends on that.
    /// </summary>
    bool dirty = true;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public int childCount => children.Count;

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform GetChild(int index) => children[index];

    internal int IndexOfChild(Transform child) => children.IndexOf(child);

    /// <summary>
    /// Position among the parent's children, or among the scene's roots for a node with no parent;
    /// 0 when there is no scene either.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalizing keeps rounding drift from building up when rotations are multiplied
        // repeatedly; the world setter passes through here too.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldPos; }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        // World rotation is parent times local, so the parent's inverse goes on the left: under a
        // parent yawed 30 degrees, a world yaw of 90 stores a local yaw of 60.
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, exact when no parent is both rotated and non-uniformly scaled.</summary>
    public Vector3 lossyScale
    {
        get { Refresh(); return worldScl; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // Compares squared length, so a target within about 0.000001 units gives no usable
        // direction and the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f)
            rotation = Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        Refresh();
        // Scale, then rotate, then translate; InverseTransformPoint undoes these in reverse. With
        // an unrotated node at x 10 and scale 2, local x 2 becomes 14, and 14 maps back to (14 -
        // 10) / 2 = 2.
        return worldPos + Vector3.Transform(localPoint * worldScl, worldRot);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        return Divide(Vector3.Transform(worldPoint - worldPos, Quaternion.Inverse(worldRot)), worldScl);
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    /// <summary>
    /// Searches direct children only, in sibling order, and includes inactive ones.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.name == childName) return child;
        return null;
    }

    /// <summary>
    /// A node counts as a child of itself, which lets SetParent also refuse a node as its own
    /// parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves under a new parent (null: a root of the scene), keeping the world placement by default.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{name} cannot become a child of its own descendant {newParent.name}");
        // Read before detaching: a stale node without its parent would report its local values as
        // world values.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        DetachFromParent();
        if (newParent == null)
            (gameObject.scene ?? SceneManager.activeScene).AddRoot(gameObject);
        else
            SetParentRaw(newParent);
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = parent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scaled 2 becomes a local 3.
            localScale = Divide(worldScale, parentScale);
        }
        // Needed when the local values are kept: no setter has run, yet the new parent changes the
        // world values.
        MarkDirty();
        // Comes last so that components activated or deactivated by the move see the final
        // placement.
        RefreshActive();
    }

    /// <summary>
    /// Only links the node: the caller must have detached it from its old parent, and must mark it
    /// stale and refresh its active state afterwards.
    /// </summary>
    internal void SetParentRaw(Transform newParent)
    {
        // Must precede the scene assignment below, because it is the old scene that lists this
        // object as a root.
        gameObject.scene?.RemoveRoot(gameObject);
        parent = newParent;
        newParent.children.Add(this);
        LayoutChanges.Note();
        gameObject.scene = newParent.gameObject.scene;
        gameObject.keepOnLoad = newParent.gameObject.keepOnLoad;
    }

    internal void DetachFromParent()
    {
        LayoutChanges.Note();
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            gameObject.scene?.RemoveRoot(gameObject);
        }
    }

    /// <summary>Recomputes the cached active state below this node and runs the lifecycle for what changed.</summary>
    internal void RefreshActive()
    {
        var parentActive = parent == null || parent.gameObject.activeInHierarchy;
        var nowActive = parentActive && gameObject.activeSelf && !gameObject.destroyed;
        // Descendants depend on this node only through its active state, so if that is unchanged
        // nothing below needs a visit.
        if (nowActive == gameObject.activeInHierarchyCache) return;
        gameObject.activeInHierarchyCache = nowActive;
        // During a build only the cached flag changes; the outermost Lifecycle.EndBuild activates
        // the finished tree.
        if (!Lifecycle.Building)
        {
            if (nowActive) Lifecycle.ActivateObject(gameObject);
            else Lifecycle.DeactivateObject(gameObject);
        }
        // Indexed because lifecycle steps may change the child list, which would make a foreach
        // throw.
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshActive();
    }

    void MarkDirty()
    {
        // Everything below is already stale too, so repeated writes between reads cost almost
        // nothing.
        if (dirty) return;
        dirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        if (parent == null)
        {
            worldPos = localPos;
            worldRot = localRot;
            worldScl = localScl;
        }
        else
        {
            // Each parent member used here refreshes the parent first, so the recursion climbs to
            // the nearest clean ancestor or the root.
            worldPos = parent.TransformPoint(localPos);
            worldRot = parent.rotation * localRot;
            worldScl = parent.lossyScale * localScl;
        }
        dirty = false;
    }

    /// <summary>
    /// An axis with zero scale cannot be inverted; it yields 0 rather than infinity or NaN.
    /// </summary>
    static Vector3 Divide(Vector3 v, Vector3 by) => new(
        by.X == 0 ? 0 : v.X / by.X,
        by.Y == 0 ? 0 : v.Y / by.Y,
        by.Z == 0 ? 0 : v.Z / by.Z);

    /// <summary>
    /// Enumerates the live list, so changing the children during a foreach throws; Lifecycle copies
    /// with ToList before running steps.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
