/*
 * Checks that wrapping is greedy: each line fits the width as measured, and none could also have
 * held the nearest word of the line after it. The text is a real hint, translated by setting the
 * system language and calling GameRun.Begin, then measured through a font atlas built for that
 * text.
 */
using Axewood.Desktop.Rendering;
using Axewood.Engine;
using Norix;

namespace Axewood.Desktop.Tests;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData(SystemLanguage.Arabic, 120)]
    [InlineData(SystemLanguage.Arabic, 200)]
    [InlineData(SystemLanguage.Arabic, 260)]
    [InlineData(SystemLanguage.Russian, 200)]
    public void Lines_break_on_the_width_drawn_and_are_filled_as_far_as_it_allows(SystemLanguage language, float width)
    {
        // The language is static state, so it is kept here and put back in the finally block.
        var before = DeviceInfo.systemLanguage;
        try
        {
            DeviceInfo.systemLanguage = language;
            GameRun.Begin();
            var hint = LocalizationManager.getInstance().getLocalizedString("Drag to walk - drag further to run");
            using var atlas = new FontAtlas(null, [hint]);
            var layout = new TextLayout(atlas.ForMeasuring(), isDefaultFont: false);
            const float size = 24;
            layout.Set(hint, size, width, wrap: true);
            var lines = layout.lines;
            // With a single line the loop below would have no pair to check.
            Assert.True(lines.Count > 1, $"one line at {width}");
            Assert.All(lines, line => Assert.True(layout.Measure(line, size) <= width, $"\"{line}\" is {layout.Measure(line, size)} wide"));
            // A right-to-left line continues on the next line's right-hand word; any other on its left-hand one.
            var rightToLeft = language == SystemLanguage.Arabic;
            for (var i = 0; i + 1 < lines.Count; i++)
            {
                var next = lines[i + 1].Split(' ');
                // Lines are in drawn order. In Arabic, "b a" followed by "d c" tries "c b a"; in
                // Russian, "a b" followed by "c d" tries "a b c".
                var longer = rightToLeft ? next[^1] + " " + lines[i] : lines[i] + " " + next[0];
                Assert.True(layout.Measure(longer, size) > width, $"\"{longer}\" would still fit in {width}");
            }
            // Comparing sorted words shows that none was lost, doubled or split, whichever way the
            // lines run.
            Assert.Equal(hint.Split(' ').Order(), lines.SelectMany(l => l.Split(' ')).Order());
        }
        finally
        {
            DeviceInfo.systemLanguage = before;
            GameRun.Begin();
        }
    }
}
