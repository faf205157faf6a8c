namespace Axewood.Game.Content;

/// <summary>A burst of noise through a simple low-pass: knocks, chops, footsteps, swooshes, hats. The same seed makes the same burst.</summary>
public sealed class NoiseNote(int samples, float volume, float smoothing, float decay, int seed) : Note(samples, volume, decay)
{
    readonly Random random = new(seed);
    // The smoothing was chosen at half this rate; the same cut-off at this one needs the square root.
    readonly float keep = MathF.Sqrt(smoothing);
    float filtered;

    protected override float Sample(int i)
    {
        var white = (float)(random.NextDouble() * 2 - 1);
        filtered += (white - filtered) * (1 - keep);
        return filtered;
    }
}
