namespace Axewood.GameData.Server.Tests;

/// <summary>A test that opens a page in headless Chromium; skipped, with the reason, where it is not installed.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (Chromium.program == null) Skip = "Chromium is not installed (apt-get install chromium); the dashboard test opens the page in it";
    }
}
