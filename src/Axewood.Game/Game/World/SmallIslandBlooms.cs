using Axewood.Engine;

/// <summary>What a small island's level shows: one more flower in bloom per level, until every flower blooms.</summary>
public class SmallIslandBlooms : Behaviour
{
    /// <summary>Flowers an island has to bloom: its levels beyond these bring nothing more to see.</summary>
    public const int flowers = 8;

    public int homeId;
    public GameObject[] blooms = [];

    protected override void Start() => Show(Prefs.GetInt(SmallIslandPopUp.LevelKey(homeId), 0));

    public void Show(int level)
    {
        for (var i = 0; i < blooms.Length; i++) blooms[i].SetActive(i < level);
    }
}
