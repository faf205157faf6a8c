/*
 * Checks sounds as they are played together: the peak of the mix, the variation of repeated
 * effects, and the volume settings. AudioRecorder notes what was played with its time, pitch,
 * volume and offset, while Mixdown renders the sum. Both must exist before the action they are to
 * catch.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;

namespace Axewood.Game.Tests;

public sealed class SoundMixTests
{
    [Fact]
    public void A_cloner_splitting_beside_the_woodcutter_never_drives_the_mix_past_full_scale()
    {
        using var fight = new FightScene();
        using var mixdown = new Mixdown();
        using var heard = new AudioRecorder();
        var cloner = fight.Place(botClass.cloner, new Vector3(0, 0, 3), b => b.lookRadius = 0);
        cloner.Death();
        fight.host.RunSeconds(1);
        // The loudest moment of play: the kill, the split and both clones barking in one frame.
        Assert.Contains(heard.Played, p => p.clip == "botKillSFX");
        Assert.Contains(heard.Played, p => p.clip == "doubleSkeletonSFX");
        var barks = heard.Played.Where(p => p.clip == "giantSkeletonSFX").ToList();
        // When the same clip is asked for twice in one frame, the second starts a little later.
        // Otherwise the two copies would line up exactly and their peaks would add.
        Assert.Equal([0, Audio.repeatOffsetSeconds], barks.Select(p => p.offset));
        Assert.Equal(barks[0].time, barks[1].time);
        var mix = mixdown.Render();
        // The lower bound shows that something was rendered, and the tiny addition allows for
        // rounding.
        Assert.InRange(mix.Max(Math.Abs), 0.1f, Limiter.ceilingTruePeak + 1e-6f);
    }

    [Fact]
    public void Frequent_effects_vary_in_pitch_and_level_without_touching_the_games_random_source()
    {
        using var level = new LevelFixture();
        level.Start();
        using var heard = new AudioRecorder();
        var sound = SoundManager.sharedInstance!;
        Rand.Seed(7);
        // Notes the first number after seeding, then seeds again. If playing sounds drew from the
        // same source, the draw at the end would give a later number.
        var expected = Rand.value;
        Rand.Seed(7);
        for (var i = 0; i < 20; i++) sound.PlaySFX(sound.footstepSFX!);
        sound.PlaySFX(sound.greenShooterSFX!);
        var steps = heard.Played.Where(p => p.clip == sound.footstepSFX!.name).ToList();
        // Twenty steps need at least 15 different pitches, which leaves room for chance repeats.
        Assert.InRange(steps.Select(p => p.pitch).Distinct().Count(), 15, 20);
        Assert.All(steps, p => Assert.InRange(p.pitch, 0.95f, 1.05f));
        Assert.InRange(steps.Select(p => p.volume).Min(), 0.79f, 0.99f);
        Assert.Equal(1, heard.Played.Single(p => p.clip == "greenShooterSFX").pitch);
        Assert.Equal(expected, Rand.value);
    }

    [Fact]
    public void The_pause_menus_volumes_are_stored_and_set_on_the_music_and_effects()
    {
        using var level = new LevelFixture();
        level.Start();
        var pause = PausePanel.instance!;
        var sound = SoundManager.sharedInstance!;
        pause.musicSlider!.value = 0.25f;
        pause.effectsSlider!.value = 0.6f;
        Assert.Equal(0.25f, Prefs.GetFloat(SoundManager.musicVolumeKey));
        Assert.Equal(0.6f, sound.sfxAuidoSource!.volume, 3);
        Assert.Equal(sound.musicLevel * 0.25f, MusicPlayer.instance!.musicVolume, 3);
        // A stored volume that is not a number must come out as full volume and not reach the
        // audio source.
        Prefs.SetFloat(SoundManager.effectsVolumeKey, float.NaN);
        sound.ApplyVolumes();
        Assert.Equal(1, sound.sfxAuidoSource.volume);
    }
}
