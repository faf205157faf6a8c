using Axewood.Engine;
using Norix;

/// <summary>
/// The pop-up of a small island: raises the island's stored level by one for a single coin or a
/// watched ad, and shakes the island's building as feedback. It stays open until closed.
/// </summary>
public class SmallIslandPopUp : BuildingsPopPup
{
    public Button? upgradeCoin;
    public Button? upgradeAdd;
    public Button? btnClose;
    public Text? txtHouseLevelCoin;
    public Text? txtHouseLevelAd;
    public int homeId;
    public GameObject? buildingObj;
    public Sprite? disableCoinBtnImg;
    public Sprite? enableCoinBtnImg;

    /// <summary>The island's stored level, as last read.</summary>
    public int shownLevel { get; private set; }

    public static string LevelKey(int island) => StoreKeys.SmallIslandLevel(island);

    public override bool OpensFor(BuildingController facility) => facility.buildingType == BuildingType.Small_Island;

    public override bool opensNextFrame => true;

    public override void Prepare(int id, GameObject? zone)
    {
        homeId = id;
        UpdateUI();
        buildingObj = zone;
    }

    protected override void Start()
    {
        btnClose?.onClick.AddListener(BtnCrossCallback);
        upgradeCoin?.onClick.AddListener(coinUpgrade);
        upgradeAdd?.onClick.AddListener(adUpgrade);
    }

    protected override void OnEnable() => upgradeableCheck();

    /// <summary>Reads the island's level and shows it, plus one, on both labels.</summary>
    public void UpdateUI()
    {
        shownLevel = Prefs.GetInt(LevelKey(homeId), 0);
        Show(txtHouseLevelCoin, LevelText(shownLevel + 1));
        Show(txtHouseLevelAd, LevelText(shownLevel + 1));
    }

    public void upgradeableCheck()
    {
        var affordable = GameManager.instance?.totalCoin > 0;
        if (upgradeCoin == null) return;
        upgradeCoin.interactable = affordable;
        if (upgradeCoin.GetComponent<Image>() is { } image) image.sprite = affordable ? enableCoinBtnImg : disableCoinBtnImg;
    }

    public void coinUpgrade()
    {
        if (GameManager.instance is { totalCoin: > 0 } game)
        {
            upgrade();
            game.TakeCoin(1);
        }
        upgradeableCheck();
    }

    public void adUpgrade()
    {
        var ads = VideoAdsManager.Instance;
        if (!ads.IsVideoAdsAvailable())
        {
            Time.timeScale = 1;
            return;
        }
        ads.ShowVideoAds(OnVideoAdClosed);
    }

    public void OnVideoAdClosed(bool adWatched)
    {
        if (!adWatched) return;
        Time.timeScale = 1;
        upgrade();
    }

    public void upgrade()
    {
        var key = LevelKey(homeId);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        UpdateUI();
        buildingObj?.GetComponentInParent<BuildingController>()?.shakeBuilding();
        buildingObj?.GetComponentInParent<SmallIslandBlooms>()?.Show(shownLevel);
    }

    public void BtnCrossCallback() => ClosePopUpCallBack();
}
