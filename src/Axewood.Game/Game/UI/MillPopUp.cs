using Axewood.Engine;

/// <summary>The lumber mill's pop-up: the mill's level, raised by one for 10 coins or a watched ad.</summary>
public class MillPopUp : UpgradePopUp
{
    public Text? txtMillLevelCoin;
    public Text? txtMillLevelAd;

    /// <summary>The mill's stored level; the pop-up shows it plus one.</summary>
    public const string millLevelKey = StoreKeys.millLevel;

    protected override string adSource => "MillPopUp";

    public override bool OpensFor(BuildingController facility) => facility.buildingType == BuildingType.lumberMill;

    public override bool ClosesOnLeaving(BuildingType kind) => kind == BuildingType.lumberMill;

    protected override void Start()
    {
        SetupBuildingsPopPup();
        WireButtons(ClosePopUpCallBack);
        ShowLevel(Prefs.GetInt(millLevelKey, 0) + 1);
    }

    public override void upgrade()
    {
        var level = Prefs.GetInt(millLevelKey, 0) + 1;
        Prefs.SetInt(millLevelKey, level);
        if (MillController.instance is { destroyed: false } mill) mill.CheckMillStatus(level);
        ShowLevel(level + 1);
        GameManager.UpdateGameData(GameData.HouseUpgrade);
    }

    void ShowLevel(int shown)
    {
        Show(txtMillLevelCoin, LevelText(shown));
        Show(txtMillLevelAd, LevelText(shown));
    }
}
