using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// A soft grey-scale grass pattern, tinted by each ground material's colour: darker tufts and light
/// patches that make walking visible on a wide flat island.
/// </summary>
public static class GroundTexture
{
    const int size = 64;

    public static readonly Texture grass = Paint();

    static Texture Paint()
    {
        var texture = new Texture("Grass", size, size);
        var random = new Random(1234);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Two slow waves give patches; sparse darker dots give tufts.
                var patch = 0.93f + 0.05f * MathF.Sin(x * MathF.Tau / size * 2) * MathF.Cos(y * MathF.Tau / size * 3);
                var tuft = random.NextDouble() < 0.035 ? 0.82f : 1f;
                var v = patch * tuft;
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        texture.Apply();
        return texture;
    }
}
