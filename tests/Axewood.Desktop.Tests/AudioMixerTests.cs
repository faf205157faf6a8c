using Axewood.Engine;

namespace Axewood.Desktop.Tests;

public sealed class AudioMixerTests
{
    const int rate = AudioClip.defaultFrequency;

    static readonly AudioClip ramp = new("ramp", [.. Enumerable.Range(0, 100).Select(i => i / 200f)]);

    /// <summary>What the mixer gives in that many blocks, from the moment its first voice sounds (the limiter's look-ahead taken out).</summary>
    static float[] Blocks(AudioMixer mixer, int count, int size = 64)
    {
        var heard = new float[count * size + mixer.latency];
        for (var b = 0; b * size < heard.Length; b++) mixer.Mix(heard.AsSpan(b * size, Math.Min(size, heard.Length - b * size)));
        return heard[mixer.latency..];
    }

    [Fact]
    public void A_held_clip_sounds_from_its_own_samples_after_its_offset_at_its_pitch_and_level()
    {
        var mixer = new AudioMixer(rate);
        mixer.Start(ramp, 1, loop: false, pitch: 1, offset: 10f / rate);
        mixer.Start(ramp, 0.5f, loop: false, pitch: 2, offset: 0);
        var heard = Blocks(mixer, 4);
        // Ten samples of silence for the first, the second at twice the speed and half the level.
        Assert.Equal(0.5f * (2 * 3) / 200f, heard[3], 3);
        Assert.Equal((13 - 10) / 200f + 0.5f * (2 * 13) / 200f, heard[13], 3);
        // The fast one ends at sample 50, the other at 109; after that the mix is silent.
        Assert.Equal((60 - 10) / 200f, heard[60], 3);
        Assert.All(heard[110..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void Loops_run_on_until_stopped_and_a_voice_turns_down_at_once()
    {
        var mixer = new AudioMixer(rate);
        var voice = mixer.Start(ramp, 1, loop: true, pitch: 1, offset: 0);
        var heard = Blocks(mixer, 4);
        Assert.Equal(heard[5], heard[105], 4);
        Assert.Equal(heard[5], heard[205], 4);
        mixer.SetVolume(voice, 0.5f);
        // Out first comes what the limiter still held at full level; after it, the voice at half, from sample 256 + j.
        var next = new float[mixer.latency + 64];
        mixer.Mix(next);
        var j = mixer.latency + 5;
        Assert.Equal(heard[(256 + j) % 100] / 2, next[j], 4);
        mixer.Stop(voice);
        var after = new float[2 * mixer.latency];
        mixer.Mix(after);
        Assert.All(after[mixer.latency..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_streamed_clip_is_read_as_it_is_made()
    {
        var mixer = new AudioMixer(rate);
        var music = AudioClip.Streamed("gameMusic", 64, () => new Steady(0.25f));
        mixer.Start(music, 0.8f, loop: true, pitch: 1, offset: 0);
        Assert.All(Blocks(mixer, 3), s => Assert.Equal(0.2f, s, 5));
    }

    sealed class Steady(float level) : SampleStream
    {
        public override void Read(Span<float> into) => into.Fill(level);
    }
}
