/*
 * Checks the tween engine by counting frames: a test makes its own HeadlessHost, starts tweens on
 * objects or values, steps the host and compares positions and callbacks at known frames. The host
 * comes first in each test, and the static Time and Tweens state is read against the frames it has
 * run. One frame is a sixtieth of a second, so expected values can be worked out by hand from
 * duration and ease. Values in mid-flight are compared with a tolerance, while end values are
 * mostly compared exactly, because a tween has to land on its target and not merely near it.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Thirty frames make half a second at the host's sixty frames a second. Durations are given in
    /// seconds and steps in frames, so the expected values hold only while that rate does.
    /// </summary>
    const int HalfSecond = 30;

    static Transform Box(Vector3 at = default)
    {
        var t = new GameObject("box").transform;
        t.position = at;
        return t;
    }

    /// <summary>
    /// The null row leaves the ease unset and must match OutQuad, which pins the default. Halfway
    /// through, OutQuad gives 1 - 0.5 * 0.5 = 0.75, so 7.5 of 10, and InQuad gives 0.5 * 0.5 =
    /// 0.25, so 2.5.
    /// </summary>
    [Theory]
    [InlineData(null, 7.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    public void Move_reaches_its_midpoint_by_the_ease_and_ends_on_the_target_after_its_duration(Ease? ease, float midX)
    {
        using var host = new HeadlessHost();
        var box = Box();
        var done = 0;
        var tween = box.TweenMove(new Vector3(10, 0, -4), 0.5f).OnComplete(() => done++);
        if (ease is { } e) tween.WithEase(e);

        host.RunFrames(HalfSecond / 2);
        Assert.Equal(midX, box.position.X, 3);

        // Stops at frame 29 of 30: completing a frame early fails here, and completing a frame
        // late fails after the single step below.
        host.RunFrames(HalfSecond / 2 - 1);
        Assert.Equal(0, done);
        Assert.True(tween.isActive);

        host.Frame();
        Assert.Equal(new Vector3(10, 0, -4), box.position);
        Assert.Equal(1, done);
        Assert.False(tween.isActive);

        // Frames past the end show that a finished tween does not call back a second time.
        host.RunFrames(10);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The duration is that of one leg, so two loops of 0.5 s end at 1 s, back on the start value.
    /// </summary>
    [Fact]
    public void Yoyo_of_two_loops_goes_there_and_back_in_twice_the_duration()
    {
        using var host = new HeadlessHost();
        var bomb = Box(new Vector3(0, 1, 0));
        var doneAt = -1f;
        bomb.TweenMoveY(8, 0.5f).WithLoops(2, LoopType.Yoyo).OnComplete(() => doneAt = Time.time);

        host.RunFrames(HalfSecond);
        Assert.Equal(8, bomb.position.Y, 4);
        host.RunFrames(HalfSecond / 2);
        // The way back runs the eased curve in reverse: halfway home the progress is still 0.75,
        // so 1 + 7 * 0.75 = 6.25. An ease begun afresh from the top would give 8 - 7 * 0.75 =
        // 2.75.
        Assert.Equal(1 + 7 * 0.75f, bomb.position.Y, 3);
        host.RunFrames(HalfSecond / 2);

        Assert.Equal(1, bomb.position.Y);
        Assert.Equal(1f, doneAt, 3);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_and_end_on_the_target()
    {
        using var host = new HeadlessHost();
        var box = Box();
        var done = 0;
        box.TweenMoveX(3, 0.5f).WithEase(Ease.Linear).WithLoops(3).OnComplete(() => done++);

        // Frame 45 is halfway through the second loop, so the linear value is 1.5 again; the next
        // 44 frames stop at 89, one short of the end of three loops.
        host.RunFrames(HalfSecond + HalfSecond / 2);
        Assert.Equal(1.5f, box.position.X, 3);
        host.RunFrames(HalfSecond * 3 / 2 - 1);
        Assert.Equal(0, done);
        host.Frame();
        Assert.Equal(3, box.position.X);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// A tween owns only its own axis. If one wrote back the whole position it started with, it
    /// would undo the other two.
    /// </summary>
    [Fact]
    public void Tweens_on_different_axes_of_one_object_run_side_by_side()
    {
        using var host = new HeadlessHost();
        var bomb = Box(new Vector3(0, 2, 0));
        bomb.TweenMoveX(6, 1.5f);
        bomb.TweenMoveZ(-3, 1.5f);
        bomb.TweenMoveY(9, 0.5f).WithLoops(2, LoopType.Yoyo);

        host.RunFrames(HalfSecond);
        Assert.Equal(9, bomb.position.Y, 4);
        // A third of the way through, OutQuad gives 1 - (2/3)^2 = 5/9, so X is about 3.3; the wide
        // range only asks that it is under way.
        Assert.InRange(bomb.position.X, 1, 5);

        host.RunFrames(HalfSecond * 2);
        Assert.Equal(new Vector3(6, 2, -3), bomb.position);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var box = Box();
        box.TweenLocalMoveX(10, 0.5f).WithEase(Ease.Linear).WithDelay(0.5f);

        host.RunFrames(10);
        Assert.Equal(0, box.localPosition.X);
        // Moved during the delay, so the start must be read when the delay ends. Fifteen frames
        // into the move the value is then 2 + 8 * 0.5 = 6; a start read at creation would give 5.
        box.localPosition = new Vector3(2, 0, 0);

        host.RunFrames(HalfSecond - 10 + HalfSecond / 2);
        Assert.Equal(6, box.localPosition.X, 3);
        host.RunFrames(HalfSecond / 2);
        Assert.Equal(10, box.localPosition.X);
    }

    [Fact]
    public void A_frozen_clock_holds_tweens_and_they_finish_once_it_runs_again()
    {
        using var host = new HeadlessHost();
        var box = Box();
        var done = false;
        box.TweenMoveX(4, 0.5f).OnComplete(() => done = true);

        host.RunFrames(10);
        var held = box.position;
        // The time scale is static, so it has to go back to 1 before the tween can go on. The 20
        // frames left afterwards show that the 120 frozen ones counted for nothing.
        Time.timeScale = 0;
        host.RunFrames(120);
        Assert.Equal(held, box.position);
        Assert.False(done);

        Time.timeScale = 1;
        host.RunFrames(HalfSecond - 10);
        Assert.True(done);
        Assert.Equal(4, box.position.X);
    }

    [Fact]
    public void Sequence_runs_its_parts_in_order_with_the_interval_and_completes_last()
    {
        using var host = new HeadlessHost();
        var box = Box();
        var events = new List<(string what, int frame)>();
        // Append starts a part where the sequence ends so far, and Join starts one together with
        // the part appended before it. The move ends at 0.5 s, the interval at 1.5 s, where the
        // callback sits, and the second move at 2 s; the shorter scale adds no length.
        var sequence = Tweens.NewSequence()
            .Append(box.TweenLocalMoveY(5, 0.5f).OnComplete(() => events.Add(("up", Time.frameCount))))
            .Join(box.TweenScale(2, 0.25f))
            .AppendInterval(1)
            .AppendCallback(() => events.Add(("call", Time.frameCount)))
            .Append(box.TweenLocalMoveY(0, 0.5f).OnComplete(() => events.Add(("down", Time.frameCount))));
        sequence.OnComplete(() => events.Add(("sequence", Time.frameCount)));
        Assert.Equal(2, sequence.duration, 4);

        host.RunFrames(HalfSecond / 2);
        Assert.Equal(new Vector3(2), box.localScale);
        // Frame 75 lies inside the interval, so Y holds the first move's target until the second
        // move starts at frame 90.
        host.RunFrames(HalfSecond * 2);
        Assert.Equal(5, box.localPosition.Y);
        host.RunFrames(HalfSecond * 2);

        // The last part and the sequence both end on frame 120, and the list order requires the
        // part's callback to come first.
        Assert.Equal([("up", 30), ("call", 90), ("down", 120), ("sequence", 120)], events);
        Assert.Equal(0, box.localPosition.Y);
        Assert.Equal(0, Tweens.runningCount);
    }

    [Fact]
    public void A_restarting_sequence_shows_the_starts_again_and_calls_each_loop()
    {
        using var host = new HeadlessHost();
        var box = Box();
        var calls = 0;
        var done = 0;
        Tweens.NewSequence()
            .AppendCallback(() => calls++)
            .Append(box.TweenLocalMoveX(4, 0.5f))
            .Append(box.TweenLocalMoveZ(4, 0.5f))
            .WithLoops(2)
            .OnComplete(() => done++);

        // Five frames into the second loop the callback has run again, X has left its start once
        // more, at about 1.2, and Z is back at 0 although its own part has not begun in this loop.
        host.RunFrames(HalfSecond * 2 + 5);
        Assert.Equal(2, calls);
        Assert.InRange(box.localPosition.X, 0.1f, 3);
        Assert.InRange(box.localPosition.Z, 0, 1e-4f);

        host.RunFrames(HalfSecond * 2 - 5);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(4, 0, 4), box.localPosition);
    }

    /// <summary>
    /// The elasticity scales how far the swing may go below the start: 1 allows the full 0.2 down
    /// to 0.3, 0.5 allows 0.4, and 0 allows no undershoot beyond rounding.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(5, 1f)]
    [InlineData(10, 0f)]
    [InlineData(5, 0.5f)]
    public void Punch_swings_about_its_start_and_lands_on_it(int vibrato, float elasticity)
    {
        using var host = new HeadlessHost();
        var stage = Box();
        stage.localScale = new Vector3(0.5f);
        var ended = false;
        stage.PunchScale(new Vector3(0.2f), 0.5f, vibrato, elasticity).OnComplete(() => ended = true);

        float high = 0.5f, low = 0.5f;
        // Runs until the completion callback sets the flag, so the loop ends only if the punch
        // completes.
        while (!ended)
        {
            host.Frame();
            high = MathF.Max(high, stage.localScale.X);
            low = MathF.Min(low, stage.localScale.X);
        }

        Assert.Equal(new Vector3(0.5f), stage.localScale);
        Assert.InRange(high, 0.6f, 0.7f);
        Assert.InRange(low, 0.5f - 0.2f * elasticity - 1e-4f, 0.5f);
        // With some elasticity the swing must pass the start by over a tenth of its allowance, or
        // a punch that only goes out and returns would pass.
        if (elasticity > 0) Assert.True(low < 0.5f - 0.02f * elasticity, $"never swung back past the start: {low}");
    }

    [Fact]
    public void Shake_stays_within_its_strength_fades_and_ends_at_its_start()
    {
        using var host = new HeadlessHost(seed: 7);
        var tree = Box(new Vector3(3, 0, 5));
        var ended = false;
        tree.ShakePosition(0.4f, strength: 0.4f, vibrato: 10, randomness: 90).OnComplete(() => ended = true);

        var offsets = new List<float>();
        while (!ended)
        {
            host.Frame();
            offsets.Add(Vector3.Distance(tree.position, new Vector3(3, 0, 5)));
        }

        Assert.Equal(new Vector3(3, 0, 5), tree.position);
        Assert.All(offsets, d => Assert.True(d <= 0.4f + 1e-4f, $"offset {d} beyond the strength"));
        Assert.True(offsets.Max() > 0.2f);
        // The last three of about 24 frames must stay under half the peak. The final offset is
        // zero on landing, so the two before it carry the check.
        Assert.True(offsets[^3..].Max() < offsets.Max() / 2, "the shake did not fade out");
    }

    [Fact]
    public void A_seeded_run_shakes_the_same_way()
    {
        // Each run makes a host with the same seed and disposes it, so equal paths mean that the
        // shake draws its numbers from the seeded source and that nothing carries over.
        static List<Vector3> Run()
        {
            using var host = new HeadlessHost(seed: 42);
            var bot = Box();
            bot.ShakeScale(0.2f, strength: 0.1f);
            var path = new List<Vector3>();
            for (var i = 0; i < 12; i++)
            {
                host.Frame();
                path.Add(bot.localScale);
            }
            return path;
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(Vector3.One, first[^1]);
        // Guards against two runs that are equal only because nothing moved.
        Assert.Contains(first, s => s != Vector3.One);
    }

    [Fact]
    public void Rotations_reach_their_targets_and_an_added_full_turn_really_spins()
    {
        using var host = new HeadlessHost();
        var tree = Box();
        var product = Box();
        var pet = Box();
        tree.TweenRotate(new Vector3(0, 180, 0), 0.5f);
        // A full turn ends in the orientation it began with, so blending between start and end
        // orientations would not move at all. Facing backwards at the halfway frame shows that the
        // angle itself is being added.
        product.TweenLocalAxisAdd(new Vector3(0, 360, 0), 1f).WithEase(Ease.Linear);
        pet.TweenLookAt(new Vector3(5, 0, 0), 0.25f);

        host.RunFrames(HalfSecond);
        Assert.Equal(-Vector3.UnitZ, product.forward, new Vec3Tolerance(1e-3f));
        Assert.Equal(Vector3.UnitX, pet.forward, new Vec3Tolerance(1e-4f));
        Assert.Equal(-Vector3.UnitZ, tree.forward, new Vec3Tolerance(1e-4f));

        host.RunFrames(HalfSecond);
        Assert.Equal(Vector3.UnitZ, product.forward, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Fade_changes_alpha_alone_and_colour_changes_all_channels()
    {
        using var host = new HeadlessHost();
        var plank = new Material("plank") { color = new Color(0.2f, 0.4f, 0.6f, 0) };
        var bomb = new Material("bomb");
        plank.TweenFade(1, 0.25f);
        bomb.TweenColor(Color.red, 0.5f);

        host.RunFrames(HalfSecond);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), plank.color);
        Assert.Equal(Color.red, bomb.color);
    }

    /// <summary>
    /// The getter supplies the start value 2 and the setter receives each step, so the linear
    /// midpoint is 2 + 10 * 0.5 = 7.
    /// </summary>
    [Fact]
    public void A_plain_value_tweens_through_its_getter_and_setter()
    {
        using var host = new HeadlessHost();
        var value = 2f;
        Tweens.To(() => value, v => value = v, 12, 0.5f).WithEase(Ease.Linear);

        host.RunFrames(HalfSecond / 2);
        Assert.Equal(7, value, 3);
        host.RunFrames(HalfSecond / 2);
        Assert.Equal(12, value);
    }

    [Fact]
    public void Destroying_the_object_stops_its_tweens_and_sequences_without_callbacks()
    {
        using var host = new HeadlessHost();
        var coin = Box();
        var product = Box();
        var bomb = Box();
        var material = new Material("bomb");
        var callbacks = 0;
        coin.TweenMove(new Vector3(0, 2, 0), 0.3f).OnComplete(() => callbacks++);
        Tweens.NewSequence().Append(product.TweenLocalMoveY(15, 2.5f)).AppendInterval(1).OnComplete(() => callbacks++);
        // A material belongs to no object, so LinkTo ties this tween's life to the bomb.
        material.TweenColor(Color.red, 2).LinkTo(bomb.gameObject).OnComplete(() => callbacks++);

        host.RunFrames(5);
        coin.gameObject.Destroy();
        product.gameObject.Destroy();
        bomb.gameObject.Destroy();
        // One frame passes before the colour is sampled; the 240 after it outlast the 3.5 s
        // sequence, the longest of the three.
        host.Frame();
        var colour = material.color;
        host.RunFrames(HalfSecond * 8);

        Assert.Equal(0, callbacks);
        Assert.Equal(0, Tweens.runningCount);
        Assert.Equal(colour, material.color);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_on_the_same_object_and_kill_others()
    {
        using var host = new HeadlessHost();
        var log = Box();
        var other = Box();
        var otherDone = false;
        var stray = other.TweenMoveZ(9, 5).OnComplete(() => otherDone = true);
        var steps = new List<int>();
        // Runs inside the engine's own update, so starting and killing tweens there must not upset
        // the pass in progress. The new move ends on frame 60, exactly 30 frames after the one
        // that started it.
        log.TweenMoveY(2, 0.5f).OnComplete(() =>
        {
            steps.Add(Time.frameCount);
            stray.Kill();
            log.TweenMoveX(3, 0.5f).OnComplete(() => steps.Add(Time.frameCount));
        });

        host.RunFrames(HalfSecond * 3);

        Assert.Equal([30, 60], steps);
        Assert.Equal(new Vector3(3, 2, 0), log.position);
        Assert.False(otherDone);
        Assert.False(stray.isActive);
    }

    [Fact]
    public void Kill_by_target_stops_or_completes_only_that_targets_tweens()
    {
        using var host = new HeadlessHost();
        var a = Box();
        var b = Box();
        var done = new List<string>();
        a.TweenMoveX(5, 1).OnComplete(() => done.Add("a move"));
        a.TweenScale(3, 1).OnComplete(() => done.Add("a scale"));
        b.TweenMoveX(5, 1).OnComplete(() => done.Add("b"));

        host.RunFrames(10);
        Tweens.Kill(a);
        var held = a.position;
        host.Frame();
        Assert.Equal(held, a.position);
        Assert.Empty(done);

        // The tween was made on the transform but is found through its object. Completing puts the
        // value on the target and runs the callback within the call, before another frame.
        Tweens.Kill(b.gameObject, complete: true);
        Assert.Equal(["b"], done);
        Assert.Equal(5, b.position.X);
        host.RunFrames(HalfSecond * 3);
        Assert.Equal(["b"], done);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var host = new HeadlessHost();
        var a = Box();
        var b = Box();
        // Throws at frame 15, halfway through the other tween, which must still arrive at frame
        // 30.
        a.TweenMoveX(1, 0.25f).OnComplete(() => throw new InvalidOperationException("broken arrival"));
        b.TweenMoveX(1, 0.5f);

        host.RunFrames(HalfSecond);

        Assert.True(host.log.Contains("broken arrival"));
        Assert.Equal(1, b.position.X);
    }

    /// <summary>
    /// Compares directions by distance, since rotations leave rounding errors. The hash is constant
    /// because vectors that count as equal must share one, and nearness cannot be hashed.
    /// </summary>
    sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        public int GetHashCode(Vector3 obj) => 0;
    }
}
