using System.Collections;
using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// The pop-up of a finished home-base house: an upgrade for 10 coins or a watched ad makes the
/// woodcutter's shots stronger for good and puts up the next piece of the house's garden (the
/// house's stored level stays its last stage). It shows the shots' damage now, the upgrades bought
/// for this house and, over both buttons, what the next one gives (or the world that opens it); it
/// plays the stage effect at the house and counts as a house upgrade.
/// </summary>
public class HousePopUp : UpgradePopUp
{
    /// <summary>What the next upgrade gives, over the coin button.</summary>
    public Text? txtHouseLevelCoin;
    /// <summary>What the next upgrade gives, over the ad button.</summary>
    public Text? txtHouseLevelAd;
    /// <summary>The woodcutter's shot damage now.</summary>
    public Text? txtShotDamage;
    /// <summary>The upgrades bought for this house, of those it takes.</summary>
    public Text? txtUpgradesBought;
    public int homeId;
    public GameObject? buildingObj;
    public bool upgrading;

    public const float upgradeEffectSeconds = 2;

    protected override string adSource => "HousePopUp";

    protected override bool canUpgrade => HouseUpgrades.CanBuy(homeId);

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

    /// <summary>The labels from the house's stored upgrades and the shots' damage.</summary>
    public void UpdateUI()
    {
        var text = LocalizationManager.getInstance();
        var next = canUpgrade ? text.getLocalizedString(nextGiftKey, ShotPower.perUpgrade)
            : HouseUpgrades.IsComplete(homeId) ? text.getLocalizedString(completeKey)
            : text.getLocalizedString(opensKey, HouseUpgrades.OpensInWorld(homeId));
        Show(txtHouseLevelCoin, next);
        Show(txtHouseLevelAd, next);
        Show(txtShotDamage, text.WithValue(shotDamageKey, ": ", ShotPower.Damage().ToString()));
        Show(txtUpgradesBought, text.WithValue(boughtKey, ": ", HouseUpgrades.Bought(homeId) + "/" + HouseUpgrades.most));
    }

    // The string-table keys of the labels.
    public const string nextGiftKey = "+%d DAMAGE";
    public const string completeKey = "ALL UPGRADES BOUGHT";
    public const string opensKey = "MORE IN WORLD %d";
    public const string shotDamageKey = "SHOT DAMAGE";
    public const string boughtKey = "UPGRADES";

    public override void upgrade()
    {
        HouseUpgrades.Buy(homeId, buildingObj?.GetComponentInParent<HouseUpgrades>());
        UpdateUI();
        if (!canUpgrade) UpgradableAdCheck();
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
