namespace Axewood.Engine;

/// <summary>
/// Counts the changes that can move an element of the screen interface: a rectangle's anchors,
/// pivot or size, a list's rows or scroll, an object shown, hidden, added, removed or moved to
/// another parent. The canvases lay themselves out again only when the count has moved, the
/// screen has changed size or the set of canvases is another, so a frame where nothing in the
/// interface changed walks none of it.
/// </summary>
internal static class LayoutChanges
{
    public static int count { get; private set; }

    public static void Note() => count++;

    /// <summary>Sets a value that places elements, counting a change only when it is one.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Note();
    }
}
