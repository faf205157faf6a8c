namespace Axewood.Game.Content;

/// <summary>
/// Small building blocks for the game's sounds, all made in code at start: tones, noise, sweeps
/// and envelopes over mono samples. Every sound is deterministic, so its length is known up front.
/// Square and saw waves are band-limited (each edge smoothed over one sample), so high notes carry
/// no folded partials.
/// </summary>
public static class SoundSynth
{
    public const int sampleRate = 44100;

    public static float[] Silence(float seconds) => new float[(int)(seconds * sampleRate)];

    /// <summary>A tone sliding from one pitch to another, with a fast attack and an exponential decay.</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, float volume, Wave wave = Wave.Sine, float decay = 6)
    {
        var samples = Silence(seconds);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            // An exponential slide: a sweep sounds even over its length, as the ear hears pitch.
            var hz = startHz * MathF.Pow(endHz / startHz, t);
            var step = hz / sampleRate;
            phase += step;
            samples[i] = Oscillator.Sample(wave, phase, step) * volume * Envelope(i, samples.Length, decay);
        }
        return samples;
    }

    /// <summary>A burst of noise through a simple low-pass: knocks, chops, footsteps, swooshes.</summary>
    public static float[] Noise(float seconds, float volume, float smoothing, float decay = 10, int seed = 1)
    {
        var samples = Silence(seconds);
        var random = new Random(seed);
        var filtered = 0f;
        // The smoothing was chosen at half this rate; the same cut-off at this one needs the square root.
        var keep = MathF.Sqrt(smoothing);
        for (var i = 0; i < samples.Length; i++)
        {
            var white = (float)(random.NextDouble() * 2 - 1);
            filtered += (white - filtered) * (1 - keep);
            samples[i] = filtered * volume * Envelope(i, samples.Length, decay);
        }
        return samples;
    }

    /// <summary>Plays the given notes one after another, each a short plucked tone.</summary>
    public static float[] Arpeggio(float noteSeconds, float volume, Wave wave, params float[] hz)
    {
        var parts = hz.Select(f => Tone(noteSeconds, f, f, volume, wave, 4)).ToArray();
        return Sequence(parts);
    }

    public static float[] Sequence(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }
        return result;
    }

    /// <summary>Layers sounds on top of each other; the result is as long as the longest. Levels are set afterwards, so nothing is clipped here.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var result = new float[layers.Max(l => l.Length)];
        foreach (var layer in layers)
            for (var i = 0; i < layer.Length; i++) result[i] += layer[i];
        return result;
    }

    /// <summary>The same sound scaled.</summary>
    public static float[] Gain(float[] samples, float gain) => [.. samples.Select(s => s * gain)];

    static float Envelope(int i, int length, float decay)
    {
        var attack = Math.Min(1f, i / (sampleRate * 0.004f));
        var t = (float)i / length;
        var release = Math.Min(1f, (length - i) / (sampleRate * 0.01f));
        return attack * MathF.Exp(-decay * t) * release;
    }

    public enum Wave { Sine, Square, Triangle, Saw }
}
