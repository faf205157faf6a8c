namespace Axewood.Engine;

/// <summary>Two colliders that touch, in a fixed order so that each pair is counted once.</summary>
internal readonly record struct ColliderPair(Collider first, Collider second)
{
    public static ColliderPair Of(Collider a, Collider b) =>
        a.creationIndex <= b.creationIndex ? new(a, b) : new(b, a);

    public bool Has(Collider c) => first == c || second == c;
}
