using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Axewood.Engine;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// The sound card through raylib: one stream whose every block the mixer fills from the voices
/// sounding, reading each held clip straight from its samples (no copy of them is made for the
/// card) and each streamed clip as it is made. Voices are numbers the device hands out. The whole
/// mix passes the limiter before it reaches the speakers.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames in each block the card asks for: short enough that a clip sounds with its moment.</summary>
    const int blockFrames = 1024;

    static AudioMixer? mixer;

    readonly Raylib_cs.AudioStream stream;
    bool silenced;

    RaylibAudioDevice(Raylib_cs.AudioStream stream) => this.stream = stream;

    /// <summary>The device, or null when the machine has no sound output.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaErrors.Silence();
        InitAudioDevice();
        if (!IsAudioDeviceReady()) return null;
        SetAudioStreamBufferSizeDefault(blockFrames);
        var stream = LoadAudioStream(AudioClip.defaultFrequency, 32, 1);
        mixer = new AudioMixer(AudioClip.defaultFrequency);
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        return new RaylibAudioDevice(stream);
    }

    /// <summary>Called on the sound card's thread for each block it needs.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames);
        if (mixer is { } playing) playing.Mix(block);
        else block.Clear();
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch, float offset) =>
        mixer?.Start(clip, volume, loop, pitch, offset) ?? -1;

    public void Stop(int voice) => mixer?.Stop(voice);

    public void SetVolume(int voice, float volume) => mixer?.SetVolume(voice, volume);

    /// <summary>Once a frame: the sound switch is followed.</summary>
    public void Update()
    {
        if (Audio.muted == silenced) return;
        silenced = Audio.muted;
        SetMasterVolume(silenced ? 0 : 1);
    }

    public void Dispose()
    {
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        mixer = null;
        CloseAudioDevice();
    }
}
