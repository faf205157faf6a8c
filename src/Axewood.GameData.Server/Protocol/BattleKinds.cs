namespace Axewood.GameData.Server.Protocol;

/// <summary>
/// What a battle report tells, from its outcome flags and its id: each progress counter of the game
/// starts at its own large number, so the id says which counter a build report advanced.
/// </summary>
public static class BattleKinds
{
    public static readonly string[] enemyClasses = ["follower", "shooter", "shooter4Dir", "sniper", "cloner", "bomber"];

    public const long houseBuiltFrom = 1100000;
    public const long bridgeBuiltFrom = 10991000;
    public const long houseUpgradedFrom = 11110000;

    public static string EnemyClass(long number) =>
        number >= 0 && number < enemyClasses.Length ? enemyClasses[number] : "class " + number;

    public static string Describe(long battleId, long attempt, long win, long loose, long enemyClass) => (attempt, win, loose) switch
    {
        (0, 0, 0) => $"level-up to {battleId}",
        (1, 0, 0) => $"enemy counted ({EnemyClass(enemyClass)})",
        (0, 1, 0) => $"enemy died ({EnemyClass(enemyClass)})",
        (1, 1, 0) => battleId >= houseUpgradedFrom ? $"house upgrade {battleId}"
            : battleId >= bridgeBuiltFrom ? $"bridge {battleId}"
            : battleId >= houseBuiltFrom ? $"house built {battleId}"
            : $"build {battleId}",
        _ => $"battle {battleId}",
    };
}
