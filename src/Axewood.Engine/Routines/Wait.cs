namespace Axewood.Engine;

/// <summary>What a routine yields to pause. Wait objects hold no state of their own, so one may be reused.</summary>
public abstract class Wait;

/// <summary>Pauses for seconds of scaled game time (at least one frame); a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public readonly float seconds = seconds;
}

/// <summary>Pauses until just after the next physics step.</summary>
public sealed class WaitForFixedUpdate : Wait;

/// <summary>Pauses until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public readonly Func<bool> condition = condition;
}
