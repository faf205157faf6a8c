using System.Numerics;
using Axewood.Engine;

/// <summary>
/// What the house pop-up's upgrades give a finished home-base house: each one bought puts up the
/// next piece of its garden (flower boxes, lanterns, a fence, a flag...), kept in the store, so the
/// house shows every upgrade it has had. Once the garden is complete, further upgrades only play
/// their effect.
/// </summary>
public class HouseUpgrades : Behaviour
{
    public int homeId;
    /// <summary>The garden's pieces in the order the upgrades put them up.</summary>
    public GameObject[] pieces = [];

    public static int Bought(int homeId) => Prefs.GetInt(StoreKeys.HouseUpgrades(homeId), 0);

    protected override void Start() => Show(Bought(homeId));

    /// <summary>One more upgrade for the house: stored, and its piece goes up with a pop.</summary>
    public void Buy()
    {
        var count = Bought(homeId) + 1;
        Prefs.SetInt(StoreKeys.HouseUpgrades(homeId), count);
        Show(count);
        if (count <= pieces.Length && pieces[count - 1].transform is { } piece)
            piece.PunchScale(new Vector3(0.3f), 0.5f, 6, 1).OnComplete(() => piece.localScale = Vector3.One);
    }

    void Show(int count)
    {
        for (var i = 0; i < pieces.Length; i++) pieces[i].SetActive(i < count);
    }
}
