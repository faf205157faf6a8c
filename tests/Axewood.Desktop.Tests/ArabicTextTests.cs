namespace Axewood.Desktop.Tests;

public class ArabicTextTests
{
    [Theory]
    // Latin and Cyrillic pass through untouched.
    [InlineData("Level 1 · Уровень 1", "Level 1 · Уровень 1")]
    // سلام: seen initial, lam medial, alef final (no join after alef), meem isolated; then right to left.
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // باب: beh initial, alef final, beh isolated.
    [InlineData("\u0628\u0627\u0628", "\uFE8F\uFE8E\uFE91")]
    // An Arabic line keeps its number at the left end; a Latin line keeps the Arabic word in place.
    [InlineData("\u0628\u0627\u0628 1", "1 \uFE8F\uFE8E\uFE91")]
    [InlineData("Door \u0628\u0627\u0628!", "Door \uFE8F\uFE8E\uFE91!")]
    public void Arabic_letters_take_their_joined_forms_in_visual_order(string text, string shown) =>
        Assert.Equal(shown, ArabicText.ForDisplay(text));
}
