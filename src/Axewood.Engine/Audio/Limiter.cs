namespace Axewood.Engine;

/// <summary>
/// Keeps a signal under a true-peak ceiling without clipping and without a click: it looks ahead,
/// so the gain has already eased down over the look-ahead when a loud moment arrives, and recovers
/// smoothly afterwards. Peaks between samples count (<see cref="TruePeak"/>). Its output comes
/// <see cref="latency"/> samples after its input: <see cref="Process"/> streams (the sound card);
/// <see cref="Apply"/> limits a whole sound in place with that delay taken out.
/// Used on the master output and on clips whose crest would not fit their level.
/// </summary>
public sealed class Limiter
{
    /// <summary>-1 dBTP: what no clip and no mix passes.</summary>
    public static readonly float ceilingTruePeak = MathF.Pow(10, -1 / 20f);

    readonly float ceiling;
    readonly float recovery;
    readonly int ahead;
    readonly TruePeak meter = new();
    readonly float[] delayed;
    // The look-ahead's least needed gain: a rising run of (sample, need), oldest first.
    readonly long[] runAt;
    readonly float[] runNeed;
    int runStart, runCount;
    // The last look-ahead's worth of those least needs, whose average is the gain.
    readonly float[] least;
    double leastSum;
    long written;
    float gain = 1;

    /// <summary>Samples from a sample's arrival to its way out.</summary>
    public int latency => TruePeak.delay + ahead - 1;

    public Limiter(int sampleRate, float? ceiling = null, float releaseSeconds = 0.08f, float lookAheadSeconds = 0.002f)
    {
        this.ceiling = ceiling ?? ceilingTruePeak;
        recovery = 1 - MathF.Exp(-1 / (releaseSeconds * sampleRate));
        ahead = Math.Max(1, (int)(lookAheadSeconds * sampleRate));
        delayed = new float[latency + 1];
        runAt = new long[ahead + 1];
        runNeed = new float[ahead + 1];
        least = new float[ahead];
        Array.Fill(least, 1);
        leastSum = ahead;
    }

    /// <summary>Limits the samples in place, each answered <see cref="latency"/> samples late.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Next(samples[i]);
    }

    /// <summary>Limits a whole sound in place, in time with itself.</summary>
    public void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length + latency; i++)
        {
            var output = Next(i < samples.Length ? samples[i] : 0);
            if (i >= latency) samples[i - latency] = output;
        }
    }

    float Next(float sample)
    {
        delayed[(int)(written % delayed.Length)] = sample;
        // The gain the sample the meter answers for needs; the least of those over the look-ahead;
        // and that least averaged over the look-ahead, which has reached a peak's need by the time
        // the peak goes out, and eases down to it without a step.
        var peak = meter.Next(sample);
        var need = peak > ceiling ? ceiling / peak : 1;
        var at = written - TruePeak.delay;
        while (runCount > 0 && runNeed[(runStart + runCount - 1) % runNeed.Length] >= need) runCount--;
        runAt[(runStart + runCount) % runAt.Length] = at;
        runNeed[(runStart + runCount) % runNeed.Length] = need;
        runCount++;
        if (runAt[runStart] <= at - ahead)
        {
            runStart = (runStart + 1) % runAt.Length;
            runCount--;
        }
        var slot = (int)(written % ahead);
        leastSum += runNeed[runStart] - least[slot];
        least[slot] = runNeed[runStart];
        var eased = (float)Math.Min(1, leastSum / ahead);
        gain = eased < gain ? eased : gain + (eased - gain) * recovery;
        written++;
        // Out goes the sample a latency ago: the slot after the one just written.
        return delayed[(int)(written % delayed.Length)] * gain;
    }
}
