using System.Numerics;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Walking with no key held: a tap of a walk key sets off that way, a tap of another turns, and a
/// tap of the same way again stops. The mouse taking over, or a menu, stops it too.
/// </summary>
public sealed class TapWalk
{
    Vector2 heading;

    /// <param name="tapped">The walk keys that went down this frame.</param>
    /// <param name="free">Whether the keys steer now (no menu, no mouse drag).</param>
    public Vector2 Step(Vector2 tapped, bool free)
    {
        if (!free) heading = Vector2.Zero;
        else if (tapped != Vector2.Zero) heading = tapped == heading ? Vector2.Zero : tapped;
        return heading;
    }
}
