using Axewood.Engine;
using Norix;

/// <summary>The product pop-up: places the next product on the product land, at once or after a watched ad.</summary>
public class BuyProductPopUp : BuildingsPopPup
{
    public ProductLand? productLand;
    public Button? btnBuy;
    public Button? btnBuyAd;

    protected override void Start()
    {
        SetupBuildingsPopPup();
        btnBuy?.onClick.AddListener(() => BuyProductCallBack(true));
        btnBuyAd?.onClick.AddListener(BuyProductAdCallBack);
    }

    protected override void OnEnable()
    {
        if (btnBuyAd != null) btnBuyAd.interactable = VideoAdsManager.Instance.IsVideoAdsAvailable();
    }

    public void BuyProductAdCallBack() => AdViewer.Instance.ShowVideoAdOrCrossPromo(BuyProductCallBack, "DefaultAdSource");

    /// <summary>Places a product when the purchase went through; closes in every case.</summary>
    public void BuyProductCallBack(bool success)
    {
        if (success) productLand?.LoadProduct();
        ClosePopUpCallBack();
    }
}
