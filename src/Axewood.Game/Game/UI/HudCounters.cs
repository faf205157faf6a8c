using Axewood.Engine;

/// <summary>The in-game counters of the HUD, refreshed where the totals change.</summary>
public static class HudCounters
{
    public static void ShowCoins(GameManager game) => Show(UIManager.instance?.txtCoinCountInGame, game.totalCoin.ToString());

    public static void ShowWood(GameManager game) => Show(UIManager.instance?.txtWoodCountInGame, game.totalWood.ToString());

    public static void ShowBuildings(GameManager game) =>
        Show(UIManager.instance?.txtBuildingCountInGame, game.buildingMade + "/" + game.buildingToMake);

    static void Show(Text? label, string value)
    {
        if (label != null) label.text = value;
    }
}
