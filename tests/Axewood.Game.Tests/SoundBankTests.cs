/*
 * Checks the clips of SoundBank by measuring their samples: level, peak, length, quiet ends, and
 * how the music is built. Clips are made from code on demand, so ToSamples is the step that
 * produces the sound, and the length is known before it. Levels are compared with the SoundKind
 * each clip belongs to. The helpers at the end split a signal, sum its energy, filter it and
 * measure it at one frequency.
 */
using Axewood.Engine;
using Axewood.Game.Content;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class SoundBankTests
{
    /// <summary>
    /// Passes names instead of clips, so every clip is reported as a case of its own; the test
    /// looks the clip up again by name.
    /// </summary>
    public static TheoryData<string> Clips() => [.. SoundBank.All.Select(c => c.name)];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_sits_at_its_kinds_level_under_the_ceiling_and_ends_quietly(string name)
    {
        var (_, clip, kind) = SoundBank.All.Single(c => c.name == name);
        var samples = clip.ToSamples();
        Assert.Equal(SoundSynth.sampleRate, clip.frequency);
        Assert.InRange(SoundBank.Measure(samples, kind), kind.loudness - SoundKind.tolerance, kind.loudness + SoundKind.tolerance);
        // The lower bound catches a clip that came out silent, which the ceiling alone would let
        // through.
        Assert.InRange(samples.Max(Math.Abs), 0.01f, SoundKind.ceiling);
        Assert.InRange(TruePeak.Db(samples), -60, -1);
        if (!kind.isLong) Assert.InRange(Loudness.Brief(samples, SoundSynth.sampleRate), -70, kind.loudness + SoundKind.briefHeadroom + SoundKind.tolerance);
        // A bed never comes round, so only what loops or plays once must start and end quietly.
        if (kind == SoundKind.ambience) return;
        // A first or last sample far from zero is a jump in the waveform, which is heard as a
        // click.
        Assert.InRange(Math.Abs(samples[0]), 0, 0.02f);
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.02f);
    }

    [Fact]
    public void A_fresh_bank_knows_every_clips_length_before_making_any()
    {
        var bank = SoundBank.Build();
        // This check must come before ToSamples is called below, which makes the clips.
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
        Assert.True(SoundKind.music.loudness <= SoundKind.reward.loudness - 6);
        Assert.True(SoundKind.ambience.loudness < SoundKind.footstep.loudness);
    }

    [Fact]
    public void The_menu_loop_fills_its_whole_length_evenly()
    {
        var clip = SoundBank.Get("menuMusic");
        // The melody has one entry for each beat and a chord lasts a bar, so both run out together
        // and the loop leaves no gap.
        Assert.Equal(Tunes.menu.chords.Length * Tune.beatsPerBar, Tunes.menu.melody.Length);
        Assert.Equal(Tunes.menu.length, clip.samples);
        var quarters = Quarters(clip.ToSamples(), 4);
        var loud = quarters.Select(q => Loudness.Integrated(q, SoundSynth.sampleRate)).ToArray();
        Assert.InRange(loud.Max() - loud.Min(), 0, 3);
    }

    public static TheoryData<int> Worlds() => [.. Enumerable.Range(0, WorldSound.all.Length)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_worlds_music_runs_two_minutes_or_so_in_parts_that_differ_and_carries_on_small_speakers(int world)
    {
        var style = WorldSound.all[world].music;
        var clip = SoundBank.Get(SoundBank.GameMusicName(world));
        Assert.InRange(clip.length, 90, 180);
        var samples = clip.ToSamples();
        // At most a quarter of the energy below 150 Hz (a steep low-pass: four poles).
        Assert.InRange(Energy(LowPass(samples, 150, poles: 4)) / Energy(samples), 0, 0.25);
        // Each part differs from the one before by 2 LU or 3 dB of band balance (low against high).
        var bar = Tune.beatsPerBar * SoundSynth.Samples(style.beatSeconds);
        var at = 0;
        var parts = new List<(double loudness, double balance)>();
        foreach (var (_, bars) in Composer.form)
        {
            var part = samples.AsSpan(at, bars * bar).ToArray();
            at += bars * bar;
            var low = Energy(LowPass(part, 400, poles: 2));
            // The balance is the energy below about 400 Hz against the rest, in decibels: equal
            // shares give 0, and twice as much low energy gives about 3.
            parts.Add((Loudness.Integrated(part, SoundSynth.sampleRate), 10 * Math.Log10(low / (Energy(part) - low))));
        }
        // Begins with the second part, since the first has none before it. A change in either
        // loudness or balance is enough.
        for (var i = 1; i < parts.Count; i++)
            Assert.True(Math.Abs(parts[i].loudness - parts[i - 1].loudness) >= 2 || Math.Abs(parts[i].balance - parts[i - 1].balance) >= 3,
                $"part {i}: {parts[i - 1]} then {parts[i]}");
    }

    [Fact]
    public void No_two_worlds_share_a_key_and_tempo()
    {
        Assert.Equal(WorldSound.all.Length, WorldSound.all.Select(w => (w.music.root, w.music.minor, w.music.beatSeconds)).Distinct().Count());
    }

    [Fact]
    public void A_payment_tick_hits_at_least_3_LU_under_the_completion_it_leads_to_over_100_ms()
    {
        var tick = Loudness.Brief(SoundBank.Get("buildProcessSFX").ToSamples(), SoundSynth.sampleRate);
        var done = Loudness.Brief(SoundBank.Get("buildCompleteSFX").ToSamples(), SoundSynth.sampleRate);
        Assert.True(done - tick >= 3, $"tick {tick:0.0}, completion {done:0.0}");
    }

    /// <summary>
    /// Whole-number division may leave a few samples out: ten samples in four parts give pieces of
    /// two, starting at 0, 2, 5 and 7.
    /// </summary>
    static float[][] Quarters(float[] samples, int count) =>
        [.. Enumerable.Range(0, count).Select(q => samples.AsSpan(q * samples.Length / count, samples.Length / count).ToArray())];

    static double Energy(float[] s) => s.Sum(x => (double)x * x);

    [Fact]
    public void Square_notes_carry_no_folded_partials_below_their_pitch()
    {
        // The coin's high note: a naive square at this rate folds partials back under 1760 Hz.
        var coin = SoundBank.Get("coinPickSFX").ToSamples();
        // Starts 0.07 s in, where the high note sounds, and takes 4096 samples of it.
        var note = coin.AsSpan((int)(0.07f * SoundSynth.sampleRate), 4096).ToArray();
        // Looks at 200 to 1500 Hz in steps of 100, all below the note. The note must hold over
        // 1000 times the power of the strongest of them, which is 30 dB.
        Assert.True(Power(note, 1760) > 1000 * Enumerable.Range(2, 14).Select(k => Power(note, k * 100)).Max());
    }

    static float[] LowPass(float[] s, float hz, int poles)
    {
        // The share of the gap to the input that the filter closes with each sample; a lower
        // cut-off gives a smaller share and a smoother result.
        var a = 1 - MathF.Exp(-2 * MathF.PI * hz / SoundSynth.sampleRate);
        for (var p = 0; p < poles; p++)
        {
            var y = 0f;
            // The brackets build the whole array at once, so y has run through every sample before
            // the next pass starts again from 0. The caller's array is left unchanged.
            s = [.. s.Select(x => y += (x - y) * a)];
        }
        return s;
    }

    /// <summary>The signal's power at one frequency (a single bin of a Hann-windowed transform).</summary>
    static double Power(float[] s, double hz)
    {
        double re = 0, im = 0;
        for (var i = 0; i < s.Length; i++)
        {
            // The window fades both ends to zero, so the cut edges of the piece do not spread
            // power into other frequencies. It needs more than one sample, as it divides by the
            // length less one.
            var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (s.Length - 1));
            var phase = 2 * Math.PI * hz * i / SoundSynth.sampleRate;
            re += w * s[i] * Math.Cos(phase);
            im += w * s[i] * Math.Sin(phase);
        }
        // Not scaled by the length, so the result serves to compare frequencies within one piece.
        return re * re + im * im;
    }
}
