using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The worlds panel over the whole screen: a title, a back button and the scrolling list of worlds and milestones.</summary>
public static class WorldsPanelBuilder
{
    /// <summary>What every milestone shows as its second reward, in logs.</summary>
    const int woodReward = 20;

    public static GameObject Build(UIManager ui, Transform canvas)
    {
        // Opaque: the HUD and the world under it never show through the list.
        var panel = Picture(Fill("Worlds Panel", canvas), null, Palette.backdrop.WithAlpha(1), catchesPointer: true);
        var t = SafeArea(panel.transform);
        Localized(Label("Title", t, top, new Vector2(0, -40), new Vector2(900, 130), "WORLDS", 96, color: Palette.gold));
        var back = Localized(Button("Back", t, topLeft, new Vector2(30, -50), new Vector2(230, 100), "HOME", Palette.secondaryButton, fontSize: 40));
        ui.worldsHomeBtn = back;
        back.onClick.AddListener(() =>
        {
            panel.gameObject.SetActive(false);
            ui.HomeCallback();
        });

        var list = ScrollList("List", t, new Vector2(0, 20), new Vector2(0, 190));
        list.spacing = 14;
        list.padding = 24;
        var content = list.content!;

        var worlds = panel.gameObject.AddComponent<PanelWorlds>();
        worlds.content = content.gameObject;
        worlds.worldImages = ui.worldImages;
        worlds.WorldName = ui.WorldName;
        worlds.worldItem = new Template("World Item", () => Entry(canvas));
        worlds.worldProgressItem = new Template("World Progress Item", () => Milestone(canvas));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A world: its picture under a lock, its name and the travel button (hidden until the world is reached).</summary>
    static GameObject Entry(Transform canvas)
    {
        var root = Panel("World Item", canvas, top, Vector2.Zero, new Vector2(1000, 250), Palette.panel).gameObject;
        var item = root.AddComponent<WorldItem>();
        var r = root.transform;
        item.imgProdImage = Picture(Element("Picture", r, left, new Vector2(20, 0), new Vector2(210, 210)), null, Color.white);
        var shade = Picture(Element("Lock", item.imgProdImage.transform, centre, Vector2.Zero, new Vector2(210, 210)), null, Palette.shade);
        Picture(Element("Padlock", shade.transform, centre, Vector2.Zero, new Vector2(120, 120)), Icons.padlock, Color.white);
        item.lockImage = shade.gameObject;
        item.txtWorldName = Label("Name", r, left, new Vector2(260, 0), new Vector2(420, 150), "", 56, TextAnchor.MiddleLeft);
        item.btnEquip = Localized(Button("Travel", r, right, new Vector2(-20, 0), new Vector2(260, 120), "TRAVEL", Palette.button, 44));
        item.btnEquip.gameObject.SetActive(false);
        return root;
    }

    /// <summary>A milestone: title, bar with its progress text, the two rewards and the claimed mark.</summary>
    static GameObject Milestone(Transform canvas)
    {
        var root = Panel("World Progress Item", canvas, top, Vector2.Zero, new Vector2(1000, 130), Palette.listItem).gameObject;
        root.GetComponent<Image>()!.raycastTarget = true;
        var row = root.AddComponent<WorldProgressItem>();
        var r = root.transform;
        row.btnClick = root.AddComponent<Button>();
        row.txtClearLevel = Label("Clear Level", r, topLeft, new Vector2(30, -8), new Vector2(480, 60), "", 42, TextAnchor.MiddleLeft);
        row.imgFillImage = Bar("Progress", r, bottomLeft, new Vector2(30, 16), new Vector2(440, 44), Palette.progress);
        row.txtProgress = Caption(row.imgFillImage.transform.parent!, "", 30);
        // Each reward an icon and its amount, with a clear gap before the next icon.
        row.imgItem1 = Picture(Element("Coin", r, right, new Vector2(-450, 0), new Vector2(70, 70)), Icons.coin, Color.white);
        row.txtRewardAmount1 = Label("Coins", r, right, new Vector2(-320, 0), new Vector2(110, 70), "", 40, TextAnchor.MiddleLeft);
        row.imgItem2 = Picture(Element("Wood", r, right, new Vector2(-220, 0), new Vector2(70, 70)), Icons.log, Color.white);
        row.txtRewardAmount2 = Label("Logs", r, right, new Vector2(-100, 0), new Vector2(90, 70), "", 40, TextAnchor.MiddleLeft);
        row.rewardAmount2 = woodReward;
        row.clamiedImg = Picture(Element("Claimed", r, right, new Vector2(-20, 0), new Vector2(70, 70)), Sprites.check, Palette.progress).gameObject;
        return root;
    }
}
