using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>The font every text is drawn with: a <see cref="FontAtlas"/> on the GPU, or raylib's own when the atlas is empty.</summary>
public sealed class Fonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled when drawn.</summary>
    public const int loadSize = 64;

    public Font font { get; }
    public bool isDefault { get; }

    /// <summary>Where the font came from, for the log.</summary>
    public string source { get; }

    /// <summary>Uploads the atlas; call on the window's thread, once the window is open.</summary>
    public Fonts(FontAtlas atlas)
    {
        if (atlas.source is { } path)
        {
            font = atlas.Upload();
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            source = path;
            Engine.Log.Info($"Font: {path}");
            return;
        }
        font = GetFontDefault();
        isDefault = true;
        source = "raylib default";
        Engine.Log.Warning("No TrueType font found (DejaVu Sans or --font); using raylib's own font, which has Latin letters only");
    }

    public void Dispose()
    {
        if (!isDefault) UnloadFont(font);
    }
}
