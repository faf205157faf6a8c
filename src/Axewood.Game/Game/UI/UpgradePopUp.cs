using System.Collections;
using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// A pop-up that raises a building by one level for coins or for a watched rewarded ad: both
/// buttons show their usable or disabled face, and with too few coins a shaking message shows for
/// 1.5 s. The mill and the home-base houses share it; each says what its upgrade does.
/// </summary>
public abstract class UpgradePopUp : BuildingsPopPup
{
    public Button? upgradeCoin;
    public Button? upgradeAdd;
    public Button? btnClose;
    public Sprite? disableCoinBtnImg;
    public Sprite? enableCoinBtnImg;
    public Sprite? disableAdBtnImg;
    public Sprite? enableAdBtnImg;
    public bool notECPressed;
    public GameObject? txtNotEnoughCoin;
    public GameObject? coinEffects;
    public GameObject? adEffects;
    public GameObject? coinParent;
    public GameObject? adParent;

    /// <summary>Coins one level costs.</summary>
    public const int upgradePrice = 10;

    public const float notEnoughCoinSeconds = 1.5f;

    /// <summary>The ad source the upgrade's rewarded ad is reported under.</summary>
    protected abstract string adSource { get; }

    /// <summary>Raises the building by one level.</summary>
    public abstract void upgrade();

    /// <summary>Whether another upgrade would give anything; one that would not takes no coins.</summary>
    protected virtual bool canUpgrade => true;

    /// <summary>Wires the buttons (the close buttons by the caller's choice) before the first frame.</summary>
    protected void WireButtons(Action close)
    {
        btnClose?.onClick.AddListener(close);
        upgradeCoin?.onClick.AddListener(coinUpgrade);
        upgradeAdd?.onClick.AddListener(adUpgrade);
    }

    protected override void OnEnable()
    {
        upgradeableCheck();
        UpgradableAdCheck();
        HideMessage();
    }

    public override void ZoneLeft()
    {
        base.ZoneLeft();
        HideMessage();
    }

    protected void HideMessage()
    {
        txtNotEnoughCoin?.SetActive(false);
        notECPressed = false;
    }

    /// <summary>The coin button's face; a disabled face still takes the click, which then shows the message.</summary>
    public void upgradeableCheck()
    {
        var affordable = canUpgrade && GameManager.instance?.totalCoin > upgradePrice - 1;
        if (affordable && upgradeCoin != null) upgradeCoin.interactable = true;
        ShowFace(upgradeCoin, affordable ? enableCoinBtnImg : disableCoinBtnImg, coinEffects, coinParent, affordable);
        if (!affordable && canUpgrade) Log.Info("not enough coins for an upgrade");
    }

    /// <summary>The ad button: usable only while a rewarded ad is ready.</summary>
    public void UpgradableAdCheck()
    {
        var ready = canUpgrade && VideoAdsManager.Instance.IsVideoAdsAvailable();
        if (upgradeAdd != null) upgradeAdd.interactable = ready;
        ShowFace(upgradeAdd, ready ? enableAdBtnImg : disableAdBtnImg, adEffects, adParent, ready);
    }

    static void ShowFace(Button? button, Sprite? face, GameObject? effects, GameObject? holder, bool usable)
    {
        if (button?.GetComponent<Image>() is { } image) image.sprite = face;
        effects?.SetActive(usable);
        if (holder?.GetComponent<ButtonWobble>() is { } wobble) wobble.enabled = usable;
        if (!usable && holder != null) holder.transform.localRotation = Quaternion.Identity;
    }

    public void coinUpgrade()
    {
        if (!canUpgrade) return;
        if (GameManager.instance is { } game && game.totalCoin > upgradePrice - 1)
        {
            // The balance is checked first and the price taken once the upgrade is applied.
            upgrade();
            game.TakeCoin(upgradePrice);
        }
        else if (!notECPressed)
        {
            StartCoroutine(NotEnoughCoinRoutine());
        }
        upgradeableCheck();
    }

    IEnumerator NotEnoughCoinRoutine()
    {
        notECPressed = true;
        txtNotEnoughCoin?.SetActive(true);
        txtNotEnoughCoin?.transform.ShakeScale(0.3f, 0.2f, 10, 90, fadeOut: true);
        yield return new WaitForSeconds(notEnoughCoinSeconds);
        HideMessage();
    }

    public void adUpgrade()
    {
        if (VideoAdsManager.Instance.IsVideoAdsAvailable()) AdViewer.Instance.ShowVideoAdOrCrossPromo(OnVideoAdClosed, adSource);
        else Time.timeScale = 1;
        UpgradableAdCheck();
    }

    public void OnVideoAdClosed(bool adWatched)
    {
        if (!adWatched) return;
        Time.timeScale = 1;
        if (canUpgrade) upgrade();
    }
}
