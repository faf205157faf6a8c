namespace Axewood.Desktop.Balance;

/// <summary>One remote configuration key and the values to play the same seeds with, once each.</summary>
public sealed record BalanceSweep(string Key, IReadOnlyList<string> Values)
{
    /// <summary>
    /// "KEY=V1,V2,..." against the game's settings and their defaults; a key the game has no setting
    /// for, no value, a value twice, or a value a whole-number setting cannot read (the game would
    /// play its default) is a FormatException saying why.
    /// </summary>
    public static BalanceSweep Parse(string text, IReadOnlyDictionary<string, object> settings)
    {
        var equals = text.IndexOf('=');
        if (equals <= 0) throw new FormatException($"--sweep must be KEY=V1,V2,..., not \"{text}\".");
        var key = text[..equals];
        if (!settings.TryGetValue(key, out var setting)) throw new FormatException($"--sweep: the game has no setting \"{key}\".");
        var values = text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries);
        if (values.Any(v => v.Length == 0)) throw new FormatException($"--sweep {key}: every value must be given, as in {key}=5,10,20; \"{text}\" leaves one empty.");
        if (values.GroupBy(v => v).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new FormatException($"--sweep {key}: the value \"{twice.Key}\" is given twice.");
        if (setting is int && values.FirstOrDefault(v => !int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _)) is { } notWhole)
            throw new FormatException($"--sweep {key}: the setting is a whole number, and \"{notWhole}\" is none.");
        return new BalanceSweep(key, values);
    }

    /// <summary>The values as numbers where every one is a number, for a chart along a scale.</summary>
    public double[]? Numbers()
    {
        var numbers = Values.Select(v => double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : (double?)null).ToList();
        return numbers.All(n => n != null) ? [.. numbers.Select(n => n!.Value)] : null;
    }
}
