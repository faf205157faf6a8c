/*
 * Sets the device language, starts the real level scene and compares the texts its HUD, pop-ups
 * and world title then hold. The language must be set before `level.Start()`, because labels are
 * translated as the scene starts up. Panels that begin hidden are switched on and given one more
 * frame before their texts are read.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class HudLanguageTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    static string Caption(Button? button) => button!.GetComponentInChildren<Text>()!.text;

    [Theory]
    [InlineData("French", "RÉESSAYER", "ACCUEIL", "SUIVANT", "NIVEAU TERMINÉ")]
    [InlineData("Russian", "ЕЩЁ РАЗ", "ДОМОЙ", "ДАЛЕЕ", "УРОВЕНЬ ПРОЙДЕН")]
    [InlineData("English", "RETRY", "HOME", "NEXT", "LEVEL COMPLETED")]
    public void The_scene_labels_read_in_the_device_language(string language, string retry, string home, string next, string complete)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        level.Start();
        var ui = level.ui;
        ui.levelCompletePanel!.SetActive(true);
        level.host.Frame();
        Assert.Equal((retry, home), (Caption(ui.retryBtn), Caption(ui.homeBtn)));
        Assert.Equal(next, Caption(ui.nextBtn));
        Assert.Contains(ui.levelCompletePanel.GetComponentsInChildren<Text>(), t => t.text == complete);
        // The `or` belongs to the pattern, so this reads as (RETRY or HOME) and not English; the
        // English case therefore passes here whatever the panel holds. Passing true also searches
        // inactive labels.
        Assert.DoesNotContain(ui.gamePanel!.GetComponentsInChildren<Text>(true), t => t.text is "RETRY" or "HOME" && language != "English");
    }

    [Fact]
    public void The_base_pop_ups_read_in_the_device_language()
    {
        DeviceInfo.systemLanguage = SystemLanguage.French;
        level.Start();
        var shop = level.ui.shopTradingPopupPanel!;
        shop.SetActive(true);
        level.host.Frame();
        var texts = shop.GetComponentsInChildren<Text>(true).Select(t => t.text).ToList();
        Assert.Contains("NON MERCI", texts);
        Assert.Contains("TOUT VENDRE", texts);
        Assert.DoesNotContain("NO THANKS", texts);
    }

    [Theory]
    [InlineData("English", "World- 3")]
    [InlineData("French", "Monde- 3")]
    [InlineData("Russian", "Мир- 3")]
    [InlineData("Turkish", "Dünya- 3")]
    public void The_world_title_reads_in_the_device_language(string language, string shown)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        // The stored world counts from zero and the title from one, so 2 reads as "World- 3".
        Prefs.SetInt("worldKey", 2);
        level.Start();
        Assert.Equal(shown, level.ui.txtWorldGamePanel!.text);
    }
}
