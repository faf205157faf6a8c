using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>The enemies fight in the world the islands show: one stored world, brought into range once.</summary>
public sealed class WorldStrengthTests
{
    static (int world, int[] health) Start(int storedWorld)
    {
        using var level = new LevelFixture();
        Prefs.SetInt(GameManager.worldKey, storedWorld);
        level.Start();
        return (level.game.worldID, [.. BotSpawner.living.Select(b => b.maxHealth).Order()]);
    }

    [Fact]
    public void A_stored_world_beyond_the_last_makes_the_bots_as_strong_as_the_last_world()
    {
        var last = Start(9);
        Assert.NotEmpty(last.health);
        Assert.NotEqual(Start(0).health, last.health);
        var beyond = Start(99);
        Assert.Equal(9, beyond.world);
        Assert.Equal(last.health, beyond.health);
    }
}
