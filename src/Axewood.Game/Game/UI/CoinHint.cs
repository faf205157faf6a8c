using Axewood.Engine;

/// <summary>
/// A line over the foot of the screen while the woodcutter stands in a zone that asks for coins he
/// has not got: it says where coins come from (the shop turns wood into coins), so a player at the
/// last plank with an empty purse knows the way on.
/// </summary>
public class CoinHint : Behaviour
{
    public GameObject? board;

    /// <summary>The string-table key of the line.</summary>
    public const string text = "NO COINS? SELL WOOD AT THE SHOP";

    /// <summary>How long the line stays after the woodcutter last stood short in a zone: steps between physics steps do not flicker it.</summary>
    public const float lingerSeconds = 0.5f;

    protected override void Update()
    {
        if (board == null) return;
        var shown = GameManager.instance?.playerCon?.GetComponent<BuildRoutines>() is { } routines
            && Time.time - routines.shortOfCoinsAt < lingerSeconds;
        if (board.activeSelf != shown) board.SetActive(shown);
    }
}
