namespace Axewood.Game.Content;

/// <summary>
/// Small building blocks for the game's sounds, all made in code at start: tones, noise, sweeps
/// and envelopes over mono samples. Every sound is deterministic, so its length is known up front.
/// </summary>
public static class SoundSynth
{
    public const int sampleRate = 22050;

    public static float[] Silence(float seconds) => new float[(int)(seconds * sampleRate)];

    /// <summary>A tone sliding from one pitch to another, with a fast attack and an exponential decay.</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, float volume, Wave wave = Wave.Sine, float decay = 6)
    {
        var samples = Silence(seconds);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var hz = startHz + (endHz - startHz) * t;
            phase += hz / sampleRate;
            samples[i] = Shape(wave, phase) * volume * Envelope(i, samples.Length, decay);
        }
        return samples;
    }

    /// <summary>A burst of noise through a simple low-pass: knocks, chops, footsteps, swooshes.</summary>
    public static float[] Noise(float seconds, float volume, float smoothing, float decay = 10, int seed = 1)
    {
        var samples = Silence(seconds);
        var random = new Random(seed);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = (float)(random.NextDouble() * 2 - 1);
            filtered += (white - filtered) * (1 - smoothing);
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

    /// <summary>Layers sounds on top of each other; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var result = new float[layers.Max(l => l.Length)];
        foreach (var layer in layers)
            for (var i = 0; i < layer.Length; i++) result[i] += layer[i];
        for (var i = 0; i < result.Length; i++) result[i] = Math.Clamp(result[i], -1, 1);
        return result;
    }

    /// <summary>A gentle looping tune: a chord progression with a soft melody on top.</summary>
    public static float[] Tune(float beatSeconds, float volume, float[][] chords, float[] melody)
    {
        var bars = chords.Select(chord => Mix([.. chord.Select(hz => Tone(beatSeconds * 2, hz, hz, volume / chord.Length, Wave.Triangle, 1.5f))])).ToArray();
        var notes = melody.Select(hz => hz <= 0 ? Silence(beatSeconds) : Tone(beatSeconds, hz, hz, volume * 0.6f, Wave.Sine, 3)).ToArray();
        return Mix(Sequence(bars), Sequence(notes));
    }

    static float Envelope(int i, int length, float decay)
    {
        var attack = Math.Min(1f, i / (sampleRate * 0.004f));
        var t = (float)i / length;
        var release = Math.Min(1f, (length - i) / (sampleRate * 0.01f));
        return attack * MathF.Exp(-decay * t) * release;
    }

    static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            Wave.Saw => 2 * p - 1,
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }

    public enum Wave { Sine, Square, Triangle, Saw }
}
