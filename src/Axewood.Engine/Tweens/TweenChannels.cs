/*
 * Lets vector, punch and shake tweens share one code path: Begin captures the start through Read,
 * Apply stores through Write.
 */
using System.Numerics;

namespace Axewood.Engine;

/// <summary>Reads and writes the transform property a tween channel names.</summary>
internal static class TweenChannels
{
    public static Vector3 Read(Transform transform, TweenChannel channel) => channel switch
    {
        TweenChannel.Position => transform.position,
        TweenChannel.LocalPosition => transform.localPosition,
        _ => transform.localScale,
    };

    public static void Write(Transform transform, TweenChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TweenChannel.Position: transform.position = value; break;
            case TweenChannel.LocalPosition: transform.localPosition = value; break;
            // LocalScale lands here, as in Read; a new channel needs a case in both or it drives
            // scale.
            default: transform.localScale = value; break;
        }
    }
}
