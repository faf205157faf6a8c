namespace Axewood.Desktop.Tests;

/// <summary>A test that opens a page in headless Chromium; skipped, with the reason, where it is missing.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (HeadlessChromium.program == null) Skip = "chromium is not installed (apt-get install chromium); the page tests need a real browser";
    }
}
