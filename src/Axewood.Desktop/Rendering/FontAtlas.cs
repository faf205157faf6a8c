using System.Diagnostics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// The letters of the font the game will use, rasterised and packed into one picture on the
/// processor: any thread can make it while the window opens, and <see cref="Fonts"/> sends it to
/// the GPU. The font is the one asked for (--font or AXEWOOD_FONT), else DejaVu Sans at the usual
/// paths or as fontconfig finds it; none found leaves it empty, for raylib's own. It carries
/// Latin-1 and every letter of the texts in use (the string table's column for the device
/// language), with Arabic's joined forms when those texts are Arabic: rasterising only these keeps
/// the start quick and the atlas small.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Space around each glyph in the atlas, so neighbours never bleed into a scaled-down letter (raylib's own choice).</summary>
    public const int glyphPadding = 4;

    static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];

    static readonly (int first, int last)[] always =
    [
        (0x20, 0x7E),     // Basic Latin
        (0xA0, 0xFF),     // Latin-1
        (0x2010, 0x2027), // dashes, quotes, ellipsis
        (0x20AC, 0x20AC), // euro sign
    ];

    static readonly (int first, int last) arabicLetters = (0x600, 0x6FF);
    static readonly (int first, int last) arabicJoinedForms = (0xFE70, 0xFEFF);

    // The largest families (all of CJK) stay well under this; anything bigger is not a font.
    const long maxFontBytes = 64 << 20;

    GlyphInfo* glyphs;
    Rectangle* recs;
    Image picture;

    public int glyphCount { get; }

    /// <summary>The font file the letters came from; null when none could be read.</summary>
    public string? source { get; }

    public bool isEmpty => glyphs == null;

    /// <param name="texts">The texts the game will show; their letters are added to Latin-1.</param>
    public FontAtlas(string? requested, IEnumerable<string> texts)
    {
        var codepoints = Codepoints(texts);
        foreach (var path in Candidates(requested))
        {
            if (!File.Exists(path)) continue;
            if (Rasterise(path, codepoints) is { } failure)
            {
                Engine.Log.Warning($"Font {failure}; trying the next one");
                continue;
            }
            glyphCount = codepoints.Length;
            source = path;
            return;
        }
    }

    /// <summary>The glyphs rasterised and packed, the picture's smaller levels made too; else what was wrong with the file.</summary>
    string? Rasterise(string path, int[] codepoints)
    {
        byte[] file;
        try { file = RegularFile.ReadAllBytes(path, maxFontBytes); }
        catch (RefusedFileException e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{path} could not be read"; }
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, Fonts.loadSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return $"{path} could not be read";
        Rectangle* packed = null;
        picture = GenImageFontAtlas(glyphs, &packed, codepoints.Length, Fonts.loadSize, glyphPadding, 0);
        recs = packed;
        fixed (Image* p = &picture) ImageMipmaps(p);
        return null;
    }

    /// <summary>Uploads the picture (on the window's thread) and hands over the glyphs: the font owns them from here.</summary>
    public Font Upload()
    {
        if (isEmpty) throw new InvalidOperationException("An empty font atlas has nothing to upload");
        var font = new Font
        {
            BaseSize = Fonts.loadSize,
            GlyphCount = glyphCount,
            GlyphPadding = glyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(picture),
        };
        UnloadImage(picture);
        glyphs = null;
        recs = null;
        picture = default;
        return font;
    }

    /// <summary>The glyphs as a font with no picture: enough to measure texts before a window opens, while the atlas still holds them.</summary>
    public Font ForMeasuring()
    {
        if (isEmpty) throw new InvalidOperationException("An empty font atlas has nothing to measure with");
        return new Font { BaseSize = Fonts.loadSize, GlyphCount = glyphCount, GlyphPadding = glyphPadding, Glyphs = glyphs, Recs = recs };
    }

    static int[] Codepoints(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>(always.SelectMany(Range));
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
        // Arabic is drawn in its joined forms, which no text holds as such.
        if (set.Any(c => c >= arabicLetters.first && c <= arabicLetters.last))
            set.UnionWith(Range(arabicJoinedForms));
        return [.. set];
    }

    static IEnumerable<int> Range((int first, int last) r) => Enumerable.Range(r.first, r.last - r.first + 1);

    /// <summary>Font files to try in order: the one asked for, DejaVu Sans as fontconfig finds it, then its usual places.</summary>
    public static IEnumerable<string> Candidates(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (!File.Exists(requested)) Engine.Log.Warning($"Font {requested} does not exist; looking for DejaVu Sans");
            yield return requested;
        }
        // The usual paths first: asking fontconfig starts a process, which costs the start time.
        foreach (var path in knownPaths) yield return path;
        if (FontConfigMatch() is { } matched) yield return matched;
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

    /// <summary>Frees what was never uploaded (the window did not open).</summary>
    public void Dispose()
    {
        if (isEmpty) return;
        UnloadFontData(glyphs, glyphCount);
        MemFree(recs);
        UnloadImage(picture);
        glyphs = null;
    }
}
