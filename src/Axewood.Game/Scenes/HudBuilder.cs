using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Content;
using Norix;
using static Axewood.Engine.Ui;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The screen interface: the start panel, the game panel with its counters and bars, the hint,
/// the level-complete panel, the pop-up panels and the loading panel, all wired into the UI manager.
/// </summary>
public static class HudBuilder
{
    public static UIManager Build()
    {
        var canvasObject = new GameObject("UICanvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.transform;
        var ui = new GameObject("UI Manager").AddComponent<UIManager>();
        ui.UICanvas = canvasObject;
        ui.worldImages = [.. Enumerable.Range(0, WorldLook.all.Length).Select(WorldPictures.Of)];
        ui.WorldName = [.. WorldLook.all.Select(l => l.name)];
        GamePanel(ui, canvas);
        Hint(ui, canvas);
        StartPanel(ui, canvas);
        LevelCompletePanel(ui, canvas);
        FightFeedbackBuilder.Build(canvas);
        BasePopUps.Build(ui, canvas);
        var fade = Picture(Fill("Scene Fade", canvas), null, Palette.banner with { a = 1 });
        fade.gameObject.AddComponent<SceneFade>().cover = fade;
        LoadingPanel(canvas);
        LevelCompleteBannerBuilder.Build(canvas);
        DeveloperPanelsBuilder.Build(canvas);
        PausePanelBuilder.Build(ui, canvas);
        SaveNoticeBuilder.Build(canvas);
        ui.resourceSprite = new Template("Coin Icon", () =>
        {
            var icon = Element("Coin Icon", canvas, centre, Vector2.Zero, new Vector2(90, 90));
            Picture(icon, Icons.coin, Color.white);
            return icon;
        });
        ui.coinSprite = Icons.coin;
        return ui;
    }

    static void GamePanel(UIManager ui, Transform canvas)
    {
        var panel = Fill("Game Panel", canvas);
        var t = panel.transform;
        panel.AddComponent<NotchFix>();
        ui.gamePanel = panel;
        ui.retryBtn = Localized(Button("Retry", t, topLeft, new Vector2(30, -30), new Vector2(230, 90), "RETRY", Palette.button, 36));
        ui.homeBtn = Localized(Button("Home", t, topLeft, new Vector2(30, -135), new Vector2(230, 90), "HOME", Palette.button, 36));
        // A solid banner under the title, so it reads over bright ground and water alike.
        Panel("Title Banner", t, top, new Vector2(-20, -18), new Vector2(400, 140), Palette.banner);
        ui.txtLevelGamePanel = Label("Level", t, top, new Vector2(-20, -22), new Vector2(480, 80), "Level- 1", 64);
        ui.txtWorldGamePanel = Label("World", t, top, new Vector2(-20, -95), new Vector2(480, 56), "World- 1", 42);
        Picture(Element("Heart", t, top, new Vector2(-215, -158), new Vector2(72, 72)), Icons.heart, Color.white);
        ui.healthBar = Bar("Health", t, top, new Vector2(10, -170), new Vector2(380, 48), Palette.health);
        ui.levelProgBar = Bar("Level Progress", t, top, new Vector2(10, -232), new Vector2(380, 30), Palette.progress);
        ui.levelProgBar.fillAmount = 0;
        var (coins, coinIcon) = Counter("Coins", t, topRight, new Vector2(-30, -30), Icons.coin, "0");
        ui.txtCoinCountInGame = coins;
        ui.uiCoinPos = coinIcon;
        ui.txtWoodCountInGame = Counter("Wood", t, topRight, new Vector2(-30, -155), Icons.log, "0").value;
        ui.txtBuildingCountInGame = Counter("Buildings", t, topRight, new Vector2(-30, -280), Icons.house, "0/1").value;
        foreach (var counter in new[] { ui.txtCoinCountInGame, ui.txtWoodCountInGame, ui.txtBuildingCountInGame })
            counter.transform.parent!.gameObject.AddComponent<CounterPulse>().value = counter;
    }

    static void Hint(UIManager ui, Transform canvas)
    {
        var pointer = Picture(Element("Tutorial Pointer", canvas, centre, Vector2.Zero, new Vector2(110, 110)), Icons.arrow, Palette.guideArrow);
        new GameObject("Pointer Guide", canvas).AddComponent<TutorialPointer>().arrow = pointer;
        var hint = Panel("How To Play", canvas, bottom, new Vector2(0, 220), new Vector2(760, 150), Palette.panel);
        Localized(Caption(hint.transform, "Drag to walk - drag further to run", 52));
        Picture(Element("Arrow", hint.transform, new Vector2(0.5f, 1), new Vector2(0, 110), new Vector2(110, 110)), Icons.arrow, Palette.button);
        ui.tutorial = hint.gameObject;
    }

    static void StartPanel(UIManager ui, Transform canvas)
    {
        var panel = Picture(Fill("Start Panel", canvas), null, Palette.backdrop.WithAlpha(0.85f), catchesPointer: true);
        var t = SafeArea(panel.transform);
        ui.startPanel = panel.gameObject;
        Label("Title", t, top, new Vector2(0, -180), new Vector2(1000, 200), "AXEWOOD", 150, color: Palette.gold);
        ui.imgProdImage = Picture(Element("World Picture", t, centre, new Vector2(0, 380), new Vector2(520, 520)), null, Color.white);
        ui.txtWorldName = Label("World Name", t, centre, new Vector2(0, 60), new Vector2(900, 90), WorldLook.all[0].name, 72);
        ui.txtLevel = Label("Level", t, centre, new Vector2(-200, -60), new Vector2(400, 80), "Level- 1", 56);
        ui.txtWorld = Label("World", t, centre, new Vector2(200, -60), new Vector2(400, 80), "World- 1", 56);
        ui.txtCoin = Counter("Coins", t, centre, new Vector2(-170, -180), Icons.coin, "0").value;
        ui.txtWood = Counter("Wood", t, centre, new Vector2(170, -180), Icons.log, "0").value;
        ui.playBtn = Localized(Button("Play", t, centre, new Vector2(0, -400), new Vector2(520, 170), "PLAY", Palette.button, 80));
        ui.worldsBtn = Localized(Button("Worlds", t, centre, new Vector2(0, -600), new Vector2(400, 120), "WORLDS", Palette.secondaryButton));
        ui.worldsPanel = WorldsPanelBuilder.Build(ui, canvas);
    }

    static void LevelCompletePanel(UIManager ui, Transform canvas)
    {
        var panel = Panel("Level Complete Panel", canvas, centre, Vector2.Zero, new Vector2(860, 700), Palette.panel, catchesPointer: true);
        Localized(Label("Title", panel.transform, top, new Vector2(0, -60), new Vector2(800, 140), "LEVEL COMPLETED", 84, color: Palette.gold));
        ui.nextBtn = Localized(Button("Next", panel.transform, centre, new Vector2(0, -40), new Vector2(440, 150), "NEXT", Palette.button, 70));
        ui.retryHomeBtn = Localized(Button("Home", panel.transform, centre, new Vector2(0, -230), new Vector2(340, 110), "HOME", Palette.secondaryButton));
        panel.gameObject.SetActive(false);
        ui.levelCompletePanel = panel.gameObject;
    }

    /// <summary>Covers the scene while the services start on the first load of a run; later loads drop it at once.</summary>
    static void LoadingPanel(Transform canvas)
    {
        var panel = Picture(Fill("Loading Panel", canvas), null, Palette.loadingScreen, catchesPointer: true);
        var t = SafeArea(panel.transform);
        Label("Title", t, centre, new Vector2(0, 260), new Vector2(1000, 220), "AXEWOOD", 160, color: Palette.gold);
        Picture(Element("Coin", t, centre, new Vector2(0, 40), new Vector2(180, 180)), Icons.coin, Color.white);
        // The loader removes its parent, the whole panel, when the loading ends.
        var loader = new GameObject("Loader", panel.transform).AddComponent<GameLoader>();
        loader.progressBarImg = Bar("Progress", t, centre, new Vector2(0, -200), new Vector2(700, 60), Palette.button);
        loader.progressBarImg.fillAmount = 0;
        loader.loadingText = Localized(Label("Loading", t, centre, new Vector2(0, -300), new Vector2(700, 90), "Loading", 60));
        var localization = LocalizationManager.getInstance();
        var loading = localization.getLocalizedString("Loading");
        loader.texts = [.. new[] { "", ".", "..", "..." }.Select(dots => localization.InScreenOrder(loading, dots))];
    }

    /// <summary>A counter: an icon and a number on a soft pill; answers the number and the icon.</summary>
    static (Text value, RectTransform icon) Counter(string name, Transform parent, Vector2 anchor, Vector2 position, Sprite sprite, string text)
    {
        var size = new Vector2(300, 110);
        var pill = Panel(name, parent, anchor, position, size, Palette.panel);
        // Turned about its middle, so a pulse swells evenly instead of over the title or the next pill.
        var rect = pill.GetComponent<RectTransform>()!;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position + (new Vector2(0.5f, 0.5f) - anchor) * size;
        var icon = Element("Icon", pill.transform, left, new Vector2(10, 0), new Vector2(96, 96));
        Picture(icon, sprite, Color.white);
        var value = Label("Value", pill.transform, right, new Vector2(-20, 0), new Vector2(180, 100), text, 60, TextAnchor.MiddleRight);
        return (value, icon.GetComponent<RectTransform>()!);
    }
}
