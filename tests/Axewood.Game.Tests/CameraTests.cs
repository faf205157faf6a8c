/*
 * Checks that the camera closes in on its target plus a fixed offset by a share of the lag that
 * depends on the smooth factor, and that it rests without a target.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class CameraTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly CameraController follow;
    readonly GameObject target = new("target");

    public CameraTests()
    {
        follow = new GameObject("camera").AddComponent<CameraController>();
        follow.target = target.transform;
        follow.offset = new Vector3(0, 10, -5);
        follow.transform.position = new Vector3(0, 10, -5);
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The share of lag kept is the factor times a frame of 1/60 second, capped at 1. A factor of 6
    /// keeps 0.1, so after a step of 10 the camera stands at 9; 60 and 600 both keep it all, and it
    /// does not move.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0.1f)]
    [InlineData(60, 1)]
    [InlineData(600, 1)]
    public void The_camera_keeps_smooth_factor_times_frame_time_of_its_lag(float smoothFactor, float kept)
    {
        follow.smoothFactor = smoothFactor;
        target.transform.position = new Vector3(10, 0, 0);
        host.Frame();
        Assert.Equal(10 * (1 - kept), follow.transform.position.X, 3);
        Assert.Equal(10, follow.transform.position.Y, 3);
    }

    [Fact]
    public void Without_a_target_the_camera_stays()
    {
        follow.target = null;
        follow.transform.position = new Vector3(3, 4, 5);
        host.RunFrames(3);
        Assert.Equal(new Vector3(3, 4, 5), follow.transform.position);
    }
}
