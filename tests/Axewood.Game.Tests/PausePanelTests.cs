/*
 * Exercises the pause menu in a playing level: stopping the clock, the stored sound and vibration
 * switches, moving between menu panels, and quitting. Tests act through PausePanel.Toggle, through
 * button clicks or through UINavigation, then run a frame where the effect shows up late. Time
 * scale, muting, vibration and the selection are static state, so a test reads them directly.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class PausePanelTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Looked up at each use, so after a retry it yields the current panel and not one held from
    /// before.
    /// </summary>
    static PausePanel pause => PausePanel.instance!;

    /// <summary>
    /// Fires the click without touching the selection, which is how the tests imitate a pointer;
    /// key use goes through UINavigation.PressSelected.
    /// </summary>
    static void Press(Button? button) => button!.onClick.Invoke();

    static string Caption(Button? button) => button!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void Esc_stops_the_clock_and_resume_starts_it_again()
    {
        level.Play();
        PausePanel.Toggle();
        Assert.True(pause.panel!.activeSelf && PausePanel.menuOpen);
        Assert.Equal(0, Time.timeScale);
        Assert.Same(pause.btnResume, UINavigation.selected);
        var frozen = Time.time;
        // Frames keep running during a pause; with a time scale of 0 they just add nothing to the
        // time.
        level.host.RunFrames(10);
        Assert.Equal(frozen, Time.time);
        Press(pause.btnResume);
        Assert.False(pause.panel.activeSelf || PausePanel.menuOpen);
        Assert.Equal(1, Time.timeScale);
        // Toggle also closes: the second call must bring the time scale back just as the resume
        // button does.
        PausePanel.Toggle();
        PausePanel.Toggle();
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void The_switches_are_stored_and_followed_on_the_next_start()
    {
        level.Play();
        PausePanel.Toggle();
        Press(pause.btnSound);
        Press(pause.btnVibration);
        Assert.Equal((0, 0), (Prefs.GetInt(PausePanel.soundKey, 1), Prefs.GetInt(PausePanel.vibrationKey, 1)));
        Assert.True(Audio.muted);
        Assert.False(Vibration.enabled);
        Assert.Equal(("SOUND OFF", "VIBRATION OFF"), (Caption(pause.btnSound), Caption(pause.btnVibration)));
        Vibration.VibratePeek();
        Assert.Empty(level.vibrations.Calls);

        level.ui.RetryBtnCallback();
        // Both flags are set against the stored choice, so the values after the next frame can
        // only have come from the preferences.
        Audio.muted = false;
        Vibration.enabled = true;
        level.host.Frame();
        Assert.True(Audio.muted);
        Assert.False(Vibration.enabled);
        PausePanel.Toggle();
        Press(pause.btnSound);
        Assert.Equal(1, Prefs.GetInt(PausePanel.soundKey));
        Assert.Equal("SOUND ON", Caption(pause.btnSound));
    }

    [Fact]
    public void A_menu_panel_opened_by_keys_focuses_its_first_button_and_by_pointer_nothing()
    {
        level.Play();
        PausePanel.Toggle();
        UINavigation.Select(pause.btnWorlds);
        UINavigation.PressSelected();
        level.host.Frame();
        var home = level.ui.worldsHomeBtn;
        Assert.Same(home, UINavigation.selected);

        UINavigation.PressSelected();
        level.host.Frame();
        Assert.True(level.ui.startPanel!.activeSelf);
        Assert.Same(level.ui.playBtn, UINavigation.selected);

        // With nothing selected, the next press counts as a pointer's, and the opened panel must
        // leave the selection empty.
        UINavigation.Select(null);
        Press(level.ui.worldsBtn);
        level.host.Frame();
        Assert.Null(UINavigation.selected);
        Press(home);
        level.host.Frame();
        Assert.True(level.ui.startPanel.activeSelf);
        Assert.Null(UINavigation.selected);
    }

    [Fact]
    public void The_worlds_panel_reached_from_the_pause_keeps_the_game_still_until_play()
    {
        level.Play();
        PausePanel.Toggle();
        Press(pause.btnWorlds);
        level.host.Frame();
        Assert.True(level.ui.worldsPanel!.activeSelf);
        // Leaving the pause panel for the worlds does not restart the clock; the time scale stays
        // 0 through the start panel until play is pressed.
        Assert.Equal(0, Time.timeScale);
        level.ui.worldsPanel.GetComponent<PanelWorlds>()!.worldItems[0].GotToWorld();
        level.host.Frame();
        Assert.True(level.ui.startPanel!.activeSelf);
        Assert.Equal(0, Time.timeScale);
        Press(level.ui.playBtn);
        level.host.Frame();
        Assert.Equal(1, Time.timeScale);
        Assert.True(level.ui.gamePanel!.activeSelf);
    }

    [Fact]
    public void Quit_asks_the_application_to_end_and_the_quit_steps_store_what_they_keep()
    {
        level.Play();
        Prefs.SetInt(level.game.respawnKey, 1);
        PausePanel.Toggle();
        Press(pause.btnQuit);
        // The button only requests the end. The quit steps run in the host's Quit below, and they
        // reset the respawn key from 1 to 0.
        Assert.True(Application.quitRequested);
        level.host.Quit();
        Assert.Equal(0, Prefs.GetInt(level.game.respawnKey));
    }
}
