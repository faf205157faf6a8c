using System.Numerics;
using Axewood.Desktop.Platform;
using Axewood.Engine;
using Axewood.Game;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Desktop.Tests;

/// <summary>
/// How far a short drag and a key tap carry the woodcutter, played headless through the real
/// path: the desktop's pointer and key mapping, the engine's input, the steering and the physics.
/// </summary>
public sealed class SteeringTests : IDisposable
{
    const int height = 960;
    static readonly Vector2 centre = new(270, 480);
    readonly HeadlessHost host = new();

    public SteeringTests()
    {
        GameLoader.loadCompleted = true;
        GameSceneBuilder.Register();
    }

    /// <summary>A fresh level, once its opening camera move is over.</summary>
    void Fresh()
    {
        host.Load(GameSceneBuilder.sceneName);
        host.RunSeconds(0.7f);
    }

    public void Dispose()
    {
        GameLoader.loadCompleted = false;
        host.Dispose();
    }

    Vector3 hero => GameManager.instance!.player!.transform.position;

    /// <summary>A mouse drag of the window's pixels (y down) held for the time, then let go; the ground travel after he stands still.</summary>
    float Drag(float pixels, float seconds)
    {
        Fresh();
        var start = hero;
        var down = new Vector2(centre.X, height - centre.Y);
        host.pointer.Press(DesktopPointer.Finger(down, height));
        host.Frame();
        host.pointer.MoveTo(DesktopPointer.Finger(down - new Vector2(0, pixels), height));
        host.RunSeconds(seconds);
        host.pointer.Release();
        host.RunSeconds(0.5f);
        return Flat(hero - start);
    }

    float Tap(float seconds)
    {
        Fresh();
        var start = hero;
        var keys = new KeyDrag();
        var held = (int)MathF.Round(seconds / HeadlessHost.frameSeconds);
        for (var frame = 0; keys.Step(frame < held ? Vector2.UnitY : Vector2.Zero, HeadlessHost.frameSeconds, centre) is { } finger; frame++)
        {
            if (frame == 0) host.pointer.Press(finger);
            else host.pointer.MoveTo(finger);
            host.Frame();
        }
        host.pointer.Release();
        host.RunSeconds(0.5f);
        return Flat(hero - start);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(60)]
    public void A_short_drag_held_half_a_second_walks_a_step_that_stops_inside_a_three_metre_zone(float pixels)
    {
        var travel = Drag(pixels, 0.5f);
        Assert.InRange(travel, 1.5f, 2.0f);
        Assert.Equal(3.5f, GameManager.instance!.player!.GetComponent<PlayerInputController>()!.speed);
    }

    [Fact]
    public void A_long_drag_runs()
    {
        Assert.InRange(Drag(150, 0.5f), 3.7f, 4.2f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_key_tap_of_any_quick_length_takes_the_same_one_metre_step(float seconds)
    {
        Assert.InRange(Tap(seconds), 0.9f, 1.15f);
    }

    [Fact]
    public void A_held_key_walks_first_and_then_runs()
    {
        var halfSecond = Tap(0.5f);
        var second = Tap(1);
        Assert.InRange(halfSecond, 1.6f, 2.6f);
        Assert.InRange(second - halfSecond, 3.5f, 4.5f);
    }
}
