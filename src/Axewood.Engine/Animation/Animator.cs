namespace Axewood.Engine;

/// <summary>
/// An animation state machine: named float, int, bool and trigger parameters, states that play
/// procedural clips, and transitions between them on conditions of the parameters. A trigger stays
/// set until a transition that tests it is taken. The current clip gives the pose: named channel
/// values the renderer reads to show the motion.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, (AnimatorParameterType type, float value)> parameters = [];
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorStateTransition> fromAnyState = [];
    readonly Dictionary<string, float> channels = [];

    /// <summary>Playback rate of every state.</summary>
    public float speed = 1;

    public AnimatorState? currentState { get; private set; }
    public string currentStateName => currentState?.name ?? "";
    /// <summary>Seconds spent in the current state, at its playback rate.</summary>
    public float stateTime { get; private set; }

    /// <summary>Plays of the current clip so far: 0.5 is half way through the first.</summary>
    public float normalizedTime => currentState?.clip is { } clip ? stateTime / clip.length : 0;

    /// <summary>The channel values of the current clip at the current time.</summary>
    public IReadOnlyDictionary<string, float> pose => channels;

    public float GetPose(string channel) => channels.GetValueOrDefault(channel);

    /// <summary>Adds a state; the first one added is where the machine starts.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        var state = new AnimatorState(stateName, clip);
        states.Add(state);
        if (currentState == null) Enter(state);
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        fromAnyState.Add(transition);
        return transition;
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>A bool's value, or whether a trigger is set; false for unknown names.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.value != 0;
    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.value : 0;

    public bool HasParameter(string name, AnimatorParameterType type) =>
        parameters.TryGetValue(name, out var p) && p.type == type;

    void Set(string name, AnimatorParameterType type, float value)
    {
        // A parameter takes the kind of its first use; a later use of another kind is a mistake in the caller.
        if (parameters.TryGetValue(name, out var existing) && existing.type != type)
        {
            Log.Warning($"Animator on {this.name}: parameter \"{name}\" is a {existing.type}, not a {type}");
            return;
        }
        parameters[name] = (type, value);
    }

    protected internal override void Update()
    {
        if (currentState is not { } state) return;
        stateTime += Time.deltaTime * speed * state.speed;
        if (Choose(state) is { } transition)
        {
            Consume(transition);
            Enter(transition.destination);
        }
        Sample();
    }

    AnimatorStateTransition? Choose(AnimatorState state)
    {
        foreach (var t in fromAnyState)
            if ((t.canTransitionToSelf || t.destination != state) && Passes(t)) return t;
        // Indexed: this runs every frame, and a foreach over the read-only views would allocate.
        var ways = state.transitions;
        for (var i = 0; i < ways.Count; i++)
            if (Passes(ways[i])) return ways[i];
        return null;
    }

    bool Passes(AnimatorStateTransition t)
    {
        if (t.hasExitTime && normalizedTime < t.exitTime) return false;
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        var tests = t.conditions;
        for (var i = 0; i < tests.Count; i++)
            if (!Holds(tests[i])) return false;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        var value = GetFloat(c.parameter);
        return c.mode switch
        {
            AnimatorConditionMode.If => value != 0,
            AnimatorConditionMode.IfNot => value == 0,
            AnimatorConditionMode.Greater => value > c.threshold,
            AnimatorConditionMode.Less => value < c.threshold,
            AnimatorConditionMode.Equals => value == c.threshold,
            _ => value != c.threshold,
        };
    }

    /// <summary>The transition taken uses up the triggers it tested.</summary>
    void Consume(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
            if (HasParameter(c.parameter, AnimatorParameterType.Trigger)) ResetTrigger(c.parameter);
    }

    void Enter(AnimatorState state)
    {
        currentState = state;
        stateTime = 0;
        Sample();
    }

    void Sample()
    {
        channels.Clear();
        if (currentState?.clip is not { } clip) return;
        var t = clip.isLooping ? stateTime % clip.length : MathF.Min(stateTime, clip.length);
        clip.Sample(t, channels);
    }
}
