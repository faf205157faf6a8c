namespace Axewood.Engine;

/// <summary>A sound made in code: mono samples from -1 to 1 at a sample rate, so its length is known at creation.</summary>
public sealed class AudioClip
{
    readonly float[] data;

    public string name { get; }
    public int frequency { get; }
    public int samples => data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => data.Length / (float)frequency;

    public ReadOnlySpan<float> sampleData => data;

    public AudioClip(string name, float[] samples, int frequency = defaultFrequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate");
        this.name = name;
        this.frequency = frequency;
        data = [.. samples.Select(s => Math.Clamp(s, -1, 1))];
    }

    public const int defaultFrequency = 22050;

    /// <summary>A clip of the given length whose sample at each time (seconds) comes from the signal.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> signal, int frequency = defaultFrequency)
    {
        var count = Math.Max(1, (int)MathF.Round(seconds * frequency));
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = signal(i / (float)frequency);
        return new AudioClip(name, samples, frequency);
    }
}
