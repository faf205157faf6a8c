/*
 * Drives the woodcutter with a scripted pointer in the real level and checks speed, direction,
 * animation flags, footsteps and the cases where a drag must not move him. Each test starts after
 * the opening camera move, since the fixture has already run Play. Most go through Drag, which
 * leaves the pointer pressed, so later frames keep steering until a test releases it.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class PlayerInputTests : IDisposable
{
    readonly LevelFixture level = new LevelFixture().Play();
    static readonly Vector2 centre = new(270, 480);

    public void Dispose() => level.Dispose();

    PlayerInputController input => level.player.GetComponent<PlayerInputController>()!;
    ScriptedPointer pointer => level.host.pointer;

    /// <summary>
    /// The press gets a frame of its own before the pointer moves, so the drag is measured from the
    /// centre and not from where it ends.
    /// </summary>
    void Drag(Vector2 by, int frames)
    {
        pointer.Press(centre);
        level.host.Frame();
        pointer.MoveTo(centre + by);
        level.host.RunFrames(frames);
    }

    [Theory]
    [InlineData(64, 3.5f, true, false)]
    [InlineData(65, 8, false, true)]
    public void A_drag_walks_up_to_the_scene_threshold_and_runs_beyond(float pixels, float speed, bool walk, bool run)
    {
        Drag(new Vector2(pixels, 0), 1);
        Assert.Equal(speed, input.speed);
        Assert.Equal((walk, run), (level.player.anim!.GetBool("walk"), level.player.anim.GetBool("run")));
        Assert.Equal(run, level.player.dirtTrailFX!.activeSelf);
        // The direction has length one whatever the drag's length; only the speed tells 64 pixels
        // from 65.
        Assert.Equal(new Vector3(1, 0, 0), input.targetDirection);
    }

    [Fact]
    public void Holding_still_walks_in_place_and_releasing_clears_the_flags_and_the_trail()
    {
        var start = level.player.transform.position;
        // A drag of no length still counts as moving: the walk flag is set while the position
        // hardly changes.
        Drag(Vector2.Zero, 30);
        Assert.True(input.move);
        Assert.True(level.player.anim!.GetBool("walk"));
        Assert.True(Vector3.Distance(start, level.player.transform.position) < 0.05f);

        pointer.MoveTo(centre + new Vector2(0, 40));
        level.host.RunFrames(5);
        pointer.Release();
        level.host.Frame();
        Assert.False(input.move);
        Assert.False(level.player.anim.GetBool("walk") || level.player.anim.GetBool("run"));
        Assert.False(level.player.dirtTrailFX!.activeSelf);
    }

    [Fact]
    public void A_drag_up_the_screen_runs_along_world_z_and_turns_to_face_it()
    {
        // He starts facing along X, so he has a quarter turn to make. Sixty frames are one second,
        // in which a run at speed 8 covers at most about 8 units.
        level.player.transform.rotation = Rotation.Euler(0, 90, 0);
        var start = level.player.transform.position;
        Drag(new Vector2(0, 100), 60);
        var moved = level.player.transform.position - start;
        Assert.InRange(moved.Z, 6.5f, 8.5f);
        Assert.InRange(MathF.Abs(moved.X), 0, 0.2f);
        Assert.True(Vector3.Dot(level.player.transform.forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void Each_physics_step_turns_a_quarter_of_the_remaining_angle()
    {
        level.player.transform.rotation = Rotation.Euler(0, 90, 0);
        pointer.Press(centre);
        level.host.Frame();
        pointer.MoveTo(centre + new Vector2(0, 100));
        level.host.RunFrames(1);
        // Identity faces along Z, the way of the drag, so this is the angle still to turn.
        var angleBefore = Rotation.Angle(level.player.transform.rotation, Quaternion.Identity);
        level.host.RunFrames(3);
        var angleAfter = Rotation.Angle(level.player.transform.rotation, Quaternion.Identity);
        // Each step leaves three quarters of the angle, so the logarithms give the number of
        // steps: 90 degrees down to 50.6 is a ratio of 0.5625, or two steps. Three frames may hold
        // two or three physics steps.
        var steps = MathF.Log(angleAfter / angleBefore) / MathF.Log(0.75f);
        Assert.InRange(steps, 1.5f, 3.5f);
    }

    [Theory]
    [InlineData(100, 0.4f)]
    [InlineData(5, 0.65f)]
    public void Footsteps_sound_at_the_pace_of_the_stride(float pixels, float pace)
    {
        // Three strides and two spare frames: 74 frames at 0.4 seconds, 119 at 0.65. A fourth step
        // would need 96 or 156.
        Drag(new Vector2(pixels, 0), (int)(pace * 60 * 3) + 2);
        var steps = level.sounds.Played.Where(p => p.clip.StartsWith("footstep", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, steps.Count);
        Assert.Equal(3, level.vibrations.Calls.Count(c => c.milliseconds == 15));
    }

    [Fact]
    public void A_woodcutter_that_dies_mid_drag_stays_where_it_fell()
    {
        Drag(new Vector2(0, 100), 5);
        var hero = level.player;
        // The pointer is still held down from the drag, so steering input goes on through the 30
        // frames below.
        hero.dead = true;
        hero.enabled = false;
        hero.rb!.isKinematic = true;
        var fallen = hero.transform.position;
        level.host.RunFrames(30);
        Assert.Equal(fallen, hero.transform.position);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_does_not_steer()
    {
        var button = level.ui.retryBtn!.rectTransform.screenRect;
        var start = level.player.transform.position;
        pointer.Press(button.center);
        level.host.Frame();
        // 200 pixels is far past the run threshold, so only the place of the press can keep him
        // still.
        pointer.MoveTo(button.center + new Vector2(0, -200));
        level.host.RunFrames(30);
        Assert.False(input.move);
        Assert.Equal(start, level.player.transform.position);
    }
}
