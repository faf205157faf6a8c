using System.Numerics;

namespace Axewood.Desktop.Platform;

/// <summary>
/// The finger the direction keys stand for: on the first frame a key is held it presses at the
/// screen centre, then it holds the pointer a short way off in the key's direction (a walk) for
/// the first moments and far off (a run) after that. The offsets sit well either side of the
/// player's run threshold, and follow it when the player chooses a longer or shorter walk. A tap keeps the finger down a little while after the key is let go,
/// so the quickest tap still takes one short, even step.
/// </summary>
public sealed class KeyDrag
{
    /// <summary>How far a drag walks before it runs; the game's own unless the player chose another.</summary>
    public float runThreshold { get; set; } = 64;

    public float walkPixels => runThreshold / 2;
    public float runPixels => runThreshold * 15 / 8;
    public const float runAfterSeconds = 0.4f;
    public const float tapSeconds = 0.3f;

    bool pressed;
    float heldSeconds;
    Vector2 lastDirection;

    /// <summary>The pointer position while a direction is held (or a tap's step lasts), or null when no key is.</summary>
    /// <param name="runNow">Run from the first step on (a stick pushed all the way).</param>
    public Vector2? Step(Vector2 direction, float seconds, Vector2 centre, bool runNow = false)
    {
        if (direction == Vector2.Zero)
        {
            if (!pressed || heldSeconds >= tapSeconds)
            {
                pressed = false;
                return null;
            }
            direction = lastDirection;
        }
        if (!pressed)
        {
            pressed = true;
            heldSeconds = 0;
            lastDirection = direction;
            return centre;
        }
        heldSeconds += seconds;
        lastDirection = direction;
        return centre + Vector2.Normalize(direction) * (heldSeconds < runAfterSeconds && !runNow ? walkPixels : runPixels);
    }

    /// <summary>The mouse took over: the next key press starts a new drag.</summary>
    public void Cancel() => pressed = false;
}
