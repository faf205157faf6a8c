/*
 * Checks labels made of an Arabic word and a number, which are stored in the order they appear on
 * screen, left to right.
 */
using Axewood.Engine;

namespace Axewood.Game.Tests;

public sealed class ArabicScreenOrderTests : IDisposable
{
    /// <summary>
    /// Level and world are stored counting from zero, so 3 and 2 show as 4 and 3.
    /// </summary>
    readonly BaseScene scene = new(stored: [("millKey", 1), ("levelKey", 3), ("worldKey", 2)]);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Texts_built_from_a_word_and_a_number_stand_in_screen_order()
    {
        // Set before the scene starts, so that texts built at the start are already Arabic.
        DeviceInfo.systemLanguage = SystemLanguage.Arabic;
        scene.Play();
        var ui = scene.ui;
        ui.lumbermillPopupPanel!.SetActive(true);
        scene.host.Frame();
        var mill = MillController.instance!;
        var popUp = scene.PopUp<MillPopUp>(ui.lumbermillPopupPanel);
        // Left to right on the screen: the number, the separator's marks turned, then the word, which reads from the right.
        (string shown, string expected)[] texts =
        [
            (ui.txtLevelGamePanel!.text, "4 -ىوتسملا"),
            (ui.txtWorldGamePanel!.text, "3 -ملاعلا"),
            (popUp.txtMillLevelCoin!.text, "1 ىوتسملا"),
            (mill.txtCapacity!.text, "40 :ةعسلا"),
            (mill.txtProductionRate!.text, "60 :ةقيقدلا يف"),
        ];
        Assert.All(texts, t => Assert.Equal(t.expected, t.shown));
    }
}
