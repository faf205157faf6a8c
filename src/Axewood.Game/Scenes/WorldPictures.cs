using Axewood.Engine;

namespace Axewood.Game.Scenes;

/// <summary>
/// One small painted picture per world for the start and worlds panels: its sky, its sea and
/// shallows, and an island in its ground and foliage colours. Painted once per run at the size the
/// start panel draws it on a full-size screen, with soft edges, so it is never blown up; the worlds
/// list draws it smaller.
/// </summary>
public static class WorldPictures
{
    /// <summary>The start panel's picture, in canvas units: one texel a pixel on a full-size screen.</summary>
    public const int startSize = 400;

    static readonly Dictionary<int, Sprite> painted = [];

    /// <summary>Every world's picture by world index, each painted when it is first shown.</summary>
    public static readonly IReadOnlyList<Sprite> all = new OnDemand();

    public static Sprite Of(int world)
    {
        if (painted.TryGetValue(world, out var known)) return known;
        var look = WorldLook.For(world);
        const int size = startSize;
        var texture = new Texture($"World {world}", size, size);
        // Edges blend over about a texel and a half.
        const float soft = 1.5f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                var sky = Color.Lerp(look.sky, Color.white, v * 0.5f);
                var colour = Blend(sky, look.water, Edge(0.42f - v, soft));
                // The island's reach: 1 on its rim, the shallows out to 1.5.
                var reach = MathF.Sqrt(Sq((u - 0.5f) / 0.4f) + Sq((v - 0.38f) / 0.16f));
                var shoreWidth = soft / 0.16f;
                colour = Blend(colour, look.shallows, Edge(1.5f - reach, shoreWidth) * Edge(0.42f - v, soft));
                colour = Blend(colour, look.ground[0], Edge(1 - reach, shoreWidth));
                // Two bushes on the island, in the world's foliage.
                var bush = MathF.Max(Edge(0.057f - Distance(u, v, 0.35f, 0.42f), soft), Edge(0.049f - Distance(u, v, 0.62f, 0.40f), soft));
                colour = Blend(colour, look.foliage, bush * Edge(1 - reach, shoreWidth));
                texture.SetPixel(x, y, colour);
            }
        texture.Apply();
        return painted[world] = new Sprite($"World {world}", texture);
    }

    /// <summary>0 outside, 1 inside, a smooth step across the edge at 0.</summary>
    static float Edge(float inside, float width) => Math.Clamp(inside / width + 0.5f, 0, 1);

    static Color Blend(Color under, Color over, float amount) => Color.Lerp(under, over, amount);

    static float Distance(float u, float v, float cu, float cv) => MathF.Sqrt(Sq(u - cu) + Sq(v - cv));

    static float Sq(float v) => v * v;

    sealed class OnDemand : IReadOnlyList<Sprite>
    {
        public Sprite this[int index] => Of(index);

        public int Count => WorldLook.all.Length;

        public IEnumerator<Sprite> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return Of(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
