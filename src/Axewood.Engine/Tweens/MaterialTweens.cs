namespace Axewood.Engine;

/// <summary>
/// Tweens of a material's colour. A material belongs to no object, so link the tween to one
/// (<see cref="Tween.LinkTo"/>) when it should end with that object.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Tweens the alpha alone.</summary>
    public static Tween TweenFade(this Material material, float alpha, float seconds) =>
        Tweens.Add(new ColorTween(material, Color.white.WithAlpha(alpha), alphaOnly: true, seconds));

    public static Tween TweenColor(this Material material, Color color, float seconds) =>
        Tweens.Add(new ColorTween(material, color, alphaOnly: false, seconds));
}
