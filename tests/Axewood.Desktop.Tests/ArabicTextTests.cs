using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Norix;

namespace Axewood.Desktop.Tests;

public class ArabicTextTests
{
    [Theory]
    // Latin and Cyrillic pass through untouched.
    [InlineData("Level 1 · Уровень 1", "Level 1 · Уровень 1")]
    // سلام in screen order (meem at the left): meem isolated, alef final, lam joined into lam-alef, seen initial.
    [InlineData("\u0645\u0627\u0644\u0633", "\uFEE1\uFEFC\uFEB3")]
    // باب: beh isolated at the left, alef final, beh initial at the right.
    [InlineData("\u0628\u0627\u0628", "\uFE8F\uFE8E\uFE91")]
    // Neither words nor numbers move: the order is already the screen's.
    [InlineData("\u0628\u0627\u0628- 1", "\uFE8F\uFE8E\uFE91- 1")]
    public void Arabic_letters_take_their_joined_forms_and_keep_their_screen_order(string text, string shown) =>
        Assert.Equal(shown, ArabicText.ForDisplay(text));

    [Fact]
    public void A_translated_arabic_word_reads_right_to_left_with_its_letters_joined()
    {
        var language = DeviceInfo.systemLanguage;
        try
        {
            DeviceInfo.systemLanguage = SystemLanguage.Arabic;
            GameRun.Begin();
            // العب ("play"): alef, lam, ain, beh in reading order.
            var screen = ArabicText.ForDisplay(LocalizationManager.getInstance().getLocalizedString("PLAY"));
            // From the left: beh final, ain medial, lam initial, alef isolated (it never joins after it).
            Assert.Equal("\uFE90\uFECC\uFEDF\uFE8D", screen);
        }
        finally
        {
            DeviceInfo.systemLanguage = language;
            GameRun.Begin();
        }
    }
}
