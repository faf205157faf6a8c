namespace Axewood.Engine;

/// <summary>
/// Keeps a signal under a ceiling without clipping: the gain drops at once to what the loudest
/// sample needs and recovers smoothly afterwards, so a loud moment is turned down instead of cut off.
/// Used on the master output and on clips whose crest would not fit their level.
/// </summary>
public sealed class Limiter(int sampleRate, float ceiling = 0.89f, float releaseSeconds = 0.08f)
{
    readonly float recovery = 1 - MathF.Exp(-1 / (releaseSeconds * sampleRate));
    float gain = 1;

    /// <summary>Limits the samples in place; several channels may be interleaved, they share one gain.</summary>
    public void Process(Span<float> samples, int channels = 1)
    {
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var loudest = 0f;
            for (var c = 0; c < channels; c++) loudest = Math.Max(loudest, Math.Abs(samples[frame + c]));
            // What this moment needs; the gain falls to it at once and climbs back slowly.
            var needed = loudest > ceiling ? ceiling / loudest : 1;
            gain = needed < gain ? needed : gain + (needed - gain) * recovery;
            for (var c = 0; c < channels; c++) samples[frame + c] *= gain;
        }
    }
}
