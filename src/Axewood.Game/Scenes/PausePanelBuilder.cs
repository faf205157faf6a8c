using System.Numerics;
using Axewood.Engine;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The pause menu over the whole screen, above every other panel.</summary>
public static class PausePanelBuilder
{
    /// <summary>The menu's layout size: on a smaller safe area it shrinks evenly.</summary>
    static readonly Vector2 designSize = new(1080, 1640);

    /// <summary>What the menu's title and buttons take of it, for a larger interface.</summary>
    static readonly Vector2 contentSize = new(900, 1610);

    public static PausePanel Build(UIManager ui, Transform canvas)
    {
        var pause = new GameObject("Pause", canvas).AddComponent<PausePanel>();
        var panel = Picture(Fill("Pause Panel", canvas), null, Palette.backdrop.WithAlpha(0.8f), catchesPointer: true);
        var t = Growing(SafeArea(panel.transform), designSize, contentSize);
        Localized(Label("Title", t, centre, new Vector2(0, 740), new Vector2(900, 130), "PAUSED", 100, color: Palette.gold));
        var size = new Vector2(620, 104);
        pause.btnResume = Localized(Button("Resume", t, centre, new Vector2(0, 590), size, "RESUME", Palette.button, 60));
        pause.btnSound = Button("Sound", t, centre, new Vector2(0, 470), size, "SOUND ON", Palette.secondaryButton, fontSize: 48);
        pause.musicSlider = VolumeRow("Music", t, new Vector2(0, 375), "MUSIC");
        pause.effectsSlider = VolumeRow("Effects", t, new Vector2(0, 285), "EFFECTS");
        pause.btnVibration = Button("Vibration", t, centre, new Vector2(0, 190), size, "VIBRATION ON", Palette.secondaryButton, fontSize: 48);
        pause.btnLanguage = Button("Language", t, centre, new Vector2(0, 70), size, "LANGUAGE", Palette.secondaryButton, fontSize: 48);
        var half = new Vector2(305, 104);
        pause.btnControls = Localized(Button("Controls", t, centre, new Vector2(-157, -50), half, "CONTROLS", Palette.secondaryButton, fontSize: 40));
        pause.btnAccess = Localized(Button("Accessibility", t, centre, new Vector2(157, -50), half, "ACCESSIBILITY", Palette.secondaryButton, fontSize: 40));
        pause.btnWorlds = Localized(Button("Worlds", t, centre, new Vector2(0, -170), size, "WORLDS", Palette.secondaryButton, fontSize: 52));
        pause.btnQuit = Localized(Button("Quit", t, centre, new Vector2(0, -290), size, "QUIT", Palette.health, fontSize: 52));
        var controls = AccessPanelsBuilder.Controls(canvas, designSize);
        var access = AccessPanelsBuilder.Access(canvas, designSize);
        pause.panel = panel.gameObject;
        pause.menus = [.. new[] { ui.worldsPanel, ui.startPanel, controls, access }.OfType<GameObject>()];
        panel.gameObject.SetActive(false);
        return pause;
    }

    /// <summary>A volume: its name on the left, a slider from silent to full on the right.</summary>
    static Slider VolumeRow(string name, Transform parent, Vector2 position, string caption)
    {
        var row = Element(name, parent, centre, position, new Vector2(620, 80));
        Localized(Label("Caption", row.transform, left, Vector2.Zero, new Vector2(240, 80), caption, 44, TextAnchor.MiddleLeft, Palette.gold));
        // Far enough from the edge for the knob at full volume.
        return Slider(name + " Volume", row.transform, right, new Vector2(-30, 0), new Vector2(340, 36), Palette.button, 1);
    }
}
