using Axewood.Engine;

/// <summary>The lumber mill: the wood it holds for the player.</summary>
public class MillController : Behaviour
{
    public static MillController? instance;

    public int millWoodCount;

    protected override void Awake() => instance = this;

    /// <summary>Hands the mill's wood to the player: adds it to the wood total, stores the total and empties the mill.</summary>
    public void GiveWood()
    {
        var game = GameManager.instance;
        if (game == null) return;
        game.GiveWood(millWoodCount);
        Prefs.SetInt(GameManager.totalWoodKey, game.totalWood);
        millWoodCount = 0;
    }
}
