/*
 * Plays a sound level and expects no invariant errors, then breaks three rules at once and expects
 * each to be logged by name without repeats. Waits are multiples of `InvariantWatch.period`,
 * counted in frames.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class InvariantWatchTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_broken_invariant_is_logged_once_by_name_and_a_sound_game_logs_nothing()
    {
        level.Play();
        level.host.RunFrames(InvariantWatch.period * 2);
        Assert.DoesNotContain(level.host.log.Errors, e => e.StartsWith("Invariant", StringComparison.Ordinal));

        // One above the capacity of 12 gives the 13 looked for in the log.
        level.player.basketFruitIndex = PlayerController.basketCapacity + 1;
        level.game.totalCoin = -5;
        var stray = new GameObject("Stray log");
        stray.AddComponent<Rigidbody>().isKinematic = true;
        stray.transform.position = new Vector3(float.NaN, 0, 0);
        // Three periods leave room for a fault to be reported again, which the distinct count
        // below would catch.
        level.host.RunFrames(InvariantWatch.period * 3);

        var broken = level.host.log.Errors.Where(e => e.StartsWith("Invariant broken", StringComparison.Ordinal)).ToList();
        Assert.Contains(broken, e => e.Contains("basket holds 13"));
        Assert.Contains(broken, e => e.Contains("coin total is -5"));
        Assert.Contains(broken, e => e.Contains("NaN"));
        Assert.Equal(broken.Count, broken.Distinct().Count());
    }
}
