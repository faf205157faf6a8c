using static Axewood.Game.Content.SoundSynth;

namespace Axewood.Game.Content;

/// <summary>
/// One sample of a waveform at a phase (in cycles) advancing by a step each sample. The square's
/// and saw's jumps are smoothed by a two-sample correction (poly-BLEP), which keeps their partials
/// above half the sample rate from folding back into the audible range.
/// </summary>
public static class Oscillator
{
    public static float Sample(Wave wave, double phase, double step)
    {
        var p = (float)(phase - Math.Floor(phase));
        var dt = (float)Math.Min(step, 0.5);
        return wave switch
        {
            Wave.Square => 0.6f * (Square(p) + Blep(p, dt) - Blep(Wrap(p + 0.5f), dt)),
            Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            Wave.Saw => 2 * p - 1 - Blep(p, dt),
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }

    static float Square(float p) => p < 0.5f ? 1 : -1;

    static float Wrap(float p) => p >= 1 ? p - 1 : p;

    /// <summary>The correction around a unit jump at phase 0.</summary>
    static float Blep(float p, float dt)
    {
        if (p < dt)
        {
            var t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            var t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
