/*
 * Captures the rest pose once in Start, then rebuilds the pose from it in each LateUpdate, so
 * offsets never add up from frame to frame.
 */
using System.Numerics;
using Axewood.Engine;

/// <summary>Turns an animator's pose channels into visible motion of a character's parts.</summary>
public class CharacterPose : Behaviour
{
    public Animator? animator;
    public Transform? body;
    public Transform? axePivot;

    Vector3 bodyRest;
    Quaternion axeRest = Quaternion.Identity;

    protected override void Start()
    {
        if (body != null) bodyRest = body.localPosition;
        if (axePivot != null) axeRest = axePivot.localRotation;
    }

    protected override void LateUpdate()
    {
        if (animator == null) return;
        if (body != null)
        {
            body.localPosition = bodyRest + new Vector3(0, animator.GetPose("bob"), 0);
            body.localRotation = Rotation.Euler(animator.GetPose("lean"), animator.GetPose("spin"), 0);
        }
        // With the rest rotation on the left, the swing turns about the pivot's own X axis as it
        // rests, not its parent's.
        if (axePivot != null) axePivot.localRotation = axeRest * Rotation.Euler(animator.GetPose("swing"), 0, 0);
    }
}
