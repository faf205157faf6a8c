/*
 * Checks the hint that tells a woodcutter without coins how to earn them at an unpaid plank. One
 * test walks him in and out of the plank's zone in a played scene and watches the board appear and
 * go. The other forces the board open in each listed language and compares its text with the
 * expected sentence.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class CoinHintTests
{
    /// <summary>The open zone of the level's first unlaid bridge: the next plank's.</summary>
    static BoxCollider PlankZone() =>
        SceneManager.activeScene.rootObjects.SelectMany(o => o.GetComponentsInChildren<BoxCollider>())
            .First(c => c is { isTrigger: true, enabled: true } && c.CompareTag("triggerZone")
                && c.GetComponentInParent<BuildingController>() is { buildingType: BuildingType.bridge, isComplete: false });

    [Fact]
    public void Standing_at_a_plank_with_no_coins_shows_where_coins_come_from_until_the_woodcutter_steps_out_or_has_coins()
    {
        // The stored coin total of 0 is what makes the plank unaffordable; the other values set
        // the progress the scene is loaded with.
        using var scene = new BaseScene(stored: [("gamelevelKey", 3), ("levelKey", 3), ("bridgeDataKey0", 1), ("totalcoinKey", 0)]).Play();
        var board = scene.ui.gamePanel!.GetComponent<CoinHint>()!.board!;
        Assert.False(board.activeSelf);
        var zone = PlankZone();

        // A collider's centre is in its own local space, so it is turned into a world position
        // before the woodcutter is put there.
        scene.Stand(zone.transform.TransformPoint(zone.center));
        scene.host.RunSeconds(0.2f);
        Assert.True(board.activeSelf);
        Assert.Contains(board.GetComponentsInChildren<Text>(), t => t.text == "No coins? The shop buys your wood");

        scene.Leave();
        // The board stays up for lingerSeconds after he leaves, so the check waits just past that.
        scene.host.RunSeconds(CoinHint.lingerSeconds + 0.1f);
        Assert.False(board.activeSelf);

        // With a coin in hand the plank is paid, and nothing needs saying.
        scene.game.GiveCoin(1);
        scene.Stand(zone.transform.TransformPoint(zone.center));
        scene.host.RunSeconds(0.1f);
        Assert.False(board.activeSelf);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "No coins? The shop buys your wood")]
    [InlineData(SystemLanguage.French, "Pas de pièces ? La boutique achète ton bois")]
    [InlineData(SystemLanguage.German, "Keine Münzen? Der Laden kauft dein Holz")]
    [InlineData(SystemLanguage.Spanish, "¿Sin monedas? La tienda compra tu madera")]
    [InlineData(SystemLanguage.Portuguese, "Sem moedas? A loja compra sua madeira")]
    [InlineData(SystemLanguage.Italian, "Niente monete? Il negozio compra la tua legna")]
    [InlineData(SystemLanguage.Russian, "Нет монет? Магазин купит твои дрова")]
    [InlineData(SystemLanguage.Turkish, "Altın yok mu? Dükkân odununu satın alır")]
    [InlineData(SystemLanguage.Arabic, "لا عملات؟ المتجر يشتري خشبك")]
    public void The_hint_reads_in_every_language_of_the_table(SystemLanguage language, string written)
    {
        using var level = new LevelFixture();
        // The device language is static and outlives this test. It is set before Play so the level
        // starts in it, and the finally block puts English back even when an assertion fails, or
        // later tests would read the wrong language.
        DeviceInfo.systemLanguage = language;
        try
        {
            level.Play();
            var hint = level.ui.gamePanel!.GetComponent<CoinHint>()!;
            // The component is switched off so that its own logic cannot hide the board again:
            // nobody stands at a plank here.
            hint.enabled = false;
            hint.board!.SetActive(true);
            level.host.Frame();
            var text = LocalizationManager.getInstance();
            var shown = hint.board.GetComponentsInChildren<Text>().Single().text;
            // Right-to-left text is displayed in a converted form, so the Arabic sentence goes
            // through the same conversion before comparing; the others must match as written.
            Assert.Equal(text.rightToLeft ? text.GetRTLString(written) : written, shown);
        }
        finally
        {
            DeviceInfo.systemLanguage = SystemLanguage.English;
        }
    }
}
