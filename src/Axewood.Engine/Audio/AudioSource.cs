namespace Axewood.Engine;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> plays its own clip (restarting it);
/// <see cref="PlayOneShot"/> layers a clip over whatever sounds already. A source that plays on
/// awake starts when its object becomes active and stops when it goes inactive, which is how
/// looping music plays while its object is shown.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<Voice> oneShots = [];
    Voice? main;
    float volumeValue = 1;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0, 1);
            if (main != null) Audio.SetVolume(main, volumeValue);
        }
    }

    /// <summary>Its own clip or any one-shot is still sounding.</summary>
    public bool isPlaying
    {
        get
        {
            oneShots.RemoveAll(static v => !v.playing);
            return main is { playing: true } || oneShots.Count > 0;
        }
    }

    public void Play()
    {
        StopMain();
        if (clip == null || !isActiveAndEnabled) return;
        main = Audio.Start(this, clip, volumeValue, loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1, float pitch = 1)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        oneShots.RemoveAll(static v => !v.playing);
        oneShots.Add(Audio.Start(this, oneShot, Math.Clamp(volumeValue * volumeScale, 0, 1), loop: false, oneShot: true, pitch));
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots) Audio.Stop(v);
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    void StopMain()
    {
        if (main != null) Audio.Stop(main);
        main = null;
    }
}
