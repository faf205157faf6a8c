using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// How a label's text is set in its box: the size it is drawn at and its lines, in screen order.
/// Widths are those of the letters as drawn, Arabic in its joined forms. Raylib measures from the
/// glyphs alone until a window opens, so a font not yet on the GPU measures the same.
/// </summary>
public sealed class TextLayout(Font font, bool isDefaultFont)
{
    readonly Dictionary<string, float> widestWords = [];
    readonly StringBuilder line = new();

    /// <summary>The lines of the last <see cref="Set"/>.</summary>
    public List<string> lines { get; } = [];

    /// <summary>Space between letters: TrueType fonts carry their own, raylib's font needs some.</summary>
    public float Spacing(float size) => isDefaultFont ? size / 10 : 0;

    /// <summary>The width of a line in screen order, as it is drawn.</summary>
    public float Measure(string s, float size) => MeasureTextEx(font, ArabicText.ForDisplay(s), size, Spacing(size)).X;

    /// <summary>
    /// Breaks the text into <see cref="lines"/> for a box this wide (in pixels) and answers the size
    /// it is drawn at: a word never breaks inside, so a wrapped label whose longest word is wider
    /// than its box draws smaller.
    /// </summary>
    public float Set(string content, float size, float width, bool wrap)
    {
        if (wrap) size = MathF.Min(size, width / MathF.Max(1e-3f, WidestWordPerPixel(content)));
        Break(content, size, wrap ? width : float.PositiveInfinity);
        return size;
    }

    /// <summary>The width of the text's widest word for each pixel of font size (widths grow with the size), remembered per text.</summary>
    float WidestWordPerPixel(string content)
    {
        if (widestWords.TryGetValue(content, out var known)) return known;
        if (widestWords.Count > 1024) widestWords.Clear();
        var widest = 0f;
        foreach (var word in content.Split([' ', '\n']))
            widest = MathF.Max(widest, Measure(word, Fonts.loadSize) / Fonts.loadSize);
        widestWords[content] = widest;
        return widest;
    }

    /// <summary>Splits text into lines at line breaks and, when a width is given, between words (or inside a word too long for a line).</summary>
    void Break(string content, float size, float width)
    {
        lines.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || Measure(paragraph, size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            line.Clear();
            // Arabic stands in screen order and reads from the right: its first line takes the right-hand words.
            var rightToLeft = ArabicText.HasArabic(paragraph);
            var words = paragraph.Split(' ');
            if (rightToLeft) Array.Reverse(words);
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : rightToLeft ? word + " " + line : line + " " + word;
                if (Measure(candidate, size) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear();
                for (var i = 0; i < word.Length; i++)
                {
                    var ch = word[rightToLeft ? word.Length - 1 - i : i];
                    var longer = rightToLeft ? ch + line.ToString() : line.ToString() + ch;
                    if (line.Length > 0 && Measure(longer, size) > width)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    if (rightToLeft) line.Insert(0, ch);
                    else line.Append(ch);
                }
            }
            lines.Add(line.ToString());
        }
    }
}
