using Axewood.Engine;

/// <summary>
/// Where the player stands as a scene starts: world, level in the world, overall level and the
/// totals, read from the store and brought into range here only, so the world the islands show
/// and the world the enemies fight in are always the same one.
/// </summary>
public sealed record Progress(int world, int level, int gameLevel, int totalCoin, int totalWood)
{
    public static Progress Load() => new(
        Prefs.GetInt(GameManager.worldKey, 0, 0, GameManager.worldCount - 1),
        Prefs.GetInt(GameManager.levelKey, 0, 0, int.MaxValue) % GameManager.levelsPerWorld,
        Prefs.GetInt(GameManager.gamelevelKey, 0, 0, int.MaxValue),
        Prefs.GetInt(GameManager.totalcoinKey, 20),
        Prefs.GetInt(GameManager.totalWoodKey, 0));
}
