using System.Numerics;
using Axewood.Engine;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The strip at the foot of the screen that says progress is not being saved, and why.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(Transform canvas)
    {
        var notice = new GameObject("Save Notice", canvas).AddComponent<SaveNotice>();
        var strip = Panel("Not Saving", canvas, bottom, new Vector2(0, 40), new Vector2(1000, 150), Palette.warning);
        Localized(Label("Title", strip.transform, top, new Vector2(0, -12), new Vector2(960, 70), "Progress is not being saved", 48));
        notice.txtReason = Label("Reason", strip.transform, bottom, new Vector2(0, 12), new Vector2(960, 56), "", 34);
        strip.gameObject.SetActive(false);
        notice.panel = strip.gameObject;
        return notice;
    }
}
