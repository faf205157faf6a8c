using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop;

/// <summary>
/// The sound card through raylib: each clip becomes a sound once, and each voice an alias of it so
/// the same clip can overlap itself. Looping voices are restarted when they end.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = [];
    readonly Dictionary<int, (Sound alias, bool loop)> voices = [];
    readonly List<int> finished = [];
    int nextVoice;
    bool silenced;

    RaylibAudioDevice() { }

    /// <summary>The device, or null when the machine has no sound output.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaErrors.Silence();
        InitAudioDevice();
        return IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        voices[++nextVoice] = (alias, loop);
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.alias);
        UnloadSoundAlias(v.alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundVolume(v.alias, volume);
    }

    /// <summary>Once a frame: the sound switch is followed, loops start over, finished one-shots are released.</summary>
    public void Update()
    {
        if (Audio.muted != silenced)
        {
            silenced = Audio.muted;
            SetMasterVolume(silenced ? 0 : 1);
        }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (IsSoundPlaying(v.alias)) continue;
            if (v.loop) PlaySound(v.alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.sampleData;
        var data = (short*)MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++) data[i] = (short)(samples[i] * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToList()) Stop(id);
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
