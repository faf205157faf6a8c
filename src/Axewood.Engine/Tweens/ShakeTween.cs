using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Jolts a transform's local position or scale through random offsets of at most the strength,
/// about vibrato of them per second, each aimed roughly opposite the last (randomness: how many
/// degrees it may stray), shrinking towards the end when fading out; it ends exactly on its start.
/// The offsets come from the game's random source, so a seeded run shakes the same way.
/// </summary>
internal sealed class ShakeTween : ValueTween
{
    readonly Transform transform;
    readonly TweenChannel channel;
    readonly float strength;
    readonly float randomness;
    readonly bool snapping;
    readonly bool fadeOut;

    /// <summary>Offsets the shake passes through at even times; the first and last are zero.</summary>
    readonly Vector3[] offsets;
    Vector3 start;

    public ShakeTween(Transform transform, TweenChannel channel, float seconds, float strength, int vibrato, float randomness,
        bool snapping, bool fadeOut) : base(transform, seconds)
    {
        this.transform = transform;
        this.channel = channel;
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        var shakes = Math.Max(1, (int)MathF.Round(vibrato * Math.Max(0, seconds)));
        offsets = new Vector3[shakes + 2];
        WithEase(Ease.Linear);
    }

    private protected override void Begin()
    {
        start = TweenChannels.Read(transform, channel);
        var shakes = offsets.Length - 2;
        var direction = RandomDirection();
        for (var i = 1; i <= shakes; i++)
        {
            var reach = fadeOut ? strength * (shakes + 1 - i) / shakes : strength;
            var offset = direction * reach;
            offsets[i] = snapping ? Vector3.Round(offset) : offset;
            direction = Stray(-direction, randomness);
        }
    }

    protected override void Apply(float t)
    {
        var at = Math.Clamp(t, 0, 1) * (offsets.Length - 1);
        var i = Math.Min((int)at, offsets.Length - 2);
        var offset = Vector3.Lerp(offsets[i], offsets[i + 1], at - i);
        TweenChannels.Write(transform, channel, start + offset);
    }

    static Vector3 RandomDirection()
    {
        while (true)
        {
            var p = Rand.insideUnitSphere;
            if (p.LengthSquared() > 1e-4f) return Vector3.Normalize(p);
        }
    }

    /// <summary>The direction turned by a random angle of up to maxDegrees about a random axis.</summary>
    static Vector3 Stray(Vector3 direction, float maxDegrees)
    {
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-6f) return direction;
        var radians = Rand.Range(-maxDegrees, maxDegrees) * MathF.PI / 180;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), radians)));
    }
}
