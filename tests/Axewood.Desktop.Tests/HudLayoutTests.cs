using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Axewood.Game;
using Norix;

namespace Axewood.Desktop.Tests;

/// <summary>
/// The game panel laid out as the window lays it out, in every language of the table, on phone
/// screens with and without cut-outs, at every HUD size a player can choose, its texts measured
/// with the font the window draws them in.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>Every language of the table.</summary>
    static readonly SystemLanguage[] Languages =
    [
        SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.Portuguese,
        SystemLanguage.Italian, SystemLanguage.Russian, SystemLanguage.Turkish, SystemLanguage.Arabic,
    ];

    public static readonly TheoryData<SystemLanguage, string, int, int, int> cases = Cases();

    static TheoryData<SystemLanguage, string, int, int, int> Cases()
    {
        var data = new TheoryData<SystemLanguage, string, int, int, int>();
        foreach (var language in Languages)
            foreach (var margins in new[] { "0,0,0,0", "40,110,40,70", "0,90,0,60" })
                foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1080, 1920) })
                    foreach (var scale in AccessSettings.interfaceScale.steps)
                        data.Add(language, margins, w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void No_two_controls_of_the_hud_or_the_start_panel_overlap_every_text_fits_its_box_and_all_stays_in_the_safe_area(SystemLanguage language, string margins, int width, int height, int scale)
    {
        using var host = new HeadlessHost();
        try
        {
            Open(host, language, margins, width, height, scale);
            var ui = UIManager.instance!;
            ui.txtCoinCountInGame!.text = "99999";
            ui.txtWoodCountInGame!.text = "9999";
            ui.txtBuildingCountInGame!.text = "10/10";
            // Where coins come from, as a woodcutter short of them in a zone sees it.
            var coinHint = ui.gamePanel!.GetComponent<CoinHint>()!;
            coinHint.enabled = false;
            coinHint.board!.SetActive(true);
            host.Frame();

            using var atlas = new FontAtlas(null, [.. GameSession.textsInUse, .. ui.UICanvas!.GetComponentsInChildren<Text>(true).Select(t => t.text)]);
            Assert.NotNull(atlas.source);
            var layout = new TextLayout(atlas.ForMeasuring(), isDefaultFont: false);
            var hud = ui.topBand!.transform.Select(Rect).Append(Rect(ui.tutorial!.transform)).Append(Rect(coinHint.board.transform)).ToList();
            AssertLaidOut(hud, ui.gamePanel!, layout);

            // The start panel, as the worlds panel's return shows it, over the last world.
            ui.startPanel!.SetActive(true);
            ui.UpdateWorldUI(9);
            ui.txtCoin!.text = "99999";
            ui.txtWood!.text = "9999";
            host.Frame();
            var start = ui.imgProdImage!.transform.parent!.Select(Rect).ToList();
            AssertLaidOut(start, ui.startPanel, layout);
            AssertGrown(host, ui.imgProdImage.transform.parent!.gameObject.GetComponent<ScaleToFit>()!, scale);
        }
        finally
        {
            Close();
        }
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void The_pause_menu_its_panels_and_the_pop_ups_grow_with_the_interface_size_as_far_as_they_fit_keeping_clear_and_inside(SystemLanguage language, string margins, int width, int height, int scale)
    {
        using var host = new HeadlessHost();
        try
        {
            Open(host, language, margins, width, height, scale);
            var ui = UIManager.instance!;
            using var atlas = new FontAtlas(null, [.. GameSession.textsInUse, .. ui.UICanvas!.GetComponentsInChildren<Text>(true).Select(t => t.text)]);
            var layout = new TextLayout(atlas.ForMeasuring(), isDefaultFont: false);
            var canvas = ui.UICanvas.transform.Select(static t => t.gameObject).ToList();
            // The menus over the whole screen: every button and line clear of the others.
            foreach (var name in new[] { "Pause Panel", "Controls Panel", "Accessibility Panel" })
            {
                var panel = canvas.Single(o => o.name == name);
                panel.SetActive(true);
                host.Frame();
                var fit = panel.GetComponentInChildren<ScaleToFit>()!;
                AssertLaidOut(fit.transform.Select(Rect).ToList(), panel, layout);
                AssertGrown(host, fit, scale);
                panel.SetActive(false);
            }
            // The pop-ups: the card inside the safe area, its texts in their boxes.
            foreach (var popUp in new[] { ui.housePopupPanel!, ui.lumbermillPopupPanel!, ui.smallIslandPopupPanel!, ui.shopTradingPopupPanel! })
            {
                popUp.SetActive(true);
                host.Frame();
                AssertLaidOut([Rect(popUp.transform)], popUp, layout);
                AssertGrown(host, popUp.transform.parent!.gameObject.GetComponent<ScaleToFit>()!, scale);
                popUp.SetActive(false);
            }
        }
        finally
        {
            Close();
        }
    }

    /// <summary>The game's scene on the case's screen, in its language, at its interface size.</summary>
    static void Open(HeadlessHost host, SystemLanguage language, string margins, int width, int height, int scale)
    {
        Screen.width = width;
        Screen.height = height;
        var m = margins.Split(',').Select(int.Parse).ToArray();
        Screen.unsafeMargins = new ScreenMargins(m[0], m[1], m[2], m[3]);
        DeviceInfo.systemLanguage = language;
        // The widest values a player meets: the last level of a late world, a long run's totals.
        Prefs.SetInt("levelKey", 8);
        Prefs.SetInt("worldKey", 9);
        AccessSettings.interfaceScale.Set(scale);
        // The badge shown, at its longest.
        AccessSettings.assist.Set(3);
        AccessSettings.gameSpeed.Set(50);
        GameSession.Begin(null, null);
        host.Load(GameSession.sceneName);
        host.Frame();
    }

    static void Close()
    {
        Screen.width = Screen.defaultWidth;
        Screen.height = Screen.defaultHeight;
        DeviceInfo.systemLanguage = SystemLanguage.English;
    }

    /// <summary>
    /// A panel at a larger interface size is drawn that much larger than at the game's own, or, where
    /// that would not fit, as large as fits: its contents then reach the edge of its area.
    /// </summary>
    static void AssertGrown(HeadlessHost host, ScaleToFit fit, int percent)
    {
        var drawn = fit.transform.lossyScale.X;
        // A changed size is laid out from the next frame.
        AccessSettings.interfaceScale.Set(100);
        host.Frame();
        host.Frame();
        var own = fit.transform.lossyScale.X;
        AccessSettings.interfaceScale.Set(percent);
        host.Frame();
        host.Frame();
        var grown = drawn / own;
        var area = Rect(fit.transform.parent!).screenRect;
        var box = fit.contentSize * drawn;
        var filled = box.X >= area.width - 1 || box.Y >= area.height - 1;
        var what = $"{fit.gameObject.transform.parent!.parent!.gameObject.name} at {percent}% drawn {grown:0.###} times its own size, {box} in {area.size}";
        Assert.True(grown >= 0.999f && grown <= percent / 100f + 0.001f, what);
        Assert.True(MathF.Abs(grown - percent / 100f) < 0.001f || filled, what + ": it could grow further");
    }

    public static readonly TheoryData<SystemLanguage> languages = new(Languages);

    [Theory]
    [MemberData(nameof(languages))]
    public void The_house_and_small_island_pop_ups_labels_fit_their_boxes_whatever_the_next_upgrade_says(SystemLanguage language)
    {
        using var host = new HeadlessHost();
        try
        {
            DeviceInfo.systemLanguage = language;
            GameSession.Begin(null, null);
            host.Load(GameSession.sceneName);
            host.Frame();
            var ui = UIManager.instance!;
            var panel = ui.housePopupPanel!;
            var popUp = panel.GetComponent<HousePopUp>()!;
            panel.SetActive(true);
            host.Frame();
            using var atlas = new FontAtlas(null, [.. GameSession.textsInUse, .. ui.UICanvas!.GetComponentsInChildren<Text>(true).Select(t => t.text)]);
            var layout = new TextLayout(atlas.ForMeasuring(), isDefaultFont: false);
            // The next upgrade's gift, the world that opens it, every upgrade bought.
            foreach (var (bought, furthest) in new[] { (2, 90), (7, 27), (8, 90) })
            {
                Prefs.SetInt(StoreKeys.HouseUpgrades(0), bought);
                Prefs.SetInt(StoreKeys.maxLevelCompleted, furthest);
                popUp.UpdateUI();
                host.Frame();
                AssertLaidOut([], panel, layout);
            }
            panel.SetActive(false);
            // The small island's: a new flower, and all in bloom.
            var island = ui.smallIslandPopupPanel!;
            island.SetActive(true);
            foreach (var level in new[] { 3, 9 })
            {
                Prefs.SetInt(StoreKeys.SmallIslandLevel(0), level);
                island.GetComponent<SmallIslandPopUp>()!.UpdateUI();
                host.Frame();
                AssertLaidOut([], island, layout);
            }
        }
        finally
        {
            DeviceInfo.systemLanguage = SystemLanguage.English;
        }
    }

    static RectTransform Rect(Transform t) => t.gameObject.GetComponent<RectTransform>()!;

    /// <summary>No two controls overlap, each stays in the safe area with all its pictures, and every text fits its box at the size it is drawn.</summary>
    static void AssertLaidOut(List<RectTransform> controls, GameObject root, TextLayout layout)
    {
        var safe = Screen.safeArea;
        foreach (var control in controls)
        {
            var r = control.screenRect;
            Assert.True(Inside(r, safe), $"{control.gameObject.name} at {r} leaves the safe area {safe}");
            foreach (var graphic in control.gameObject.GetComponentsInChildren<Graphic>())
                Assert.True(Inside(graphic.rectTransform.screenRect, r), $"{graphic.gameObject.name} pokes out of {control.gameObject.name}");
            // Each pair is compared in both orders, which costs little and lets the message name
            // the control being checked.
            foreach (var other in controls.Where(o => o != control))
                Assert.False(Overlap(r, other.screenRect), $"{control.gameObject.name} at {r} overlaps {other.gameObject.name} at {other.screenRect}");
        }
        foreach (var label in root.GetComponentsInChildren<Text>())
        {
            var box = label.rectTransform.screenRect;
            // The font size in screen pixels: a size of 40 under a vertical scale of 0.5 is
            // nominally 20 px.
            var nominal = label.fontSize * label.rectTransform.transform.lossyScale.Y;
            // Set returns the size it settled on and leaves the broken lines in layout.lines, so
            // it has to run for this label before the lines are measured.
            var size = layout.Set(label.text, nominal, box.width, label.wrap);
            var widest = layout.lines.Max(line => layout.Measure(line, size));
            var tall = layout.lines.Count * size * label.lineSpacing;
            var what = $"\"{label.text}\" ({label.gameObject.name}) at {size:0.#} px of {nominal:0.#}: {widest:0.#} x {tall:0.#} in {box.width:0.#} x {box.height:0.#}";
            // A text that measures zero wide would pass the fit check below without proving
            // anything, so only an empty label may do so.
            Assert.True(label.text.Length == 0 || widest > 0, what + " measures nothing");
            Assert.True(widest <= box.width + 0.5f && tall <= box.height + 0.5f, what + " does not fit");
            // Fitting by shrinking is accepted down to 80 percent: a nominal 20 px may become 16
            // px but not 15.
            Assert.True(size >= nominal * 0.8f, what + " is shrunk to fit");
        }
    }

    /// <summary>
    /// Half a pixel of slack on each side keeps rounding in the scaled layout from failing a
    /// control that sits exactly on the edge.
    /// </summary>
    static bool Inside(Engine.Rect r, Engine.Rect outer) =>
        r.xMin >= outer.xMin - 0.5f && r.xMax <= outer.xMax + 0.5f && r.yMin >= outer.yMin - 0.5f && r.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge, such as 0 to 100 and 100 to
    /// 200, do not overlap.
    /// </summary>
    static bool Overlap(Engine.Rect a, Engine.Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
