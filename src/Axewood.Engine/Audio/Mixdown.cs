namespace Axewood.Engine;

/// <summary>
/// Hears a run as the speakers would: every voice that starts while it lives is kept with its
/// time, level (and every later change of it), pitch and end, and <see cref="Render"/> mixes them
/// into one track through the master limiter, so the sound of a played stretch can be written out
/// and measured. Positions are counted in whole samples, so an hour's mix is as exact as a second's.
/// </summary>
public sealed class Mixdown : IDisposable
{
    sealed class Heard(Voice voice, AudioPlayback playback)
    {
        public readonly Voice voice = voice;
        public readonly AudioPlayback playback = playback;
        public double end = double.PositiveInfinity;
        public readonly List<(double at, float volume)> levels = [(playback.time, playback.volume)];
    }

    readonly List<Heard> voices = [];
    readonly double startedAt = Time.unscaledTime;

    public Mixdown()
    {
        Audio.voiceStarted += Keep;
        Audio.voiceStopped += End;
        Audio.voiceTurned += Turn;
    }

    public void Dispose()
    {
        Audio.voiceStarted -= Keep;
        Audio.voiceStopped -= End;
        Audio.voiceTurned -= Turn;
    }

    void Keep(Voice voice, AudioPlayback playback) => voices.Add(new Heard(voice, playback));

    Heard? Find(Voice voice) => voices.FindLast(v => v.voice == voice);

    void End(Voice voice)
    {
        if (Find(voice) is { } heard && double.IsPositiveInfinity(heard.end)) heard.end = Time.unscaledTime;
    }

    void Turn(Voice voice, float volume) => Find(voice)?.levels.Add((Time.unscaledTime, volume));

    /// <summary>The mix from this recorder's start to now (at most its first minutes), limited as the master output is.</summary>
    public float[] Render(float maxSeconds = 600, int sampleRate = AudioClip.defaultFrequency)
    {
        var seconds = Math.Min(maxSeconds, Time.unscaledTime - startedAt);
        var mix = new float[Math.Max(1, (long)(seconds * sampleRate))];
        var samples = new Dictionary<AudioClip, float[]>();
        foreach (var heard in voices)
        {
            var (voice, playback) = (heard.voice, heard.playback);
            var from = SampleAt(playback.time + (double)playback.offset, sampleRate);
            var until = Math.Min(mix.Length, SampleAt(Math.Min(heard.end, startedAt + seconds), sampleRate));
            if (voice.clip.isStreamed)
            {
                AddStream(mix, heard, (long)Math.Ceiling(from), (long)Math.Ceiling(until), sampleRate);
                continue;
            }
            if (!samples.TryGetValue(voice.clip, out var clip)) samples[voice.clip] = clip = voice.clip.ToSamples();
            var step = (double)playback.pitch * voice.clip.frequency / sampleRate;
            var level = 0;
            for (var i = (long)Math.Ceiling(from); i < until; i++)
            {
                var at = (i - from) * step;
                if (!voice.loop && at >= clip.Length - 1) break;
                while (level + 1 < heard.levels.Count && SampleAt(heard.levels[level + 1].at, sampleRate) <= i) level++;
                mix[i] += heard.levels[level].volume * Sample(clip, at % clip.Length);
            }
        }
        new Limiter(sampleRate).Apply(mix);
        return mix;
    }

    /// <summary>A streamed voice (music, a bed) read from a fresh stream as the sound card reads it: what played, not its first loop over again.</summary>
    void AddStream(float[] mix, Heard heard, long from, long until, int sampleRate)
    {
        var stream = heard.voice.clip.OpenStream();
        var block = new float[4096];
        // Begun before this recorder: the stream runs on to where it was when the recording began.
        for (var skipped = 0L; skipped < -from; skipped += block.Length) stream.Read(block.AsSpan(0, (int)Math.Min(block.Length, -from - skipped)));
        var level = 0;
        for (var i = Math.Max(0, from); i < until; i += block.Length)
        {
            var part = block.AsSpan(0, (int)Math.Min(block.Length, until - i));
            stream.Read(part);
            for (var k = 0; k < part.Length; k++)
            {
                while (level + 1 < heard.levels.Count && SampleAt(heard.levels[level + 1].at, sampleRate) <= i + k) level++;
                mix[i + k] += heard.levels[level].volume * part[k];
            }
        }
    }

    /// <summary>A moment of the run as a sample position of the mix (fractional: a voice starts between samples).</summary>
    double SampleAt(double time, int sampleRate) => (time - startedAt) * sampleRate;

    static float Sample(float[] clip, double at)
    {
        var i = (int)at;
        var next = i + 1 < clip.Length ? clip[i + 1] : clip[0];
        return clip[i] + (next - clip[i]) * (float)(at - i);
    }
}
