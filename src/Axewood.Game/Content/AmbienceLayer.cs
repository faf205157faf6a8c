namespace Axewood.Game.Content;

/// <summary>What a world adds to the sea and wind every island hears.</summary>
[Flags]
public enum AmbienceLayer { none = 0, birds = 1, insects = 2, whistle = 4, embers = 8, gusts = 16 }
