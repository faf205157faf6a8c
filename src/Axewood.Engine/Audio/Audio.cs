namespace Axewood.Engine;

/// <summary>
/// The sound output shared by every audio source. With no device the game runs silent and says so
/// once in the log; tests see every clip that starts through <see cref="AudioRecorder"/>.
/// </summary>
public static class Audio
{
    static Audio() => GameLoop.OnReset(Reset);

    static IAudioDevice? device;
    static bool toldSilent;

    /// <summary>Raised for every clip that starts.</summary>
    public static event Action<AudioPlayback>? started;

    /// <summary>The player's sound switch: while set, the host keeps its output silent; sources play on unheard.</summary>
    public static bool muted { get; set; }

    /// <summary>The host installs its sound card here (null: silent).</summary>
    public static void Use(IAudioDevice? output)
    {
        device = output;
        toldSilent = false;
    }

    internal static Voice Start(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        started?.Invoke(new AudioPlayback(clip.name, source.name, oneShot, loop, volume, Time.unscaledTime));
        var handle = -1;
        if (device != null)
        {
            handle = device.Play(clip, volume, loop);
        }
        else if (!toldSilent)
        {
            toldSilent = true;
            Log.Info("Audio: no sound device, the game runs silent");
        }
        return new Voice(clip, loop, Time.unscaledTime, handle);
    }

    internal static void Stop(Voice voice)
    {
        if (voice.deviceVoice >= 0) device?.Stop(voice.deviceVoice);
    }

    internal static void SetVolume(Voice voice, float volume)
    {
        if (voice.deviceVoice >= 0) device?.SetVolume(voice.deviceVoice, volume);
    }

    internal static void Reset()
    {
        toldSilent = false;
        muted = false;
    }
}
