namespace Axewood.Game.Content;

/// <summary>
/// Small building blocks for the game's sounds, all made in code: tones, noise, sweeps and
/// sequences over mono samples. Every sound is deterministic and its length is known before it is
/// made. Square and saw waves are band-limited (each edge smoothed), so high notes carry no folded
/// partials.
/// </summary>
public static class SoundSynth
{
    public const int sampleRate = 44100;

    public static int Samples(float seconds) => (int)(seconds * sampleRate);

    /// <summary>A tone sliding from one pitch to another, with a fast attack and an exponential decay.</summary>
    public static SoundPart Tone(float seconds, float startHz, float endHz, float volume, Wave wave = Wave.Sine, float decay = 6) =>
        new(Samples(seconds), () => new ToneNote(Samples(seconds), startHz, endHz, volume, wave, decay).Render());

    /// <summary>A burst of noise through a simple low-pass: knocks, chops, footsteps, swooshes.</summary>
    public static SoundPart Noise(float seconds, float volume, float smoothing, float decay = 10, int seed = 1) =>
        new(Samples(seconds), () => new NoiseNote(Samples(seconds), volume, smoothing, decay, seed).Render());

    /// <summary>Plays the given notes one after another, each a short plucked tone.</summary>
    public static SoundPart Arpeggio(float noteSeconds, float volume, Wave wave, params float[] hz) =>
        Sequence([.. hz.Select(f => Tone(noteSeconds, f, f, volume, wave, 4))]);

    public static SoundPart Sequence(params SoundPart[] parts) => new(parts.Sum(p => p.length), () =>
    {
        var result = new float[parts.Sum(p => p.length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.Render().CopyTo(result, at);
            at += part.length;
        }
        return result;
    });

    /// <summary>Layers sounds on top of each other; the result is as long as the longest. Levels are set afterwards, so nothing is clipped here.</summary>
    public static SoundPart Mix(params SoundPart[] layers) => new(layers.Max(l => l.length), () =>
    {
        var result = new float[layers.Max(l => l.length)];
        foreach (var layer in layers)
        {
            var samples = layer.Render();
            for (var i = 0; i < samples.Length; i++) result[i] += samples[i];
        }
        return result;
    });

    /// <summary>The same sound scaled.</summary>
    public static float[] Gain(float[] samples, float gain) => [.. samples.Select(s => s * gain)];

    public enum Wave { Sine, Square, Triangle, Saw }
}
