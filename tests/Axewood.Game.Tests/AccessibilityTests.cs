/*
 * Presses the buttons of the pause and accessibility panels, or sets the settings directly, and
 * checks what lands in Prefs and what the running game does with it. A setting's value comes from
 * the player's stored pick first, then the remote configuration, then the game's own default. Some
 * effects are checked at once and others after a scene reload through RetryBtnCallback. Tests use
 * either a plain level or a fight scene, both reached through one property and disposed together.
 */
using System.Numerics;
using Axewood.Engine;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Game.Tests;

/// <summary>The pause menu's accessibility and language settings, played on the real scene.</summary>
public sealed class AccessibilityTests : IDisposable
{
    FightScene? fight;
    LevelFixture? plain;

    /// <summary>
    /// Creates the plain level on first use. A test that wants a fight must assign that field
    /// before touching this property, or it ends up with two fixtures.
    /// </summary>
    LevelFixture level => fight?.level ?? (plain ??= new LevelFixture());

    public void Dispose()
    {
        fight?.Dispose();
        plain?.Dispose();
    }

    static void Press(Button? button) => button!.onClick.Invoke();

    static string Caption(Button button) => button.GetComponentInChildren<Text>(true)!.text;

    /// <summary>
    /// Gathers the keys of the settings, the language and both bindings of each action, so a
    /// setting added to those lists is checked without changing the tests.
    /// </summary>
    static readonly string[] storeKeys = [.. AccessSettings.all.Select(static s => s.key), LanguageChoice.key,
        .. KeyBindings.actions.SelectMany(static a => new[] { KeyBindings.KeysKey(a), KeyBindings.PadKey(a) })];

    [Fact]
    public void Nothing_is_stored_until_the_player_picks_and_each_pick_is_stored_under_its_own_key_and_followed_after_a_reload()
    {
        level.Play();
        PausePanel.Toggle();
        Press(PausePanel.instance!.btnAccess);
        // Starting the level and opening both menus must not write a default, since a stored value
        // would count as the player's choice.
        Assert.DoesNotContain(storeKeys, Prefs.HasKey);
        // Two settings sharing a key would overwrite each other; a duplicate makes the distinct
        // count smaller.
        Assert.Equal(storeKeys.Length, storeKeys.Distinct().Count());

        var panel = AccessPanel.instance!;
        Assert.True(panel.panel!.activeSelf && PausePanel.menuOpen);
        Assert.Equal("ASSIST: OFF", Caption(panel.rows[0]));
        foreach (var row in panel.rows) Press(row);
        // One press moves each row one step on from its default. The fallback of -1 makes a row
        // that stored nothing stand out.
        Assert.Equal([1, 75, 125, 1, 1, 1, 128, 1], AccessSettings.all.Select(static s => Prefs.GetInt(s.key, -1)));
        Assert.Equal("ASSIST: 1", Caption(panel.rows[0]));
        Assert.Equal(0.75f, Time.gameSpeed);
        Assert.Equal(128, level.player.GetComponent<PlayerInputController>()!.maxDragDistance);

        // Round each list back to its first step, which is stored too: a pick is a pick.
        Press(panel.rows[1]);
        Press(panel.rows[1]);
        // With the press in the loop above, row 1 has been pressed three times: from 100 to 75,
        // on, and round to 100 again.
        Assert.Equal(100, Prefs.GetInt(AccessSettings.gameSpeed.key));
        level.ui.RetryBtnCallback();
        level.host.RunSeconds(0.6f);
        // The reload must take the stored 100 percent as a factor of 1, while the drag distance
        // and the 125 percent zoom keep their picked steps.
        Assert.Equal(1f, Time.gameSpeed);
        Assert.Equal(128, level.player.GetComponent<PlayerInputController>()!.maxDragDistance);
        Assert.Equal(1.25f, level.ui.gamePanel!.GetComponentInChildren<ScaleToFit>()!.zoom);
        Assert.True(GameObject.Find("Assist Badge")!.activeSelf);
    }

    [Fact]
    public void The_remote_configuration_sets_the_assist_and_speed_of_a_player_who_chose_none_and_a_choice_wins()
    {
        level.services.StartFirebase("""{"AssistLevel": "2", "GameSpeedPercent": "50"}""");
        Assert.Equal((2, 50), (AccessSettings.assist.value, AccessSettings.gameSpeed.value));
        // Zero is a real choice here: it must beat the remote 2, while the speed, still unpicked,
        // stays at the remote 50.
        AccessSettings.assist.Set(0);
        Assert.Equal((0, 50), (AccessSettings.assist.value, AccessSettings.gameSpeed.value));
        level.services.UseRemoteFile("""{"GameSpeedPercent": "33"}""");
        FirebaseManager.GetInstance().Init();
        // A number that is no step plays the game's own.
        Assert.Equal(100, AccessSettings.gameSpeed.value);
    }

    /// <summary>
    /// Columns are the assist step, the health a blow takes and the follower's starting health.
    /// Steps 1 and 2 share a health of 2 and differ only in the blow.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3)]
    [InlineData(1, 7, 2)]
    [InlineData(2, 5, 2)]
    [InlineData(3, 3, 1)]
    public void Each_assist_step_softens_a_chasers_blow_and_lowers_a_bots_health(int assist, int blow, int followerHealth)
    {
        fight = new FightScene();
        // The step is set before the bot is placed, so its starting health already reflects it.
        AccessSettings.assist.Set(assist);
        var player = fight.player;
        var before = player.health;
        var bot = fight.Place(botClass.follower, new Vector3(0, 0, 1.2f));
        Assert.Equal(followerHealth, bot.health);
        // Stops at the first loss of health, so the difference below is one blow and not several.
        Assert.True(fight.host.RunUntil(() => player.health < before, 5));
        Assert.Equal(before - blow, player.health);
    }

    [Fact]
    public void The_slower_game_runs_its_clock_at_its_own_factor_and_an_ad_closing_leaves_it_alone()
    {
        level.Play();
        AccessSettings.gameSpeed.Set(50);
        AccessSettings.Apply();
        var start = Time.time;
        level.host.RunSeconds(1);
        // One second of running at 50 percent moves the game clock by 0.5, compared to three
        // decimals.
        Assert.Equal(0.5f, Time.time - start, 3);
        // The ads' and pauses' scale comes back to 1; the player's speed stays.
        Time.timeScale = 0;
        Time.timeScale = 1;
        Assert.Equal(0.5f, Time.gameSpeed);
    }

    [Fact]
    public void A_bark_off_screen_shows_its_caption_at_the_edge_towards_the_bot_only_with_captions_on()
    {
        fight = new FightScene();
        var captions = GameObject.Find("Sound Captions")!.GetComponent<SoundCaptions>()!;
        WarningSound.Play(WarningSound.Kind.Bark, fight.at + new Vector3(40, 0, 0));
        fight.host.Frame();
        Assert.DoesNotContain(captions.markers, static m => m.gameObject.activeSelf);

        AccessSettings.captions.Set(1);
        // The earlier bark was played with captions off and showed nothing, so a new one is
        // needed.
        WarningSound.Play(WarningSound.Kind.Bark, fight.at + new Vector3(40, 0, 0));
        fight.host.Frame();
        var marker = Assert.Single(captions.markers, static m => m.gameObject.activeSelf);
        Assert.Equal("GROWL", marker.GetComponentInChildren<Text>()!.text);
        var r = marker.screenRect;
        // The caption must touch the right edge, within two pixels, as the bark came from 40 units
        // to the right.
        Assert.True(r.xMax >= Screen.width - 2 && r.xMin >= 0, $"the caption at {r} stands at the right edge");
        // The first caption has to expire, or the check for the real bark below would be met by
        // the old marker.
        fight.host.RunSeconds(SoundCaptions.seconds + 0.1f);
        Assert.False(marker.gameObject.activeSelf);

        // A real bark: a chaser spotting the woodcutter from off the screen's left.
        fight.Place(botClass.follower, new Vector3(-16, 0, 0), b => b.lookRadius = 30);
        // The bot stands 16 units to the left, off screen but within its look radius of 30.
        Assert.True(fight.host.RunUntil(() => captions.markers.Any(static m => m.gameObject.activeSelf), 3));
        Assert.True(captions.markers.Single(static m => m.gameObject.activeSelf).screenRect.xMin <= 2);
    }

    [Fact]
    public void The_language_picked_in_the_pause_menu_is_stored_and_shows_from_the_next_scene_load_right_to_left_for_arabic()
    {
        level.Play();
        PausePanel.Toggle();
        var pause = PausePanel.instance!;
        Assert.Equal("LANGUAGE: English", Caption(pause.btnLanguage!));
        Press(pause.btnLanguage);
        Press(pause.btnLanguage);
        // Two presses lead from English to German. The store keeps the English name while the
        // button shows the language's own.
        Assert.Equal("German", Prefs.GetString(LanguageChoice.key));
        Assert.Equal("LANGUAGE: Deutsch", Caption(pause.btnLanguage!));
        // The other captions stay in English until the scene is loaded again.
        Assert.Equal("RESUME", Caption(pause.btnResume!));

        level.ui.RetryBtnCallback();
        level.host.Frame();
        Assert.Equal("WEITER", Caption(PausePanel.instance!.btnResume!));

        Prefs.SetString(LanguageChoice.key, "Arabic");
        level.ui.RetryBtnCallback();
        level.host.Frame();
        Assert.True(LocalizationManager.getInstance().rightToLeft);
        // The expected caption holds the Arabic word's characters in reverse order, so that
        // drawing them left to right reads correctly from the right.
        Assert.Equal(new string("استئناف".Reverse().ToArray()), Caption(PausePanel.instance!.btnResume!));
        Assert.Equal(9, LanguageChoice.all.Select(static l => l.name).Distinct().Count());
    }
}
