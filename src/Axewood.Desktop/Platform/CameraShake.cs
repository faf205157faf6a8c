using System.Numerics;
using Axewood.Engine;

namespace Axewood.Desktop.Platform;

/// <summary>
/// What a vibration feels like on a desktop: the view shakes briefly, longer and harder for a longer
/// buzz (a 15 ms step barely moves, a 100 ms peek is a clear jolt), gentler or not at all when the
/// player turned shaking down. Only the drawn camera moves.
/// Its jitter has a random source of its own: drawn from the game's seeded one, it would change
/// every later draw of the game, and a seeded run in the window would part from the headless one.
/// </summary>
public sealed class CameraShake
{
    readonly Random jitter = new();
    float remaining;
    float duration;
    float strength;

    public void Start(VibrationCall call)
    {
        var seconds = Math.Clamp(call.milliseconds / 1000f * 2, 0.05f, 0.6f);
        var amplitude = Math.Clamp(0.01f + call.milliseconds / 1000f * 0.5f, 0.01f, 0.15f) * AccessSettings.motionShare;
        if (amplitude * seconds < strength * remaining) return;
        duration = remaining = seconds;
        strength = amplitude;
    }

    /// <summary>The camera offset for this frame.</summary>
    public Vector3 Offset(float seconds)
    {
        if (remaining <= 0) return Vector3.Zero;
        remaining = MathF.Max(0, remaining - seconds);
        return InsideUnitSphere() * (strength * remaining / duration);
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Coordinate(), Coordinate(), Coordinate());
            if (p.LengthSquared() <= 1) return p;
        }
    }

    float Coordinate() => jitter.NextSingle() * 2 - 1;
}
