/*
 * Checks when `ScreenCover.Hides` may report that a canvas covers everything behind it. One theory
 * builds a full-size panel, spoils it in a single way per case, and expects true for the unspoilt
 * `Opaque` case alone.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class ScreenCoverTests
{
    public enum Backdrop { Opaque, SeeThrough, WithSprite, HalfFilled, Smaller, Switched, Turned, InScrollList }

    [Theory]
    [InlineData(Backdrop.Opaque, true)]
    [InlineData(Backdrop.SeeThrough, false)]
    [InlineData(Backdrop.WithSprite, false)]
    [InlineData(Backdrop.HalfFilled, false)]
    [InlineData(Backdrop.Smaller, false)]
    [InlineData(Backdrop.Switched, false)]
    [InlineData(Backdrop.Turned, false)]
    [InlineData(Backdrop.InScrollList, false)]
    public void Only_a_plain_opaque_picture_over_the_whole_screen_hides_it(Backdrop backdrop, bool hides)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var parent = canvas.transform;
        if (backdrop == Backdrop.InScrollList)
        {
            var list = Ui.Fill("List", parent);
            list.AddComponent<ScrollList>();
            // The panel then hangs under the list, so it differs from the opaque case by its
            // ancestor and not by its own settings.
            parent = list.transform;
        }
        var panel = Ui.Fill("Panel", parent);
        // Past the edges, as a panel sized for a taller phone is.
        panel.GetComponent<RectTransform>()!.sizeDelta = backdrop == Backdrop.Smaller ? new Vector2(-4, 0) : new Vector2(40, 40);
        // An alpha of 0.9 is enough to let the background through. The other cases keep alpha 1,
        // so a refusal there comes from their own change.
        var image = Ui.Picture(panel, backdrop == Backdrop.WithSprite ? Sprites.rounded : null, new Color(0.1f, 0.2f, 0.3f, backdrop == Backdrop.SeeThrough ? 0.9f : 1));
        if (backdrop == Backdrop.HalfFilled)
        {
            image.type = ImageType.Filled;
            image.fillAmount = 0.5f;
        }
        if (backdrop == Backdrop.Switched) image.enabled = false;
        if (backdrop == Backdrop.Turned) panel.transform.localEulerAngles = new Vector3(0, 0, 5);
        // The frame and the refresh come after all changes, so the answer is about the finished
        // canvas.
        host.Frame();
        canvas.Refresh();

        Assert.Equal(hides, ScreenCover.Hides(canvas));
    }
}
