/*
 * Sets up the woodcutter's state machine: Build first adds the states with their clips, then the
 * transitions that join them. Loop makes the clips for standing and moving, Swing the single axe
 * blows, and Return brings each blow back to idle. The code that drives the animator must use the
 * parameter names exactly as spelt here, such as "chop 2" with a space but "walkChop" without.
 */
using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// The woodcutter's animation states and the pose channels they drive: "bob" (body height),
/// "lean" (forward tilt, degrees), "swing" (axe angle, degrees) and "spin" (whole-body turn).
/// </summary>
public static class PlayerAnimations
{
    public static void Build(Animator animator)
    {
        var idle = animator.AddState("Idle", Loop("Idle", 1.6f, bob: 0.04f, lean: 0));
        var walk = animator.AddState("Walk", Loop("Walk", 0.5f, bob: 0.1f, lean: 6));
        var run = animator.AddState("Run", Loop("Run", 0.34f, bob: 0.16f, lean: 14));
        var chop = animator.AddState("Chop", Swing("Chop", 1.0f));
        var chop2 = animator.AddState("Chop 2", Swing("Chop 2", 1.0f));
        var walkChop = animator.AddState("Walk Chop", Swing("Walk Chop", 1.0f));
        var runChop = animator.AddState("Run Chop", Swing("Run Chop", 1.0f));
        // The turn ends at 360 degrees, the same facing as 0, so the loop has no visible seam,
        // while the axe is held out at a constant 80.
        var chop360 = animator.AddState("Chop 360", new AnimationClip("Chop 360", 0.8f, isLooping: true)
            .SetCurve("spin", AnimationCurve.Linear(0, 0, 0.8f, 360))
            .SetCurve("swing", AnimationCurve.Constant(0, 0.8f, 80)));
        var die = animator.AddState("Die", new AnimationClip("Die", 0.6f)
            .SetCurve("lean", AnimationCurve.EaseInOut(0, 0, 0.6f, 85))
            .SetCurve("bob", AnimationCurve.EaseInOut(0, 0, 0.6f, -0.5f)));

        // Without the self-transition ban, a "die" that stays set would keep restarting the fall.
        animator.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0, "die").canTransitionToSelf = false;
        foreach (var (state, trigger) in new[] { (chop, "chop"), (chop2, "chop 2"), (walkChop, "walkChop"), (runChop, "runChop") })
        {
            animator.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, 0, trigger);
            // Even the walking and running blows return to idle; the movement transitions below
            // then pick up walk or run again.
            Return(state, idle);
        }
        animator.AddAnyStateTransition(chop360).AddCondition(AnimatorConditionMode.If, 0, "chop360").canTransitionToSelf = false;
        // Unlike the single blows, this spin has no exit time: it loops until "chop360" is
        // cleared.
        chop360.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "chop360");

        foreach (var from in new[] { idle, walk })
            from.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0, "run");
        foreach (var from in new[] { idle, run })
            from.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, "walk");
        foreach (var from in new[] { walk, run })
        {
            // Both conditions sit on one transition, so both must hold; split over two
            // transitions, clearing either would stop the movement.
            var stop = from.AddTransition(idle);
            stop.AddCondition(AnimatorConditionMode.IfNot, 0, "walk");
            stop.AddCondition(AnimatorConditionMode.IfNot, 0, "run");
        }
    }

    static void Return(AnimatorState swing, AnimatorState idle)
    {
        var back = swing.AddTransition(idle);
        back.hasExitTime = true;
        // Exit time is a fraction of the clip, so 1 lets the whole swing play before idle, with no
        // condition needed.
        back.exitTime = 1;
    }

    /// <summary>
    /// The body rises twice per cycle, once for each step, and starts and ends at 0 so the loop
    /// joins. Run, at 0.34 seconds, peaks at 0.085 and 0.255.
    /// </summary>
    static AnimationClip Loop(string name, float seconds, float bob, float lean) =>
        new AnimationClip(name, seconds, isLooping: true)
            .SetCurve("bob", new AnimationCurve(new Keyframe(0, 0), new Keyframe(seconds / 4, bob), new Keyframe(seconds / 2, 0),
                new Keyframe(seconds * 3 / 4, bob), new Keyframe(seconds, 0)))
            .SetCurve("lean", AnimationCurve.Constant(0, seconds, lean));

    /// <summary>One axe swing: wind-up, the blow at a third of the way, and the recovery.</summary>
    static AnimationClip Swing(string name, float seconds) =>
        new AnimationClip(name, seconds)
            .SetCurve("swing", new AnimationCurve(new Keyframe(0, 0), new Keyframe(seconds * 0.25f, -70),
                new Keyframe(seconds * 0.33f, 95), new Keyframe(seconds * 0.65f, 40), new Keyframe(seconds, 0)))
            .SetCurve("lean", new AnimationCurve(new Keyframe(0, 0), new Keyframe(seconds * 0.33f, 12), new Keyframe(seconds, 0)));
}
