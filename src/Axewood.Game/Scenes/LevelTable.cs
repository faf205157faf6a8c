using System.Numerics;

namespace Axewood.Game.Scenes;

/// <summary>
/// Which enemies each level places, and where. The first level is gentle (three followers on the
/// far island, away from the tutorial); every level adds a bot every second level, a class is
/// added as the levels go on (all six by the first levels of the second world), and from the
/// second world the bots grow tougher. Bots stand on the islands the bridges reach; the home
/// island gets some only from the second world.
/// </summary>
public static class LevelTable
{
    public sealed record Placement(botClass bc, Vector3 at);

    public sealed record Level(Placement[] bots, int extraHealth, Vector3? shield, Vector3? tripleShot);

    /// <summary>The classes in the order they first appear.</summary>
    static readonly EnemyClass[] unlocks = [.. EnemyClasses.all.OrderBy(c => c.appearsFrom)];

    /// <summary>
    /// Spots on the ground's top, in the order they fill: the far island first, in the open between
    /// its base buildings, then the home island's far side.
    /// </summary>
    static readonly Vector3[] spots =
    [
        new(-2.5f, 0, 40), new(2.5f, 0, 40), new(0, 0, 46), new(-11, 0, 41), new(11, 0, 42), new(-3, 0, 50),
        new(3, 0, 49), new(-12, 0, 47), new(12, 0, 46), new(0, 0, 58), new(8, 0, 11), new(-4, 0, 12),
    ];

    /// <summary>How many of the spots are on the far island; the home island's, after them, stay empty in the first world.</summary>
    const int farIslandSpots = 10;

    const int firstBots = 3;

    public static Level For(int world, int level)
    {
        var g = Math.Max(0, world) * GameManager.levelsPerWorld + Math.Max(0, level);
        var open = unlocks.Where(c => c.appearsFrom <= g).Select(c => c.bc).ToArray();
        var room = world == 0 ? farIslandSpots : spots.Length;
        var count = Math.Min(firstBots + g / 2, room);
        // The newest class comes first, so each level shows what it adds.
        var bots = Enumerable.Range(0, count).Select(i => new Placement(open[^(1 + i % open.Length)], spots[i])).ToArray();
        Vector3? shield = g >= 1 ? new Vector3(1.5f, 0, 33) : null;
        Vector3? tripleShot = g >= 3 ? new Vector3(-1.5f, 0, 33) : null;
        return new Level(bots, world / 2, shield, tripleShot);
    }
}
