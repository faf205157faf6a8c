using System.Numerics;

namespace Axewood.Desktop;

/// <summary>
/// The finger the direction keys stand for: on the first frame a key is held it presses at the
/// screen centre, then it holds the pointer a short way off in the key's direction (a walk) for
/// the first quarter second and far off (a run) after that. The offsets sit either side of the
/// player's run threshold of 10 pixels.
/// </summary>
public sealed class KeyDrag
{
    public const float walkPixels = 6;
    public const float runPixels = 80;
    public const float runAfterSeconds = 0.25f;

    bool pressed;
    float heldSeconds;

    /// <summary>The pointer position while a direction is held, or null when no key is.</summary>
    /// <param name="runNow">Run from the first step on (a stick pushed all the way).</param>
    public Vector2? Step(Vector2 direction, float seconds, Vector2 centre, bool runNow = false)
    {
        if (direction == Vector2.Zero)
        {
            pressed = false;
            return null;
        }
        if (!pressed)
        {
            pressed = true;
            heldSeconds = 0;
            return centre;
        }
        heldSeconds += seconds;
        return centre + Vector2.Normalize(direction) * (heldSeconds < runAfterSeconds && !runNow ? walkPixels : runPixels);
    }

    /// <summary>The mouse took over: the next key press starts a new drag.</summary>
    public void Cancel() => pressed = false;
}
