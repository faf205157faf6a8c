using Axewood.Engine;

/// <summary>The guide's arrows: the children of the game flow manager's arrow parent, one per step.</summary>
public static class TutorialArrows
{
    /// <summary>Hides the arrow of the step just done and shows the next one (none when next is -1).</summary>
    public static void Advance(GameManager game, int done, int next)
    {
        if (game.arrowParent is not { destroyed: false } arrows) return;
        var t = arrows.transform;
        if (done < t.childCount) t.GetChild(done).gameObject.SetActive(false);
        if (next >= 0 && next < t.childCount) t.GetChild(next).gameObject.SetActive(true);
    }
}
