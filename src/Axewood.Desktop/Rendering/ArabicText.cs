using System.Text;

namespace Axewood.Desktop;

/// <summary>
/// Prepares a line of text for a renderer that draws glyphs left to right one by one: Arabic
/// letters take their joined forms (initial, medial, final, isolated; lam-alef as one glyph) and
/// Arabic runs are put in visual order. A line that starts with Arabic reads right to left as a
/// whole, so its Latin words and numbers keep their place at the left end.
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

    public static string ForDisplay(string line)
    {
        if (!HasArabic(line)) return line;
        var shaped = Shape(line);
        var runs = Runs(shaped);
        var rightToLeft = FirstStrongIsArabic(line);
        if (rightToLeft) runs.Reverse();
        var result = new StringBuilder(shaped.Length);
        foreach (var (text, arabic) in runs)
        {
            if (arabic)
            {
                for (var i = text.Length - 1; i >= 0; i--) result.Append(text[i]);
            }
            else if (rightToLeft)
            {
                // Spaces between runs follow the line's direction: they swap ends with the run.
                var core = text.Trim(' ');
                var leading = text.Length - text.TrimStart(' ').Length;
                result.Append(' ', text.Length - core.Length - leading).Append(core).Append(' ', leading);
            }
            else
            {
                result.Append(text);
            }
        }
        return result.ToString();
    }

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

    static bool FirstStrongIsArabic(string s)
    {
        foreach (var c in s)
        {
            if (IsArabic(c)) return true;
            if (char.IsLetter(c)) return false;
        }
        return false;
    }

    /// <summary>Splits into Arabic runs (spaces between Arabic words included) and the rest.</summary>
    static List<(string text, bool arabic)> Runs(string s)
    {
        var runs = new List<(string, bool)>();
        var start = 0;
        while (start < s.Length)
        {
            var arabic = IsArabic(s[start]);
            var end = start + 1;
            while (end < s.Length)
            {
                if (IsArabic(s[end]) == arabic && !(arabic && s[end] == ' ')) { end++; continue; }
                // A space inside Arabic belongs to the run when Arabic goes on after it.
                if (arabic && s[end] == ' ' && end + 1 < s.Length && IsArabic(s[end + 1])) { end++; continue; }
                break;
            }
            runs.Add((s[start..end], arabic));
            start = end;
        }
        return runs;
    }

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
