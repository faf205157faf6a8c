/*
 * Checks how a quoted, comma-separated text table turns a key into a line in the device's
 * language, with reversed text on an Arabic device. On sets the device language and registers a
 * small table before it asks for the manager, because the manager keeps the first table it reads.
 * Tests that set the language themselves read the shipped table instead. xUnit builds a new
 * instance for each case, so every case starts with its own ServiceFixture.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Each row carries a rule: the first Level wins over the second, the comma inside Greeting
    /// does not end its field, and the spaces before Quoted are not part of its key. Doubled quotes
    /// inside a text stay doubled, while the three that close the French one all go. The abc row
    /// has no French field.
    /// </summary>
    const string table =
        "\"key\",\"english\",\"french\"\r\n" +
        "\"Level\",\"Level\",\"Niveau\"\r\n" +
        "\"Level\",\"Second\",\"Deuxième\"\r\n" +
        "\"Greeting\",\"Hello, friend\",\"Bonjour, l'ami\"\r\n" +
        "  \"Quoted\",\"say \"\"hi\"\" now\",\"dis \"\"salut\"\"\"\r\n" +
        "\"abc\",\"abc\"\r\n" +
        "Short\n";

    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    LocalizationManager On(string language, string text = table)
    {
        // The name must be a SystemLanguage member, or Enum.Parse throws.
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        Resources.RegisterText("Localization", text);
        return LocalizationManager.getInstance();
    }

    /// <summary>
    /// German has no column here and falls back to English. Keys are case-sensitive, so "level"
    /// misses and comes back as itself. The header is a row like the others: "key" in French gives
    /// "french".
    /// </summary>
    [Theory]
    [InlineData("French", "Level", "Niveau")]
    [InlineData("German", "Level", "Level")]
    [InlineData("English", "Greeting", "Hello, friend")]
    [InlineData("French", "Greeting", "Bonjour, l'ami")]
    [InlineData("English", "Quoted", "say \"\"hi\"\" now")]
    [InlineData("French", "Quoted", "dis \"\"salut")]
    [InlineData("English", "level", "level")]
    [InlineData("English", "Missing key", "Missing key")]
    [InlineData("French", "abc", "abc")]
    [InlineData("English", "Short", "Short")]
    [InlineData("French", "key", "french")]
    public void Lookups_follow_the_table_rules(string language, string key, string text)
    {
        Assert.Equal(text, On(language).getLocalizedString(key));
    }

    [Fact]
    public void The_language_column_is_chosen_once_in_lower_case()
    {
        var manager = On("French");
        Assert.Equal("french", manager.localeLanguage);
        // This table has no French column, so "Niveau" can only come from the first one.
        Resources.RegisterText("Localization", "\"key\",\"english\"\n\"Level\",\"Other\"");
        Assert.Equal("Niveau", LocalizationManager.getInstance().getLocalizedString("Level"));
    }

    /// <summary>
    /// The reversal follows the device, not the column. A key that is not found comes back
    /// unreversed.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("Level", "leveL")]
    [InlineData("Missing", "Missing")]
    public void An_arabic_device_reverses_found_texts_even_from_the_english_column(string key, string text)
    {
        var manager = On("Arabic");
        Assert.Equal("english", manager.localeLanguage);
        Assert.Equal(text, manager.getLocalizedString(key));
    }

    /// <summary>
    /// Reversing the filled line as a whole would turn 12 into 21 and 2/3 into 3/2.
    /// </summary>
    [Theory]
    [InlineData("English", "CLIENT %d/3", 2, "CLIENT 2/3")]
    [InlineData("Russian", "CLOSE IN %d", 12, "ЗАКРЫТЬ ЧЕРЕЗ 12")]
    [InlineData("Arabic", "CLIENT %d/3", 2, "2/3 ليمعلا")]
    [InlineData("Arabic", "CLOSE IN %d", 12, "12 لالخ قالغإ")]
    public void A_number_fills_the_placeholder_and_reads_left_to_right_in_an_arabic_line(string language, string key, int number, string shown)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        Assert.Equal(shown, LocalizationManager.getInstance().getLocalizedString(key, number));
    }

    [Fact]
    public void Every_line_of_the_shipped_table_has_a_text_in_every_language()
    {
        var lines = Resources.LoadText("Localization")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Ten filled fields are the key and nine languages; a field of bare quotes trims to
        // nothing and is not counted.
        Assert.All(lines, line => Assert.Equal(10, line.Split("\",\"").Count(field => field.Trim('"', '\r').Length > 0)));
    }

    [Fact]
    public void An_empty_table_shows_every_key_as_itself()
    {
        Assert.Equal("LEVEL", On("French", "").getLocalizedString("LEVEL"));
        Assert.Equal("english", LocalizationManager.getInstance().localeLanguage);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Spanish")]
    [InlineData("Portuguese")]
    [InlineData("Italian")]
    [InlineData("Russian")]
    [InlineData("Turkish")]
    [InlineData("Arabic")]
    public void The_shipped_table_translates_every_key_the_code_looks_up(string language)
    {
        DeviceInfo.systemLanguage = Enum.Parse<SystemLanguage>(language);
        var manager = LocalizationManager.getInstance();
        // A language without a column would report "english" here.
        Assert.Equal(language.ToLowerInvariant(), manager.localeLanguage);
        foreach (var key in (string[])["Level", "LEVEL", "CLIENT %d/3", "CAPACITY", "PER MIN", LevelGoal.goalKey, .. LevelGoal.rewardKeys])
        {
            var text = manager.getLocalizedString(key);
            Assert.False(string.IsNullOrWhiteSpace(text));
        }
        // Arabic lines come back reversed, and the placeholder with them.
        Assert.Contains(language == "Arabic" ? "d%" : "%d", manager.getLocalizedString("CLIENT %d/3"));
        // The level goal's lines are sentences: each language has its own.
        if (language != "English")
            foreach (var key in (string[])[LevelGoal.goalKey, .. LevelGoal.rewardKeys]) Assert.NotEqual(key, manager.getLocalizedString(key));
    }
}
