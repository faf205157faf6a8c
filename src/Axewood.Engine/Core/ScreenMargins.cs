namespace Axewood.Engine;

/// <summary>Pixels taken from each edge of the screen.</summary>
public readonly record struct ScreenMargins(int left, int top, int right, int bottom);
