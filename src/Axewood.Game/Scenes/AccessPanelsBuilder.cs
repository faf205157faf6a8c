using System.Numerics;
using Axewood.Engine;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The pause menu's controls and accessibility panels, over the whole screen like the menu.</summary>
public static class AccessPanelsBuilder
{
    /// <summary>The controls panel: a row per action with its two keys and its gamepad button, a line for refusals, reset and back.</summary>
    public static GameObject Controls(Transform canvas, Vector2 designSize)
    {
        // The rows take the whole width: the panel grows only on a screen wider than a phone's.
        var (panel, t) = FullPanel("Controls Panel", canvas, designSize, new Vector2(1080, 1610), "CONTROLS");
        var controls = new GameObject("Controls", canvas).AddComponent<ControlsPanel>();
        controls.panel = panel;
        var slotSize = new Vector2(200, 92);
        float[] columns = [-50, 160, 370];
        string[] headings = ["KEY", "KEY", "GAMEPAD"];
        for (var c = 0; c < columns.Length; c++)
            Localized(Label("Heading " + c, t, centre, new Vector2(columns[c], 630), new Vector2(200, 60), headings[c], 34, color: Palette.gold));
        controls.slots = [.. KeyBindings.actions.Select((action, row) =>
        {
            var y = 530 - row * 108;
            Localized(Label(action + " Name", t, centre, new Vector2(-350, y), new Vector2(380, slotSize.Y), KeyBindings.NameOf(action), 36, TextAnchor.MiddleLeft));
            return columns.Select((x, slot) => Button($"{action} Slot {slot}", t, centre, new Vector2(x, y), slotSize, "-", Palette.secondaryButton, 32)).ToArray();
        })];
        controls.message = Label("Message", t, centre, new Vector2(0, -250), new Vector2(960, 80), "", 36, color: Palette.warningText);
        controls.btnReset = Localized(Button("Reset", t, centre, new Vector2(-160, -380), new Vector2(300, 104), "RESET", Palette.secondaryButton, 44));
        controls.btnBack = Localized(Button("Back", t, centre, new Vector2(160, -380), new Vector2(300, 104), "BACK", Palette.button, 44));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The accessibility panel: a button per setting, stepping through its choices, and back.</summary>
    public static GameObject Access(Transform canvas, Vector2 designSize)
    {
        var (panel, t) = FullPanel("Accessibility Panel", canvas, designSize, new Vector2(900, 1610), "ACCESSIBILITY");
        var access = new GameObject("Accessibility", canvas).AddComponent<AccessPanel>();
        access.panel = panel;
        access.rows = [.. AccessSettings.all.Select((setting, i) =>
            Button(setting.key, t, centre, new Vector2(0, 590 - i * 118), new Vector2(900, 100), setting.name, Palette.secondaryButton, 42))];
        access.btnBack = Localized(Button("Back", t, centre, new Vector2(0, 590 - AccessSettings.all.Length * 118 - 30), new Vector2(400, 104), "BACK", Palette.button, 48));
        panel.SetActive(false);
        return panel;
    }

    static (GameObject panel, Transform area) FullPanel(string name, Transform canvas, Vector2 designSize, Vector2 contentSize, string title)
    {
        var panel = Picture(Fill(name, canvas), null, Palette.backdrop.WithAlpha(0.92f), catchesPointer: true);
        var t = Growing(SafeArea(panel.transform), designSize, contentSize);
        Localized(Label("Title", t, centre, new Vector2(0, 740), new Vector2(900, 130), title, 90, color: Palette.gold));
        return (panel.gameObject, t);
    }
}
