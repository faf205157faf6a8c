/*
 * Builds pop-up cards on the canvas, each with a pop-up component that is handed its buttons,
 * labels and pictures, and leaves each card hidden. Build stores four of them in the UI manager,
 * while Product is called on its own for a product land and answers the component instead of the
 * panel. The cards start from the shared Panel and Cross; the mill and house then go through
 * Upgrades, which like the small island lays out its coin and ad sides with Column. Button faces
 * and client pictures are painted on first use and shared by the cards.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using Norix;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The base's pop-up panels: the lumber mill's and the home-base houses' coin and ad upgrades, the
/// small island's, the trading shop with its three clients, and the product purchase. Every text
/// comes from the string table.
/// </summary>
public static class BasePopUps
{
    /// <summary>
    /// The faces are shared instances: the same sprite is put on a button and stored as its enabled
    /// or disabled picture, so a changed colour here reaches the cards that use it.
    /// </summary>
    static readonly Lazy<Sprite> coinFace = new(() => Sprites.Rounded("coin face", Palette.button));
    static readonly Lazy<Sprite> adFace = new(() => Sprites.Rounded("ad face", Palette.adButton));
    static readonly Lazy<Sprite> spentFace = new(() => Sprites.Rounded("spent face", Palette.spentButton));
    /// <summary>
    /// A white disc with a green triangle pointing right, its tip at x 0.74. The disc is filled
    /// first because a later fill lies over an earlier one.
    /// </summary>
    static readonly Lazy<Sprite> play = new(() => new Sprite("play", new SpritePainter(128)
        .Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.46f), Color.white)
        .Fill(SpritePainter.Polygon(new(0.4f, 0.28f), new(0.74f, 0.5f), new(0.4f, 0.72f)), Color.FromBytes(60, 140, 60))
        .ToTexture("play")));

    /// <summary>The client pictures: three traders in their own colours.</summary>
    static readonly Lazy<Sprite[]> clients = new(() =>
    [
        Client("client 1", Palette.clientShirts[0], Palette.clientSkins[0]),
        Client("client 2", Palette.clientShirts[1], Palette.clientSkins[1]),
        Client("client 3", Palette.clientShirts[2], Palette.clientSkins[2]),
    ]);

    /// <summary>Builds the four facility pop-ups into the UI manager's panels.</summary>
    public static void Build(UIManager ui, Transform canvas)
    {
        // Has to be set before BaseContent builds the mill, which finds its capacity and rate
        // labels and its close button through this panel. With the field still null, the lookups
        // there quietly leave the mill controller without them.
        ui.lumbermillPopupPanel = Mill(canvas);
        ui.housePopupPanel = House(canvas);
        ui.smallIslandPopupPanel = SmallIsland(canvas);
        ui.shopTradingPopupPanel = Shop(canvas);
    }

    /// <summary>
    /// Answers the card itself and not the safe area around it, so callers that switch the panel
    /// off hide the card while its area object stays active. Children placed on the returned
    /// transform are measured from the card's edges.
    /// </summary>
    static (GameObject panel, Transform t) Panel(string name, Transform canvas, string title, Vector2 size)
    {
        // Inside the safe area, at the player's interface size as far as the card still fits it.
        var area = Growing(SafeArea(Fill(name + " Area", canvas).transform), size, size);
        var image = Ui.Panel(name, area, centre, Vector2.Zero, size, Palette.panel.WithAlpha(0.92f));
        // The card takes the pointer itself, so a tap between its buttons lands on the card and
        // not on what lies behind it.
        image.raycastTarget = true;
        var t = image.transform;
        Localized(Label("Title", t, top, new Vector2(0, -40), new Vector2(size.X - 200, 110), title, 76, color: Palette.gold));
        return (image.gameObject, t);
    }

    /// <summary>
    /// Only makes the button. House and SmallIsland add their own BtnCrossCallback to it; the mill,
    /// shop and product cards just store it on their component.
    /// </summary>
    static Button Cross(Transform t) => Button("Cross", t, topRight, new Vector2(-24, -24), new Vector2(110, 110), "X", Palette.health, 60);

    static GameObject Mill(Transform canvas)
    {
        var (panel, t) = Panel("Mill Pop-up", canvas, "LUMBER MILL", new Vector2(940, 1040));
        var popUp = panel.AddComponent<MillPopUp>();
        popUp.btnCross = Cross(t);
        // BaseContent.Mill finds this label and the next by the names "Capacity" and "Rate", as
        // direct children of the card. Renaming or nesting either one leaves the mill controller's
        // text field null without an error.
        Label("Capacity", t, top, new Vector2(0, -170), new Vector2(800, 70), "CAPACITY: 40", 50);
        Label("Rate", t, top, new Vector2(0, -240), new Vector2(800, 70), "PER MIN: 60", 50);
        (popUp.txtMillLevelCoin, popUp.txtMillLevelAd) = Upgrades(popUp, t, "UPGRADE", UpgradePopUp.upgradePrice);
        panel.SetActive(false);
        return panel;
    }

    static GameObject House(Transform canvas)
    {
        var (panel, t) = Panel("House Pop-up", canvas, "HOUSE", new Vector2(940, 1040));
        var popUp = panel.AddComponent<HousePopUp>();
        popUp.btnCross = Cross(t);
        popUp.btnCross.onClick.AddListener(popUp.BtnCrossCallback);
        popUp.txtShotDamage = Label("Shot Damage", t, top, new Vector2(0, -165), new Vector2(820, 80), HousePopUp.shotDamageKey, 56, color: Palette.gold);
        popUp.txtUpgradesBought = Label("Upgrades Bought", t, top, new Vector2(0, -240), new Vector2(820, 64), HousePopUp.boughtKey, 44);
        (popUp.txtHouseLevelCoin, popUp.txtHouseLevelAd) = Upgrades(popUp, t, "UPGRADE", UpgradePopUp.upgradePrice);
        // Must come after Upgrades, which creates these labels with one-line measures that this
        // call replaces.
        RoomForTwoLines(popUp.txtHouseLevelCoin, popUp.txtHouseLevelAd);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>What the next upgrade gives, over a column, may take two lines ("MORE IN WORLD 5").</summary>
    static void RoomForTwoLines(params Text[] labels)
    {
        foreach (var label in labels)
        {
            label.fontSize = 48;
            label.rectTransform.sizeDelta = new Vector2(400, 104);
            // Only Y changes, so each label stays over its own column at -220 or 220. At 172 with
            // a height of 104 the label reaches down to 120, just above the highlight's upper edge
            // at 115.
            label.rectTransform.anchoredPosition = label.rectTransform.anchoredPosition with { Y = 172 };
        }
    }

    /// <summary>The coin and ad columns with their holders, highlights, level labels, the message and the close button; answers the level labels.</summary>
    static (Text coinLevel, Text adLevel) Upgrades(UpgradePopUp popUp, Transform t, string caption, int price)
    {
        // Caption and price serve the coin side only. The ad side passes an empty price, which
        // makes Column leave out the price label and centre the icon.
        var coin = Column(t, "Coin", -220, caption, Icons.coin, price.ToString(), coinFace.Value);
        var ad = Column(t, "Ad", 220, "FREE", play.Value, "", adFace.Value);
        (popUp.upgradeCoin, popUp.coinParent, popUp.coinEffects) = (coin.button, coin.holder, coin.effects);
        (popUp.upgradeAdd, popUp.adParent, popUp.adEffects) = (ad.button, ad.holder, ad.effects);
        (popUp.enableCoinBtnImg, popUp.disableCoinBtnImg) = (coinFace.Value, spentFace.Value);
        (popUp.enableAdBtnImg, popUp.disableAdBtnImg) = (adFace.Value, spentFace.Value);
        var message = Localized(Label("Not Enough Coins", t, centre, new Vector2(0, -250), new Vector2(860, 90), "NOT ENOUGH COINS", 58, color: Palette.warningText));
        // Hidden at the start; the pop-up receives the object and not the text, so it can switch
        // the whole message on and off.
        message.gameObject.SetActive(false);
        popUp.txtNotEnoughCoin = message.gameObject;
        popUp.btnClose = Localized(Button("Close", t, bottom, new Vector2(0, 50), new Vector2(420, 110), "NO THANKS", Palette.panel, 48));
        return (coin.level, ad.level);
    }

    /// <summary>One upgrade column: the level above a pulsing holder with its highlight and its button.</summary>
    static (Button button, GameObject holder, GameObject effects, Text level) Column(Transform t, string name, float x, string caption,
        Sprite icon, string price, Sprite face)
    {
        // The level hangs on the card and not on the holder, so it keeps still while the holder
        // pulses.
        var level = Label(name + " Level", t, centre, new Vector2(x, 170), new Vector2(400, 80), "LEVEL 1", 56);
        var holder = Element(name + " Holder", t, centre, new Vector2(x, 0), new Vector2(380, 200));
        holder.AddComponent<ButtonWobble>();
        // Created before the button so that it is drawn behind it. At 410 by 230 against the
        // button's 380 by 200, it shows as a rim of 15 on each side.
        var effects = Ui.Panel("Highlight", holder.transform, centre, Vector2.Zero, new Vector2(410, 230), Palette.highlight).gameObject;
        var obj = Element(name + " Button", holder.transform, centre, Vector2.Zero, new Vector2(380, 200));
        // This picture is what receives taps for the button added next, hence catchesPointer.
        Picture(obj, face, Color.white, ImageType.Sliced, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        Localized(Label("Caption", obj.transform, top, new Vector2(0, -18), new Vector2(360, 80), caption, 50));
        // With a price such as "1" the icon moves 50 to the left to make room for the number; with
        // "" it sits in the middle.
        Picture(Element("Icon", obj.transform, bottom, new Vector2(price.Length > 0 ? -50 : 0, 18), new Vector2(80, 80)), icon, Color.white);
        if (price.Length > 0) Label("Price", obj.transform, bottom, new Vector2(40, 18), new Vector2(120, 80), price, 56);
        return (button, holder, effects, level);
    }

    static GameObject SmallIsland(Transform canvas)
    {
        // Calls Column directly instead of Upgrades, so this card has no message for missing coins
        // and its holders and highlights are not handed to the component.
        var (panel, t) = Panel("Small Island Pop-up", canvas, "SMALL ISLAND", new Vector2(940, 900));
        var popUp = panel.AddComponent<SmallIslandPopUp>();
        popUp.btnCross = Cross(t);
        popUp.btnCross.onClick.AddListener(popUp.BtnCrossCallback);
        // The "1" is only the printed price; nothing here charges it, so a change of the island's
        // cost has to be repeated in this text.
        var coin = Column(t, "Coin", -220, "UPGRADE", Icons.coin, "1", coinFace.Value);
        var ad = Column(t, "Ad", 220, "FREE", play.Value, "", adFace.Value);
        // Column gives both holders a wobble. Switching off the coin side's leaves the ad button
        // as the one that pulses.
        coin.holder.GetComponent<ButtonWobble>()!.enabled = false;
        popUp.txtFlowers = Label("Flowers", t, top, new Vector2(0, -165), new Vector2(820, 70), SmallIslandPopUp.flowersKey, 48);
        (popUp.upgradeCoin, popUp.txtHouseLevelCoin) = (coin.button, coin.level);
        (popUp.upgradeAdd, popUp.txtHouseLevelAd) = (ad.button, ad.level);
        RoomForTwoLines(coin.level, ad.level);
        (popUp.enableCoinBtnImg, popUp.disableCoinBtnImg) = (coinFace.Value, spentFace.Value);
        popUp.btnClose = Localized(Button("Close", t, bottom, new Vector2(0, 50), new Vector2(420, 110), "NO THANKS", Palette.panel, 48));
        panel.SetActive(false);
        return panel;
    }

    static GameObject Shop(Transform canvas)
    {
        var (panel, t) = Panel("Shop Pop-up", canvas, "SHOP", new Vector2(960, 1300));
        var shop = panel.AddComponent<ShopPopPup>();
        shop.btnCross = Cross(t);
        shop.spriteClients = clients.Value;
        // The first picture goes with the "CLIENT 1/3" text below, so the card agrees with itself
        // before the shop changes either.
        shop.imgClient = Picture(Element("Client", t, top, new Vector2(-250, -160), new Vector2(240, 240)), clients.Value[0], Color.white);
        shop.textClienNo = Label("Client Number", t, top, new Vector2(130, -170), new Vector2(520, 80), "CLIENT 1/3", 56);
        // The three badges lie on the same spot, so the card reads properly only with one of them
        // active. That choice belongs to the shop component, which gets all three objects.
        shop.imgDealPerfect = Badge(t, "PERFECT DEAL", Palette.progress);
        shop.imgDealGood = Badge(t, "GOOD DEAL", Palette.button);
        shop.imgDealBad = Badge(t, "BAD DEAL", Palette.health);
        // The row reads as an amount of wood for one coin. Only the wood number is handed to the
        // shop; the "1" is fixed, so a rate must be expressed per single coin.
        var rate = Element("Rate", t, top, new Vector2(0, -430), new Vector2(800, 90));
        Picture(Element("Log", rate.transform, left, new Vector2(140, 0), new Vector2(80, 80)), Icons.log, Color.white);
        shop.offerValueTxtWood = Label("Wood", rate.transform, left, new Vector2(230, 0), new Vector2(140, 80), "10", 56, TextAnchor.MiddleLeft);
        Label("Equals", rate.transform, centre, new Vector2(60, 0), new Vector2(100, 80), "=", 56);
        Label("One", rate.transform, centre, new Vector2(150, 0), new Vector2(60, 80), "1", 56);
        Picture(Element("Coin", rate.transform, centre, new Vector2(220, 0), new Vector2(80, 80)), Icons.coin, Color.white);
        (shop.btnOffer_1, shop.offer1TxtWood, shop.offer1TxtCoin) = Offer(t, "Offer 1", -560, "SELL ALL");
        (shop.btnOffer_2, shop.offer2TxtWood, shop.offer2TxtCoin) = Offer(t, "Offer 2", -760, "SELL HALF");
        shop.btnNextOffer = Localized(Button("Next Client", t, bottom, new Vector2(0, 190), new Vector2(520, 120), "NEXT CLIENT", Palette.secondaryButton, 52));
        shop.btnClose = Localized(Button("Close", t, bottom, new Vector2(0, 50), new Vector2(420, 100), "NO THANKS", Palette.panel, 46));
        // The shop gets this holder as well as the button inside it, so the offer can be shown or
        // hidden as a whole. It sits top left, clear of the cross at the top right.
        var best = Element("Best Offer", t, topLeft, new Vector2(20, -20), new Vector2(260, 90));
        shop.btnBestOffer = Localized(Button("Best Offer Button", best.transform, centre, Vector2.Zero, new Vector2(260, 90), "BEST OFFER", Palette.progress, 40));
        shop.bestOffer = best;
        panel.SetActive(false);
        return panel;
    }

    static GameObject Badge(Transform t, string text, Color color)
    {
        var badge = Ui.Panel(text, t, top, new Vector2(130, -260), new Vector2(420, 80), color);
        // The text colour is worked out from the badge's own colour, so a new badge colour needs
        // no matching change here.
        Localized(Caption(badge.transform, text, 44)).color = Contrast.TextOn(color);
        return badge.gameObject;
    }

    /// <summary>A trade button: its caption, the wood given and the coins paid.</summary>
    static (Button button, Text wood, Text coins) Offer(Transform t, string name, float y, string caption)
    {
        // At a height of 170, the offers at -560 and -760 leave a gap of 30 between them; a taller
        // row needs a wider step in Shop.
        var obj = Element(name, t, top, new Vector2(0, y), new Vector2(820, 170));
        Picture(obj, coinFace.Value, Color.white, ImageType.Sliced, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        Localized(Label("Caption", obj.transform, left, new Vector2(30, 0), new Vector2(300, 120), caption, 50, TextAnchor.MiddleLeft));
        Picture(Element("Log", obj.transform, centre, new Vector2(10, 0), new Vector2(80, 80)), Icons.log, Color.white);
        var wood = Label("Wood", obj.transform, centre, new Vector2(130, 0), new Vector2(140, 90), "0", 56, TextAnchor.MiddleLeft);
        Label("Arrow", obj.transform, centre, new Vector2(200, 0), new Vector2(60, 90), ">", 56);
        Picture(Element("Coin", obj.transform, centre, new Vector2(275, 0), new Vector2(80, 80)), Icons.coin, Color.white);
        var coins = Label("Coins", obj.transform, centre, new Vector2(385, 0), new Vector2(120, 90), "0", 60, TextAnchor.MiddleLeft);
        return (button, wood, coins);
    }

    /// <summary>The product purchase pop-up for a product land.</summary>
    public static BuyProductPopUp Product(Transform canvas, ProductLand land)
    {
        // Each call makes another card tied to the given land. The component is returned because
        // the land's purchase zone keeps it as its pop-up.
        var (panel, t) = Panel("Product Pop-up", canvas, "PRODUCTS", new Vector2(860, 640));
        var popUp = panel.AddComponent<BuyProductPopUp>();
        popUp.productLand = land;
        popUp.btnCross = Cross(t);
        Localized(Label("About", t, top, new Vector2(0, -160), new Vector2(760, 90), "A NEW PRODUCT FOR YOUR LAND", 44));
        popUp.btnBuy = Localized(Button("Buy", t, centre, new Vector2(-200, -60), new Vector2(340, 160), "BUY", Palette.button, 56));
        popUp.btnBuyAd = Localized(Button("Buy Ad", t, centre, new Vector2(200, -60), new Vector2(340, 160), "WATCH AD", Palette.adButton, 50));
        panel.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// Painted from back to front: a pale disc, the body, the face, two eyes set 0.07 either side
    /// of the middle, and a band in the shirt's colour. The band comes last because it lies over
    /// the top of the face, which reaches up to 0.78.
    /// </summary>
    static Sprite Client(string name, Color shirt, Color skin) => new(name, new SpritePainter(128)
        .Fill(SpritePainter.Circle(new(0.5f, 0.5f), 0.48f), Color.FromBytes(250, 240, 220))
        .Fill(SpritePainter.Box(new(0.5f, 0.18f), new(0.3f, 0.2f), 0.12f), shirt)
        .Fill(SpritePainter.Circle(new(0.5f, 0.58f), 0.2f), skin)
        .Fill(SpritePainter.Circle(new(0.43f, 0.6f), 0.025f), Color.FromBytes(40, 30, 30))
        .Fill(SpritePainter.Circle(new(0.57f, 0.6f), 0.025f), Color.FromBytes(40, 30, 30))
        .Fill(SpritePainter.Box(new(0.5f, 0.76f), new(0.22f, 0.06f), 0.05f), shirt)
        .ToTexture(name));
}
