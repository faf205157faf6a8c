/*
 * Tests sound from clip to finished mix: how clips make and stream their samples, how sources
 * start and stop voices, and how the meter, limiter and mixdown treat the result. A HeadlessHost
 * moves game time on, while a FakeDevice, an AudioRecorder or a Mixdown observes what the sources
 * play. The device given to Audio.Use is static state, so tests that set one clear it again in a
 * finally block.
 */
namespace Axewood.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// Writes each call down as text, so a test can compare the whole sequence at once; an
    /// unexpected volume change would also break the match.
    /// </summary>
    sealed class FakeDevice : IAudioDevice
    {
        public readonly List<string> events = [];
        int next;

        public int Play(AudioClip clip, float volume, bool loop, float pitch, float offset)
        {
            // An offset in seconds is written as whole milliseconds, so 0.007 gives " +7ms", and
            // zero adds nothing.
            events.Add($"play {clip.name}{(loop ? " loop" : "")}{(offset > 0 ? $" +{offset * 1000:0}ms" : "")}");
            // Voices are numbered from 1 in the order they start, which is how "stop 1" names the
            // first one.
            return ++next;
        }

        public void Stop(int voice) => events.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => events.Add($"volume {voice} {volume}");
    }

    /// <summary>
    /// Half a second gives 22050 samples, so the default rate is 44100 a second.
    /// </summary>
    static readonly AudioClip chop = AudioClip.Synthesize("treeCutSFX", 0.5f, t => MathF.Sin(t * 2000));

    [Fact]
    public void Clips_know_their_length_from_creation()
    {
        Assert.Equal(0.5f, chop.length, 3);
        Assert.Equal(22050, chop.samples);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [0], 0));
    }

    [Fact]
    public void A_clip_is_made_on_first_use_only_and_must_be_as_long_as_it_was_known()
    {
        using var host = new HeadlessHost();
        var makes = 0;
        var clip = new AudioClip("coinPickSFX", 4410, () =>
        {
            makes++;
            return new float[4410];
        });
        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        source.PlayOneShot(clip);
        // Twice the clip's 0.1 seconds (4410 of 44100 samples), so the source has finished by its
        // length alone.
        host.RunSeconds(0.2f);
        // Played with no one listening, timed by its length: never made.
        Assert.Equal(0, makes);
        Assert.Equal(0.1f, clip.length, 4);
        Assert.False(source.isPlaying);
        Assert.Equal(4410, clip.ToSamples().Length);
        _ = clip.pcm;
        // ToSamples and pcm have both read the clip by now, so one make shows that the samples are
        // kept after the first.
        Assert.Equal(1, makes);
        // The wrong length goes unnoticed at creation, because the maker has not run yet; the
        // first read throws.
        var wrong = new AudioClip("wrong", 10, () => new float[11]);
        Assert.Throws<InvalidOperationException>(() => wrong.ToSamples());
    }

    [Fact]
    public void A_streamed_clip_holds_nothing_and_reads_as_one_loop()
    {
        var opened = 0;
        var clip = AudioClip.Streamed("gameMusic", 5, () =>
        {
            opened++;
            return new Counting();
        });
        Assert.True(clip.isStreamed);
        // A streamed clip has no samples in memory to hand out, so asking for them throws.
        Assert.Throws<InvalidOperationException>(() => clip.held);
        // The stream itself has no end; the clip's length of 5 decides where one loop stops.
        Assert.Equal([0, 0.1f, 0.2f, 0.3f, 0.4f], clip.ToSamples(), (a, b) => Math.Abs(a - b) < 1e-6f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_mixdown_reads_a_streamed_voice_on_as_it_played_not_its_first_loop_again()
    {
        using var host = new HeadlessHost();
        using var mixdown = new Mixdown();
        var music = new GameObject("Music");
        // The object stays inactive until clip and loop are set, so activating it starts the music
        // with both in place.
        music.SetActive(false);
        var source = music.AddComponent<AudioSource>();
        source.clip = AudioClip.Streamed("gameMusic", 5, () => new Rising());
        source.loop = true;
        music.SetActive(true);
        host.RunSeconds(0.5f);
        var mix = mixdown.Render();
        var start = Array.FindIndex(mix, s => s > 0);
        // Rising never falls, so a mixdown that read the first five samples over and over would
        // drop at each repeat. A thousand steps cover 200 loops.
        Assert.All(Enumerable.Range(start, 1000), i => Assert.True(mix[i + 1] > mix[i]));
    }

    sealed class Rising : SampleStream
    {
        int at;

        public override void Read(Span<float> into)
        {
            // Counting before the write makes the first sample 0.00001 rather than 0, so the
            // search for a sample above zero finds it. Half a second climbs only to about 0.22.
            for (var i = 0; i < into.Length; i++) into[i] = ++at * 1e-5f;
        }
    }

    sealed class Counting : SampleStream
    {
        int at;

        public override void Read(Span<float> into)
        {
            // The remainder is taken before the division, giving 0, 0.1, 0.2, 0.3, 0.4 and then 0
            // again.
            for (var i = 0; i < into.Length; i++) into[i] = at++ % 5 / 10f;
        }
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
        // Just past the clip's half second, when both one-shots have run out.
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
            // Four times the clip's length, yet only one play is logged below: the device repeats
            // the loop, and the source does not start it again.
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

    [Fact]
    public void The_same_clip_started_twice_in_a_frame_plays_twice_a_few_milliseconds_apart()
    {
        using var host = new HeadlessHost();
        using var recorder = new AudioRecorder();
        var device = new FakeDevice();
        Audio.Use(device);
        try
        {
            var source = new GameObject("Sfx").AddComponent<AudioSource>();
            source.PlayOneShot(chop);
            source.PlayOneShot(chop);
            host.Frame();
            source.PlayOneShot(chop);
            // The second start in the frame is delayed; after host.Frame the third is back at no
            // offset.
            Assert.Equal(["play treeCutSFX", "play treeCutSFX +7ms", "play treeCutSFX"], device.events);
            Assert.Equal([0, Audio.repeatOffsetSeconds, 0], recorder.Played.Select(p => p.offset));
        }
        finally
        {
            Audio.Use(null);
        }
    }

    /// <summary>
    /// A full-scale sine has a mean square of 0.5, which is -3.01 dB, and a tenth of the amplitude
    /// lies 20 dB lower. At 997 Hz the standard's filter gain and its fixed offset cancel out.
    /// </summary>
    [Theory]
    [InlineData(1.0f, -3.01)]
    [InlineData(0.1f, -23.01)]
    public void Loudness_reads_a_sine_as_the_standard_meter_does(float amplitude, double lufs)
    {
        var sine = AudioClip.Synthesize("sine", 3, t => amplitude * MathF.Sin(2 * MathF.PI * 997 * t)).ToSamples();
        Assert.Equal(lufs, Loudness.Momentary(sine, AudioClip.defaultFrequency), 1);
        Assert.Equal(lufs, Loudness.Integrated(sine, AudioClip.defaultFrequency), 1);
    }

    [Fact]
    public void The_limiter_keeps_true_peaks_under_its_ceiling_eases_in_ahead_and_leaves_quiet_sound_alone()
    {
        var quiet = AudioClip.Synthesize("quiet", 0.5f, t => 0.3f * MathF.Sin(2 * MathF.PI * 220 * t)).ToSamples();
        // Apply changes the array in place, so the untouched input is kept for comparison.
        var kept = (float[])quiet.Clone();
        new Limiter(AudioClip.defaultFrequency).Apply(kept);
        Assert.Equal(quiet, kept);
        // A quarter-rate sine read between its samples: every sample sits at 71% of the true peak.
        var between = AudioClip.Synthesize("between", 0.5f, t => 1.2f * MathF.Sin(2 * MathF.PI * 11025 * t + MathF.PI / 4)).ToSamples();
        // The samples reach only about 0.85, but the wave between them reaches 1.2, or 1.58 dB. A
        // limiter that looked at samples alone would see nothing above -1 dB.
        Assert.InRange(TruePeak.Db(between), 1.3, 1.8);
        new Limiter(AudioClip.defaultFrequency).Apply(between);
        Assert.InRange(TruePeak.Db(between), -1.5, -0.99);
        // Silence, then a sudden loud burst: the gain is down before the burst starts, without a step.
        var burst = new float[22050];
        for (var i = 11025; i < burst.Length; i++) burst[i] = 2.5f * MathF.Sin(2 * MathF.PI * 220 * i / 22050f * 2);
        var input = (float[])burst.Clone();
        new Limiter(AudioClip.defaultFrequency).Apply(burst);
        Assert.InRange(burst.Max(Math.Abs), 0.8f, Limiter.ceilingTruePeak + 1e-6f);
        // The gain never rises above one, so the silence ahead of the burst stays silent too.
        Assert.All(burst.Zip(input), p => Assert.True(Math.Abs(p.First) <= Math.Abs(p.Second) + 1e-6f));
    }

    [Fact]
    public void A_mixdown_reads_every_sample_once_even_past_two_to_the_twenty_four_samples()
    {
        using var host = new HeadlessHost();
        using var mixdown = new Mixdown();
        var rate = AudioClip.defaultFrequency;
        // A rising ramp of one 16-bit step a sample: read once per sample, each step up is the same; a doubled read is a step of none.
        const int length = 8000;
        var ramp = new AudioClip("ramp", [.. Enumerable.Range(0, length).Select(i => i / (float)short.MaxValue)]);
        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        // 400 seconds at 44100 is 17,640,000 samples, past 16,777,216, where a float can no longer
        // hold every whole number.
        host.RunSeconds(400);
        Assert.True(host.seconds * rate > 1 << 24);
        var startedAt = (double)Time.unscaledTime * rate;
        source.PlayOneShot(ramp);
        host.RunSeconds(1.5f);
        var mix = mixdown.Render();
        var start = Array.FindIndex(mix, s => s > 0);
        // The ramp's first sample is 0, so the first one found above zero is its second; the range
        // leaves room for that and for rounding.
        Assert.InRange(start, startedAt, startedAt + 2);
        var steps = Enumerable.Range(start, length - 10).Select(i => mix[i + 1] - mix[i]).ToArray();
        Assert.All(steps, d => Assert.Equal(1f / short.MaxValue, d, 7));
    }

    [Fact]
    public void A_mixdown_hears_every_voice_at_its_time_and_stops_loops_where_they_stopped()
    {
        using var host = new HeadlessHost();
        using var mixdown = new Mixdown();
        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        var music = new GameObject("Music");
        music.SetActive(false);
        var loop = music.AddComponent<AudioSource>();
        loop.clip = chop;
        loop.loop = true;
        // One second of silence, one of sound and one of silence again. The one-shots end after
        // half a second, so from there to the second mark only the loop is heard.
        host.RunSeconds(1);
        source.PlayOneShot(chop);
        source.PlayOneShot(chop);
        music.SetActive(true);
        host.RunSeconds(1);
        music.SetActive(false);
        host.RunSeconds(1);
        var mix = mixdown.Render();
        var rate = AudioClip.defaultFrequency;
        // The margin of 800 samples is about 18 milliseconds, for starts and stops that fall on
        // frame boundaries.
        Assert.InRange(mix.Length, 3 * rate - 800, 3 * rate + 800);
        Assert.All(mix.Take(rate - 800), s => Assert.Equal(0, s));
        Assert.Contains(mix.Skip(rate + 100).Take(rate / 2), s => Math.Abs(s) > 0.5f);
        Assert.All(mix.Skip(2 * rate + 1600), s => Assert.Equal(0, s));
        // Three voices overlap after the first second, so their sum needs the limiter to stay
        // under the ceiling.
        Assert.InRange(mix.Max(Math.Abs), 0, Limiter.ceilingTruePeak);
    }
}
