using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// The states shared by every bot and the pet: idle, walk, a chaser's wind-up, an attack swing and a fall. They drive
/// the same pose channels as the woodcutter's ("bob", "lean", "swing").
/// </summary>
public static class BotAnimations
{
    public static void Build(Animator animator)
    {
        var idle = animator.AddState("Idle", Loop("Idle", 1.4f, 0.05f, 0));
        var walk = animator.AddState("Walk", Loop("Walk", 0.45f, 0.14f, 8));
        var attack = animator.AddState("Attack", new AnimationClip("Attack", 0.45f)
            .SetCurve("swing", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, -60), new Keyframe(0.22f, 90), new Keyframe(0.45f, 0)))
            .SetCurve("lean", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.22f, 14), new Keyframe(0.45f, 0))));
        // The tell before a chaser's blow: the weapon drawn back high, the body leaning back.
        var windUp = animator.AddState("Wind Up", new AnimationClip("Wind Up", 0.25f)
            .SetCurve("swing", AnimationCurve.EaseInOut(0, 0, 0.25f, -80))
            .SetCurve("lean", AnimationCurve.EaseInOut(0, 0, 0.25f, -10)));
        var die = animator.AddState("Die", new AnimationClip("Die", 0.5f)
            .SetCurve("lean", AnimationCurve.EaseInOut(0, 0, 0.5f, -85))
            .SetCurve("bob", AnimationCurve.EaseInOut(0, 0, 0.5f, -0.4f)));

        animator.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0, "die").canTransitionToSelf = false;
        animator.AddAnyStateTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "attack");
        foreach (var from in new[] { idle, walk }) from.AddTransition(windUp).AddCondition(AnimatorConditionMode.If, 0, "windUp");
        windUp.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "windUp");
        var back = attack.AddTransition(idle);
        back.hasExitTime = true;
        back.exitTime = 1;
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, "walk");
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "walk");
    }

    static AnimationClip Loop(string name, float seconds, float bob, float lean) =>
        new AnimationClip(name, seconds, isLooping: true)
            .SetCurve("bob", new AnimationCurve(new Keyframe(0, 0), new Keyframe(seconds / 2, bob), new Keyframe(seconds, 0)))
            .SetCurve("lean", AnimationCurve.Constant(0, seconds, lean));
}
