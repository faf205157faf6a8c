using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>One small painted picture per world for the start panel: sky, sea and an island in the world's colours.</summary>
public static class WorldPictures
{
    const int size = 96;

    public static Sprite Of(int world)
    {
        var ground = world % 2 == 1 ? Palette.autumnGround[world / 2 % 3] : Palette.springGrass[world / 2 % 3];
        var sky = Color.Lerp(Palette.sky, Color.FromBytes(255, 170, 120), world / 9f);
        var texture = new Texture($"World {world}", size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x - size / 2f) / (size * 0.4f);
                var dy = (y - size * 0.38f) / (size * 0.16f);
                var island = dx * dx + dy * dy <= 1;
                var sea = y < size * 0.42f;
                var colour = island ? ground : sea ? Palette.water : Color.Lerp(sky, Color.white, y / (float)size * 0.5f);
                texture.SetPixel(x, y, colour);
            }
        texture.Apply();
        return new Sprite($"World {world}", texture);
    }
}
