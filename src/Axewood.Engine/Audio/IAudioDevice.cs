namespace Axewood.Engine;

/// <summary>Where sound goes: the desktop's sound card. Voices are numbers the device hands out.</summary>
public interface IAudioDevice
{
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}
