using System.Globalization;
using System.Text;

namespace Norix;

/// <summary>Text from outside made safe for a terminal: anything but printable ASCII is written as an escape.</summary>
public static class PrintableText
{
    public static string Of(string text)
    {
        var printable = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is >= ' ' and <= '~') printable.Append(c);
            else if (c <= '\u00ff') printable.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else printable.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return printable.ToString();
    }
}
