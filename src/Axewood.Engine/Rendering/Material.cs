using System.Numerics;

namespace Axewood.Engine;

/// <summary>How a surface looks: its colour, glow, texture placement and transparency.</summary>
public sealed class Material(string name)
{
    public string name { get; set; } = name;
    public Color color { get; set; } = Color.white;
    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Multiplied with the colour; none draws the colour alone.</summary>
    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn blended by alpha, after the opaque surfaces.</summary>
    public bool transparent { get; set; }

    /// <summary>A copy to change without touching the shared original.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
