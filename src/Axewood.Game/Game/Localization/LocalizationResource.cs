namespace Norix;

/// <summary>The "Localization" string table shipped inside the game assembly.</summary>
public static class LocalizationResource
{
    public const string logicalName = "Axewood.Text.Localization";

    /// <summary>The table's text, or null when the assembly lacks it.</summary>
    public static string? Read()
    {
        using var stream = typeof(LocalizationResource).Assembly.GetManifestResourceStream(logicalName);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
