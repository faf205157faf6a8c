/*
 * Checks curve evaluation on its own, then the Animator's states and triggers over headless
 * frames. The trigger test is one running story: each step starts from the state and the triggers
 * the step before it left.
 */
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public sealed class AnimationTests
{
    /// <summary>
    /// Rows are curve, time and expected value. Ease at 0.25 is 3t² - 2t³ = 0.1875 - 0.03125 =
    /// 0.15625. An outgoing slope of 2 adds 0.125 x 2 to the midpoint's 0.5, giving 0.75. Keys
    /// given out of order are sorted first, an infinite slope holds the old value until the next
    /// key, and an empty curve gives 0.
    /// </summary>
    public static TheoryData<AnimationCurve, float, float> Curves => new()
    {
        { AnimationCurve.Linear(0, 0, 2, 10), 1, 5 },
        { AnimationCurve.Linear(0, 0, 2, 10), -1, 0 },
        { AnimationCurve.Linear(0, 0, 2, 10), 3, 10 },
        { AnimationCurve.EaseInOut(0, 0, 1, 1), 0.5f, 0.5f },
        { AnimationCurve.EaseInOut(0, 0, 1, 1), 0.25f, 0.15625f },
        { new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1)), 0.5f, 0.75f },
        { new AnimationCurve(new Keyframe(1, 1, 0, 2), new Keyframe(0, 0)), 0.5f, 0.5f },
        { new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)), 0.9f, 1 },
        { new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)), 1, 5 },
        { AnimationCurve.Constant(0, 1, 3), 0.5f, 3 },
        { new AnimationCurve(), 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Curves_interpolate_between_keys_and_hold_their_ends(AnimationCurve curve, float time, float expected) =>
        Assert.Equal(expected, curve.Evaluate(time), 4);

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_takes_it()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("bot").AddComponent<Animator>();
        var idle = animator.AddState("Idle", new AnimationClip("idle", 1, isLooping: true).SetCurve("bob", AnimationCurve.Linear(0, 0, 1, 1)));
        var attack = animator.AddState("Attack", new AnimationClip("attack", 0.5f).SetCurve("swing", AnimationCurve.Linear(0, 0, 0.5f, 90)));
        animator.AddAnyStateTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "attack").canTransitionToSelf = false;
        attack.AddTransition(idle).hasExitTime = true;

        animator.SetTrigger("attack");
        animator.SetTrigger("attack");
        animator.SetTrigger("die"); // nothing takes it: it stays set
        Assert.True(animator.GetBool("attack"));
        host.Frame();

        Assert.Equal("Attack", animator.currentStateName);
        Assert.False(animator.GetBool("attack"));
        Assert.True(animator.GetBool("die"));
        host.RunSeconds(0.25f);
        // A quarter second into a swing of 90 over half a second is about 45; the range allows for
        // a few frames either way.
        Assert.InRange(animator.GetPose("swing"), 40, 50);

        host.RunSeconds(1);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(0, animator.GetPose("swing"));
        host.RunSeconds(1);
        // Still idle a second later: setting the trigger twice left one flag, not two queued
        // attacks.
        Assert.Equal("Idle", animator.currentStateName);

        // Set again while attacking: the any-state transition cannot restart the state, so the trigger waits.
        animator.SetTrigger("attack");
        host.Frame();
        animator.SetTrigger("attack");
        host.RunSeconds(0.3f);
        Assert.Equal("Attack", animator.currentStateName);
        Assert.True(animator.GetBool("attack"));
        // This passes the end of the half-second clip. The state leaves by its exit time, and the
        // waiting trigger then starts a second attack and is used up.
        host.RunSeconds(0.3f);
        Assert.Equal("Attack", animator.currentStateName);
        Assert.False(animator.GetBool("attack"));
    }
}
