/*
 * Drives the two developer haptic panels through their buttons, sliders and text field, and judges
 * them by the lines that the haptic kit writes to the host's log. The clip panel plays a sound
 * with a pattern, while the other repeats single taps or plays one continuous haptic. Each test
 * opens its panel on a freshly played level, so the log holds no kit calls from other tests.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class HapticPanelTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Filters the log anew at each use, so the last entry is the newest kit call at that moment.
    /// </summary>
    List<string> kitLines => [.. level.host.log.Lines.Select(l => l.line).Where(l => l.StartsWith("KitLog: ", StringComparison.Ordinal))];

    PanelHapticTester OpenTester()
    {
        level.Play();
        DeveloperPanels.ToggleHapticTester();
        // A frame runs after the toggle so that the panel has been updated once before a test
        // touches its controls.
        level.host.Frame();
        return DeveloperPanels.instance!.hapticTester!.GetComponent<PanelHapticTester>()!;
    }

    PanelHapticMagTester OpenMagTester()
    {
        level.Play();
        DeveloperPanels.ToggleHapticMagTester();
        level.host.Frame();
        return DeveloperPanels.instance!.hapticMagTester!.GetComponent<PanelHapticMagTester>()!;
    }

    [Fact]
    public void A_clip_button_plays_its_sound_and_pattern_and_the_buttons_wait_for_the_sound()
    {
        var tester = OpenTester();
        Assert.Equal(tester.cNps!.Count, tester.btns!.Count);
        Assert.Equal(tester.cNps[0].audioClip!.name, tester.btns[0].GetComponentInChildren<Text>(true)!.text);
        var entry = tester.cNps[3];
        tester.btns[3].onClick.Invoke();
        Assert.Equal("KitLog: GenerateHapticFromPattern(" + entry.hapticPattern + ")", kitLines[^1]);
        Assert.Contains(level.sounds.Played, p => p.clip == entry.audioClip!.name);
        Assert.All(tester.btns, b => Assert.False(b.interactable));
        // The buttons are still locked 0.05 s after the clip's end and free 0.1 s later, so the
        // unlocking falls between those two points.
        level.host.RunSeconds(entry.audioClip!.length + 0.05f);
        Assert.All(tester.btns, b => Assert.False(b.interactable));
        level.host.RunSeconds(0.1f);
        Assert.All(tester.btns, b => Assert.True(b.interactable));
    }

    [Fact]
    public void A_typed_pattern_wins_over_the_clips_own_and_the_keys_edit_it()
    {
        var tester = OpenTester();
        tester.AddCharacterToPattern("-");
        tester.AddCharacterToPattern(".");
        tester.AddCharacterToPattern(".");
        // Typing a dash and two dots and erasing one character leaves "-.", the pattern expected
        // below in place of the clip's own.
        tester.EraseCharacterFromPattern();
        tester.PleasePlay(tester.cNps![0]);
        Assert.Equal("KitLog: GenerateHapticFromPattern(-.)", kitLines[^1]);
        tester.inputPattern!.text = "";
        // Erasing from an empty field must leave it empty and not throw.
        tester.EraseCharacterFromPattern();
        Assert.Equal("", tester.inputPattern.text);
    }

    [Fact]
    public void Discrete_taps_repeat_after_the_delay_until_the_duration_and_a_second_play_waits()
    {
        var tester = OpenMagTester();
        Assert.Equal(["Intensity", "Sharpness", "Duration", "Delay In Between"],
            new[] { tester.sliderIntensity, tester.sliderSharpness, tester.sliderDuration, tester.sliderDelay }.Select(s => s!.Title));
        tester.sliderDuration!.slider!.value = 1;
        tester.sliderDelay!.slider!.value = 0.25f;
        tester.PlayHaptic();
        // The second call comes while the first is still playing; if it started a series of its
        // own, the count below would roughly double.
        tester.PlayHaptic();
        level.host.RunSeconds(1.2f);
        Assert.False(tester.hapticPlaying);
        var taps = kitLines.Count(l => l.StartsWith("KitLog: PlayDiscreteHaptic", StringComparison.Ordinal));
        // One second at a delay of 0.25 s gives taps at 0, 0.25, 0.5 and 0.75, and frame timing
        // may admit a fifth at the end.
        Assert.InRange(taps, 4, 5);
    }

    [Fact]
    public void The_continuous_mode_plays_once_and_hides_the_delay_slider()
    {
        var tester = OpenMagTester();
        tester.isContinuous!.isOn = true;
        Assert.False(tester.sliderDelay!.gameObject.activeSelf);
        tester.PlayHaptic();
        level.host.RunSeconds(1.5f);
        Assert.Single(kitLines, l => l.StartsWith("KitLog: PlayContinuousHaptic", StringComparison.Ordinal));
        Assert.DoesNotContain(kitLines, l => l.StartsWith("KitLog: PlayDiscreteHaptic", StringComparison.Ordinal));
        tester.isContinuous.isOn = false;
        Assert.True(tester.sliderDelay.gameObject.activeSelf);
    }

    [Fact]
    public void With_no_delay_a_tap_fires_every_frame_for_the_whole_duration()
    {
        var tester = OpenMagTester();
        tester.sliderDuration!.slider!.value = 0.5f;
        tester.sliderDelay!.slider!.value = 0;
        tester.PlayHaptic();
        level.host.RunSeconds(1);
        // Half a second at 60 frames a second is 30 frames, so one tap per frame gives 30, with
        // one either way for the edges.
        Assert.InRange(kitLines.Count(l => l.StartsWith("KitLog: PlayDiscreteHaptic", StringComparison.Ordinal)), 29, 31);
    }
}
