namespace Axewood.Engine;

/// <summary>
/// Hears a run as the speakers would: every voice that starts while it lives is kept with its
/// time, level, pitch and end, and <see cref="Render"/> mixes them into one track through the
/// master limiter, so the sound of a played stretch can be written out and measured.
/// </summary>
public sealed class Mixdown : IDisposable
{
    readonly List<(Voice voice, AudioPlayback playback, float end)> voices = [];
    readonly float startedAt = Time.unscaledTime;

    public Mixdown()
    {
        Audio.voiceStarted += Keep;
        Audio.voiceStopped += End;
    }

    public void Dispose()
    {
        Audio.voiceStarted -= Keep;
        Audio.voiceStopped -= End;
    }

    void Keep(Voice voice, AudioPlayback playback) => voices.Add((voice, playback, float.PositiveInfinity));

    void End(Voice voice)
    {
        var i = voices.FindLastIndex(v => v.voice == voice);
        if (i >= 0 && float.IsPositiveInfinity(voices[i].end)) voices[i] = voices[i] with { end = Time.unscaledTime };
    }

    /// <summary>The mix from this recorder's start to now (at most its first minutes), limited as the master output is.</summary>
    public float[] Render(float maxSeconds = 600, int sampleRate = AudioClip.defaultFrequency)
    {
        var seconds = Math.Min(maxSeconds, Time.unscaledTime - startedAt);
        var mix = new float[Math.Max(1, (int)(seconds * sampleRate))];
        var samples = new Dictionary<AudioClip, float[]>();
        foreach (var (voice, playback, end) in voices)
        {
            if (!samples.TryGetValue(voice.clip, out var clip)) samples[voice.clip] = clip = voice.clip.ToSamples();
            var from = (playback.time + playback.offset - startedAt) * sampleRate;
            var until = Math.Min(mix.Length, (int)((Math.Min(end, startedAt + seconds) - startedAt) * sampleRate));
            var step = playback.pitch * voice.clip.frequency / sampleRate;
            for (var i = (int)Math.Ceiling(from); i < until; i++)
            {
                var at = (i - from) * step;
                if (!voice.loop && at >= clip.Length - 1) break;
                mix[i] += playback.volume * Sample(clip, at % clip.Length);
            }
        }
        new Limiter(sampleRate).Process(mix);
        return mix;
    }

    static float Sample(float[] clip, double at)
    {
        var i = (int)at;
        var next = i + 1 < clip.Length ? clip[i + 1] : clip[0];
        return clip[i] + (next - clip[i]) * (float)(at - i);
    }
}
