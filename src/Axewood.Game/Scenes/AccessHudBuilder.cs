using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using static Axewood.Engine.Ui;

namespace Axewood.Game.Scenes;

/// <summary>What the accessibility settings add to the game panel: the HUD's size, the assist badge and the sound captions.</summary>
public static class AccessHudBuilder
{
    /// <summary>How far the band's middle column moves down under the side columns on a larger HUD; the band grows as much.</summary>
    const float stackDrop = 244;

    public static void Build(Transform hud, RectTransform band)
    {
        Captions(hud.parent!.parent!);
        var badge = Panel("Assist Badge", band.transform, topLeft, new Vector2(20, -182), new Vector2(210, 70), Palette.banner);
        var lines = badge.gameObject.AddComponent<AssistBadge>();
        lines.badge = badge.gameObject;
        lines.assistLine = Label("Assist", badge.transform, top, new Vector2(0, -3), new Vector2(200, 32), "", 26);
        lines.speedLine = Label("Speed", badge.transform, bottom, new Vector2(0, 3), new Vector2(200, 32), "", 26);
        lines.assistLine.wrap = lines.speedLine.wrap = false;

        var scale = hud.gameObject.AddComponent<HudScale>();
        scale.fit = hud.gameObject.GetComponent<ScaleToFit>();
        scale.band = band;
        // The middle column: everything hung from the band's top centre.
        scale.middle = [.. band.transform.Select(static t => t.gameObject.GetComponent<RectTransform>()).OfType<RectTransform>().Where(static r => r.anchorMin == top)];
        scale.stackDrop = stackDrop;
    }

    /// <summary>Three caption markers over the play area: an arrow and a word on a dark pill.</summary>
    static void Captions(Transform canvas)
    {
        var captions = Fill("Sound Captions", canvas).AddComponent<SoundCaptions>();
        var markers = Enumerable.Range(0, 3).Select(i =>
        {
            var marker = Panel("Caption " + i, captions.transform, centre, Vector2.Zero, new Vector2(300, 150), Palette.banner);
            var arrow = Picture(Element("Arrow", marker.transform, top, new Vector2(0, -6), new Vector2(70, 70)), Icons.arrow, Palette.gold);
            var word = Label("Word", marker.transform, bottom, new Vector2(0, 8), new Vector2(290, 60), "", 34);
            word.wrap = false;
            return (marker.rectTransform, arrow, word);
        }).ToArray();
        captions.markers = [.. markers.Select(static m => m.rectTransform)];
        captions.arrows = [.. markers.Select(static m => m.arrow)];
        captions.words = [.. markers.Select(static m => m.word)];
    }
}
