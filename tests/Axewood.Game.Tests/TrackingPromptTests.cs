/*
 * Checks when the tracking prompt appears, what it says and which analytics events its paths log.
 * Remote values come from the JSON handed to StartFirebase, and most tests start it before the
 * level plays; one starts it late on purpose to see the default message. Results are read from the
 * scene through Prompts and from the recorded event names through events.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class TrackingPromptTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    List<string> events => level.services.analytics.names;

    static PanelIDFAPrompt[] Prompts() =>
        [.. SceneManager.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<PanelIDFAPrompt>())];

    [Fact]
    public void The_game_never_asks_on_its_own()
    {
        level.services.StartFirebase("{}");
        level.Play();
        // The three questions are joined by "or", so a single yes fails the test.
        Assert.False(IDFAAccessController.IsGenerallyEligible() || IDFAAccessController.AskIDFAAccessAtTheBeginning()
            || IDFAAccessController.AskIDFAAccessAtLevel(2));
        Assert.Empty(Prompts());
        Assert.DoesNotContain(events, e => e.StartsWith("IDFA", StringComparison.Ordinal));
    }

    /// <summary>
    /// Type 0 requests access and logs it, 2 opens the panel, and 1 does nothing. The unknown 7
    /// acts like 1.
    /// </summary>
    [Theory]
    [InlineData("0", 0, "IDFA_AccessRequested")]
    [InlineData("1", 0, null)]
    [InlineData("2", 1, null)]
    [InlineData("7", 0, null)]
    public void The_prompt_kind_follows_the_remote_type(string type, int panels, string? logged)
    {
        level.services.StartFirebase($$"""{"IDFAPopupType": "{{type}}"}""");
        level.Play();
        IDFAAccessController.ShowPrompt();
        // The second call shows that a panel already open is not doubled, while a request is
        // logged each time.
        IDFAAccessController.ShowPrompt();
        level.host.Frame();
        Assert.Equal(panels, Prompts().Length);
        Assert.Equal(logged == null ? [] : [logged, logged], events.Where(e => e.StartsWith("IDFA", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, "IDFA_BtnAllowPressed")]
    [InlineData(false, "IDFA_BtnNotNowPressed")]
    public void A_button_closes_the_whole_prompt_and_logs_its_press(bool allow, string logged)
    {
        level.services.StartFirebase("""{"IDFAMsg": "May we?"}""");
        level.Play();
        PanelIDFAPrompt.ShowInGameIDFAPrompt();
        level.host.Frame();
        var prompt = Assert.Single(Prompts());
        Assert.Equal("May we?", prompt.txtMsg!.text);
        // The prompt component sits on a child of the template object, so closing must remove the
        // parent too, as the last check confirms.
        Assert.Equal(PanelIDFAPrompt.templateName, prompt.transform.parent!.gameObject.name);
        (allow ? prompt.btnAllow : prompt.btnNotNow)!.onClick.Invoke();
        Assert.Equal(logged, events[^1]);
        level.host.Frame();
        // Looked up again after a frame, when the destroyed prompt has left the scene.
        Assert.Empty(Prompts());
        Assert.True(PanelIDFAPrompt.promptObject!.destroyed);
    }

    [Fact]
    public void Before_start_up_the_prompt_shows_the_default_message_and_the_permission_result_is_logged()
    {
        level.Play();
        PanelIDFAPrompt.ShowInGameIDFAPrompt();
        level.host.Frame();
        Assert.Equal(TagManager.VALUE_IDFA_MESSSAGE, Assert.Single(Prompts()).txtMsg!.text);
        // Started only now, so that the two permission results below can be logged.
        level.services.StartFirebase("{}");
        IDFAAccessController.ProcessPermission(true);
        IDFAAccessController.ProcessPermission(false);
        var answered = false;
        // The callback has already run when RequestAccess returns, since no frame passes before
        // the check.
        IDFAAccessController.RequestAccess(granted => answered = granted);
        Assert.True(answered);
        // Exactly two entries are expected, so RequestAccess itself must log nothing that begins
        // with this prefix.
        Assert.Equal(["IDFA_AccessGranted", "IDFA_AccessDenied"], events.Where(e => e.StartsWith("IDFA_Access", StringComparison.Ordinal)));
    }
}
