using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// Knocks a transform's local position or scale towards start + punch and lets it swing back and
/// forth with shrinking amplitude, landing exactly on its start. Vibrato is the number of swings
/// over the duration; elasticity (0..1) is how far each swing goes back past the start.
/// </summary>
internal sealed class PunchTween : ValueTween
{
    readonly Transform transform;
    readonly TweenChannel channel;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 start;

    public PunchTween(Transform transform, TweenChannel channel, Vector3 punch, float seconds, int vibrato, float elasticity)
        : base(transform, seconds)
    {
        this.transform = transform;
        this.channel = channel;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0, 1);
        // The swings carry their own decay, so time runs evenly.
        WithEase(Ease.Linear);
    }

    private protected override void Begin() => start = TweenChannels.Read(transform, channel);

    protected override void Apply(float t) => TweenChannels.Write(transform, channel, start + punch * Swing(t));

    /// <summary>The share of the punch reached at progress t: a sine that fades to 0 at the end.</summary>
    float Swing(float t)
    {
        if (t >= 1) return 0;
        var wave = MathF.Sin(2 * MathF.PI * vibrato * t);
        if (wave < 0) wave *= elasticity;
        return wave * (1 - t);
    }
}
