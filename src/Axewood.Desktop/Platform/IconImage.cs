using Axewood.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>The game's picture as raylib's image, for the window and for the desktop entry's icon file.</summary>
public static unsafe class IconImage
{
    /// <summary>A copy of the picture with its rows from the top, as images have them; the caller unloads it.</summary>
    public static Raylib_cs.Image From(Texture icon)
    {
        // The painter's rows run from the bottom.
        var pixels = (byte*)MemAlloc((uint)icon.pixels.Length);
        var row = icon.width * 4;
        for (var y = 0; y < icon.height; y++)
            icon.pixels.AsSpan((icon.height - 1 - y) * row, row).CopyTo(new Span<byte>(pixels + y * row, row));
        return new Raylib_cs.Image { Data = pixels, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Writes the picture as a PNG; answers whether it was written.</summary>
    public static bool Write(Texture icon, string file)
    {
        var path = Path.GetFullPath(file);
        var image = From(icon);
        var written = ExportImage(image, path);
        UnloadImage(image);
        if (written) Log.Info($"Icon written to {path}");
        else Log.Error($"Could not write the icon to {path}");
        return written;
    }
}
