/*
 * Starts a BotSpawner with different remote values, then adds a second one to show that the first
 * stays the instance while the shared count of living enemies returns to zero.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class SpawnerTests : IDisposable
{
    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    [Theory]
    [InlineData("0", 1.0f)]
    [InlineData("1", 1.0f)]
    [InlineData("2", 2.0f)]
    [InlineData(null, 20.0f)]
    public void The_spawn_interval_comes_from_the_remote_value_and_a_second_spawner_only_resets_the_count(string? remote, float seconds)
    {
        // With null the services are never started, which gives the 20 second default; a remote
        // "0" is raised to 1.
        if (remote != null) services.StartFirebase($$"""{"EnemySpawnTime": "{{remote}}"}""");
        var spawner = new GameObject("Spawner").AddComponent<BotSpawner>();
        services.host.Frame();
        Assert.Equal(seconds, spawner.spawnTimeMax);
        BotSpawner.aliveEnemyCount = 5;
        new GameObject("Second Spawner").AddComponent<BotSpawner>();
        Assert.Same(spawner, BotSpawner.instance);
        Assert.Equal(0, BotSpawner.aliveEnemyCount);
    }
}
