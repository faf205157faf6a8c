namespace Axewood.Engine;

/// <summary>
/// The peaks between samples, as a sound card's reconstruction draws them: each sample is read at
/// four times the rate through a windowed-sinc interpolator (as loudness meters read true peak),
/// so a limiter or a meter sees a peak that falls between two samples. It answers a few samples
/// late: <see cref="delay"/>.
/// </summary>
public sealed class TruePeak
{
    const int oversample = 4;
    const int half = 8;
    const int taps = 2 * half;

    /// <summary>How many samples the answer for a sample comes after it.</summary>
    public const int delay = half;

    static readonly float[][] phases = MakePhases();

    readonly float[] history = new float[taps];
    int at;

    /// <summary>Takes the next sample; answers the largest size the signal reaches around the sample <see cref="delay"/> before it.</summary>
    public float Next(float sample)
    {
        history[at] = sample;
        at = (at + 1) % taps;
        var peak = Math.Abs(history[(at + half - 1) % taps]);
        foreach (var phase in phases)
        {
            var sum = 0f;
            for (var k = 0; k < taps; k++) sum += phase[k] * history[(at + k) % taps];
            peak = Math.Max(peak, Math.Abs(sum));
        }
        return peak;
    }

    /// <summary>The largest true peak of a whole sound, in dB below full scale.</summary>
    public static double Db(ReadOnlySpan<float> samples)
    {
        var meter = new TruePeak();
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, meter.Next(s));
        for (var i = 0; i < delay; i++) peak = Math.Max(peak, meter.Next(0));
        return 20 * Math.Log10(peak);
    }

    /// <summary>For each point between two samples, the interpolator's weights over the history (a Hann-windowed sinc).</summary>
    static float[][] MakePhases()
    {
        var result = new float[oversample - 1][];
        for (var p = 1; p < oversample; p++)
        {
            var weights = new float[taps];
            var offset = (double)p / oversample;
            for (var k = 0; k < taps; k++)
            {
                // History k holds the sample k - (taps - 1) places from the newest; the point read lies offset past sample half - 1.
                var x = k - (half - 1) - offset;
                var sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var window = 0.5 + 0.5 * Math.Cos(Math.PI * x / (half + 1));
                weights[k] = (float)(sinc * window);
            }
            result[p - 1] = weights;
        }
        return result;
    }
}
