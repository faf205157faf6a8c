using Axewood.Engine;

/// <summary>
/// The guide's three steps (found the first house, chop a tree, deliver wood to the house): each
/// step's flag on the game flow manager, its stored key and its arrow, a child of the arrow parent.
/// Ending a step clears its flag, stores that and moves the arrow on.
/// </summary>
public static class TutorialGuide
{
    /// <summary>
    /// At a start, shows only the arrow of the first step still to do (none once all are done), so
    /// a player who left in the middle of the guide finds it where it was.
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
        End(game, ref game.habitatTutorialActive, StoreKeys.tutorialFoundHouse, 0, 1);
    }

    /// <summary>The second step ends with the first felled tree.</summary>
    public static void TreeFelled(GameManager game)
    {
        if (game.fruitTutorialActive == 1) End(game, ref game.fruitTutorialActive, StoreKeys.tutorialChopTree, 1, 2);
    }

    /// <summary>The last step ends with the first log paid into a rising house.</summary>
    public static void WoodDelivered(GameManager game)
    {
        if (game.dragonTutorialActive == 1) End(game, ref game.dragonTutorialActive, StoreKeys.tutorialDeliverWood, 2, -1);
    }

    static void End(GameManager game, ref int flag, string key, int arrow, int next)
    {
        Advance(game, arrow, next);
        flag = 0;
        Prefs.SetInt(key, 0);
    }

    /// <summary>Hides the arrow of the step just done and shows the next one (none when next is -1).</summary>
    static void Advance(GameManager game, int done, int next)
    {
        if (game.arrowParent is not { destroyed: false } arrows) return;
        var t = arrows.transform;
        if (done < t.childCount) t.GetChild(done).gameObject.SetActive(false);
        if (next >= 0 && next < t.childCount) t.GetChild(next).gameObject.SetActive(true);
    }
}
