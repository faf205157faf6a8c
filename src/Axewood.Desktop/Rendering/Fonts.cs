using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop;

/// <summary>
/// The font every text is drawn with: the one asked for (--font or AXEWOOD_FONT), else DejaVu Sans
/// as fontconfig or the usual paths find it, else raylib's own. It carries the glyphs of the
/// string table's scripts: Latin with Turkish letters, Cyrillic and Arabic.
/// </summary>
public sealed class Fonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled when drawn.</summary>
    public const int loadSize = 64;

    static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];

    static readonly (int first, int last)[] scripts =
    [
        (0x20, 0x7E),     // Basic Latin
        (0xA0, 0x17F),    // Latin-1 and Latin Extended-A (Turkish ğ ş ı İ)
        (0x400, 0x4FF),   // Cyrillic
        (0x600, 0x6FF),   // Arabic
        (0xFE70, 0xFEFF), // Arabic presentation forms
        (0x2010, 0x2027), // dashes, quotes, ellipsis
        (0x20AC, 0x20AC), // euro sign
    ];

    public Font font { get; }
    public bool isDefault { get; }

    /// <summary>Where the font came from, for the log.</summary>
    public string source { get; }

    public Fonts(string? requested)
    {
        foreach (var path in Candidates(requested))
        {
            if (!File.Exists(path)) continue;
            var codepoints = scripts.SelectMany(r => Enumerable.Range(r.first, r.last - r.first + 1)).ToArray();
            var loaded = LoadFontEx(path, loadSize, codepoints, codepoints.Length);
            if (loaded.GlyphCount <= 1 || loaded.Texture.Id == GetFontDefault().Texture.Id)
            {
                Engine.Log.Warning($"Font {path} could not be read; trying the next one");
                continue;
            }
            var texture = loaded.Texture;
            GenTextureMipmaps(ref texture);
            loaded.Texture = texture;
            SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
            font = loaded;
            source = path;
            Engine.Log.Info($"Font: {path}");
            return;
        }
        font = GetFontDefault();
        isDefault = true;
        source = "raylib default";
        Engine.Log.Warning("No TrueType font found (DejaVu Sans or --font); using raylib's own font, which has Latin letters only");
    }

    /// <summary>Space between letters: TrueType fonts carry their own, raylib's font needs some.</summary>
    public float Spacing(float size) => isDefault ? size / 10 : 0;

    /// <summary>Font files to try in order: the one asked for, DejaVu Sans as fontconfig finds it, then its usual places.</summary>
    public static IEnumerable<string> Candidates(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (!File.Exists(requested)) Engine.Log.Warning($"Font {requested} does not exist; looking for DejaVu Sans");
            yield return requested;
        }
        if (FontConfigMatch() is { } matched) yield return matched;
        foreach (var path in knownPaths) yield return path;
    }

    static string? FontConfigMatch()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!isDefault) UnloadFont(font);
    }
}
