namespace Axewood.Engine;

/// <summary>Where sound goes: the desktop's sound card. Voices are numbers the device hands out.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; pitch 1 plays the clip as made, and the voice sounds after the offset (seconds).</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch, float offset);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}
