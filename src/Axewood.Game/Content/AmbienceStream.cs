using Axewood.Engine;
using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// A world's bed of sound, made as it plays and never repeating: the sea's slow swells and the
/// wind everywhere, and the world's own layers (birds' chirps, insects, wind whistling in dead
/// trees, crackling embers, stronger gusts) at times drawn from its own seed.
/// </summary>
public sealed class AmbienceStream(AmbienceLayer layers, int seed, float gain) : SampleStream
{
    readonly Random random = new(seed);
    readonly List<Note> sounding = [];
    long at;
    float sea, seaSlow, wind, windSlow;
    int nextBird = Samples(1.5f), nextInsects = Samples(0.8f), nextEmber = Samples(0.3f);

    public override void Read(Span<float> into)
    {
        for (var i = 0; i < into.Length; i++) into[i] = Next() * gain;
    }

    float Next()
    {
        var t = at++ / (double)sampleRate;
        var white = (float)(random.NextDouble() * 2 - 1);
        // The sea: deep noise swelling in and out over seven and eleven seconds.
        sea += (white - sea) * 0.02f;
        seaSlow += (sea - seaSlow) * 0.05f;
        var swell = (float)(0.35 + 0.65 * Math.Pow(Math.Sin(Math.PI * t / 7.3), 2) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * t / 11.1)));
        var sample = 2.2f * seaSlow * swell;
        // The wind: the band between two smoothings of the noise, rising and falling.
        wind += (white - wind) * 0.12f;
        windSlow += (wind - windSlow) * 0.02f;
        var blow = (float)(0.4 + 0.3 * Math.Sin(2 * Math.PI * t / 13.7) + 0.2 * Math.Sin(2 * Math.PI * t / 5.3));
        var gusting = layers.HasFlag(AmbienceLayer.gusts) ? 1.3f : 1;
        sample += 0.5f * gusting * (wind - windSlow) * blow;
        if (layers.HasFlag(AmbienceLayer.whistle))
            sample += 0.05f * blow * blow * MathF.Sin((float)(2 * Math.PI * (900 * t + 60 * Math.Sin(2 * Math.PI * t / 4.1))));
        Events();
        foreach (var note in sounding) sample += note.Next();
        sounding.RemoveAll(static n => n.done);
        return sample;
    }

    /// <summary>Starts the chirps, chirrs and crackles whose time has come, and draws when the next come.</summary>
    void Events()
    {
        if (layers.HasFlag(AmbienceLayer.birds) && --nextBird <= 0)
        {
            var hz = 2200 + 1600 * (float)random.NextDouble();
            var chirps = 2 + random.Next(3);
            for (var c = 0; c < chirps; c++)
            {
                var delay = c * Samples(0.11f);
                sounding.Add(new DelayedNote(delay, new ToneNote(Samples(0.07f), hz, hz * 1.3f, 0.12f, Wave.Sine, 4)));
            }
            nextBird = Samples(1.2f + 4 * (float)random.NextDouble());
        }
        if (layers.HasFlag(AmbienceLayer.insects) && --nextInsects <= 0)
        {
            for (var p = 0; p < 12; p++)
                sounding.Add(new DelayedNote(p * Samples(0.033f), new ToneNote(Samples(0.018f), 4600, 4500, 0.05f, Wave.Sine, 2)));
            nextInsects = Samples(0.9f + 1.5f * (float)random.NextDouble());
        }
        if (layers.HasFlag(AmbienceLayer.embers) && --nextEmber <= 0)
        {
            sounding.Add(new NoiseNote(Samples(0.004f + 0.008f * (float)random.NextDouble()), 0.1f + 0.25f * (float)random.NextDouble(), 0.2f, 6, random.Next()));
            nextEmber = Samples(0.03f + 0.3f * (float)random.NextDouble());
        }
    }

    /// <summary>A note that waits a while before it sounds.</summary>
    sealed class DelayedNote(int wait, Note note) : Note(wait + note.length, 1, 0)
    {
        protected override float Sample(int i) => i < wait ? 0 : note.Next();
    }
}
