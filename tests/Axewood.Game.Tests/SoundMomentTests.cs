/*
 * Checks the sounds at certain moments of play: the level's end, a change of world, steps, coin
 * streaks and button presses. The tests act on a started level, let the host run for a set time,
 * and read the fixture's record of played sounds or the state of MusicPlayer. SoundManager is
 * replaced when the scene reloads while MusicPlayer carries on, so some tests keep references from
 * before the reload to compare. The times they run for matter, since fades and streaks depend on
 * them.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class SoundMomentTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    void EnterPortal()
    {
        // Put right on the player, so the trigger is met without walking. The frames that follow
        // let the touch be noticed and the scene reload.
        var portal = new GameObject("Portal") { tag = "levelendportal", layer = Layers.interactive };
        portal.transform.position = level.player.transform.position;
        SceneKit.Box(portal, new Vector3(3, 3, 3), trigger: true);
        level.host.RunFrames(3);
    }

    [Fact]
    public void The_portal_rings_the_levels_end_through_the_reload_with_the_music_under_it_and_playing_on_where_it_was()
    {
        level.Start();
        level.host.RunSeconds(3);
        var music = MusicPlayer.instance!;
        var tune = music.gameSource!;
        var before = SoundManager.sharedInstance;
        EnterPortal();
        Assert.NotSame(before, SoundManager.sharedInstance);
        Assert.Equal(1, level.sounds.Count("levelCompleteSFX"));
        Assert.Equal(1, level.sounds.Count("portalSFX"));
        // Both sounds must come from the music player's source, as one owned by the old scene
        // would be cut off by the reload.
        Assert.All(level.sounds.Played.Where(p => p.clip is "levelCompleteSFX" or "portalSFX"), p => Assert.Equal("Music", p.source));
        // Same world: the same voice plays on, never started again, dipped under the sting.
        Assert.Same(tune, music.gameSource);
        Assert.False(tune.gameObject.destroyed);
        Assert.Equal(1, level.sounds.Count("gameMusic"));
        level.host.RunSeconds(0.3f);
        // Shortly after the portal the tune is held at 20 to 50 percent of its level; nearly three
        // seconds in, it is back to full.
        Assert.InRange(tune.volume, 0.2f * music.musicVolume, 0.5f * music.musicVolume);
        level.host.RunSeconds(2.5f);
        Assert.Equal(music.musicVolume, tune.volume, 3);
    }

    [Fact]
    public void A_new_world_crossfades_into_its_own_music_and_ambience()
    {
        level.Start();
        level.host.RunSeconds(2);
        var music = MusicPlayer.instance!;
        // Keeps the old voices, because the fields point to new ones after the change of world.
        var (tune, bed) = (music.gameSource!, music.ambienceSource!);
        Assert.Same(SoundBank.Get(SoundBank.GameMusicName(0)), tune.clip);
        // The world has to be stored before the load, since the new scene reads it as it starts.
        Prefs.SetInt(GameManager.worldKey, 3);
        SceneManager.LoadScene(GameManager.sceneName);
        // Half a second lands in the middle of the crossfade, when both tunes are audible. After
        // two seconds in all, the old voices must be gone.
        level.host.RunSeconds(0.5f);
        Assert.Same(SoundBank.Get(SoundBank.GameMusicName(3)), music.gameSource!.clip);
        Assert.Same(SoundBank.Get(SoundBank.AmbienceName(3)), music.ambienceSource!.clip);
        // Both tunes sound for a while, the old one going as the new one comes.
        Assert.False(tune.gameObject.destroyed);
        Assert.True(tune.volume > 0 && music.gameSource.volume > 0);
        level.host.RunSeconds(1.5f);
        Assert.True(tune.gameObject.destroyed && bed.gameObject.destroyed);
    }

    [Fact]
    public void Footsteps_vary_never_repeat_at_once_and_sound_of_wood_on_a_bridge()
    {
        level.Start();
        var sound = SoundManager.sharedInstance!;
        var steps = Enumerable.Range(0, 30).Select(_ => sound.PlayFootstep(level.player.transform.position)!).ToList();
        // Variant names share a stem followed by # and a number, so the part before the # tells
        // the kind of ground.
        Assert.All(steps, s => Assert.StartsWith(SoundBank.FootstepName(sound.ground).Split('#')[0], s.name));
        Assert.Equal(SoundBank.footstepVariants, steps.Distinct().Count());
        // Pairs each step with the one after it, which finds a clip played twice running.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.NotSame(p.First, p.Second));
        // Being a child of the bridge on the ground layer is what makes the plank sound of wood.
        // It lies far from the level's start, so no other ground should answer for it.
        var plank = new GameObject("Plank", BridgeController.instance!.transform) { layer = Layers.ground };
        plank.transform.position = new Vector3(50, 0, 50);
        SceneKit.Box(plank, new Vector3(2, 0.2f, 2));
        level.host.Frame();
        Assert.Equal("footstepWoodSFX", sound.PlayFootstep(new Vector3(50, 0.1f, 50))!.name);
    }

    [Fact]
    public void Coins_picked_in_a_quick_streak_rise_in_pitch_and_a_pause_starts_again()
    {
        level.Start();
        var sound = SoundManager.sharedInstance!;
        for (var i = 0; i < 4; i++)
        {
            sound.PlayCoinPick();
            level.host.RunSeconds(0.2f);
        }
        // With the 0.2 s after the last coin this makes a pause of 1.2 s, long enough to end the
        // streak.
        level.host.RunSeconds(1);
        sound.PlayCoinPick();
        var pitches = level.sounds.Played.Where(p => p.clip == "coinPickSFX").Select(p => p.pitch).ToList();
        // Each a semitone over the last, give or take the variation of 5%.
        for (var i = 1; i < 4; i++) Assert.InRange(pitches[i] / pitches[i - 1], 1.059f / 1.11f, 1.059f * 1.11f);
        // The fourth coin is three semitones up, and 1.059 cubed is about 1.19. The fifth is back
        // at the base pitch.
        Assert.InRange(pitches[3], 1.19f * 0.95f, 1.19f * 1.05f);
        Assert.InRange(pitches[4], 0.95f, 1.05f);
    }

    /// <summary>
    /// The button's name picks the sound, and a name without a special one gets the tap. Play is
    /// expected to give none of the four.
    /// </summary>
    [Theory]
    [InlineData("Close", "cancelSFX")]
    [InlineData("Buy", "buySFX")]
    [InlineData("Next", "confirmSFX")]
    [InlineData("Sound", "tapSFX")]
    [InlineData("Play", null)]
    public void Every_button_answers_with_the_sound_of_what_it_does(string name, string? clip)
    {
        level.Start();
        var canvas = UIManager.instance!.gamePanel!.transform;
        var button = Ui.Button(name, canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), name, Color.white);
        level.host.Frame();
        // Remembers how many sounds came before, so those of the level's start are not taken for
        // the button's answer.
        var before = level.sounds.Played.Count;
        // Press and release fall in different frames, as with a real finger, so that the button
        // sees both halves of the click.
        level.host.pointer.Press(button.rectTransform.screenRect.center);
        level.host.Frame();
        level.host.pointer.Release();
        level.host.RunFrames(3);
        var heard = level.sounds.Played.Skip(before).Select(p => p.clip).ToList();
        if (clip == null) Assert.DoesNotContain(heard, c => c is "tapSFX" or "confirmSFX" or "cancelSFX" or "buySFX");
        else Assert.Contains(clip, heard);
    }
}
