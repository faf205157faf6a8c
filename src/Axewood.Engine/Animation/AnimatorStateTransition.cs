namespace Axewood.Engine;

/// <summary>A way from one state (or from any state) to another, taken when all its conditions hold.</summary>
public sealed class AnimatorStateTransition(AnimatorState destination)
{
    readonly List<AnimatorCondition> tests = [];

    public AnimatorState destination { get; } = destination;
    /// <summary>Waits until the state has played to exitTime (a share of its clip) before it may be taken.</summary>
    public bool hasExitTime;
    public float exitTime = 1;
    /// <summary>An any-state transition may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    public IReadOnlyList<AnimatorCondition> conditions => tests;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        tests.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
