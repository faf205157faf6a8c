namespace Axewood.Desktop.Tests;

/// <summary>A test that needs a virtual screen; skipped, with the reason, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (GameProcess.xvfbRun == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window tests need a virtual screen";
    }
}
