using Axewood.Engine;
using Norix;

/// <summary>
/// The pop-up of a small island: raises the island's stored level by one for a single coin or a
/// watched ad, and shakes the island's building as feedback; each level brings one more of its
/// flowers into bloom, and the labels say so: the flowers in bloom, and what the next level gives
/// (a new flower, or nothing more once all bloom). It stays open until closed.
/// </summary>
public class SmallIslandPopUp : BuildingsPopPup
{
    public Button? upgradeCoin;
    public Button? upgradeAdd;
    public Button? btnClose;
    /// <summary>What the next level gives, over the coin button.</summary>
    public Text? txtHouseLevelCoin;
    /// <summary>What the next level gives, over the ad button.</summary>
    public Text? txtHouseLevelAd;
    /// <summary>The island's flowers in bloom, of all it has.</summary>
    public Text? txtFlowers;
    public int homeId;
    public GameObject? buildingObj;
    public Sprite? disableCoinBtnImg;
    public Sprite? enableCoinBtnImg;

    /// <summary>The island's stored level, as last read.</summary>
    public int shownLevel { get; private set; }

    public static string LevelKey(int island) => StoreKeys.SmallIslandLevel(island);

    // The string-table keys of the labels.
    public const string nextGiftKey = "A NEW FLOWER";
    public const string completeKey = "ALL IN BLOOM";
    public const string flowersKey = "FLOWERS";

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

    /// <summary>Reads the island's level and shows its flowers in bloom and what the next level gives.</summary>
    public void UpdateUI()
    {
        shownLevel = Prefs.GetInt(LevelKey(homeId), 0);
        var text = LocalizationManager.getInstance();
        var next = text.getLocalizedString(shownLevel < SmallIslandBlooms.flowers ? nextGiftKey : completeKey);
        Show(txtHouseLevelCoin, next);
        Show(txtHouseLevelAd, next);
        Show(txtFlowers, text.WithValue(flowersKey, ": ", Math.Min(shownLevel, SmallIslandBlooms.flowers) + "/" + SmallIslandBlooms.flowers));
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
