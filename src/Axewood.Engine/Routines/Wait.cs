namespace Axewood.Engine;

/// <summary>What a routine yields to pause. Wait objects hold no state of their own, so one may be reused.</summary>
public abstract class Wait;
