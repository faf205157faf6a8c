namespace Axewood.Engine;

/// <summary>Pauses until just after the next physics step.</summary>
public sealed class WaitForFixedUpdate : Wait;
