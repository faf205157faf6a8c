/// <summary>What the woodcutter walks on, as his steps sound.</summary>
public enum FootstepSurface { grass, sand, wood, stone }
