/*
 * Checks how KeyDrag turns a held direction into a finger position: null while nothing is pressed,
 * the centre on the first step, then an offset from the centre. Each test feeds one KeyDrag a run
 * of steps of a sixtieth of a second, and because the object remembers earlier steps, their order
 * and number decide what comes back.
 */
using System.Numerics;
using Axewood.Desktop.Platform;

namespace Axewood.Desktop.Tests;

public class KeyDragTests
{
    static readonly Vector2 centre = new(270, 480);

    [Fact]
    public void A_held_key_presses_at_the_centre_walks_then_runs_and_lets_go_when_released()
    {
        var keys = new KeyDrag();
        Assert.Null(keys.Step(Vector2.Zero, 1 / 60f, centre));
        Assert.Equal(centre, keys.Step(Vector2.UnitY, 1 / 60f, centre));

        // A tap stays well within the player's walking range, straight up the screen.
        var walk = keys.Step(Vector2.UnitY, 1 / 60f, centre)!.Value - centre;
        Assert.Equal(0, walk.X, 3);
        Assert.InRange(walk.Y, 1, 40);

        // Held on, it runs; a diagonal keeps the same reach.
        var run = Vector2.Zero;
        for (var i = 0; i < 20; i++) run = keys.Step(new Vector2(1, 1), 1 / 60f, centre)!.Value - centre;
        for (var i = 0; i < 10; i++) run = keys.Step(new Vector2(1, 1), 1 / 60f, centre)!.Value - centre;
        Assert.True(run.Length() > 100);
        Assert.Equal(run.X, run.Y, 3);

        // After half a second of holding, release lifts the finger at once, and the next press
        // starts from the centre again.
        Assert.Null(keys.Step(Vector2.Zero, 1 / 60f, centre));
        Assert.Equal(centre, keys.Step(-Vector2.UnitX, 1 / 60f, centre));
    }

    [Fact]
    public void A_tap_keeps_the_finger_down_for_its_short_step_after_the_key_is_let_go()
    {
        var keys = new KeyDrag();
        Assert.Equal(centre, keys.Step(Vector2.UnitX, 1 / 60f, centre));
        keys.Step(Vector2.UnitX, 1 / 60f, centre);
        var frames = 0;
        // The loop condition takes the step itself, so frames counts the steps after release that
        // still return a finger; the range below allows two fewer than a whole tap, as many as the
        // key was held.
        for (; keys.Step(Vector2.Zero, 1 / 60f, centre) is { } finger; frames++) Assert.Equal(keys.walkPixels, (finger - centre).X, 3);
        Assert.InRange(frames, (int)(KeyDrag.tapSeconds * 60) - 2, (int)(KeyDrag.tapSeconds * 60));
        Assert.Null(keys.Step(Vector2.Zero, 1 / 60f, centre));
    }

    [Fact]
    public void A_stick_pushed_all_the_way_runs_from_its_first_step()
    {
        var pad = new KeyDrag();
        Assert.Equal(centre, pad.Step(Vector2.UnitX, 1 / 60f, centre, runNow: true));
        Assert.Equal(pad.runPixels, (pad.Step(Vector2.UnitX, 1 / 60f, centre, runNow: true)!.Value - centre).X, 3);
    }
}
