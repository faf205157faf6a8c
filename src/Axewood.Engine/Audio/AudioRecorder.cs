namespace Axewood.Engine;

/// <summary>Keeps every clip that starts while it lives, for tests.</summary>
public sealed class AudioRecorder : IDisposable
{
    readonly List<AudioPlayback> played = [];

    public AudioRecorder() => Audio.started += Record;

    public IReadOnlyList<AudioPlayback> Played => played;

    public int Count(string clipName) => played.Count(p => p.clip == clipName);

    void Record(AudioPlayback playback) => played.Add(playback);

    public void Dispose() => Audio.started -= Record;
}
