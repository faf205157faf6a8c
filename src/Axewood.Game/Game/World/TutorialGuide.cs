using Axewood.Engine;

/// <summary>
/// The guide's three steps (found the first house, chop a tree, deliver wood to the house): each
/// step's flag on the game flow manager, its stored key and its arrow, a child of the arrow parent.
/// Ending a step clears its flag, stores that and moves the arrow on.
/// </summary>
public static class TutorialGuide
{
    /// <summary>
    /// Shows only the arrow of the first step still to do (none once all are done): at a start, so a
    /// player who left in the middle of the guide finds it where it was, and after every step, so a
    /// step done out of order (the house fed before the first tree falls) never points back at it.
    /// </summary>
    public static void ShowPending(GameManager game)
    {
        if (game.arrowParent is not { destroyed: false } arrows) return;
        int[] steps = [game.habitatTutorialActive, game.fruitTutorialActive, game.dragonTutorialActive];
        var pending = Array.FindIndex(steps, flag => flag != 0);
        var t = arrows.transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(i == pending);
    }

    /// <summary>The first step ends with any building whose price is paid; every building asks every frame.</summary>
    public static void CheckFoundHouse(GameManager game, BuildingController building)
    {
        if (game.habitatTutorialActive != 1 || building.requiredGold > 0) return;
        End(game, ref game.habitatTutorialActive, StoreKeys.tutorialFoundHouse);
    }

    /// <summary>The second step ends with the first felled tree.</summary>
    public static void TreeFelled(GameManager game)
    {
        if (game.fruitTutorialActive == 1) End(game, ref game.fruitTutorialActive, StoreKeys.tutorialChopTree);
    }

    /// <summary>The last step ends with the first log paid into a rising house.</summary>
    public static void WoodDelivered(GameManager game)
    {
        if (game.dragonTutorialActive == 1) End(game, ref game.dragonTutorialActive, StoreKeys.tutorialDeliverWood);
    }

    static void End(GameManager game, ref int flag, string key)
    {
        flag = 0;
        Prefs.SetInt(key, 0);
        ShowPending(game);
    }
}
