/*
 * Runs a started level to check which sound manager stays in service, that effect clips have
 * usable lengths, and when the loading panel changes and goes away. xUnit builds a new instance of
 * the class for each test, so the fixture is not shared between tests and Dispose ends it. A test
 * starts the level, steps frames through level.host and then reads the static instances, because
 * the scene's objects put themselves there during start-up.
 */
using Axewood.Engine;
using Axewood.Game.Content;
using Norix;

namespace Axewood.Game.Tests;

public sealed class SoundAndLoaderTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_keeps_serving()
    {
        level.Start();
        var first = SoundManager.sharedInstance!;
        var second = new GameObject("Second Sound Manager").AddComponent<SoundManager>();
        level.host.Frame();
        Assert.True(second.gameObject.destroyed);
        Assert.Same(first, SoundManager.sharedInstance);

        first.PlaySFX(SoundBank.Get("coinPickSFX"));
        first.PlaySFX(SoundBank.Get("buildProcessSFX"));
        // Start-up plays sounds of its own, so only the last two entries are compared.
        Assert.Equal(["coinPickSFX", "buildProcessSFX"], level.sounds.Played.TakeLast(2).Select(p => p.clip));
    }

    [Fact]
    public void A_reloaded_scene_brings_its_own_sound_manager()
    {
        level.Start();
        var first = SoundManager.sharedInstance;
        SceneManager.LoadScene(GameManager.sceneName);
        level.host.RunFrames(2);
        // The old manager is kept in first, so this proves the static was replaced; the next check
        // rules out a replacement that is already dead.
        Assert.NotSame(first, SoundManager.sharedInstance);
        Assert.False(SoundManager.sharedInstance!.destroyed);
        Assert.NotNull(CameraController.SharedManager());
        Assert.False(CameraController.SharedManager()!.destroyed);
    }

    [Fact]
    public void Every_clip_list_has_clips_and_every_clip_a_known_length()
    {
        level.Start();
        var sound = SoundManager.sharedInstance!;
        // The lower bound rejects empty clips, the upper one rejects anything as long as a tune.
        foreach (var clip in new[] { sound.GetRandomBotkillSFX(), sound.GetRandomTreeCutSFX(), sound.GetRandomTreeCutGruntSFX(),
            sound.GetRandomEnemyAttackSFX(), sound.GetRandomPetEnemyDetectSFX(), sound.GetRandomShootSFX(), sound.footstepSFX! })
            Assert.InRange(clip.length, 0.05f, 2f);
    }

    [Fact]
    public void The_first_start_of_a_run_shows_the_loading_timetable_then_removes_the_panel()
    {
        level.Start(firstStartOfRun: true);
        var loader = GameLoader.Instance!;
        var label = loader.loadingText!;
        // The panel hides the island, so the window need not draw it meanwhile.
        Assert.True(ScreenHidden());
        // Holds one entry per change of text, with the time of the first frame that showed it.
        var seen = new List<(float at, string text)>();
        // The limit ends the loop if the panel never goes; the normal exit is the break.
        while (level.host.seconds < 3.5f)
        {
            level.host.Frame();
            // Leaving here keeps host.seconds at the moment of removal, which the 3.19 to 3.25
            // check below relies on.
            if (label.gameObject.destroyed) break;
            if (seen.Count == 0 || seen[^1].text != label.text) seen.Add((level.host.seconds, label.text));
        }
        // The dots cycle from none to three and start again at 50%, then the text jumps straight
        // to 100% near the third second.
        Assert.Equal(["Loading", "Loading 10%", "Loading. 20%", "Loading.. 30%", "Loading... 40%", "Loading 50%", "Loading. 100%"], seen.Select(s => s.text));
        Assert.InRange(seen[1].at, 0.24f, 0.28f);
        Assert.InRange(seen[^1].at, 2.99f, 3.03f);
        Assert.True(GameLoader.loadCompleted);
        Assert.InRange(level.host.seconds, 3.19f, 3.25f);
        Assert.NotNull(FirebaseManager.sharedInstance);
        // The cover is checked one frame after the label was found destroyed.
        level.host.Frame();
        Assert.False(ScreenHidden());
    }

    /// <summary>
    /// True as soon as one collected canvas covers the screen, and false when there are no
    /// canvases.
    /// </summary>
    static bool ScreenHidden()
    {
        var canvases = new List<Canvas>();
        Canvas.Collect(canvases);
        return canvases.Any(ScreenCover.Hides);
    }

    [Fact]
    public void On_an_arabic_device_the_dots_and_the_percent_follow_the_word_to_its_left()
    {
        DeviceInfo.systemLanguage = SystemLanguage.Arabic;
        level.Start(firstStartOfRun: true);
        var label = GameLoader.Instance!.loadingText!;
        var word = LocalizationManager.getInstance().getLocalizedString("Loading");
        var seen = new List<string>();
        // Stops while 30% is still showing, so the expected list ends there.
        while (level.host.seconds < 1.2f)
        {
            level.host.Frame();
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }
        // The strings are in stored order: percent, space, dots, word. "Loading. 20%" thus becomes
        // "20% ." followed by the word.
        Assert.Equal([word, "10% " + word, "20% ." + word, "30% .." + word], seen);
    }

    [Fact]
    public void A_later_start_in_the_same_run_drops_the_loading_panel_at_once()
    {
        // Without firstStartOfRun the level counts as a later start.
        level.Start();
        level.host.Frame();
        Assert.Null(GameObject.Find("Loading Panel"));
    }
}
