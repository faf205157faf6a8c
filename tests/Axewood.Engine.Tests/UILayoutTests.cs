using System.Numerics;
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public class UILayoutTests
{
    [Fact]
    public void Debug()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas();
        var ring = UIFactory.Icon("R", canvas.transform, Sprites.circle, 96);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0.64f;
        host.Frame();
        var pts = ring.RadialOutline(ring.rectTransform.screenRect, 8);
        Assert.Equal("", string.Join(" ", pts));
    }
}
