using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A house stage's state machine: "Attack" squashes the stage's model in a quick pulse while wood
/// flies in, "Idle" lets it rest. The pulse goes to the model, so the stage's own scale stays free
/// for the punch of a raised stage.
/// </summary>
public class StagePose : Behaviour
{
    public Animator? animator;
    public Transform? model;

    public const string squash = "squash";

    /// <summary>Gives the stage its Idle and Attack states and the pose that shows them.</summary>
    public static void Setup(GameObject stage, Transform model)
    {
        var animator = stage.GetComponent<Animator>() ?? stage.AddComponent<Animator>();
        var idle = animator.AddState("Idle");
        var pulse = new AnimationClip("StageAttack", 0.3f, isLooping: true)
            .SetCurve(squash, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.15f, 0.08f), new Keyframe(0.3f, 0)));
        var attack = animator.AddState("Attack", pulse);
        animator.AddAnyStateTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "Attack");
        animator.AddAnyStateTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "Idle");
        var pose = stage.AddComponent<StagePose>();
        pose.animator = animator;
        pose.model = model;
    }

    protected override void LateUpdate()
    {
        if (animator == null || model == null) return;
        var s = animator.GetPose(squash);
        model.localScale = new Vector3(1 + s, 1 - s, 1 + s);
    }
}
