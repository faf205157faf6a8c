namespace Axewood.Engine;

/// <summary>
/// A sound made in code: mono samples at a sample rate, so its length is known at creation. The
/// samples are kept as 16-bit values, as the sound card takes them, which halves what a minute of
/// music holds in memory.
/// </summary>
public sealed class AudioClip
{
    readonly short[] data;

    public string name { get; }
    public int frequency { get; }
    public int samples => data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => data.Length / (float)frequency;

    /// <summary>The samples as the sound card takes them.</summary>
    public ReadOnlySpan<short> pcm => data;

    public AudioClip(string name, float[] samples, int frequency = defaultFrequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate");
        this.name = name;
        this.frequency = frequency;
        data = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) data[i] = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
    }

    public const int defaultFrequency = 44100;

    /// <summary>The samples from -1 to 1, for measuring and mixing.</summary>
    public float[] ToSamples()
    {
        var result = new float[data.Length];
        for (var i = 0; i < data.Length; i++) result[i] = data[i] / (float)short.MaxValue;
        return result;
    }

    /// <summary>A clip of the given length whose sample at each time (seconds) comes from the signal.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> signal, int frequency = defaultFrequency)
    {
        var count = Math.Max(1, (int)MathF.Round(seconds * frequency));
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = signal(i / (float)frequency);
        return new AudioClip(name, samples, frequency);
    }
}
