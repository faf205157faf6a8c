/*
 * Checks the camera's conversions between world, screen and viewport, and which camera counts as
 * the main one. The expected numbers rest on the headless screen of 540 by 960 pixels, with y
 * growing upwards.
 */
using System.Numerics;

namespace Axewood.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// Looks down at 45 degrees on the origin from a distance of √200, about 14.14, which is the
    /// depth expected for the centre point.
    /// </summary>
    static Camera LookingDown(HeadlessHost host)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 10, -10);
        camera.transform.LookAt(Vector3.Zero);
        host.Frame();
        return camera;
    }

    [Fact]
    public void World_points_map_to_screen_pixels_with_right_as_plus_x_and_ahead_as_up()
    {
        using var host = new HeadlessHost();
        var camera = LookingDown(host);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270, centre.X, 2);
        Assert.Equal(480, centre.Y, 2);
        Assert.Equal(MathF.Sqrt(200), centre.Z, 3);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitX).X > 270);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitZ).Y > 480);

        // Straight up from the view axis by the half field of view lands on the top edge.
        var top = camera.transform.position + camera.transform.forward * 5 + camera.transform.up * (5 * MathF.Tan(30 * MathF.PI / 180));
        Assert.Equal(960, camera.WorldToScreenPoint(top).Y, 2);
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(540, 960, 12)]
    [InlineData(100, 700, 3)]
    public void Screen_points_at_a_depth_return_to_the_same_pixel(float x, float y, float depth)
    {
        using var host = new HeadlessHost();
        var camera = LookingDown(host);
        // The third value is the depth from the camera, in world units rather than pixels.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
        var viewport = camera.WorldToViewportPoint(world);
        // Viewport x runs from 0 to 1 across the width, so pixel 540 gives 1.
        Assert.Equal(x / 540, viewport.X, 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_follows_activation()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("First").AddComponent<Camera>();
        var tagged = new GameObject("Tagged") { tag = "MainCamera" }.AddComponent<Camera>();
        host.Frame();
        Assert.Same(tagged, Camera.main);
        tagged.gameObject.SetActive(false);
        // No frame runs after the deactivation, so the fall back to the untagged camera must be
        // immediate.
        Assert.Same(first, Camera.main);
        tagged.gameObject.SetActive(true);
        host.Frame();
        Assert.Same(tagged, Camera.main);
        // A tagged camera switched on earlier in the scene takes over, also frames later.
        first.gameObject.tag = "MainCamera";
        first.enabled = false;
        host.Frame();
        // First now has the tag but is disabled, so it does not count yet.
        Assert.Same(tagged, Camera.main);
        first.enabled = true;
        // With both tagged and enabled, the one created earlier wins, without waiting for a frame.
        Assert.Same(first, Camera.main);
    }
}
