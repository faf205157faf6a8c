using Axewood.Engine;
using Axewood.Game.Content;

namespace Axewood.Game.Tests;

public sealed class SoundBankTests
{
    public static TheoryData<string> Clips() => [.. SoundBank.All.Select(c => c.name)];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_sits_at_its_kinds_level_under_the_ceiling_and_ends_quietly(string name)
    {
        var (_, clip, kind) = SoundBank.All.Single(c => c.name == name);
        var samples = clip.ToSamples();
        Assert.Equal(SoundSynth.sampleRate, clip.frequency);
        Assert.InRange(SoundBank.Measure(samples, kind), kind.loudness - SoundKind.tolerance, kind.loudness + SoundKind.tolerance);
        Assert.InRange(samples.Max(Math.Abs), 0.05f, SoundKind.ceiling);
        Assert.InRange(Math.Abs(samples[0]), 0, 0.02f);
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.02f);
    }

    [Fact]
    public void A_fresh_bank_knows_every_clips_length_before_making_any()
    {
        var bank = SoundBank.Build();
        Assert.All(bank.Values, c => Assert.False(c.clip.isMade));
        Assert.All(bank.Values, c => Assert.InRange(c.clip.length, 0.04f, 180));
        // Each is made only now, and must come out exactly as long as it was known by.
        Assert.All(bank.Values, c => Assert.Equal(c.clip.samples, c.clip.ToSamples().Length));
        Assert.All(bank.Values.Where(c => c.kind == SoundKind.music), c => Assert.True(c.clip.isStreamed));
    }

    [Fact]
    public void The_players_actions_and_rewards_sound_in_front_of_the_enemies_and_the_music_under_all()
    {
        Assert.True(SoundKind.action.loudness > SoundKind.bark.loudness + 6);
        Assert.True(SoundKind.reward.loudness > SoundKind.shot.loudness);
        Assert.True(SoundKind.grunt.loudness < SoundKind.action.loudness);
        Assert.True(SoundKind.footstep.loudness >= SoundKind.music.loudness);
    }

    [Theory]
    [InlineData("menuMusic")]
    [InlineData("gameMusic")]
    public void Every_layer_of_a_tune_fills_its_whole_loop(string name)
    {
        var tune = name == "menuMusic" ? Tunes.menu : Tunes.play;
        var clip = SoundBank.Get(name);
        Assert.Equal(tune.chords.Length * Tune.beatsPerBar, tune.melody.Length);
        Assert.Equal(tune.melody.Length * (int)(tune.beatSeconds * SoundSynth.sampleRate), clip.samples);
        Assert.InRange(clip.length, 20, 40);
        // Each quarter of the loop carries the whole band: below 400 Hz (pad and bass) and the level overall.
        var samples = clip.ToSamples();
        var quarters = Enumerable.Range(0, 4).Select(q => samples.AsSpan(q * samples.Length / 4, samples.Length / 4).ToArray()).ToArray();
        var loud = quarters.Select(q => Loudness.Integrated(q, SoundSynth.sampleRate)).ToArray();
        var low = quarters.Select(q => Rms(LowPass(q, 400))).ToArray();
        Assert.InRange(loud.Max() - loud.Min(), 0, 3);
        Assert.InRange(20 * Math.Log10(low.Max() / low.Min()), 0, 3);
    }

    [Fact]
    public void Square_notes_carry_no_folded_partials_below_their_pitch()
    {
        // The coin's high note: a naive square at this rate folds partials back under 1760 Hz.
        var coin = SoundBank.Get("coinPickSFX").ToSamples();
        var note = coin.AsSpan((int)(0.07f * SoundSynth.sampleRate), 4096).ToArray();
        Assert.True(Power(note, 1760) > 1000 * Enumerable.Range(2, 14).Select(k => Power(note, k * 100)).Max());
    }

    static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));

    static float[] LowPass(float[] s, float hz)
    {
        var a = 1 - MathF.Exp(-2 * MathF.PI * hz / SoundSynth.sampleRate);
        var y = 0f;
        return [.. s.Select(x => y += (x - y) * a)];
    }

    /// <summary>The signal's power at one frequency (a single bin of a Hann-windowed transform).</summary>
    static double Power(float[] s, double hz)
    {
        double re = 0, im = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (s.Length - 1));
            var phase = 2 * Math.PI * hz * i / SoundSynth.sampleRate;
            re += w * s[i] * Math.Cos(phase);
            im += w * s[i] * Math.Sin(phase);
        }
        return re * re + im * im;
    }
}
