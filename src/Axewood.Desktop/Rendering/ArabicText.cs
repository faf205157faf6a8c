using System.Text;

namespace Axewood.Desktop.Rendering;

/// <summary>
/// Gives Arabic letters their joined forms (initial, medial, final, isolated; lam-alef as one glyph)
/// for a renderer that draws glyphs left to right one by one. The order of the letters is not
/// decided here: the localization manager already hands Arabic texts over in screen order, so a
/// letter joins the one on its right (before it in reading) and the one on its left (after it).
/// </summary>
public static class ArabicText
{
    const char firstLetter = '\u0621';
    const char lastLetter = '\u064A';
    const char tatweel = '\u0640';

    // Forms of each letter from U+0621 in the presentation block from U+FE80: 4 for letters that
    // join on both sides, 2 for those that join only to the letter before, 1 for hamza, 0 unassigned.
    static readonly int[] formCounts =
    [
        1, 2, 2, 2, 2, 4, 2, 4, 2, 4, 4, 4, 4, 4, 2, 2, 2, 2, 4, 4, 4, 4, 4, 4, 4, 4, // 0621..063A
        0, 0, 0, 0, 0, 0,                                                             // 063B..0640
        4, 4, 4, 4, 4, 4, 4, 2, 2, 4,                                                 // 0641..064A
    ];

    static readonly int[] firstForm = BuildFirstForms();

    public static bool HasArabic(string text)
    {
        foreach (var c in text)
            if (IsArabic(c)) return true;
        return false;
    }

    /// <summary>A line in screen order with its Arabic letters in their joined forms, still in screen order.</summary>
    public static string ForDisplay(string line) => HasArabic(line) ? Reversed(Shape(Reversed(line))) : line;

    static string Reversed(string s)
    {
        var units = s.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }

    /// <summary>Joined forms for letters in reading order.</summary>
    static string Shape(string line)
    {
        var result = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            var count = Count(c);
            if (count == 0)
            {
                result.Append(c);
                continue;
            }
            var joinsBefore = JoinsForward(Previous(line, i));
            var next = Next(line, i);
            // Lam followed by an alef becomes one ligature glyph.
            if (c == '\u0644' && next.index >= 0 && LamAlef(line[next.index]) is { } ligature)
            {
                result.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                i = next.index;
                continue;
            }
            var joinsAfter = count == 4 && next.index >= 0 && Count(line[next.index]) >= 2 || c == tatweel && next.index >= 0;
            var form = count switch
            {
                4 => joinsBefore ? (joinsAfter ? 3 : 1) : (joinsAfter ? 2 : 0),
                2 => joinsBefore ? 1 : 0,
                _ => 0,
            };
            result.Append(c == tatweel ? c : (char)(firstForm[c - firstLetter] + form));
        }
        return result.ToString();
    }

    static int? LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };

    static bool JoinsForward(char c) => c == tatweel || Count(c) == 4;

    /// <summary>Joining forms a letter has (tatweel joins both ways); 0 for anything else.</summary>
    static int Count(char c) => c == tatweel ? 4 : c is >= firstLetter and <= lastLetter ? formCounts[c - firstLetter] : 0;

    // Vowel marks sit on letters without breaking a join.
    static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    static char Previous(string s, int i)
    {
        for (var j = i - 1; j >= 0; j--)
            if (!IsMark(s[j])) return s[j];
        return ' ';
    }

    static (int index, char c) Next(string s, int i)
    {
        for (var j = i + 1; j < s.Length; j++)
            if (!IsMark(s[j])) return (j, s[j]);
        return (-1, ' ');
    }

    static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\uFE70' and <= '\uFEFF';

    static int[] BuildFirstForms()
    {
        var forms = new int[formCounts.Length];
        var next = 0xFE80;
        for (var i = 0; i < formCounts.Length; i++)
        {
            forms[i] = next;
            next += formCounts[i];
        }
        return forms;
    }
}
