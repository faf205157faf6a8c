/*
 * Checks where interface elements end up on screen and how filled images are cut. The layout tests
 * build a small tree under a canvas, set anchors, offsets or a parent, run a frame so that the
 * layout is worked out, and compare screenRect in pixels; the fill tests call the image's geometry
 * directly and need no host. The default screen shows two canvas units per pixel, so expected
 * pixel sizes are half the unit sizes. Screen is static, so a test that resizes it has to put it
 * back.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class UILayoutTests
{
    // The default screen is 540x960 and the reference 1080x1920, so one canvas unit is half a pixel.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 220, 455, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -20, -20, 100, 100, 480, 900, 50, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 10, 10, 520, 940)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 50, -80, 700, 20, 25, 500, 350)]
    [InlineData(0, 0.5f, 0, 0.5f, 0, 0.5f, 40, 10, 200, 80, 20, 465, 100, 40)]
    public void Anchors_pivot_and_offsets_place_the_rectangle_on_screen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        // The size is added to the span between the anchors. With anchors at opposite corners, -40
        // gives 1080 - 40 = 1040 units, or 520 pixels, with a margin of 10 on either side; with
        // the anchors together the size stands alone.
        var rt = Element("E", canvas.transform, new Vector2(sizeX, sizeY));
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.anchoredPosition = new Vector2(posX, posY);
        host.Frame();
        AssertRect(new Rect(x, y, width, height), rt.screenRect);
    }

    [Fact]
    public void A_resized_screen_keeps_elements_on_their_anchors()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var corner = Element("Corner", canvas.transform, new Vector2(100, 100));
        // Anchors and pivot share the top right corner, so the -20 offsets are the gaps from the
        // element's own corner to that of the screen.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-20, -20);
        var child = Element("Child", corner.transform, new Vector2(0, 0));
        child.Stretch();
        host.Frame();
        try
        {
            Screen.width = 1080;
            Screen.height = 1920;
            host.Frame();
            // At the reference size a unit is a pixel: 1080 - 20 - 100 = 960 across and 1920 - 20
            // - 100 = 1800 up.
            AssertRect(new Rect(960, 1800, 100, 100), corner.screenRect);
            AssertRect(corner.screenRect, child.screenRect);
            Assert.Equal(new Vector2(-20, -20), corner.anchoredPosition);

            // A wide screen gives the canvas more room across instead of cutting the reference area.
            Screen.width = 1920;
            host.Frame();
            // The height still allows a scale of only 1, so the canvas grows to 1920 units across
            // and the corner moves right with it to 1920 - 120 = 1800.
            Assert.Equal(new Vector2(1920, 1920), canvas.size);
            AssertRect(new Rect(1800, 1800, 100, 100), corner.screenRect);
        }
        finally
        {
            // Runs even when an assertion fails, so that the changed size does not reach tests
            // that count on the default screen.
            Screen.width = Screen.defaultWidth;
            Screen.height = Screen.defaultHeight;
        }
    }

    [Fact]
    public void Offsets_set_the_margins_from_stretched_anchors()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var panel = Element("Panel", canvas.transform, new Vector2(400, 400));
        var inner = Element("Inner", panel.transform, Vector2.Zero);
        inner.anchorMin = Vector2.Zero;
        inner.anchorMax = Vector2.One;
        // The lower offsets are positive and the upper ones negative when they point inwards. The
        // size left is 400 - 20 - 60 = 320 by 400 - 40 - 80 = 280 units.
        inner.offsetMin = new Vector2(20, 40);
        inner.offsetMax = new Vector2(-60, -80);
        host.Frame();
        Assert.Equal(new Vector2(20, 40), inner.offsetMin);
        Assert.Equal(new Vector2(-60, -80), inner.offsetMax);
        // The local rectangle is measured from the pivot in the middle, so it starts at minus half
        // the size. Where the element sits in its parent shows only in screenRect.
        Assert.Equal(new Rect(-160, -140, 320, 280), inner.rect);
        AssertRect(new Rect(170 + 10, 380 + 20, 160, 140), inner.screenRect);
    }

    [Fact]
    public void Tweened_transforms_move_elements_in_screen_pixels()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var icon = Element("Icon", canvas.transform, new Vector2(40, 40));
        // The position of an element's transform is in screen pixels, while anchoredPosition is in
        // units from the anchor. Here the latter becomes (100 - 270) * 2 = -340 and (200 - 480) *
        // 2 = -560.
        icon.transform.position = new Vector3(100, 200, 0);
        host.Frame();
        AssertRect(new Rect(90, 190, 20, 20), icon.screenRect);
        Assert.Equal(canvas.ScreenToCanvasPoint(new Vector2(100, 200)), icon.anchoredPosition);
    }

    [Fact]
    public void Elements_moved_to_another_parent_keep_their_world_place_or_their_anchors_as_asked()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        // The template builds its object through the function given here; the instance is then
        // placed at a pixel position under the canvas and must stay there once laid out.
        var icon = new Template("Coin Icon", () =>
        {
            var rt = new GameObject("Coin Icon").AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(40, 40);
            return rt.gameObject;
        });
        var flying = icon.Instantiate(new Vector3(100, 200, 0), Quaternion.Identity, canvas.transform).GetComponent<RectTransform>()!;
        host.Frame();
        AssertRect(new Rect(90, 190, 20, 20), flying.screenRect);

        var bar = Element("Bar", canvas.transform, new Vector2(400, 100));
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 0);
        bar.anchoredPosition = new Vector2(0, 100);
        var badge = Element("Badge", canvas.transform, new Vector2(20, 20));
        badge.anchoredPosition = new Vector2(30, 0);
        host.Frame();
        // Keeps the anchored position and not the place on screen: 30 units from the bar's centre
        // at pixel (270, 50) puts the badge's centre at (285, 50).
        badge.transform.SetParent(bar.transform, worldPositionStays: false);
        host.Frame();
        Assert.Equal(new Vector2(30, 0), badge.anchoredPosition);
        AssertRect(new Rect(270 + 15 - 5, 50 - 5, 10, 10), badge.screenRect);

        // The default keeps the place on screen instead, so the rectangle must not change although
        // the parent does.
        badge.transform.SetParent(canvas.transform);
        host.Frame();
        AssertRect(new Rect(270 + 15 - 5, 50 - 5, 10, 10), badge.screenRect);
    }

    [Fact]
    public void Screen_canvas_and_world_points_convert_both_ways()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 10, -10);
        camera.transform.LookAt(Vector3.Zero);
        host.Frame();
        Assert.Equal(Vector2.Zero, canvas.ScreenToCanvasPoint(new Vector2(270, 480)));
        // The equal numbers are a coincidence of the screen size: the corner is (270, 480) pixels
        // from the centre, which doubles to (540, 960) units.
        Assert.Equal(new Vector2(540, 960), canvas.ScreenToCanvasPoint(new Vector2(540, 960)));
        Assert.Equal(new Vector2(100, 300), canvas.CanvasToScreenPoint(canvas.ScreenToCanvasPoint(new Vector2(100, 300))));
        // The camera looks straight at the origin, so that point must fall on the centre of the
        // canvas; the tolerance allows for rounding in the projection.
        var onCanvas = canvas.WorldToCanvasPoint(camera, Vector3.Zero);
        Assert.Equal(0, onCanvas.X, 3);
        Assert.Equal(0, onCanvas.Y, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75, 0, 25, 40)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 0, 100, 20)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 20, 100, 20)]
    [InlineData(FillMethod.Horizontal, 0, 2f, 0, 0, 100, 40)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 0, 0, 0, 40)]
    public void Linear_fills_show_the_filled_part_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        // Origin 0 is the left or bottom edge and 1 the right or top one: a quarter of 100 from
        // the right starts at 75. Amounts outside 0 to 1 are clamped, so 2 fills the whole box and
        // -1 gives zero width.
        var image = new GameObject("Bar").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        Assert.Equal(new Rect(x, y, width, height), image.FilledRect(new Rect(0, 0, 100, 40)));
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_its_origin_and_reaches_the_corners()
    {
        var image = new GameObject("Ring").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        // Origin 2 is the top, so a clockwise quarter covers the top right part of the box.
        image.fillOrigin = 2;
        var box = new Rect(0, 0, 100, 100);

        image.fillAmount = 0.25f;
        // The outline starts at the centre and runs along the edge of the box, not along a circle,
        // so it must take in the corner that the sweep passes.
        var quarter = image.RadialOutline(box);
        Assert.Equal(box.center, quarter[0]);
        Assert.All(quarter, p => Assert.True(p.X >= 50 - 1e-3f && p.Y >= 50 - 1e-3f, $"{p} is outside the top-right quarter"));
        Assert.Contains(new Vector2(100, 100), quarter);

        image.fillAmount = 1;
        var whole = image.RadialOutline(box);
        foreach (var corner in new Vector2[] { new(0, 0), new(100, 0), new(0, 100), new(100, 100) })
            Assert.Contains(whole, p => Vector2.Distance(p, corner) < 1e-3f);

        // An empty fill leaves a single point, which encloses no area.
        image.fillAmount = 0;
        Assert.Single(image.RadialOutline(box));
    }

    [Theory]
    // A 540x960 screen is 1080x1920 units: a layer laid out on 1080 units across fits as it is,
    // and shrinks evenly on a narrower area or a shorter one; a roomier area never scales it up.
    [InlineData(0, 1, 0, 0, 540, 960)]
    [InlineData(54, 0.8f, 54, 0, 432, 960)]
    [InlineData(0, 0.5f, 0, 720, 540, 240)]
    public void A_fitted_layer_covers_its_area_and_shrinks_its_contents_evenly_when_the_area_is_smaller(
        float side, float scale, float areaX, float foot, float areaWidth, float areaHeight)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var area = Element("Area", canvas.transform, Vector2.Zero);
        // Pixel margins become fractions of the screen: 54 / 540 = 0.1 is taken off either side,
        // and a foot of 720 / 960 = 0.75 leaves the top quarter.
        area.anchorMin = new Vector2(side / 540, foot / 960);
        area.anchorMax = new Vector2(1 - side / 540, 1);
        var layer = Ui.Fill("Layer", area.transform);
        layer.AddComponent<ScaleToFit>().designSize = new Vector2(1080, 960);
        var corner = Ui.Element("Corner", layer.transform, Ui.topRight, new Vector2(-20, -20), new Vector2(200, 100)).GetComponent<RectTransform>()!;
        host.Frame();
        canvas.Refresh();
        // The smaller of the two ratios wins. An area of 432 pixels is 864 units, and 864 / 1080 =
        // 0.8; one 240 pixels high is 480 units, and 480 / 960 = 0.5.
        Assert.Equal(scale, layer.GetComponent<ScaleToFit>()!.scale, 3);
        AssertRect(new Rect(areaX, foot, areaWidth, areaHeight), layer.GetComponent<RectTransform>()!.screenRect);
        // Pixels per design unit inside the layer. The layer itself still fills its area; only its
        // contents shrink, towards the top right for this corner, whose far edges lie 20 + 200 and
        // 20 + 100 units in.
        var unit = 0.5f * scale;
        AssertRect(new Rect(areaX + areaWidth - 220 * unit, 960 - 120 * unit, 200 * unit, 100 * unit), corner.screenRect);
    }

    /// <summary>
    /// Allows a thousandth of a pixel on each side, since scaling and anchor fractions leave
    /// rounding errors that an exact comparison would reject.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f
            && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Starts an element centred on its parent with no offset, so a test needs to set only the
    /// anchors, pivot or position that it is about.
    /// </summary>
    static RectTransform Element(string name, Transform parent, Vector2 size) =>
        Ui.Element(name, parent, Ui.centre, Vector2.Zero, size).GetComponent<RectTransform>()!;
}
