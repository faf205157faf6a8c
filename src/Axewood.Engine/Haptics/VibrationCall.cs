namespace Axewood.Engine;

/// <summary>One request to the vibrator and how long it buzzes.</summary>
public readonly record struct VibrationCall(VibrationKind kind, int milliseconds);
