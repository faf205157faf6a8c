/*
 * Links the game's state to its panels, labels and pop-ups. Awake publishes the instance and wires
 * the buttons; Start then goes straight into play through PlayBtnCallback and fills the labels
 * from GameManager. Building pop-ups all pass through OpenPopUp, which prepares a pop-up with its
 * building before showing it. A coin claim runs as two coroutines: one flies the icons, the other
 * pays the claim and counts the coin label up, and they meet through isTextJumpingStarted. Retry,
 * next and home store a flag and reload the scene.
 */
using System.Collections;
using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// The screen interface of the game scene: panels, the HUD labels and bars, the scene's main
/// buttons, the pop-up openers and the coin claim animation.
/// </summary>
[ExecutionOrder(10)]
public class UIManager : Behaviour
{
    /// <summary>
    /// The reference lives on the current GameRun, not in a static field here, so it belongs to
    /// that run. It is set in Awake; readers use a null check because there may be no interface
    /// yet.
    /// </summary>
    public static UIManager? instance
    {
        get => GameRun.current.ui;
        set => GameRun.current.ui = value;
    }

    public GameObject? gamePanel;
    public GameObject? levelCompletePanel;
    public GameObject? tutorial;
    public Button? retryBtn;
    public Button? nextBtn;
    public Button? homeBtn;
    public Button? retryHomeBtn;
    public Image? healthBar;
    public Image? levelProgBar;
    public GameObject? startPanel;
    public Button? playBtn;
    public Text? txtLevel;
    public Text? txtWorld;
    public Text? txtCoin;
    public Text? txtWood;
    public bool howtoPlayTapped;
    /// <summary>The HUD's band of controls along the top of the screen; world signs and the guide arrow keep below it.</summary>
    public RectTransform? topBand;

    /// <summary>Where the HUD's top band begins, in pixels from the foot of the screen: the screen's top without one.</summary>
    public static float hudBandBottom => instance?.topBand is { gameObject.activeInHierarchy: true } band ? band.screenRect.y : Screen.height;

    public Text? txtLevelGamePanel;
    public Text? txtWorldGamePanel;
    public Text? txtWoodCountInGame;
    public Text? txtCoinCountInGame;
    public Text? txtBuildingCountInGame;
    /// <summary>
    /// Each of these four panels must carry its BuildingsPopPup component on the panel object
    /// itself, since the lookups ask only that object. A panel without one is skipped silently.
    /// </summary>
    public GameObject? shopTradingPopupPanel;
    public GameObject? lumbermillPopupPanel;
    public GameObject? housePopupPanel;
    public GameObject? smallIslandPopupPanel;
    /// <summary>
    /// Icon count of the latest claim, at most 10. Every claim overwrites it, so the flying
    /// coroutine takes its own copy before its first wait.
    /// </summary>
    public int totalRemove;
    public Routine? jumpTextRoutine;
    /// <summary>
    /// Shared by all claims: true while one count-up pulses the coin label. It keeps a second
    /// count-up from starting on the same label, and clearing it is what ends the loop in JumpText.
    /// </summary>
    public bool isTextJumpingStarted;
    public RectTransform? uiCoinPos;
    public Template? resourceSprite;
    public Sprite? coinSprite;
    public GameObject? worldsPanel;
    public Button? worldsHomeBtn;
    public Button? worldsBtn;
    public GameObject? UICanvas;
    public IReadOnlyList<Sprite> worldImages = [];
    public Image? imgProdImage;
    public Text? txtWorldName;

    /// <summary>World names by world index, given by the scene from the world looks.</summary>
    public string[] WorldName = [];

    /// <summary>
    /// Shared by the player's turn and the camera's turn and move, so all three end together and
    /// the move's completion can stand for the whole opening.
    /// </summary>
    const float openingMoveSeconds = 0.5f;

    protected override void Awake()
    {
        instance = this;
        playBtn?.onClick.AddListener(PlayBtnCallback);
        retryBtn?.onClick.AddListener(RetryBtnCallback);
        nextBtn?.onClick.AddListener(NextBtnCallback);
        homeBtn?.onClick.AddListener(HomeBtnCallback);
        retryHomeBtn?.onClick.AddListener(HomeBtnCallback);
        worldsBtn?.onClick.AddListener(WorldsBtnCallback);
    }

    protected override void Start()
    {
        // Play begins without a press of the play button: this hides the start panel and shows the
        // game panel as soon as the scene starts.
        PlayBtnCallback();
        var game = GameManager.instance;
        if (game != null)
        {
            game.totalsChanged += () => HudCounters.ShowTotals(game);
            txtLevel?.text = "Level- " + (game.levelID + 1);
            txtWorld?.text = "World- " + (game.worldID + 1);
            txtCoin?.text = game.totalCoin.ToString();
            txtWood?.text = game.totalWood.ToString();
            InGameProgressionText();
            // The cast keeps the division from being an integer one: 3 of 4 gives 0.75, where
            // integers would give 0 until the last one.
            if (levelProgBar != null) levelProgBar.fillAmount = (float)game.botsKilled / game.botsToKill;
            HudCounters.ShowBuildings(game);
        }
        // Comes after any value Reload stored before loading, so a 0 left by retry or next is back
        // to 1 once the scene has started.
        Prefs.SetInt(StoreKeys.home, 1);
        IDFAAccessController.AskIDFAAccessAtTheBeginning();
    }

    public void PlayBtnCallback()
    {
        var game = GameManager.instance;
        var camera = Camera.main;
        game?.player?.transform.TweenRotate(Quaternion.Identity, openingMoveSeconds);
        if (camera != null && game?.gameCamPos != null)
        {
            var pose = game.gameCamPos.transform;
            camera.transform.TweenRotate(pose.rotation, openingMoveSeconds);
            // Only the move carries the completion. Player input and camera follow are switched on
            // there, so the follow script does not pull at the camera while the tween is moving
            // it.
            camera.transform.TweenMove(pose.position, openingMoveSeconds).OnComplete(OpeningMoveDone);
        }
        else
        {
            // With no camera or no target pose there is no tween to wait for, so control is handed
            // over at once; otherwise it would never be.
            OpeningMoveDone();
        }
        SoundManager.Play(SoundManager.sharedInstance?.playBtnSFX);
        startPanel?.SetActive(false);
        gamePanel?.SetActive(true);
        if (game != null) game.startGame = true;
        SoundManager.sharedInstance?.StopMainMenuAudio();
        SoundManager.sharedInstance?.PlayIngameBGAudio();
        InGameProgressionText();
        // The counters show the totals from the start too, not only after their first change.
        if (game != null) HudCounters.ShowTotals(game);
        Networking.getInstance().SetGameStatus();
    }

    static void OpeningMoveDone()
    {
        var game = GameManager.instance;
        if (game?.player?.GetComponent<PlayerInputController>() is { } input) input.enabled = true;
        if (game?.cameraCon?.GetComponent<CameraController>() is { } follow) follow.enabled = true;
        SoundManager.Play(SoundManager.sharedInstance?.startPetSoundSFX);
    }

    /// <summary>
    /// Retry and next do the same thing here: neither changes the level number, so the level that
    /// loads depends on what GameManager holds or has saved.
    /// </summary>
    public void RetryBtnCallback() => Reload(home: 0);
    public void NextBtnCallback() => Reload(home: 0);
    public void HomeBtnCallback() => Reload(home: 1);

    static void Reload(int home)
    {
        // Stored before the load, so that the scene being loaded can already read it.
        Prefs.SetInt(StoreKeys.home, home);
        SceneManager.LoadScene(GameManager.sceneName);
    }

    public void WorldsBtnCallback()
    {
        worldsPanel?.SetActive(true);
        startPanel?.SetActive(false);
        UINavigation.FocusWhenPressedByKeys(worldsHomeBtn);
    }

    /// <summary>
    /// Unlike HomeBtnCallback, this does not reload: it shows the start panel over the running
    /// scene, which is why the totals are refreshed by hand.
    /// </summary>
    public void HomeCallback()
    {
        Prefs.SetInt(StoreKeys.home, 1);
        // The pause menu reaches the worlds panel mid-play, so the totals may have moved since the start.
        if (GameManager.instance is { } game)
        {
            txtCoin?.text = game.totalCoin.ToString();
            txtWood?.text = game.totalWood.ToString();
        }
        startPanel?.SetActive(true);
        UINavigation.FocusWhenPressedByKeys(playBtn);
    }

    public void InGameProgressionText()
    {
        var game = GameManager.instance;
        if (game == null) return;
        txtLevelGamePanel?.text = LocalizedLevel(game);
        txtWorldGamePanel?.text = LocalizedWorld(game);
    }

    static string LocalizedLevel(GameManager game) => LocalizationManager.getInstance().WithValue("Level", "- ", (game.levelID + 1).ToString());

    static string LocalizedWorld(GameManager game) => LocalizationManager.getInstance().WithValue("World", "- ", (game.worldID + 1).ToString());

    /// <summary>
    /// Shows the labels for the current level and the picture and name of the given world. The index
    /// one past the last world (during the completion of the final level) shows the first world,
    /// where play continues.
    /// </summary>
    public void UpdateWorldUI(int worldId)
    {
        var game = GameManager.instance;
        if (game != null)
        {
            txtLevel?.text = LocalizedLevel(game);
            txtWorld?.text = LocalizedWorld(game);
            InGameProgressionText();
        }
        // The double remainder also brings negative indexes into range: with 5 names, 5 gives 0
        // and -1 gives 4. With no names it is 0, which avoids dividing by zero.
        var shown = WorldName.Length == 0 ? 0 : ((worldId % WorldName.Length) + WorldName.Length) % WorldName.Length;
        // Wrapped again because there may be fewer pictures than names: with 3 pictures, world 4
        // shows picture 1.
        if (imgProdImage != null && worldImages.Count > 0) imgProdImage.sprite = worldImages[shown % worldImages.Count];
        if (WorldName.Length > 0) txtWorldName?.text = WorldName[shown];
    }

    public void GameOverPanelDelayRoutine() => StartCoroutine(GameOverDelay());

    static IEnumerator GameOverDelay()
    {
        yield return new WaitForSeconds(1.25f);
        GameManager.instance?.ShowInterstitialAd();
    }

    public void TradingShopOpen() => OpenPopUp(shopTradingPopupPanel, 0, null);

    public void LumberMillOpen() => OpenPopUp(lumbermillPopupPanel, 0, null);

    public void houseOpen(int homeId, GameObject building) => OpenPopUp(housePopupPanel, homeId, building);

    public void SmallIslandOpen(int homeId, GameObject building) => OpenPopUp(smallIslandPopupPanel, homeId, building);

    /// <summary>The building pop-ups the player's facility zones open and close.</summary>
    IEnumerable<BuildingsPopPup> facilityPopUps =>
        new[] { shopTradingPopupPanel, lumbermillPopupPanel, housePopupPanel, smallIslandPopupPanel }
            .Select(panel => panel?.GetComponent<BuildingsPopPup>()).OfType<BuildingsPopPup>();

    /// <summary>Opens the pop-up of the finished facility whose zone the player walked into.</summary>
    public void OpenFacilityPopUp(BuildingController facility, GameObject zone)
    {
        // The loop does not stop at the first match; each pop-up decides for itself, and may ask
        // more than the building's type, as the shop does with its wood.
        foreach (var popUp in facilityPopUps)
            if (popUp.OpensFor(facility)) OpenPopUp(popUp, facility.homeID, zone);
    }

    /// <summary>Closes the pop-ups that walking out of a finished building of this kind closes.</summary>
    public void CloseFacilityPopUps(BuildingType kind)
    {
        // Goes through ZoneLeft rather than hiding the panel here, so that a pop-up can tidy its
        // own state, as UpgradePopUp does with its message.
        foreach (var popUp in facilityPopUps)
            if (popUp.ClosesOnLeaving(kind)) popUp.ZoneLeft();
    }

    void OpenPopUp(GameObject? panel, int homeId, GameObject? zone)
    {
        if (panel?.GetComponent<BuildingsPopPup>() is { } popUp) OpenPopUp(popUp, homeId, zone);
    }

    /// <summary>The one way a pop-up opens: it takes in its building, then its panel shows (at once or on the next frame).</summary>
    public void OpenPopUp(BuildingsPopPup popUp, int homeId, GameObject? zone)
    {
        if (popUp.opensNextFrame) StartCoroutine(OpenNextFrame(popUp, homeId, zone));
        else Show(popUp, homeId, zone);
    }

    static IEnumerator OpenNextFrame(BuildingsPopPup popUp, int homeId, GameObject? zone)
    {
        yield return null;
        // The pop-up may have been destroyed during the frame's wait, for instance by a scene
        // load.
        if (!popUp.destroyed) Show(popUp, homeId, zone);
    }

    static void Show(BuildingsPopPup popUp, int homeId, GameObject? zone)
    {
        // Prepare must come before activation: OnEnable and Start may run on showing and read what
        // it sets, as the shop's Start reads clientState.
        popUp.Prepare(homeId, zone);
        popUp.gameObject.SetActive(true);
    }

    /// <summary>
    /// The icon count is only for show; resourceAmount is what gets paid. A total of 25 with an
    /// amount of 40 flies 10 icons and pays 40. Only gold flies icons and pays; other types wait
    /// half a second and then run the callback. A gold claim needs startPos and resourceSprite, as
    /// payment follows from icons having flown.
    /// </summary>
    public void PlayResourceClaimAnimationModified(int type, int total, RectTransform? startPos, int resourceAmount,
        Action? funcTocall, bool heptic, bool isAnimCanvas)
    {
        totalRemove = Math.Min(total, 10);
        var claim = new CoinClaim(resourceAmount);
        StartCoroutine(ShowResourceFlyModified(claim, type, startPos, funcTocall, heptic, isAnimCanvas));
    }

    /// <summary>
    /// Cuts the count-up off where it stands: the closing lines of JumpText, which set the true
    /// total and the resting scale, do not run.
    /// </summary>
    public void StopTextJumping() => StopCoroutine(jumpTextRoutine);

    IEnumerator ShowResourceFlyModified(CoinClaim claim, int type, RectTransform? startPos, Action? funcTocall,
        bool heptic, bool isAnimCanvas)
    {
        var target = uiCoinPos != null ? uiCoinPos.transform.position : Vector3.Zero;
        var icons = new List<GameObject>();
        if (type != (int)ResourceType.gold)
        {
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            var spread = isAnimCanvas ? 15f : 120f;
            // A local copy, because another claim starting during the waits below would change
            // totalRemove.
            var count = totalRemove;
            for (var i = 0; i < count; i++)
            {
                if (startPos != null && resourceSprite != null)
                {
                    var icon = resourceSprite.Instantiate(startPos.transform.position, Quaternion.Identity, UICanvas?.transform);
                    if (icon.GetComponent<Image>() is { } image) image.sprite = coinSprite;
                    icons.Add(icon);
                    var burst = new Vector3(Rand.Range(-spread, spread), Rand.Range(-spread, spread), 0);
                    icon.transform.TweenMove(icon.transform.position + burst, 0.6f);
                }
                yield return new WaitForSeconds(0.05f);
            }
            yield return new WaitForSeconds(0.05f);
            if (heptic) Vibration.Vibrate(30);
            foreach (var icon in icons)
            {
                icon.transform.TweenMove(target, 0.7f);
                yield return new WaitForSeconds(0.05f);
                // The first icon to leave starts the count-up, unless another claim's is still
                // running. Marking the claim here tells the end of this coroutine that JumpText
                // will pay it.
                if (!isTextJumpingStarted)
                {
                    isTextJumpingStarted = true;
                    claim.countUpStarted = true;
                    jumpTextRoutine = StartCoroutine(JumpText(txtCoin, claim));
                }
            }
            yield return new WaitForSeconds(0.5f);
        }
        foreach (var icon in icons) icon.Destroy();
        // Ends the pulsing loop in JumpText, whichever claim started it.
        isTextJumpingStarted = false;
        // A claim whose flights all left while another claim's count-up was pulsing never started
        // one of its own; it pays here, so overlapping claims each pay exactly once.
        if (icons.Count > 0 && !claim.countUpStarted)
        {
            claim.Grant();
            txtCoin?.text = (GameManager.instance?.totalCoin ?? 0).ToString();
        }
        funcTocall?.Invoke();
    }

    IEnumerator JumpText(Text? label, CoinClaim claim)
    {
        yield return new WaitForSeconds(0.4f);
        if (label == null || label.gameObject.destroyed) yield break;
        var amount = claim.amount;
        label.text = amount.ToString();
        var rest = label.transform.localScale;
        // Whole coins per pulse: 45 gives 4. Below 10 it is 0, so the label holds the old total
        // until the closing line shows the new one.
        var step = amount / 10;
        var added = 0;
        var game = GameManager.instance;
        // Read before Grant, so the count climbs from the old balance; read afterwards, the steps
        // would be added on top of coins already included.
        var shown = game?.totalCoin ?? 0;
        // Paid before the loop, so the coins arrive even if another claim's end has already
        // cleared the flag and no pulse runs.
        claim.Grant();
        var pulse = new WaitForSeconds(0.07f);
        while (isTextJumpingStarted)
        {
            Vibration.Vibrate(30);
            label.transform.TweenScale(new Vector3(rest.X + 0.5f, rest.Y + 0.5f, 1), 0.07f);
            yield return pulse;
            added += step;
            // Stops the climb short of the full amount however long the pulsing lasts. For 40
            // coins on 100 the label goes 104, 108 and so on to 136 at most; the tenth step makes
            // added 40 and is not shown.
            if (added < amount) shown += step;
            label.text = shown.ToString();
            label.transform.TweenScale(rest, 0.07f);
            yield return pulse;
        }
        // Replaces the running estimate with the real total, which also covers rounding and coins
        // gained or spent meanwhile.
        label.text = (GameManager.instance?.totalCoin ?? 0).ToString();
        label.transform.localScale = rest;
    }
}
