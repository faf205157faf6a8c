using System.Numerics;
using Axewood.Engine;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>The fight's screen layer: the red hurt edge and the death dim with its line, over the game panel and under the menus.</summary>
public static class FightFeedbackBuilder
{
    /// <summary>Red that deepens towards the screen's edges and is clear in the middle, in soft layers.</summary>
    static readonly Lazy<Sprite> redEdge = new(() =>
    {
        var painter = new SpritePainter(128);
        for (var layer = 0; layer < 8; layer++)
        {
            var inset = 0.01f + layer * 0.014f;
            painter.Fill(p => MathF.Min(MathF.Min(p.X, 1 - p.X), MathF.Min(p.Y, 1 - p.Y)) - inset, Palette.health with { a = 0.22f });
        }
        return painter.ToSprite("red edge");
    });

    public static void Build(Transform canvas)
    {
        var layer = Fill("Fight Feedback", canvas);
        var feedback = layer.AddComponent<FightFeedback>();
        feedback.hurtEdge = Picture(Fill("Hurt Edge", layer.transform), redEdge.Value, Color.white);
        feedback.deathDim = Picture(Fill("Death Dim", layer.transform), null, Color.black);
        feedback.deathLine = Localized(Label("Death Line", layer.transform, centre, new Vector2(0, 60), new Vector2(900, 140), "KNOCKED OUT", 84, color: Color.white));
    }
}
