namespace Axewood.Engine;

/// <summary>Pauses until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public readonly Func<bool> condition = condition;
}
