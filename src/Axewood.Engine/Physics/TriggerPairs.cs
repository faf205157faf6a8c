namespace Axewood.Engine;

/// <summary>
/// The trigger pairs of this step against those of the last one, giving enter, stay and leave.
/// A collider that leaves the world is forgotten without a leave. Each list is in creation order,
/// not in the order the pass met the pairs, which follows the physics trees' layout: so a seeded
/// run repeats whatever the trees hold.
/// </summary>
internal sealed class TriggerPairs
{
    HashSet<ColliderPair> previous = [];
    HashSet<ColliderPair> current = [];

    public readonly List<ColliderPair> touching = [];
    public readonly List<ColliderPair> entered = [];
    public readonly List<ColliderPair> left = [];

    static readonly Comparison<ColliderPair> byCreation = static (x, y) => x.first.creationIndex != y.first.creationIndex
        ? x.first.creationIndex.CompareTo(y.first.creationIndex)
        : x.second.creationIndex.CompareTo(y.second.creationIndex);

    public void Begin()
    {
        (previous, current) = (current, previous);
        current.Clear();
        touching.Clear();
    }

    public bool Contains(ColliderPair pair) => current.Contains(pair);

    public void Touch(ColliderPair pair)
    {
        if (current.Add(pair)) touching.Add(pair);
    }

    /// <summary>Works out what entered and what left since the last step.</summary>
    public void End()
    {
        entered.Clear();
        left.Clear();
        foreach (var pair in touching)
            if (!previous.Contains(pair)) entered.Add(pair);
        foreach (var pair in previous)
            if (!current.Contains(pair)) left.Add(pair);
        touching.Sort(byCreation);
        entered.Sort(byCreation);
        left.Sort(byCreation);
    }

    public void Forget(Collider collider)
    {
        if (current.Count > 0) current.RemoveWhere(p => p.Has(collider));
        if (previous.Count > 0) previous.RemoveWhere(p => p.Has(collider));
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
        touching.Clear();
        entered.Clear();
        left.Clear();
    }
}
