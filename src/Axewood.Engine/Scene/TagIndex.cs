namespace Axewood.Engine;

/// <summary>
/// The objects that carry each tag, kept as tags are given and objects destroyed, so a search by
/// tag looks only at those instead of walking every scene. "Untagged" is not indexed.
/// </summary>
internal static class TagIndex
{
    static TagIndex() => GameLoop.OnReset(Clear);

    public const string untagged = "Untagged";

    static readonly Dictionary<string, HashSet<GameObject>> byTag = [];

    public static void Retag(GameObject obj, string from, string to)
    {
        if (from != untagged && byTag.TryGetValue(from, out var old)) old.Remove(obj);
        if (to == untagged || obj.destroyed) return;
        if (!byTag.TryGetValue(to, out var tagged)) byTag[to] = tagged = [];
        tagged.Add(obj);
    }

    public static void Forget(GameObject obj)
    {
        if (obj.tag != untagged && byTag.TryGetValue(obj.tag, out var tagged)) tagged.Remove(obj);
    }

    /// <summary>Every live object with the tag, in no particular order.</summary>
    public static IReadOnlyCollection<GameObject> With(string tag) => byTag.TryGetValue(tag, out var tagged) ? tagged : [];

    static void Clear() => byTag.Clear();
}
