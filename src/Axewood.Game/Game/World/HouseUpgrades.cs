using System.Numerics;
using Axewood.Engine;

/// <summary>
/// What the house pop-up's upgrades give: each one bought for a finished home-base house makes the
/// woodcutter's shots stronger for good (<see cref="ShotPower"/>) and puts up the next piece of the
/// house's garden (flower boxes, lanterns, a fence, a flag...), so the house shows every upgrade it
/// has had. The count is stored under the house's own upgrade key. The upgrades open with the
/// player's progress, one more for each house with every world completed, so the strength grows
/// with the bots it is for; a house with its whole garden takes no more.
/// </summary>
public class HouseUpgrades : Behaviour
{
    public int homeId;
    /// <summary>The garden's pieces in the order the upgrades put them up.</summary>
    public GameObject[] pieces = [];

    /// <summary>Upgrades a house takes: one for each piece of its garden.</summary>
    public const int most = 8;

    public static int Bought(int homeId) => Prefs.GetInt(StoreKeys.HouseUpgrades(homeId), 0);

    public static bool IsComplete(int homeId) => Bought(homeId) >= most;

    /// <summary>Upgrades each house takes so far: one for every world completed (nine levels of the furthest reached), up to the whole garden.</summary>
    public static int Open()
    {
        var furthest = Prefs.HasKey(StoreKeys.maxLevelCompleted) ? Prefs.GetInt(StoreKeys.maxLevelCompleted) : 0;
        return Math.Clamp(furthest / 9, 0, most);
    }

    /// <summary>Whether the house takes another upgrade now.</summary>
    public static bool CanBuy(int homeId) => Bought(homeId) < Open();

    /// <summary>The world (as the player counts them) whose reaching opens the house's next upgrade.</summary>
    public static int OpensInWorld(int homeId) => Bought(homeId) + 2;

    protected override void Start() => Show(Bought(homeId));

    /// <summary>One more upgrade for the house: stored, and its piece goes up with a pop. A house that takes none now gets none.</summary>
    public static void Buy(int homeId, HouseUpgrades? garden)
    {
        if (!CanBuy(homeId)) return;
        var count = Bought(homeId) + 1;
        Prefs.SetInt(StoreKeys.HouseUpgrades(homeId), count);
        garden?.Show(count);
        if (garden != null && count <= garden.pieces.Length && garden.pieces[count - 1].transform is { } piece)
            piece.PunchScale(new Vector3(0.3f), 0.5f, 6, 1).OnComplete(() => piece.localScale = Vector3.One);
    }

    void Show(int count)
    {
        for (var i = 0; i < pieces.Length; i++) pieces[i].SetActive(i < count);
    }
}
