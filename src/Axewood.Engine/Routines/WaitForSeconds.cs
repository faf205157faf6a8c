namespace Axewood.Engine;

/// <summary>Pauses for seconds of scaled game time (at least one frame); a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public readonly float seconds = seconds;
}
