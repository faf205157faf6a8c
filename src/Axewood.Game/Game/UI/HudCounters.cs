using Axewood.Engine;

/// <summary>The in-game counters of the HUD: the totals follow the game flow manager's change, the buildings are shown where they change.</summary>
public static class HudCounters
{
    public static void ShowTotals(GameManager game)
    {
        Show(UIManager.instance?.txtCoinCountInGame, game.totalCoin.ToString());
        Show(UIManager.instance?.txtWoodCountInGame, game.totalWood.ToString());
    }

    public static void ShowBuildings(GameManager game) =>
        Show(UIManager.instance?.txtBuildingCountInGame, game.buildingMade + "/" + game.buildingToMake);

    static void Show(Text? label, string value)
    {
        if (label != null) label.text = value;
    }
}
