namespace Axewood.Game.Scenes;

/// <summary>The kinds of chopping tree; each world grows one (see <see cref="TreeModels"/>).</summary>
public enum TreeSpecies { broadleaf, birch, palm, deadwood, snowyFir, mushroom, blossom, saguaro, acacia, charred }
