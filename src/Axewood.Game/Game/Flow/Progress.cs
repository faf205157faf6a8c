using Axewood.Engine;

/// <summary>
/// Where the player stands as a scene starts: world, level in the world, overall level and the
/// totals, read from the store and brought into range here only, so the world the islands show
/// and the world the enemies fight in are always the same one.
/// </summary>
public sealed record Progress(int world, int level, int gameLevel, int totalCoin, int totalWood)
{
    public static Progress Load() => new(
        Prefs.GetInt(StoreKeys.world, 0, 0, GameManager.worldCount - 1),
        Prefs.GetInt(StoreKeys.level, 0, 0, int.MaxValue) % GameManager.levelsPerWorld,
        Prefs.GetInt(StoreKeys.gameLevel, 0, 0, int.MaxValue),
        Prefs.GetInt(StoreKeys.totalCoin, 20, GameManager.minCoins, GameManager.maxCoins),
        Prefs.GetInt(StoreKeys.totalWood, 0));
}
