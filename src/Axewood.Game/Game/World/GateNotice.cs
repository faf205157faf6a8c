using Axewood.Engine;

/// <summary>
/// A sign on a zone that takes no payment while the guide's first step runs: it says why (found
/// the first house first) until the step is done, then goes.
/// </summary>
public class GateNotice : Behaviour
{
    public GameObject? board;

    protected override void Update()
    {
        if (board == null || GameManager.instance is not { destroyed: false } game) return;
        var gated = game.habitatTutorialActive == 1;
        if (board.activeSelf != gated) board.SetActive(gated);
    }
}
