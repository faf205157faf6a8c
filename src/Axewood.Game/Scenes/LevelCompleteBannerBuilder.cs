using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The level-complete banner over the view: a flash over the whole screen, the title and the reward on a band.</summary>
public static class LevelCompleteBannerBuilder
{
    public static void Build(Transform canvas)
    {
        var root = Fill("Level Complete Banner", canvas);
        var moment = root.AddComponent<LevelCompleteBanner>();
        moment.flash = Picture(Fill("Flash", root.transform), null, Color.white);
        var area = SafeArea(root.transform);
        // Sized to its words when shown (the banner's own step): these are the largest it takes.
        var band = Panel("Banner", area, centre, new Vector2(0, 330), new Vector2(1000, 330), Palette.panel with { a = 0.85f });
        moment.banner = band.gameObject;
        moment.txtTitle = Localized(Label("Title", band.transform, top, new Vector2(0, -30), new Vector2(960, 150), "LEVEL COMPLETED", 96, color: Palette.gold));
        moment.txtTitle.wrap = false;
        var row = Element("Reward", band.transform, bottom, new Vector2(0, 30), new Vector2(420, 120));
        Picture(Element("Coin", row.transform, left, new Vector2(40, 0), new Vector2(110, 110)), Icons.coin, Color.white);
        moment.txtReward = Label("Amount", row.transform, right, new Vector2(-10, 0), new Vector2(250, 120), "", 88, TextAnchor.MiddleLeft);
        moment.rewardRow = row;
    }
}
