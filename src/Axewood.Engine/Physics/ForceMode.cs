namespace Axewood.Engine;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next physics step: the change is force × step / mass.</summary>
    Force,
    /// <summary>Metres per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>At once: the change is impulse / mass.</summary>
    Impulse,
    /// <summary>At once, whatever the mass.</summary>
    VelocityChange,
}
