namespace Axewood.Engine;

/// <summary>A state of an animator: the clip it plays and the transitions out of it.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    readonly List<AnimatorStateTransition> ways = [];

    public string name { get; } = name;
    public AnimationClip? clip { get; } = clip;
    public float speed = 1;

    public IReadOnlyList<AnimatorStateTransition> transitions => ways;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        ways.Add(transition);
        return transition;
    }
}
