namespace Axewood.Engine;

/// <summary>
/// The sound output shared by every audio source. With no device the game runs silent and says so
/// once in the log; tests see every clip that starts through <see cref="AudioRecorder"/>.
/// </summary>
public static class Audio
{
    static Audio() => GameLoop.OnReset(Reset);

    /// <summary>A clip started again in the same frame starts this much later, so two copies never add up in phase.</summary>
    public const float repeatOffsetSeconds = 0.007f;

    static IAudioDevice? device;
    static bool toldSilent;
    static readonly Dictionary<AudioClip, (int frame, int count)> startedThisFrame = [];

    /// <summary>Raised for every clip that starts.</summary>
    public static event Action<AudioPlayback>? started;

    /// <summary>The voices themselves, for the mixdown of a run.</summary>
    internal static event Action<Voice, AudioPlayback>? voiceStarted;
    internal static event Action<Voice>? voiceStopped;
    internal static event Action<Voice, float>? voiceTurned;

    /// <summary>The player's sound switch: while set, the host keeps its output silent; sources play on unheard.</summary>
    public static bool muted { get; set; }

    /// <summary>The host installs its sound card here (null: silent).</summary>
    public static void Use(IAudioDevice? output)
    {
        device = output;
        toldSilent = false;
    }

    internal static Voice Start(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot, float pitch = 1)
    {
        var offset = RepeatOffset(clip);
        var playback = new AudioPlayback(clip.name, source.name, oneShot, loop, volume, Time.unscaledTime, pitch, offset);
        started?.Invoke(playback);
        var handle = -1;
        if (device != null)
        {
            handle = device.Play(clip, volume, loop, pitch, offset);
        }
        else if (!toldSilent)
        {
            toldSilent = true;
            Log.Info("Audio: no sound device, the game runs silent");
        }
        var voice = new Voice(clip, loop, Time.unscaledTime, offset + clip.length / pitch, handle);
        voiceStarted?.Invoke(voice, playback);
        return voice;
    }

    static float RepeatOffset(AudioClip clip)
    {
        var count = startedThisFrame.TryGetValue(clip, out var seen) && seen.frame == Time.frameCount ? seen.count : 0;
        startedThisFrame[clip] = (Time.frameCount, count + 1);
        return count * repeatOffsetSeconds;
    }

    internal static void Stop(Voice voice)
    {
        voiceStopped?.Invoke(voice);
        if (voice.deviceVoice >= 0) device?.Stop(voice.deviceVoice);
    }

    internal static void SetVolume(Voice voice, float volume)
    {
        voiceTurned?.Invoke(voice, volume);
        if (voice.deviceVoice >= 0) device?.SetVolume(voice.deviceVoice, volume);
    }

    internal static void Reset()
    {
        toldSilent = false;
        muted = false;
        startedThisFrame.Clear();
    }
}
