using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>
/// Mixes the sounding voices into the blocks the sound card asks for, on the card's own thread.
/// A held clip is read from its samples at its pitch; a streamed one (music) is read at its own
/// rate as it is made. The game's thread starts, stops and turns voices through a lock held only
/// to look voices up, never while they are made, so a frame never waits on the mix.
/// </summary>
public sealed class AudioMixer(int sampleRate)
{
    readonly Lock gate = new();
    readonly Dictionary<int, MixerVoice> voices = [];
    readonly List<int> ended = [];
    readonly List<(int id, MixerVoice voice)> playing = [];
    readonly Limiter master = new(sampleRate);
    float[] scratch = new float[4096];
    int nextVoice;

    /// <summary>Samples from a voice's start to its sound leaving the mixer: the master limiter's look-ahead.</summary>
    public int latency => master.latency;

    /// <summary>A clip's held samples are made here, on the game's thread, if they are not yet: never on the card's.</summary>
    public int Start(AudioClip clip, float volume, bool loop, float pitch, float offset)
    {
        var voice = clip.isStreamed
            ? new MixerVoice(null, clip.OpenStream(), 1, volume, loop, Delay(offset))
            : new MixerVoice(clip.held, null, pitch * clip.frequency / sampleRate, volume, loop, Delay(offset));
        lock (gate)
        {
            voices[++nextVoice] = voice;
            return nextVoice;
        }
    }

    int Delay(float offset) => (int)MathF.Round(offset * sampleRate);

    public void Stop(int voice)
    {
        lock (gate) voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.volume = volume;
    }

    public void Mix(Span<float> block)
    {
        block.Clear();
        if (scratch.Length < block.Length) scratch = new float[block.Length];
        playing.Clear();
        lock (gate)
            foreach (var (id, voice) in voices) playing.Add((id, voice));
        ended.Clear();
        foreach (var (id, voice) in playing)
            if (!voice.AddTo(block, scratch)) ended.Add(id);
        lock (gate)
            foreach (var id in ended) voices.Remove(id);
        master.Process(block);
    }
}
