using Axewood.Engine;

/// <summary>The guide's arrows: the children of the game flow manager's arrow parent, one per step.</summary>
public static class TutorialArrows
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

    /// <summary>Hides the arrow of the step just done and shows the next one (none when next is -1).</summary>
    public static void Advance(GameManager game, int done, int next)
    {
        if (game.arrowParent is not { destroyed: false } arrows) return;
        var t = arrows.transform;
        if (done < t.childCount) t.GetChild(done).gameObject.SetActive(false);
        if (next >= 0 && next < t.childCount) t.GetChild(next).gameObject.SetActive(true);
    }
}
