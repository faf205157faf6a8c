/*
 * Builds the pause menu's object tree and hands its buttons, sliders and panel to a PausePanel
 * component, which it returns with the panel hidden. Build lays the controls out from top to
 * bottom, and VolumeRow makes each captioned slider. The UIManager's worlds and start panels are
 * read during the call, so they must be assigned beforehand.
 */
using System.Numerics;
using Axewood.Engine;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The pause menu over the whole screen, above every other panel.</summary>
public static class PausePanelBuilder
{
    public static PausePanel Build(UIManager ui, Transform canvas)
    {
        // The component sits on its own object beside the panel, so hiding the panel does not
        // deactivate it.
        var pause = new GameObject("Pause", canvas).AddComponent<PausePanel>();
        var panel = Picture(Fill("Pause Panel", canvas), null, Palette.backdrop.WithAlpha(0.8f), catchesPointer: true);
        var t = SafeArea(panel.transform);
        Localized(Label("Title", t, centre, new Vector2(0, 640), new Vector2(900, 150), "PAUSED", 110, color: Palette.gold));
        // Buttons 130 high and 150 apart leave gaps of 20.
        var size = new Vector2(620, 130);
        pause.btnResume = Localized(Button("Resume", t, centre, new Vector2(0, 450), size, "RESUME", Palette.button, 64));
        // The caption names a state, and unlike Resume's it is not passed through Localized; the
        // same goes for Vibration.
        pause.btnSound = Button("Sound", t, centre, new Vector2(0, 300), size, "SOUND ON", Palette.secondaryButton, fontSize: 52);
        pause.musicSlider = VolumeRow("Music", t, new Vector2(0, 175), "MUSIC");
        pause.effectsSlider = VolumeRow("Effects", t, new Vector2(0, 75), "EFFECTS");
        pause.btnVibration = Button("Vibration", t, centre, new Vector2(0, -60), size, "VIBRATION ON", Palette.secondaryButton, fontSize: 52);
        pause.btnWorlds = Localized(Button("Worlds", t, centre, new Vector2(0, -210), size, "WORLDS", Palette.secondaryButton, fontSize: 56));
        pause.btnQuit = Localized(Button("Quit", t, centre, new Vector2(0, -360), size, "QUIT", Palette.health, fontSize: 56));
        pause.panel = panel.gameObject;
        // OfType drops a null panel, so the array holds only panels that exist now; one assigned
        // later is not picked up.
        pause.menus = [.. new[] { ui.worldsPanel, ui.startPanel }.OfType<GameObject>()];
        panel.gameObject.SetActive(false);
        return pause;
    }

    /// <summary>A volume: its name on the left, a slider from silent to full on the right.</summary>
    static Slider VolumeRow(string name, Transform parent, Vector2 position, string caption)
    {
        // As wide as the buttons: 240 of caption, 340 of slider and the 20 inset take 600 of the
        // 620.
        var row = Element(name, parent, centre, position, new Vector2(620, 80));
        Localized(Label("Caption", row.transform, left, Vector2.Zero, new Vector2(240, 80), caption, 44, TextAnchor.MiddleLeft, Palette.gold));
        return Slider(name + " Volume", row.transform, right, new Vector2(-20, 0), new Vector2(340, 36), Palette.button, 1);
    }
}
