/*
 * Checks what TagManager answers before and after FirebaseManager has started, and what is logged
 * when the remote values are bad or cannot be fetched. A test puts its remote file or app into the
 * services of GameRun.current, calls Init and then reads the getters, the log and the Tenjin
 * state. That order matters, because Init does the dependency check and the fetch before it
 * returns. The fixture gives every case a new host and recorders.
 */
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

public sealed class RemoteConfigurationTests : IDisposable
{
    readonly ServiceFixture services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Unsafe answers true as long as Firebase has not started, and the getters then answer from
    /// their local defaults. Init is never called here.
    /// </summary>
    [Fact]
    public void Before_start_up_every_getter_answers_its_local_default()
    {
        // A fetched file is ignored until Firebase has started.
        GameRun.current.services.remoteConfig = new FileRemoteConfig(null);

        Assert.True(TagManager.Unsafe());
        Assert.Equal([701], TagManager.GetAdSequence());
        Assert.Equal([701], TagManager.adOrderList);
        Assert.Equal([0, 2, 7], TagManager.GetIDFAPromptShowLevels());
        Assert.False(TagManager.IsBannerActivated());
        Assert.True(TagManager.IsTenjinEnabled());
        Assert.True(TagManager.IsPetActivated());
        Assert.Equal(20, TagManager.GetEnemySpawnTime());
        Assert.StartsWith("Because of privacy regulations", TagManager.GetIDFAPromptMessage());
    }

    /// <summary>
    /// Blanks around a number are accepted, so " 7 " gives 7, while "2.5" and an empty text fall
    /// back to 20. A list is taken whole or not at all: "701,,801" gives the default sequence,
    /// which is 701 alone, and not the items that could be read.
    /// </summary>
    [Theory]
    [InlineData("BannerStatus", "1", "banner", "True")]
    [InlineData("BannerStatus", "2", "banner", "False")]
    [InlineData("EnemySpawnTime", " 7 ", "spawn", "7")]
    [InlineData("EnemySpawnTime", "-3", "spawn", "-3")]
    [InlineData("EnemySpawnTime", "seven", "spawn", "20")]
    [InlineData("EnemySpawnTime", "", "spawn", "20")]
    [InlineData("EnemySpawnTime", "2.5", "spawn", "20")]
    [InlineData("adSearchOrder2", "701,801", "sequence", "701 801")]
    [InlineData("adSearchOrder2", "701,,801", "sequence", "701")]
    [InlineData("adSearchOrder2", "701;801", "sequence", "701")]
    [InlineData("IDFAPromptlevels", "3, 5", "levels", "3 5")]
    [InlineData("IDFAMsg", "Allow us?", "message", "Allow us?")]
    public void After_activation_remote_values_are_read_and_a_value_that_does_not_parse_answers_the_default(
        string key, string remote, string getter, string expected)
    {
        // With two dollar signs, double braces mark the inserted values, and the single braces
        // stay in the text as the JSON object's own.
        services.StartFirebase($$"""{"{{key}}": "{{remote}}"}""");

        // Each answer is turned into text, so one theory can cover switches, numbers, lists and
        // messages.
        var answer = getter switch
        {
            "banner" => TagManager.IsBannerActivated().ToString(),
            "spawn" => TagManager.GetEnemySpawnTime().ToString(),
            "sequence" => string.Join(' ', TagManager.GetAdSequence()),
            "levels" => string.Join(' ', TagManager.GetIDFAPromptShowLevels()),
            _ => TagManager.GetIDFAPromptMessage(),
        };
        Assert.False(TagManager.Unsafe());
        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// Several bad settings share one warning, and an empty text counts as bad. The third case
    /// stays silent, because " 150 " is read as a whole number and IDFAMsg is not a number setting,
    /// so its "1.5" is an ordinary message.
    /// </summary>
    [Theory]
    [InlineData("""{"LevelRosterPercent": "1.5"}""", "\"LevelRosterPercent\" is not a whole number; the game keeps the default.")]
    [InlineData("""{"LevelPricePercent": "", "EnemySpawnTime": "seven"}""", "\"EnemySpawnTime\", \"LevelPricePercent\" are not whole numbers; the game keeps the default.")]
    [InlineData("""{"LevelRosterPercent": " 150 ", "IDFAMsg": "1.5"}""", null)]
    public void Whole_number_settings_given_something_else_are_named_in_one_warning(string file, string? warning)
    {
        services.StartFirebase(file);

        Assert.Equal(warning == null ? [] : ["Remote Config: " + warning], services.host.log.Lines.Where(l => l.level == Log.Level.Warning).Select(l => l.line));
    }

    [Theory]
    [InlineData(null, "no --remote-config file")]
    [InlineData("missing.json", "cannot read")]
    [InlineData("{\"BannerStatus\": ", "is not valid JSON")]
    [InlineData("[\"BannerStatus\"]", "must hold a JSON object")]
    [InlineData("{\"BannerStatus\": 1}", "must be a string")]
    public void A_failed_fetch_says_why_once_keeps_the_defaults_and_still_starts_attribution(string? file, string reason)
    {
        // The missing file is only a path, with nothing written to it. A null leaves the services
        // as they are, with no file configured, and any other text is written out and served.
        if (file == "missing.json") GameRun.current.services.remoteConfig = new FileRemoteConfig(Path.Combine(services.host.dataDirectory, file));
        else if (file != null) services.UseRemoteFile(file);
        var fetched = false;
        // The callback must be set before Init, which calls it even when the fetch has failed.
        FirebaseManager.GetInstance().FetchCompleteCallback = () => fetched = true;
        FirebaseManager.GetInstance().Init();

        // Single demands exactly one matching line, so a failure reported twice fails as well.
        Assert.Single(services.host.log.Lines, l => l.line.StartsWith("Remote Config: fetch failed", StringComparison.Ordinal) && l.line.Contains(reason));
        Assert.True(FirebaseManager.GetInstance().firebaseInitialized);
        Assert.False(TagManager.IsBannerActivated());
        Assert.Equal([701], TagManager.GetAdSequence());
        Assert.True(fetched);
        Assert.True(TenjinManager.initialized);
    }

    /// <summary>
    /// A surrogate is half of a two-part UTF-16 character and means nothing alone. The first case
    /// has one in a value, the second in a key. The warning writes the bad half as an escape, so
    /// the expected name holds a real backslash followed by udc00.
    /// </summary>
    [Theory]
    [InlineData("""{"IDFAMsg": "half a pair \ud83c here", "BannerStatus": "1"}""", "IDFAMsg")]
    [InlineData("""{"BannerStatus": "1", "key\udc00": "x"}""", "key\\udc00")]
    public void A_string_with_a_lone_surrogate_is_left_out_with_one_warning_and_the_other_keys_apply(string file, string named)
    {
        services.StartFirebase(file);

        var warning = Assert.Single(services.host.log.Lines, l => l.level == Log.Level.Warning);
        Assert.Contains($"\"{named}\"", warning.line);
        Assert.True(TagManager.IsBannerActivated());
        Assert.StartsWith("Because of privacy regulations", TagManager.GetIDFAPromptMessage());
    }

    [Fact]
    public void A_failed_dependency_check_keeps_local_defaults_for_the_run_and_never_reaches_attribution()
    {
        // The failing app must be in place before Init runs its check. The second Init below shows
        // that asking again in the same run does not bring the remote values or attribution to
        // life.
        GameRun.current.services.firebaseApp = new LocalFirebaseApp { status = DependencyStatus.UnavailableMissing };
        services.StartFirebase("""{"BannerStatus": "1"}""");
        FirebaseManager.GetInstance().Init();

        Assert.Contains("FirebaseManager -> Could not resolve all Firebase dependencies: UnavailableMissing", services.host.log.Errors);
        Assert.True(TagManager.Unsafe());
        Assert.False(TagManager.IsBannerActivated());
        Assert.False(TenjinManager.initialized);
        Assert.False(services.host.log.Contains("Tenjin: connect"));
        Assert.Empty(services.analytics.events);
    }

    [Fact]
    public void Attribution_starts_after_the_fetch_unless_switched_off_remotely()
    {
        services.StartFirebase("""{"EnableTenjin": "0"}""");
        Assert.False(TenjinManager.initialized);

        // Begin makes a new run with services of its own, so the recorder has to be handed over
        // again. The empty object leaves EnableTenjin unset, and its default is on.
        GameRun.Begin();
        GameRun.current.services.analytics = services.analytics;
        services.StartFirebase("{}");
        Assert.True(TenjinManager.initialized);
        Assert.True(services.host.log.Contains("Tenjin: connect"));
    }
}
