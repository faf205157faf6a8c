using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>One voice in the mixer: where it is in its clip, at what step and level, after how much silence it starts.</summary>
public sealed class MixerVoice(short[]? held, SampleStream? streamed, double step, float volume, bool loop, int delay)
{
    const float scale = 1f / short.MaxValue;

    double position;
    int wait = delay;

    public float volume = volume;

    /// <summary>Adds the voice's next samples into the block; answers whether it sounds on after it.</summary>
    public bool AddTo(Span<float> block, float[] scratch)
    {
        var start = Math.Min(wait, block.Length);
        wait -= start;
        if (streamed != null)
        {
            var part = scratch.AsSpan(0, block.Length - start);
            streamed.Read(part);
            for (var i = 0; i < part.Length; i++) block[start + i] += volume * part[i];
            return true;
        }
        var pcm = held!;
        for (var i = start; i < block.Length; i++)
        {
            if (!loop && position >= pcm.Length - 1) return false;
            if (position >= pcm.Length) position -= pcm.Length;
            var at = (int)position;
            var next = at + 1 < pcm.Length ? pcm[at + 1] : pcm[0];
            var fraction = (float)(position - at);
            block[i] += volume * scale * (pcm[at] + (next - pcm[at]) * fraction);
            position += step;
        }
        return true;
    }
}
