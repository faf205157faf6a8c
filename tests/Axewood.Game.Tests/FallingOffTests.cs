/*
 * Runs the real level to check both sides of falling: a sideways drag on the bridge must not carry
 * the woodcutter off, and a drop beyond the islands must bring him back to where he started.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;

namespace Axewood.Game.Tests;

public sealed class FallingOffTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Running_sideways_on_the_laid_bridge_keeps_the_woodcutter_on_the_deck(int side)
    {
        // Stored before the level plays, so that the bridge is already laid when it comes up.
        Prefs.SetInt("bridgeDataKey0", 1);
        level.Play();
        var islands = level.game.plan!.islands;
        var (fromZ, toZ) = (islands[0].north, islands[1].south);
        // Halfway between the facing edges of the first two islands, so only the deck is under
        // him.
        level.player.transform.position = new Vector3(0, 0, (fromZ + toZ) / 2);
        var centre = new Vector2(270, 480);
        level.host.pointer.Press(centre);
        level.host.Frame();
        level.host.pointer.MoveTo(centre + new Vector2(side * 100, 0));

        level.host.RunSeconds(3);

        var at = level.player.transform.position;
        Assert.True(at.Y > -0.2f, $"fell to {at}");
        // The lower bound proves that the drag did move him sideways; the upper one keeps him
        // within the deck's edge.
        Assert.InRange(MathF.Abs(at.X), 1, 2.3f);
    }

    [Fact]
    public void A_woodcutter_that_drops_off_the_islands_is_put_back_at_the_level_start()
    {
        level.Play();
        var start = level.player.transform.position;
        level.player.GetComponent<Rigidbody>()!.position = new Vector3(30, 5, 10);

        level.host.RunSeconds(3);

        var at = level.player.transform.position;
        Assert.True(Vector3.Distance(at, start) < 0.5f, $"at {at}, started at {start}");
    }
}
