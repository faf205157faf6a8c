namespace Axewood.Engine.Tests;

public class AudioTests
{
    sealed class FakeDevice : IAudioDevice
    {
        public readonly List<string> events = [];
        int next;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            events.Add($"play {clip.name}{(loop ? " loop" : "")}");
            return ++next;
        }

        public void Stop(int voice) => events.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => events.Add($"volume {voice} {volume}");
    }

    static readonly AudioClip chop = AudioClip.Synthesize("treeCutSFX", 0.5f, t => MathF.Sin(t * 2000));

    [Fact]
    public void Clips_know_their_length_from_creation()
    {
        Assert.Equal(0.5f, chop.length, 3);
        Assert.Equal(11025, chop.samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [0], 0));
    }

    [Fact]
    public void One_shots_overlap_and_end_after_their_length()
    {
        using var host = new HeadlessHost();
        using var recorder = new AudioRecorder();
        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        source.PlayOneShot(chop);
        source.PlayOneShot(chop);
        Assert.Equal(2, recorder.Count("treeCutSFX"));
        Assert.All(recorder.Played, p => Assert.True(p.oneShot));
        Assert.True(source.isPlaying);
        host.RunSeconds(0.55f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Looping_music_plays_while_its_object_is_active()
    {
        using var host = new HeadlessHost();
        var device = new FakeDevice();
        Audio.Use(device);
        try
        {
            var music = new GameObject("Music");
            music.SetActive(false);
            var source = music.AddComponent<AudioSource>();
            source.clip = chop;
            source.loop = true;
            Assert.Empty(device.events);
            music.SetActive(true);
            host.RunSeconds(2);
            Assert.True(source.isPlaying);
            music.SetActive(false);
            Assert.False(source.isPlaying);
            Assert.Equal(["play treeCutSFX loop", "stop 1"], device.events);
        }
        finally
        {
            Audio.Use(null);
        }
    }

    [Fact]
    public void Without_a_device_the_game_runs_silent_and_says_so_once()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        source.PlayOneShot(chop);
        source.PlayOneShot(chop);
        Assert.Single(host.log.Lines, l => l.line.Contains("runs silent"));
    }
}
