using Axewood.Engine;
using Norix;

/// <summary>
/// The trading shop: three clients in turn buy wood for coins, the first at 10 wood a coin, the
/// other two at worse rates drawn once. Each offers to take all the wood or half of it; the coins
/// arrive through the coin claim animation.
/// </summary>
public class ShopPopPup : BuildingsPopPup
{
    public Button? btnOffer_1;
    public Button? btnOffer_2;
    public Button? btnNextOffer;
    public Button? btnBestOffer;
    public Button? btnClose;
    public Text? textClienNo;
    public Text? offerValueTxtWood;
    public Text? offer1TxtCoin;
    public Text? offer1TxtWood;
    public Text? offer2TxtCoin;
    public Text? offer2TxtWood;
    public int offerWoodValue;
    public int currentWood;
    public GameObject? bestOffer;
    public Sprite[] spriteClients = [];
    public Image? imgClient;
    public GameObject? imgDealPerfect;
    public GameObject? imgDealBad;
    public GameObject? imgDealGood;
    public int randomMultipliedClient;
    public int clientState;

    /// <summary>The shop opens only for a player holding more wood than this.</summary>
    public const int openingWood = 21;

    /// <summary>The first client's rate: a perfect deal.</summary>
    public const int bestRate = 10;

    /// <summary>Coin icons a trade's claim animation flies.</summary>
    const int claimIcons = 10;

    public override bool OpensFor(BuildingController facility) =>
        facility.buildingType == BuildingType.shop && GameManager.instance?.totalWood > openingWood;

    public override void Prepare(int homeId, GameObject? zone)
    {
        clientState = 0;
        SetClient(0);
    }

    public override bool ClosesOnLeaving(BuildingType kind) => kind == BuildingType.shop;

    protected override void Awake() => randomMultipliedClient = Rand.Range(1, 4);

    protected override void Start()
    {
        SetupBuildingsPopPup();
        btnNextOffer?.onClick.AddListener(NextOfferCallBack);
        btnClose?.onClick.AddListener(ClosePopUpCallBack);
        btnBestOffer?.onClick.AddListener(ClosePopUpCallBack);
        btnOffer_1?.onClick.AddListener(() => buyOffer(1));
        btnOffer_2?.onClick.AddListener(() => buyOffer(2));
        bestOffer?.SetActive(false);
        SetClient(clientState);
        currentWood = GameManager.instance?.totalWood ?? 0;
        if (currentWood <= bestRate) ClosePopUpCallBack();
    }

    /// <summary>Shows the client <see cref="clientState"/>; the argument is not used.</summary>
    public void SetClient(int clientNo)
    {
        if (imgClient != null && clientState >= 0 && clientState < spriteClients.Length) imgClient.sprite = spriteClients[clientState];
        CheckDeals(clientState);
        Show(textClienNo, LocalizationManager.getInstance().getLocalizedString("CLIENT %d/3", clientState + 1));
        offerWoodValue = Rate(randomMultipliedClient, clientState);
        Show(offerValueTxtWood, offerWoodValue.ToString());
        currentWood = GameManager.instance?.totalWood ?? 0;
        Show(offer1TxtWood, currentWood.ToString());
        Show(offer2TxtWood, (currentWood / 2).ToString());
        Show(offer1TxtCoin, (currentWood / offerWoodValue).ToString());
        Show(offer2TxtCoin, (currentWood / 2 / offerWoodValue).ToString());
        // After the third client the next one is the first again.
        if (clientState > 1) clientState = -1;
    }

    /// <summary>Wood per coin of a client: 10, then 10 + r, then 10 + 2r.</summary>
    public static int Rate(int r, int client) => r * client + bestRate;

    public void NextOfferCallBack()
    {
        clientState++;
        SetClient(clientState);
    }

    public void CheckDeals(int client)
    {
        imgDealPerfect?.SetActive(false);
        imgDealGood?.SetActive(false);
        imgDealBad?.SetActive(false);
        var badge = client switch { 0 => imgDealPerfect, 1 => imgDealGood, _ => imgDealBad };
        badge?.SetActive(true);
    }

    /// <summary>Trade 1 sells all the wood, trade 2 half of it; a trade that would pay no coin only closes.</summary>
    public void buyOffer(int offerNo)
    {
        var game = GameManager.instance;
        var ui = UIManager.instance;
        if (game == null) return;
        var coins = currentWood / offerWoodValue;
        if (offerNo == 1 && coins > 0) Sell(game, ui, currentWood, coins, offer1TxtCoin);
        else if (offerNo == 2 && coins > 1) Sell(game, ui, currentWood / 2, currentWood / 2 / offerWoodValue, offer2TxtCoin);
        ClosePopUpCallBack();
    }

    static void Sell(GameManager game, UIManager? ui, int wood, int coins, Text? from)
    {
        game.GiveWood(-wood);
        game.BankWood();
        game.playerCon?.FitBasketTo(game.totalWood);
        ui?.PlayResourceClaimAnimationModified((int)ResourceType.gold, claimIcons, from?.GetComponent<RectTransform>(), coins, null,
            heptic: true, isAnimCanvas: false);
    }
}
