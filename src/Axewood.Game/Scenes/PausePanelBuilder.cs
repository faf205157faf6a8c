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
        var pause = new GameObject("Pause", canvas).AddComponent<PausePanel>();
        var panel = Picture(Fill("Pause Panel", canvas), null, Palette.backdrop.WithAlpha(0.8f), catchesPointer: true);
        var t = SafeArea(panel.transform);
        Localized(Label("Title", t, centre, new Vector2(0, 560), new Vector2(900, 150), "PAUSED", 110, color: Palette.gold));
        var size = new Vector2(620, 140);
        pause.btnResume = Localized(Button("Resume", t, centre, new Vector2(0, 320), size, "RESUME", Palette.button, 64));
        pause.btnSound = Button("Sound", t, centre, new Vector2(0, 140), size, "SOUND ON", Palette.secondaryButton, fontSize: 52);
        pause.btnVibration = Button("Vibration", t, centre, new Vector2(0, -40), size, "VIBRATION ON", Palette.secondaryButton, fontSize: 52);
        pause.btnWorlds = Localized(Button("Worlds", t, centre, new Vector2(0, -220), size, "WORLDS", Palette.secondaryButton, fontSize: 56));
        pause.btnQuit = Localized(Button("Quit", t, centre, new Vector2(0, -400), size, "QUIT", Palette.health, fontSize: 56));
        pause.panel = panel.gameObject;
        pause.menus = [.. new[] { ui.worldsPanel, ui.startPanel }.OfType<GameObject>()];
        panel.gameObject.SetActive(false);
        return pause;
    }
}
