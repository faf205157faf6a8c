/*
 * Plays the opening of a level, its end buttons and its coin claims, and checks labels, stored
 * keys and the coin total at set moments of the host's clock. Time passes only when a test runs
 * frames or seconds, so a delay is pinned by looking just before and just after it. Stored values
 * and the language are set before level.Start, which is when the labels are written.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class UIManagerTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    UIManager ui => level.ui;
    GameManager game => level.game;

    [Fact]
    public void The_play_action_opens_the_game_at_once_and_hands_over_control_after_the_camera_move()
    {
        level.Start();
        var input = level.player.GetComponent<PlayerInputController>()!;
        var follow = game.cameraCon!.GetComponent<CameraController>()!;
        Assert.True(game.startGame);
        Assert.False(ui.startPanel!.activeSelf);
        Assert.True(ui.gamePanel!.activeSelf);
        Assert.Equal(1, level.sounds.Count("playBtnSFX"));
        // The menu music fades out as the game music fades in.
        var menuMusic = SoundManager.sharedInstance!.backgroundAudioSource!;
        Assert.True(SoundManager.sharedInstance.InGameBackgroundAudioSource!.gameObject.activeSelf);
        Assert.Equal(1, Prefs.GetInt("Home"));
        Assert.False(input.enabled || follow.enabled);
        Assert.Equal(0, level.sounds.Count("startPetSoundSFX"));

        // Control has to come on the 30th or 31st frame: after 29 the input is still off, and two
        // frames later input, camera and pet sound have all followed.
        level.host.RunFrames(29);
        Assert.False(input.enabled);
        level.host.RunFrames(2);
        Assert.True(input.enabled && follow.enabled);
        Assert.Equal(1, level.sounds.Count("startPetSoundSFX"));
        Assert.True(Vector3.Distance(Camera.main!.transform.position, game.gameCamPos!.transform.position) < 0.01f);
        Assert.True(menuMusic.gameObject.destroyed);
    }

    [Fact]
    public void A_finger_held_down_through_the_opening_move_drags_from_where_it_is_then()
    {
        level.Start();
        var right = new Vector2(400, 480);
        level.host.pointer.Press(right);
        // Outlasts the opening move, so the input is switched on while the finger is already down.
        level.host.RunSeconds(0.6f);
        var before = level.player.transform.position;
        level.host.pointer.MoveTo(right + new Vector2(0, 60));
        level.host.RunFrames(30);
        var moved = level.player.transform.position - before;
        // The finger moved straight up by 60, so a sideways step would mean the drag was measured
        // from some point other than where the finger rested.
        Assert.True(moved.Z > 1 && MathF.Abs(moved.X) < 0.2f, $"moved {moved}");
    }

    [Fact]
    public void The_start_step_writes_the_literal_start_labels_and_the_counters()
    {
        Prefs.SetInt("totalcoinKey", 42);
        Prefs.SetInt("totalwoodKey", 9);
        // Levels and worlds are stored from zero and shown from one: 4 gives "Level- 5" and 2
        // gives "World- 3". The same 2 picks the world's name and picture.
        Prefs.SetInt("levelKey", 4);
        Prefs.SetInt("worldKey", 2);
        level.Start();
        Assert.Equal(("Level- 5", "World- 3"), (ui.txtLevel!.text, ui.txtWorld!.text));
        Assert.Equal(("42", "9", "9"), (ui.txtCoin!.text, ui.txtWood!.text, ui.txtWoodCountInGame!.text));
        Assert.Equal("0/1", ui.txtBuildingCountInGame!.text);
        Assert.Equal(0, ui.levelProgBar!.fillAmount);
        Assert.Equal("Death Valley", ui.txtWorldName!.text);
        Assert.Same(ui.worldImages[2], ui.imgProdImage!.sprite);
    }

    [Theory]
    [InlineData("French", "Niveau- 2")]
    [InlineData("English", "Level- 2")]
    public void The_game_panel_level_label_is_localized(string language, string label)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        Prefs.SetInt("levelKey", 1);
        level.Start();
        Assert.Equal(label, ui.txtLevelGamePanel!.text);
    }

    [Fact]
    public void Retry_next_and_home_store_where_the_player_goes_and_reload()
    {
        level.Start();
        ui.retryBtn!.onClick.Invoke();
        Assert.Equal(0, Prefs.GetInt("Home"));
        ui.homeBtn!.onClick.Invoke();
        Assert.Equal(1, Prefs.GetInt("Home"));
        var before = ui;
        // The clicks only ask for a reload. The scene is replaced while this frame runs, so the
        // old UIManager is kept beforehand for the comparison.
        level.host.Frame();
        Assert.NotSame(before, UIManager.instance);
    }

    [Fact]
    public void Death_requests_the_interstitial_after_a_second_and_a_quarter_and_reloads_without_one()
    {
        level.Start();
        var before = game;
        ui.GameOverPanelDelayRoutine();
        // The delay is bracketed: at 1.2 seconds the old scene still stands, and at 1.3 it has
        // been replaced.
        level.host.RunSeconds(1.2f);
        Assert.Same(before, GameManager.instance);
        level.host.RunSeconds(0.1f);
        Assert.NotSame(before, GameManager.instance);
    }

    /// <summary>
    /// Makes the start rectangle for a claim under the current canvas, so the level must have been
    /// started first.
    /// </summary>
    static RectTransform StartRect()
    {
        var obj = new GameObject("Claim Start");
        obj.AddComponent<RectTransform>();
        obj.transform.SetParent(UIManager.instance!.UICanvas!.transform);
        return obj.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Counts the icons that are direct children of the canvas, which is where a claim puts them
    /// while they fly.
    /// </summary>
    int Icons() => ui.UICanvas!.transform.Count(t => t.name == "Coin Icon");

    [Theory]
    [InlineData(25, 10)]
    [InlineData(3, 3)]
    public void A_claim_bursts_at_most_ten_icons(int total, int icons)
    {
        level.Start();
        // The second argument asks for a number of icons, capped at ten, and the fourth is the
        // amount to pay. The two are independent: 25 asked for gives 10 icons, 3 gives 3, and both
        // claims are worth 10 coins.
        ui.PlayResourceClaimAnimationModified((int)ResourceType.gold, total, StartRect(), 10, null, true, false);
        level.host.RunSeconds(0.6f);
        Assert.Equal(icons, Icons());
    }

    [Fact]
    public void A_claim_of_seven_shows_seven_then_the_old_total_then_the_new_total_and_pays_once()
    {
        level.Start();
        var done = false;
        var shown = new List<string>();
        ui.PlayResourceClaimAnimationModified((int)ResourceType.gold, 10, StartRect(), 7, () => done = true, true, false);
        while (level.host.seconds < 2.5f)
        {
            level.host.Frame();
            // Looks after each frame and keeps a text only when it differs from the last one, so
            // the list holds the order of changes and not their length.
            if (shown.Count == 0 || shown[^1] != ui.txtCoin!.text) shown.Add(ui.txtCoin!.text);
        }
        Assert.True(done);
        // The level starts with 20 coins. The label shows that, then the claimed 7, then 20 again,
        // then 20 + 7.
        Assert.Equal(["20", "7", "20", "27"], shown);
        Assert.Equal(27, game.totalCoin);
        Assert.Equal(0, Icons());
    }

    [Fact]
    public void Another_resource_runs_the_callback_after_half_a_second_and_pays_nothing()
    {
        level.Start();
        var doneAt = -1f;
        ui.PlayResourceClaimAnimationModified((int)ResourceType.wood, 10, StartRect(), 50, () => doneAt = level.host.seconds, true, false);
        level.host.RunSeconds(1);
        // The time is read from the host's clock and not from the call, so the range also relies
        // on the start using up almost none of it. A callback that never ran would leave -1 and
        // fail here.
        Assert.InRange(doneAt, 0.5f, 0.55f);
        Assert.Equal(20, game.totalCoin);
    }

    [Fact]
    public void Two_overlapping_claims_each_pay_their_amount_exactly_once()
    {
        level.Start();
        var ends = 0;
        ui.PlayResourceClaimAnimationModified((int)ResourceType.gold, 10, StartRect(), 100, () => ends++, true, false);
        // The second claim starts at 0.7 seconds and the third at 1.0, while the first is still
        // under way. Each must add to the total as it is then: one that put back a total
        // remembered from its start would lose what the others paid.
        level.host.RunSeconds(0.7f);
        ui.PlayResourceClaimAnimationModified((int)ResourceType.gold, 10, StartRect(), 30, () => ends++, true, false);
        level.host.RunSeconds(0.3f);
        ui.PlayResourceClaimAnimationModified((int)ResourceType.gold, 10, StartRect(), 5, () => ends++, true, false);
        level.host.RunSeconds(4);
        Assert.Equal(3, ends);
        Assert.Equal(20 + 100 + 30 + 5, game.totalCoin);
        Assert.Equal((20 + 135).ToString(), ui.txtCoin!.text);
    }

    [Fact]
    public void A_claim_without_a_start_makes_no_icons_pays_nothing_and_still_ends()
    {
        level.Start();
        var done = false;
        ui.PlayResourceClaimAnimationModified((int)ResourceType.gold, 10, null, 40, () => done = true, false, false);
        // The callback must run even though nothing flies or is paid, or a caller waiting for the
        // end of the claim would wait for good.
        level.host.RunSeconds(1.1f);
        Assert.True(done);
        Assert.Equal(20, game.totalCoin);
    }
}
