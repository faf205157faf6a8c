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
}
