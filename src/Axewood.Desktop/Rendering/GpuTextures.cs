using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// The game's textures on the GPU, uploaded with their rows top first (raylib's order) and again
/// when their pixels change.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<Engine.Texture, (Texture2D texture, int version)> entries = [];

    /// <summary>raylib's 1x1 white texture, for surfaces without one.</summary>
    public static Texture2D white => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Engine.Texture source, bool repeat)
    {
        if (entries.TryGetValue(source, out var entry))
        {
            if (entry.version == source.version) return entry.texture;
            UnloadTexture(entry.texture);
        }
        var flipped = new byte[source.pixels.Length];
        var row = source.width * 4;
        for (var y = 0; y < source.height; y++)
            Array.Copy(source.pixels, y * row, flipped, (source.height - 1 - y) * row, row);
        Texture2D texture;
        fixed (byte* data = flipped)
            texture = Mipmapped(new Image { Data = data, Width = source.width, Height = source.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entries[source] = (texture, source.version);
        return texture;
    }

    /// <summary>
    /// Uploads a copy of the image with its smaller levels made on the processor: a software GL
    /// makes them with shaders it must first compile, which costs the start a tenth of a second.
    /// </summary>
    static Texture2D Mipmapped(Image image)
    {
        var copy = ImageCopy(image);
        ImageMipmaps(&copy);
        var texture = LoadTextureFromImage(copy);
        UnloadImage(copy);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in entries.Values) UnloadTexture(texture);
        entries.Clear();
    }
}
