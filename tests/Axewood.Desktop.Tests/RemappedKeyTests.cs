using System.Numerics;
using Axewood.Desktop.Platform;
using Axewood.Engine;
using Axewood.Game;
using Axewood.Game.Scenes;
using Norix;
using Raylib_cs;

namespace Axewood.Desktop.Tests;

/// <summary>A remapped walk key steers the woodcutter through the desktop's key mapping, headless; the key it replaced does not.</summary>
public sealed class RemappedKeyTests : IDisposable
{
    static readonly Vector2 centre = new(270, 480);
    readonly HeadlessHost host = new();

    public RemappedKeyTests()
    {
        GameLoader.loadCompleted = true;
        GameSceneBuilder.Register();
    }

    public void Dispose()
    {
        GameLoader.loadCompleted = false;
        host.Dispose();
    }

    /// <summary>How far he goes north holding the one key for a second.</summary>
    float Hold(KeyboardKey key)
    {
        host.Load(GameSceneBuilder.sceneName);
        host.RunSeconds(0.7f);
        var hero = GameManager.instance!.player!.transform;
        var start = hero.position;
        var keys = new KeyDrag();
        for (var frame = 0; frame < 60 || keys.Step(Vector2.Zero, HeadlessHost.frameSeconds, centre) != null; frame++)
        {
            var direction = frame < 60 ? BoundInput.Direction(a => BoundInput.KeyHeld(a, k => k == key)) : Vector2.Zero;
            if (keys.Step(direction, HeadlessHost.frameSeconds, centre) is not { } finger) break;
            if (!host.pointer.held) host.pointer.Press(finger);
            else host.pointer.MoveTo(finger);
            host.Frame();
        }
        host.pointer.Release();
        host.RunSeconds(0.3f);
        return hero.position.Z - start.Z;
    }

    [Fact]
    public void After_walk_up_is_bound_to_I_the_I_key_walks_him_north_and_W_leaves_him_standing()
    {
        Assert.True(Hold(KeyboardKey.W) > 2);
        Assert.Null(KeyBindings.BindKey(ControlAction.WalkUp, 0, "I"));
        Assert.True(Hold(KeyboardKey.I) > 2);
        Assert.Equal(0, Hold(KeyboardKey.W), 2);
        // The bindings are the store's: the next run keeps them.
        Assert.Equal("I,Up", Prefs.GetString(KeyBindings.KeysKey(ControlAction.WalkUp)));
    }
}
