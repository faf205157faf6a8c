using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>One small painted picture per world for the start and worlds panels: its sky, its sea and shallows, and an island in its ground and foliage colours.</summary>
public static class WorldPictures
{
    const int size = 96;

    public static Sprite Of(int world)
    {
        var look = WorldLook.For(world);
        var texture = new Texture($"World {world}", size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x - size / 2f) / (size * 0.4f);
                var dy = (y - size * 0.38f) / (size * 0.16f);
                var reach = dx * dx + dy * dy;
                // Two bushes on the island, in the world's foliage.
                var bush = Sq(x - size * 0.35f) + Sq(y - size * 0.42f) < 30 || Sq(x - size * 0.62f) + Sq(y - size * 0.40f) < 22;
                var colour = bush && reach <= 1 ? look.foliage
                    : reach <= 1 ? look.ground[0]
                    : reach <= 1.5f && y < size * 0.42f ? look.shallows
                    : y < size * 0.42f ? look.water
                    : Color.Lerp(look.sky, Color.white, y / (float)size * 0.5f);
                texture.SetPixel(x, y, colour);
            }
        texture.Apply();
        return new Sprite($"World {world}", texture);
    }

    static float Sq(float v) => v * v;
}
