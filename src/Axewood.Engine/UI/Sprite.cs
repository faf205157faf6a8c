using System.Numerics;

namespace Axewood.Engine;

/// <summary>A picture for screen images: a texture and, for sliced drawing, the pixel widths of its borders.</summary>
public sealed class Sprite(string name, Texture texture, Vector4 border = default)
{
    public string name { get; } = name;
    public Texture texture { get; } = texture;

    /// <summary>Left, bottom, right and top borders in texture pixels, kept unstretched by sliced images.</summary>
    public Vector4 border { get; } = border;
}
