/*
 * Builds three pieces of developer UI in code and wires their controls to the components that run
 * them. Build is the entry point: it creates the two haptic testers on the given canvas and hands
 * them to a DeveloperPanels component, then registers the tracking prompt as a template. Both
 * testers start from DevPanel, which returns a hidden panel to carry the tester component and an
 * inner area to hold the widgets. The prompt skips DevPanel and makes a canvas of its own.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using Norix;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The panels a developer opens on the desktop: the two haptic testers (with the titled sliders
/// and a countdown ring) and the tracking-permission prompt, a template in the game's resources.
/// </summary>
public static class DeveloperPanelsBuilder
{
    /// <summary>The sounds the haptic tester offers, each with a pattern to try beside it.</summary>
    static readonly (string clip, string pattern)[] clipPatterns =
    [
        ("footstepGrassSFX#1", "."), ("treeCutSFX#1", "-"), ("buildProcessSFX", ". ."),
        ("buildCompleteSFX", "- . -"), ("coinPickSFX", ".."), ("botKillSFX#1", "--."), ("portalSFX", "---"),
    ];

    public static void Build(Transform canvas)
    {
        var panels = new GameObject("Developer Panels", canvas).AddComponent<DeveloperPanels>();
        panels.hapticTester = HapticTester(canvas);
        panels.hapticMagTester = HapticMagTester(canvas);
        // TrackingPrompt is passed as a factory and not called here, so registering it puts no
        // prompt on screen.
        Resources.RegisterTemplate(new Template(PanelIDFAPrompt.templateName, TrackingPrompt));
    }

    /// <summary>A full-screen developer panel with a title and a close button; answers the panel and its safe area.</summary>
    static (GameObject panel, Transform area) DevPanel(string name, Transform canvas, string title)
    {
        var panel = Picture(Fill(name, canvas), null, Palette.backdrop.WithAlpha(0.95f), catchesPointer: true).gameObject;
        var area = SafeArea(panel.transform);
        Label("Title", area, top, new Vector2(0, -40), new Vector2(760, 110), title, 72, color: Palette.gold);
        // The handler captures this call's panel, so each Close button hides its own. Hiding only
        // deactivates the object, so its widgets are still there when it is shown again.
        Button("Close", area, topRight, new Vector2(-30, -40), new Vector2(110, 110), "X", Palette.health, 60)
            .onClick.AddListener(() => panel.SetActive(false));
        // Callers add the tester component and the widgets after this, while the panel is already
        // inactive.
        panel.SetActive(false);
        return (panel, area);
    }

    static GameObject HapticTester(Transform canvas)
    {
        var (panel, t) = DevPanel("Haptic Tester", canvas, "Haptic Tester");
        var tester = panel.AddComponent<PanelHapticTester>();
        tester.inputPattern = InputField("Pattern", t, top, new Vector2(0, -200), new Vector2(900, 110), "pattern (empty: the sound's own)", 44);
        var keys = new[] { ".", "-", " " };
        // The keys sit at x = -330, -110 and 110. Erase below takes 330, which completes a row of
        // four 200-wide buttons with gaps of 20.
        for (var i = 0; i < keys.Length; i++)
        {
            // Each handler needs its own copy. A lambda using keys[i] would share the loop's i,
            // which is 3 by the time a button is clicked, past the end of the array.
            var key = keys[i];
            // Only the caption says "space"; the handler still adds the real " " character.
            Button("Key " + i, t, top, new Vector2(-330 + i * 220, -350), new Vector2(200, 110), key == " " ? "space" : key, Palette.secondaryButton, 56)
                .onClick.AddListener(() => tester.AddCharacterToPattern(key));
        }
        Button("Erase", t, top, new Vector2(330, -350), new Vector2(200, 110), "erase", Palette.health, 44)
            .onClick.AddListener(tester.EraseCharacterFromPattern);

        tester.buttonList = ScrollList("Clips", t, new Vector2(60, 40), new Vector2(60, 440)).content!.transform;
        // Every run of the factory makes a blank, unwired button under the canvas, not under the
        // list, so whoever uses the template must place, caption and connect it.
        tester.btnTemplate = new Template("Clip Button", () => Button("Clip", canvas, top, Vector2.Zero, new Vector2(900, 110), "", Palette.button, 48).gameObject);
        // Sounds are looked up once, here, and keep the table's order: coinPickSFX, for example,
        // is paired with "..".
        tester.cNps = [.. clipPatterns.Select(c => new ClipNPattern { audioClip = SoundBank.Get(c.clip), hapticPattern = c.pattern })];
        return panel;
    }

    static GameObject HapticMagTester(Transform canvas)
    {
        var (panel, t) = DevPanel("Haptic Strength Tester", canvas, "Haptic Strength");
        var tester = panel.AddComponent<PanelHapticMagTester>();
        // Rows are 160 high and 180 apart, which leaves 20 between them. Duration alone runs to 3,
        // so its start value of 1 stands a third of the way along.
        tester.sliderIntensity = TitledSlider("Intensity", t, -220, 0.5f);
        tester.sliderSharpness = TitledSlider("Sharpness", t, -400, 0.5f);
        tester.sliderDuration = TitledSlider("Duration", t, -580, 1, maxValue: 3);
        tester.sliderDelay = TitledSlider("Delay", t, -760, 0.2f);
        tester.isContinuous = Toggle("Continuous", t, top, new Vector2(0, -960), new Vector2(600, 90), "Continuous", 48);
        Button("Play", t, top, new Vector2(0, -1100), new Vector2(500, 140), "Play", Palette.button, 64).onClick.AddListener(tester.PlayHaptic);
        CountdownRing(t);
        return panel;
    }

    /// <summary>A slider with its title above on the left and its value on the right.</summary>
    static MySlider TitledSlider(string name, Transform parent, float y, float value, float maxValue = 1)
    {
        var row = Element(name, parent, top, new Vector2(0, y), new Vector2(900, 160));
        var widget = row.AddComponent<MySlider>();
        widget.txtTitle = Label("Title", row.transform, topLeft, Vector2.Zero, new Vector2(600, 70), name, 44, TextAnchor.MiddleLeft);
        widget.txtSliderValue = Label("Value", row.transform, topRight, Vector2.Zero, new Vector2(250, 70), "", 44, TextAnchor.MiddleRight);
        widget.slider = Slider("Slider", row.transform, bottom, new Vector2(0, 10), new Vector2(880, 60), Palette.progress, 0);
        // The range is set before the value, so a start value above 1 already fits when it is
        // applied.
        widget.slider.maxValue = maxValue;
        // No change event is raised here, and the value label above starts out empty.
        widget.slider.SetValueWithoutNotify(value);
        return widget;
    }

    /// <summary>A countdown ring under the Play button: the remaining time in the middle of a radial bar.</summary>
    static void CountdownRing(Transform parent)
    {
        var ring = Element("Countdown", parent, bottom, new Vector2(0, 60), new Vector2(260, 260));
        Picture(ring, Sprites.circle, Ui.barTrack);
        var progress = ring.AddComponent<RadialProgress>();
        // Order matters among these children: the 200-wide hole is added after the bar to cover
        // its middle, leaving a band 30 wide of the 260 circle, and the time label comes last, on
        // top of the hole.
        progress.LoadingBar = Picture(Fill("Bar", ring.transform), Sprites.circle, Palette.progress, ImageType.Filled);
        progress.LoadingBar.fillMethod = FillMethod.Radial360;
        progress.LoadingBar.fillOrigin = 2;
        progress.LoadingBar.fillAmount = 0;
        Picture(Element("Hole", ring.transform, centre, Vector2.Zero, new Vector2(200, 200)), Sprites.circle, Palette.backdrop);
        progress.ProgressIndicator = Label("Time", ring.transform, centre, Vector2.Zero, new Vector2(200, 80), "", 44);
    }

    /// <summary>The tracking prompt: its own canvas over everything, removed whole when a button closes it.</summary>
    static GameObject TrackingPrompt()
    {
        var canvas = Ui.Canvas(PanelIDFAPrompt.templateName);
        canvas.sortingOrder = 100;
        var dim = Picture(Fill("Prompt", canvas.transform), null, Palette.shade, catchesPointer: true);
        var prompt = dim.gameObject.AddComponent<PanelIDFAPrompt>();
        // The component sits on the dimming layer, whose parent is the canvas, so it is the canvas
        // that this flag concerns.
        prompt.destroyParent = true;
        var card = Panel("Card", SafeArea(dim.transform), centre, Vector2.Zero, new Vector2(920, 860), Palette.panel with { a = 0.97f }).transform;
        prompt.txtTitle = Localized(Label("Title", card, top, new Vector2(0, -50), new Vector2(840, 120), "Allow tracking?", 68, color: Palette.gold));
        // Unlike the title and both buttons, the message starts empty and is not passed through
        // Localized.
        prompt.txtMsg = Label("Message", card, centre, new Vector2(0, 60), new Vector2(820, 400), "", 44);
        prompt.btnAllow = Localized(Button("Allow", card, bottom, new Vector2(0, 190), new Vector2(560, 130), "Allow", Palette.button, 56));
        prompt.btnNotNow = Localized(Button("Not Now", card, bottom, new Vector2(0, 50), new Vector2(560, 110), "Not Now", Palette.secondaryButton, 48));
        // The canvas is the root of all the above, so the template yields the whole prompt and not
        // just its card.
        return canvas.gameObject;
    }
}
