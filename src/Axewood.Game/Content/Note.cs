namespace Axewood.Game.Content;

/// <summary>
/// One synthesized sound made sample by sample, with a fast attack, an exponential decay over its
/// length and a short release. Clips render a note whole; music starts notes as it streams.
/// </summary>
public abstract class Note(int length, float volume, float decay)
{
    int at;

    public int length { get; } = length;

    public bool done => at >= length;

    public float Next()
    {
        var sample = Sample(at) * volume * Envelope(at);
        at++;
        return sample;
    }

    public float[] Render()
    {
        var samples = new float[length];
        for (var i = 0; i < samples.Length; i++) samples[i] = Next();
        return samples;
    }

    /// <summary>The waveform's sample at a position, before the envelope and volume.</summary>
    protected abstract float Sample(int i);

    float Envelope(int i)
    {
        var attack = Math.Min(1f, i / (SoundSynth.sampleRate * 0.004f));
        var t = (float)i / length;
        var release = Math.Min(1f, (length - i) / (SoundSynth.sampleRate * 0.01f));
        return attack * MathF.Exp(-decay * t) * release;
    }
}
