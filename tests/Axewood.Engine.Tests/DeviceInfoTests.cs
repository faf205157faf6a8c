/*
 * Checks the facts about the device and the mapping of locale strings to languages. DeviceInfo
 * holds its facts statically and Initialise fills them for one data directory, so the identifier
 * tests call it on temporary directories and read the static property afterwards. The locale tests
 * pass strings straight to Locales, except one that changes process-wide environment variables and
 * has to put them back.
 */
namespace Axewood.Engine.Tests;

public class DeviceInfoTests
{
    [Fact]
    public void The_device_id_is_made_once_per_data_directory_and_kept_there()
    {
        using var first = new TempDirectory();
        using var second = new TempDirectory();

        DeviceInfo.Initialise(first.path);
        var id = DeviceInfo.deviceUniqueIdentifier;
        // The second call on the same directory must read the stored identifier back; a different
        // directory must yield a different one.
        DeviceInfo.Initialise(first.path);
        Assert.Equal(id, DeviceInfo.deviceUniqueIdentifier);
        DeviceInfo.Initialise(second.path);
        Assert.NotEqual(id, DeviceInfo.deviceUniqueIdentifier);

        // The file is compared as raw text, so it holds exactly the 32 lowercase hex digits with
        // no line end.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(first.File(DeviceInfo.idFileName)));
        // File.GetUnixFileMode is not supported on Windows. The comparison is exact, so any group
        // or other permission bit fails it.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(first.File(DeviceInfo.idFileName)));
    }

    [Fact]
    public void A_damaged_id_file_is_replaced_with_a_warning()
    {
        using var dir = new TempDirectory();
        // The directory has to exist before the damaged file can be written into it.
        DataDirectory.Create(dir.path);
        // One digit is too short for the 32-digit form, which is what makes this file damaged.
        File.WriteAllText(dir.File(DeviceInfo.idFileName), "0");
        using var log = new LogRecorder();

        DeviceInfo.Initialise(dir.path);

        Assert.Matches("^[0-9a-f]{32}$", DeviceInfo.deviceUniqueIdentifier);
        Assert.True(log.Contains("device identifier"));
    }

    [Fact]
    public void The_host_fills_every_fact()
    {
        // The test makes no Initialise call of its own and relies on the host's construction to
        // supply the facts.
        using var host = new HeadlessHost();
        Assert.All(
            [DeviceInfo.deviceUniqueIdentifier, DeviceInfo.deviceModel, DeviceInfo.operatingSystem, DeviceInfo.processorType],
            fact => Assert.False(string.IsNullOrWhiteSpace(fact)));
    }

    /// <summary>
    /// An encoding after the dot or a modifier after the @ does not change the language. Chinese
    /// depends on the second part: CN and SG give the simplified form, TW, HK and Hant the
    /// traditional one, and a bare "zh" gives plain Chinese. "C", "POSIX", an unlisted code and an
    /// empty string give Unknown.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("pt_BR.utf8", SystemLanguage.Portuguese)]
    [InlineData("nb_NO.UTF-8", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("he_IL", SystemLanguage.Hebrew)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locales_map_to_device_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, Locales.FromLocale(locale));

    [Fact]
    public void The_environment_asks_by_LC_ALL_then_LC_MESSAGES_then_LANG()
    {
        // An unset variable is saved as null, and setting null deletes a variable, so the finally
        // block restores unset ones too. The array order has to match the indexes used there.
        string?[] saved = [.. new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable)];
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", "ja_JP.UTF-8");
            Environment.SetEnvironmentVariable("LANG", "fr_FR.UTF-8");
            Assert.Equal(SystemLanguage.Japanese, Locales.FromEnvironment());
            // All three variables are set now, so Turkish shows that LC_ALL beats both others.
            Environment.SetEnvironmentVariable("LC_ALL", "tr_TR");
            Assert.Equal(SystemLanguage.Turkish, Locales.FromEnvironment());
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Assert.Equal(SystemLanguage.French, Locales.FromEnvironment());
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", saved[0]);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved[1]);
            Environment.SetEnvironmentVariable("LANG", saved[2]);
        }
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. "unknown" is itself a valid name, so an Unknown
    /// result with a true return is a success.
    /// </summary>
    [Theory]
    [InlineData("French", SystemLanguage.French)]
    [InlineData("french", SystemLanguage.French)]
    [InlineData("CHINESESIMPLIFIED", SystemLanguage.ChineseSimplified)]
    [InlineData(" SerboCroatian ", SystemLanguage.SerboCroatian)]
    [InlineData("unknown", SystemLanguage.Unknown)]
    public void Language_names_parse_in_any_case(string name, SystemLanguage expected)
    {
        Assert.True(Locales.TryParse(name, out var language));
        Assert.Equal(expected, language);
    }

    /// <summary>
    /// "3" and "Arabic,Basque" are forms that Enum.TryParse accepts, as a number and as a list of
    /// names, so a bare call to it would not pass here. Locale codes such as "fr" are refused too.
    /// </summary>
    [Theory]
    [InlineData("Frenchy")]
    [InlineData("fr")]
    [InlineData("3")]
    [InlineData("Arabic,Basque")]
    [InlineData("")]
    public void Other_words_are_no_language_names(string name) => Assert.False(Locales.TryParse(name, out _));
}
