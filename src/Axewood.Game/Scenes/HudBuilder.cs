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
        ui.worldImages = WorldPictures.all;
        ui.WorldName = [.. WorldLook.all.Select(l => l.name)];
        GamePanel(ui, canvas);
        GuidePointer(canvas);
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

    /// <summary>The HUD's own layout size: on a smaller safe area the whole HUD shrinks evenly, so nothing overlaps.</summary>
    static readonly Vector2 hudDesignSize = new(1080, 1500);

    static readonly Vector2 hudCounter = new(250, 72);
    static readonly Vector2 startCounter = new(300, 110);

    /// <summary>
    /// The game panel inside the safe area: one slim band along the top (the two scene buttons at
    /// the left, the level title with the health and progress bars in the middle, the three
    /// counters at the right) and the how-to-play hint at the foot; the world stays in view between.
    /// </summary>
    static void GamePanel(UIManager ui, Transform canvas)
    {
        var panel = Fill("Game Panel", canvas);
        panel.AddComponent<NotchFix>();
        ui.gamePanel = panel;
        var hud = Fitted(panel.transform, hudDesignSize);
        var band = Element("Top Band", hud, top, Vector2.Zero, new Vector2(0, 320));
        var bandRect = band.GetComponent<RectTransform>()!;
        bandRect.anchorMin = new Vector2(0, 1);
        bandRect.anchorMax = new Vector2(1, 1);
        ui.topBand = bandRect;
        var t = band.transform;
        var sceneButton = new Vector2(210, 72);
        ui.retryBtn = Localized(Button("Retry", t, topLeft, new Vector2(20, -20), sceneButton, "RETRY", Palette.button, 36));
        ui.homeBtn = Localized(Button("Home", t, topLeft, new Vector2(20, -100), sceneButton, "HOME", Palette.button, 36));
        // A solid banner under the title, so it reads over bright ground and water alike.
        var title = Panel("Title Banner", t, top, new Vector2(-10, -16), new Vector2(440, 104), Palette.banner).transform;
        ui.txtLevelGamePanel = Label("Level", title, top, new Vector2(0, -4), new Vector2(420, 60), "Level- 1", 52);
        ui.txtWorldGamePanel = Label("World", title, bottom, new Vector2(0, 4), new Vector2(420, 40), "World- 1", 32);
        var health = Element("Health", t, top, new Vector2(-10, -128), new Vector2(440, 56)).transform;
        Picture(Element("Heart", health, left, Vector2.Zero, new Vector2(56, 56)), Icons.heart, Color.white);
        ui.healthBar = Bar("Bar", health, right, Vector2.Zero, new Vector2(372, 36), Palette.health);
        // The level's enemies beaten so far, under a skull so it reads as that and not as a second health.
        var foes = Element("Foes", t, top, new Vector2(-10, -192), new Vector2(440, 40)).transform;
        Picture(Element("Skull", foes, left, new Vector2(8, 0), new Vector2(40, 40)), Icons.foe, Color.white);
        ui.levelProgBar = Bar("Level Progress", foes, right, Vector2.Zero, new Vector2(372, 22), Palette.progress);
        ui.levelProgBar.fillAmount = 0;
        Goal(band.transform);
        var (coins, coinIcon) = Counter("Coins", t, topRight, new Vector2(-20, -20), hudCounter, Icons.coin, "0");
        ui.txtCoinCountInGame = coins;
        ui.uiCoinPos = coinIcon;
        ui.txtWoodCountInGame = Counter("Wood", t, topRight, new Vector2(-20, -102), hudCounter, Icons.log, "0").value;
        ui.txtBuildingCountInGame = Counter("Buildings", t, topRight, new Vector2(-20, -184), hudCounter, Icons.house, "0/1").value;
        foreach (var counter in new[] { ui.txtCoinCountInGame, ui.txtWoodCountInGame, ui.txtBuildingCountInGame })
            counter.transform.parent!.gameObject.AddComponent<CounterPulse>().value = counter;
        Hint(ui, hud);
        AccessHudBuilder.Build(hud, bandRect);
        CoinHintBoard(panel, hud);
    }

    /// <summary>Over the how-to-play hint: where coins come from, while the woodcutter stands short in a zone.</summary>
    static void CoinHintBoard(GameObject panel, Transform hud)
    {
        // Low and slim enough to stay clear of the level goal under a stacked band.
        var board = Panel("Coin Hint", hud, bottom, new Vector2(0, 415), new Vector2(700, 96), Palette.panel);
        Localized(Caption(board.transform, CoinHint.text, 38));
        board.gameObject.SetActive(false);
        panel.AddComponent<CoinHint>().board = board.gameObject;
    }

    /// <summary>What the level asks for, two short lines along the foot of the top band.</summary>
    static void Goal(Transform band)
    {
        // The title's solid banner: the gold line reads over bright ground too.
        var panel = Panel("Level Goal", band, bottom, new Vector2(0, 4), new Vector2(500, 76), Palette.banner).transform;
        var goal = panel.gameObject.AddComponent<LevelGoal>();
        goal.goal = Label("Goal", panel, top, new Vector2(0, -4), new Vector2(484, 38), LevelGoal.goalKey, 30);
        goal.reward = Label("Reward", panel, bottom, new Vector2(0, 4), new Vector2(484, 32), LevelGoal.rewardKeys[0], 26, color: Palette.gold);
    }

    static void Hint(UIManager ui, Transform hud)
    {
        // The hint and the arrow over it, shown and hidden together.
        // Narrow enough for the largest HUD a player can choose.
        var hint = Element("How To Play", hud, bottom, new Vector2(0, 140), new Vector2(700, 270));
        var words = Panel("Words", hint.transform, bottom, Vector2.Zero, new Vector2(700, 150), Palette.panel);
        Localized(Caption(words.transform, "Drag to walk - drag further to run", 48));
        Picture(Element("Arrow", hint.transform, top, Vector2.Zero, new Vector2(110, 110)), Icons.arrow, Palette.button);
        ui.tutorial = hint;
    }

    static void GuidePointer(Transform canvas)
    {
        var pointer = Picture(Element("Tutorial Pointer", canvas, centre, Vector2.Zero, new Vector2(110, 110)), Icons.arrow, Palette.guideArrow);
        new GameObject("Pointer Guide", canvas).AddComponent<TutorialPointer>().arrow = pointer;
    }

    /// <summary>The start panel's layout size: the title at the top, the world's picture under it, then its name, progress and the buttons.</summary>
    static readonly Vector2 startDesignSize = new(1080, 1560);

    /// <summary>What the title, the picture and the buttons take of it, for a larger interface.</summary>
    static readonly Vector2 startContentSize = new(1000, 1560);

    static void StartPanel(UIManager ui, Transform canvas)
    {
        // Solid: its title stands where the HUD's band is, and the HUD must not show through under it.
        var panel = Picture(Fill("Start Panel", canvas), null, Palette.backdrop, catchesPointer: true);
        var t = Growing(SafeArea(panel.transform), startDesignSize, startContentSize);
        ui.startPanel = panel.gameObject;
        Label("Title", t, top, new Vector2(0, -40), new Vector2(1000, 160), "AXEWOOD", 130, color: Palette.gold);
        ui.imgProdImage = Picture(Element("World Picture", t, centre, new Vector2(0, 360), new Vector2(WorldPictures.startSize, WorldPictures.startSize)), null, Color.white);
        ui.txtWorldName = Label("World Name", t, centre, new Vector2(0, 100), new Vector2(900, 90), WorldLook.all[0].name, 68);
        ui.txtLevel = Label("Level", t, centre, new Vector2(-200, -5), new Vector2(400, 70), "Level- 1", 52);
        ui.txtWorld = Label("World", t, centre, new Vector2(200, -5), new Vector2(400, 70), "World- 1", 52);
        ui.txtCoin = Counter("Coins", t, centre, new Vector2(-170, -120), startCounter, Icons.coin, "0").value;
        ui.txtWood = Counter("Wood", t, centre, new Vector2(170, -120), startCounter, Icons.log, "0").value;
        ui.playBtn = Localized(Button("Play", t, centre, new Vector2(0, -320), new Vector2(520, 170), "PLAY", Palette.button, 80));
        ui.worldsBtn = Localized(Button("Worlds", t, centre, new Vector2(0, -500), new Vector2(400, 120), "WORLDS", Palette.secondaryButton));
        ui.worldsPanel = WorldsPanelBuilder.Build(ui, canvas);
    }

    static void LevelCompletePanel(UIManager ui, Transform canvas)
    {
        var panel = Panel("Level Complete Panel", canvas, centre, Vector2.Zero, new Vector2(860, 700), Palette.banner, catchesPointer: true);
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

    /// <summary>A counter: an icon and a number on a soft pill of the given size; answers the number and the icon.</summary>
    static (Text value, RectTransform icon) Counter(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, string text)
    {
        var pill = Panel(name, parent, anchor, position, size, Palette.panel);
        // Turned about its middle, so a pulse swells evenly instead of over the title or the next pill.
        var rect = pill.GetComponent<RectTransform>()!;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position + (new Vector2(0.5f, 0.5f) - anchor) * size;
        var iconSize = size.Y * 0.88f;
        var inset = size.Y * 0.1f;
        var icon = Element("Icon", pill.transform, left, new Vector2(inset, 0), new Vector2(iconSize, iconSize));
        Picture(icon, sprite, Color.white);
        var value = Label("Value", pill.transform, right, new Vector2(-2 * inset, 0), new Vector2(size.X - iconSize - 4 * inset, iconSize), text,
            size.Y * 0.62f, TextAnchor.MiddleRight);
        return (value, icon.GetComponent<RectTransform>()!);
    }
}
