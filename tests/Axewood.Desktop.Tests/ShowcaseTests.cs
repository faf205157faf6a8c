/*
 * Plays the showcase scene headless, presses its Play button once and checks the text, sound,
 * vibration and particles that follow.
 */
using Axewood.Engine;

namespace Axewood.Desktop.Tests;

public class ShowcaseTests
{
    [Fact]
    public void Pressing_play_in_the_showcase_clicks_sounds_and_buzzes()
    {
        using var host = new HeadlessHost();
        // The recorders exist before the scene loads, so music started by the load is counted.
        using var sounds = new AudioRecorder();
        using var buzzes = new VibrationRecorder();
        ShowcaseScene.Register();
        host.Load(ShowcaseScene.sceneName);
        host.RunFrames(3);
        Assert.Equal(1, sounds.Count("musicLoop"));

        var play = GameObject.Find("Play")!.GetComponent<Button>()!;
        var at = play.rectTransform.screenRect.center;
        // Press and release get a frame each, so the down and the up arrive separately.
        host.pointer.Press(at);
        host.Frame();
        host.pointer.Release();
        host.Frame();

        Assert.Equal("Chopped 1 tree", GameObject.Find("Chops")!.GetComponent<Text>()!.text);
        Assert.Equal(1, sounds.Count("clickSFX"));
        Assert.Equal([new VibrationCall(VibrationKind.Pop, 50)], buzzes.Calls);
        Assert.True(GameObject.Find("Sparkle")!.GetComponent<ParticleEffect>()!.particleCount > 0);
    }
}
