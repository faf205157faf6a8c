/// <summary>The kinds of stored progress counter that are advanced and reported to the game-data server.</summary>
public enum GameData
{
    LevelCount = 0,
    HouseCount = 1,
    HouseUpgrade = 2,
    EnemyCount = 3,
    BridgeCount = 4,
    WoodCount = 5,
}
