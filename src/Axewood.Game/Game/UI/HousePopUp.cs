using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// The pop-up of a finished home-base house: its level, and an upgrade for 10 coins or a watched
/// ad. The house's stored level stays its last stage; an upgrade puts up the next piece of the
/// house's garden, plays the stage effect at the house and counts as a house upgrade.
/// </summary>
public class HousePopUp : UpgradePopUp
{
    public Text? txtHouseLevelCoin;
    public Text? txtHouseLevelAd;
    public int homeId;
    public GameObject? buildingObj;
    public bool upgrading;

    public const float upgradeEffectSeconds = 2;

    protected override string adSource => "HousePopUp";

    public override bool OpensFor(BuildingController facility) => facility.buildingType == BuildingType.housecm;

    public override bool opensNextFrame => true;

    public override void Prepare(int id, GameObject? zone)
    {
        homeId = id;
        UpdateUI();
        buildingObj = zone;
    }

    public override bool ClosesOnLeaving(BuildingType kind) => kind is BuildingType.house or BuildingType.housecm;

    protected override void Start()
    {
        WireButtons(BtnCrossCallback);
        UpdateUI();
    }

    /// <summary>Both level labels from the house's stored level.</summary>
    public void UpdateUI()
    {
        var shown = LevelText(Prefs.GetInt(BuildingController.LevelKey(homeId), 0) + 1);
        Show(txtHouseLevelCoin, shown);
        Show(txtHouseLevelAd, shown);
    }

    public override void upgrade()
    {
        buildingObj?.GetComponentInParent<HouseUpgrades>()?.Buy();
        if (!upgrading) StartCoroutine(UpgradeEffectRoutine());
    }

    IEnumerator UpgradeEffectRoutine()
    {
        upgrading = true;
        var house = buildingObj?.transform.parent;
        if (GameManager.instance?.buildStageCompleteFX is { } fx && house != null)
            fx.Instantiate(house.position, fx.rotation).Destroy(1.25f);
        house?.PunchScale(new Vector3(0.08f), 0.4f, 6, 1).OnComplete(() => house.localScale = Vector3.One);
        yield return new WaitForSeconds(upgradeEffectSeconds);
        upgrading = false;
    }

    public void BtnCrossCallback()
    {
        ClosePopUpCallBack();
        HideMessage();
    }
}
