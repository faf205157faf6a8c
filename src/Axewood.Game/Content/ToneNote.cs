using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>A tone sliding from one pitch to another; the slide is exponential, so a sweep sounds even over its length, as the ear hears pitch.</summary>
public sealed class ToneNote(int samples, float startHz, float endHz, float volume, Wave wave, float decay) : Note(samples, volume, decay)
{
    double phase;

    protected override float Sample(int i)
    {
        // A held pitch (most music) skips the slide's power: the same samples, made cheaper as they stream.
        var hz = startHz == endHz ? startHz : startHz * MathF.Pow(endHz / startHz, (float)i / length);
        var step = hz / sampleRate;
        phase += step;
        return Oscillator.Sample(wave, phase, step);
    }
}
