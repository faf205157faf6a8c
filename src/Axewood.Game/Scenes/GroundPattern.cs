namespace Axewood.Game.Scenes;

/// <summary>The grey-scale pattern under a world's ground colour (see <see cref="GroundTexture"/>).</summary>
public enum GroundPattern { grass, moss, sand, cracked, snow, leafLitter, petals, pebbles, cobbles, embers }
