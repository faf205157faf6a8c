namespace Axewood.Game.Scenes;

/// <summary>The kinds of prop a world scatters over its islands.</summary>
public enum WorldProp { bush, pine, cactus, deadShrub, ruin, boulder, mushroom, crystal }
