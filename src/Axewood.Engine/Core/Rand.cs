using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// The one random source of the game, seedable so a run repeats exactly. Integer ranges are
/// half-open [min, max); float ranges include both ends.
/// </summary>
public static class Rand
{
    static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)(source.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1) return p;
            }
        }
    }
}
