using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// The sound card through raylib. A one-shot clip becomes a sound once (once more for each repeat
/// offset, with that much silence in front), and each voice an alias of it so the same clip can
/// overlap itself. A looping clip streams as music, which the library loops without a seam. The
/// whole mix passes a limiter before it reaches the speakers.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Channels of the mix the library hands the limiter.</summary>
    const int mixChannels = 2;

    static Limiter? master;

    readonly Dictionary<(AudioClip clip, int offset), Sound> sounds = [];
    readonly Dictionary<int, Sound> voices = [];
    readonly Dictionary<int, (Music music, nint wav)> loops = [];
    readonly List<int> finished = [];
    int nextVoice;
    bool silenced;

    RaylibAudioDevice() { }

    /// <summary>The device, or null when the machine has no sound output.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaErrors.Silence();
        InitAudioDevice();
        if (!IsAudioDeviceReady()) return null;
        master = new Limiter(AudioClip.defaultFrequency);
        AttachAudioMixedProcessor(&LimitMix);
        return new RaylibAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void LimitMix(void* buffer, uint frames) =>
        master?.Process(new Span<float>(buffer, (int)frames * mixChannels), mixChannels);

    public int Play(AudioClip clip, float volume, bool loop, float pitch, float offset)
    {
        var id = ++nextVoice;
        if (loop)
        {
            var (music, wav) = Stream(clip);
            SetMusicVolume(music, volume);
            SetMusicPitch(music, pitch);
            PlayMusicStream(music);
            loops[id] = (music, wav);
            return id;
        }
        var alias = LoadSoundAlias(SoundOf(clip, (int)MathF.Round(offset * clip.frequency)));
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        voices[id] = alias;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var alias))
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
        else if (loops.Remove(voice, out var loop))
        {
            StopMusicStream(loop.music);
            UnloadMusicStream(loop.music);
            MemFree((void*)loop.wav);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var alias)) SetSoundVolume(alias, volume);
        else if (loops.TryGetValue(voice, out var loop)) SetMusicVolume(loop.music, volume);
    }

    /// <summary>Once a frame: the sound switch is followed, the music streams are fed, finished one-shots are released.</summary>
    public void Update()
    {
        if (Audio.muted != silenced)
        {
            silenced = Audio.muted;
            SetMasterVolume(silenced ? 0 : 1);
        }
        foreach (var loop in loops.Values) UpdateMusicStream(loop.music);
        finished.Clear();
        foreach (var (id, alias) in voices)
            if (!IsSoundPlaying(alias)) finished.Add(id);
        foreach (var id in finished) Stop(id);
    }

    Sound SoundOf(AudioClip clip, int offsetSamples)
    {
        if (sounds.TryGetValue((clip, offsetSamples), out var sound)) return sound;
        var pcm = clip.pcm;
        var count = offsetSamples + pcm.Length;
        var data = (short*)MemAlloc((uint)(count * sizeof(short)));
        new Span<short>(data, offsetSamples).Clear();
        pcm.CopyTo(new Span<short>(data + offsetSamples, pcm.Length));
        var wave = new Wave { SampleCount = (uint)count, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        sounds[(clip, offsetSamples)] = sound;
        return sound;
    }

    /// <summary>The clip as a WAV file in memory, streamed from there; the memory lives as long as the stream.</summary>
    static (Music music, nint wav) Stream(AudioClip clip)
    {
        var bytes = WavFile.Encode(clip);
        var wav = (byte*)MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        var type = ".wav"u8;
        fixed (byte* fileType = type)
        {
            var music = LoadMusicStreamFromMemory((sbyte*)fileType, wav, bytes.Length);
            music.Looping = true;
            return (music, (nint)wav);
        }
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.Concat(loops.Keys).ToList()) Stop(id);
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        DetachAudioMixedProcessor(&LimitMix);
        master = null;
        CloseAudioDevice();
    }
}
