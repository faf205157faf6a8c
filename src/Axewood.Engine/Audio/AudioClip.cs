namespace Axewood.Engine;

/// <summary>
/// A sound made in code: mono samples at a sample rate. Its length is known at creation, before a
/// sample is made, so haptics and waits can use it in a run that never plays a note. The samples
/// are made on first use and kept as 16-bit values, as the sound card takes them; a streamed clip
/// (music) keeps none and makes its sound as it plays.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<short[]>? data;
    readonly Func<SampleStream>? open;

    public string name { get; }
    public int frequency { get; }
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Whether the clip is made as it plays (see <see cref="OpenStream"/>) rather than held.</summary>
    public bool isStreamed => open != null;

    /// <summary>Whether the held samples have been made yet.</summary>
    public bool isMade => data is { IsValueCreated: true };

    public AudioClip(string name, float[] samples, int frequency = defaultFrequency)
        : this(name, samples.Length, () => samples, frequency) { }

    /// <summary>A clip of a known length whose samples are made on first use (from any thread, once).</summary>
    public AudioClip(string name, int samples, Func<float[]> make, int frequency = defaultFrequency)
        : this(name, samples, frequency)
    {
        data = new Lazy<short[]>(() => ToPcm(make(), samples, name));
    }

    AudioClip(string name, int samples, int frequency, Func<SampleStream>? open = null)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate");
        this.name = name;
        this.frequency = frequency;
        this.samples = samples;
        this.open = open;
    }

    /// <summary>A loop of the given length made as it plays: nothing is held but what is sounding.</summary>
    public static AudioClip Streamed(string name, int samples, Func<SampleStream> open, int frequency = defaultFrequency) =>
        new(name, samples, frequency, open);

    public const int defaultFrequency = 44100;

    /// <summary>The samples as the sound card takes them (made now if they are not yet).</summary>
    public ReadOnlySpan<short> pcm => held;

    /// <summary>The held samples themselves, for a sound card that mixes from them.</summary>
    public short[] held => data?.Value ?? throw new InvalidOperationException($"{name} is streamed; it holds no samples");

    /// <summary>A fresh stream of a streamed clip, from the loop's start.</summary>
    public SampleStream OpenStream() => open?.Invoke() ?? throw new InvalidOperationException($"{name} is held, not streamed");

    /// <summary>The samples from -1 to 1, for measuring and mixing (a streamed clip: one whole loop).</summary>
    public float[] ToSamples()
    {
        var result = new float[samples];
        if (isStreamed)
        {
            OpenStream().Read(result);
            return result;
        }
        var pcm = held;
        for (var i = 0; i < pcm.Length; i++) result[i] = pcm[i] / (float)short.MaxValue;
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

    static short[] ToPcm(float[] samples, int expected, string name)
    {
        if (samples.Length != expected) throw new InvalidOperationException($"{name} was made {samples.Length} samples long, not the {expected} it was known by");
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
        return pcm;
    }
}
