/*
 * Starts the game as a separate process with a bad argument, an unusable data folder or no
 * display, and checks that it fails with one line on standard error. Most runs go through Start,
 * which waits for the result. The tests for a second copy and for a missing display build their
 * process from GameProcess.StartInfo instead, because they need the live process or its
 * environment. Lines splits the error text so that Assert.Single can insist on exactly one line.
 * The scratch directory made in the constructor holds what the tests write, and Dispose deletes
 * it.
 */
using System.Diagnostics;

namespace Axewood.Desktop.Tests;

/// <summary>Every mistake in how the game is started is said in one plain line, with a failing exit.</summary>
public sealed class StartUpMistakeTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-mistake-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of mistakes gets its own
    /// directory. The file a-file stands where a folder is expected, and remote.json lets the row
    /// with both remote options name a file that exists.
    /// </summary>
    public StartUpMistakeTests()
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, "a-file"), "not a folder");
        File.WriteAllText(Path.Combine(directory, "remote.json"), "{}");
    }

    /// <summary>
    /// The rows are static and have no instance directory to name, so they carry the mark {dir},
    /// which the test replaces with the real path before the start.
    /// </summary>
    public static TheoryData<string[], string> mistakes => new()
    {
        { ["--data-dir", "{dir}/a-file"], "is a file, not a folder" },
        { ["--data-dir", ""], "--data-dir needs the name of a folder" },
        { ["--seconds", "-1"], "--seconds takes a number of seconds" },
        { ["--seconds", "NaN"], "--seconds takes a number of seconds" },
        { ["--seconds", "soon"], "--seconds takes a number of seconds" },
        { ["--screenshot", "/no/such/dir/x.png"], "the folder /no/such/dir does not exist" },
        { ["--screenshot", "{dir}/a-file/x.png"], "is a file, not a folder" },
        { ["--timeline", "/no/such/dir/t.jsonl"], "the folder /no/such/dir does not exist" },
        { ["--seed", "abc"], "--seed takes a whole number from -2147483648 to 2147483647; \"abc\" is not one" },
        { ["--seed", "99999999999"], "--seed takes a whole number" },
        { ["--write-sounds", "{dir}/a-file"], "is a file, not a folder" },
        { ["--write-icon", "/no/such/dir/icon.png"], "the folder /no/such/dir does not exist" },
        { ["--write-remote-settings", "/no/such/dir/settings.json"], "the folder /no/such/dir does not exist" },
        { ["--remote-config-url", "ftp://127.0.0.1/remote-config"], "--remote-config-url (or AXEWOOD_REMOTE_CONFIG_URL) needs an http or https address" },
        { ["--remote-config", "{dir}/remote.json", "--remote-config-url", "http://127.0.0.1:5380/remote-config"], "--remote-config and --remote-config-url (or AXEWOOD_REMOTE_CONFIG_URL) both given; choose one" },
    };

    [Theory]
    [MemberData(nameof(mistakes))]
    public void A_mistake_in_the_start_is_one_clear_line_and_a_failing_exit(string[] arguments, string message)
    {
        // The one-second limit ends a run that wrongly accepts its mistake. Rows about --seconds
        // bring their own value, so the option is not given twice: "--seed abc" runs as --headless
        // --seconds 1 --seed abc, while "--seconds soon" runs as --headless --seconds soon.
        string[] rest = arguments[0] == "--seconds" ? ["--headless"] : ["--headless", "--seconds", "1"];
        var run = Start([.. rest, .. arguments.Select(a => a.Replace("{dir}", directory))]);
        Assert.NotEqual(0, run.exitCode);
        var line = Assert.Single(Lines(run.errors));
        Assert.Contains(message, line);
        Assert.Empty(run.output.Trim());
    }

    [Fact]
    public void A_read_only_data_directory_is_one_clear_line_and_a_failing_exit()
    {
        var data = Path.Combine(directory, "read-only");
        Directory.CreateDirectory(data);
        // Root ignores file modes; the immutable flag stops it too. Without chattr there is nothing to show.
        if (!RootTool.Run("chattr", "+i", data)) return;
        // The flag has to come off even when an assertion fails, or Dispose could not delete the
        // directory.
        try
        {
            var run = Start("--headless", "--seconds", "1", "--data-dir", data);
            Assert.Equal(2, run.exitCode);
            Assert.Contains("read-only", Assert.Single(Lines(run.errors)));
        }
        finally
        {
            RootTool.Run("chattr", "-i", data);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_leaves_the_first_alone()
    {
        var data = Path.Combine(directory, "shared");
        // The long run keeps the first copy alive, and holding the folder, for the whole test; the
        // finally block ends it.
        using var first = Process.Start(GameProcess.StartInfo(underXvfb: false, "--headless", "--seconds", "100000", "--data-dir", data))!;
        // Both pipes are drained in the background, since a full pipe would block the first copy.
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            var lockFile = Path.Combine(data, "axewood.lock");
            // The wait ends when prefs.db appears or after 60 seconds, whichever comes first, so a
            // copy that never starts fails on the next assertion instead of hanging the test.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(data, "prefs.db")) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.True(File.Exists(lockFile), "the first copy never started");

            var second = Start("--headless", "--seconds", "1", "--summary", "--data-dir", data);
            Assert.Equal(2, second.exitCode);
            Assert.Contains("another copy of the game is using it", Assert.Single(Lines(second.errors)));
            Assert.Empty(second.output.Trim());
            // Refusing the second copy must not end the first.
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill();
            // Kill returns before the process is gone, and the start below needs the folder to be
            // free.
            first.WaitForExit();
        }
        // Once the first is gone, the folder is free again.
        Assert.Equal(0, Start("--headless", "--seconds", "1", "--data-dir", data).exitCode);
    }

    [Fact]
    public void A_window_without_a_display_is_one_clear_line_and_a_failing_exit()
    {
        var start = GameProcess.StartInfo(underXvfb: false, "--seconds", "1", "--data-dir", Path.Combine(directory, "no-display"));
        // Replaces any display inherited from the test run with a number where no server is
        // expected to answer.
        start.Environment["DISPLAY"] = ":987";
        using var process = Process.Start(start)!;
        // Both streams stay small here: one line at most.
        var errors = process.StandardError.ReadToEnd();
        Assert.Empty(process.StandardOutput.ReadToEnd().Trim());
        process.WaitForExit();
        Assert.Equal(1, process.ExitCode);
        Assert.Contains("Could not open a window", Assert.Single(Lines(errors)));
    }

    static GameProcess.Result Start(params string[] arguments) => GameProcess.Run(underXvfb: false, arguments);

    /// <summary>Lines of standard error that are about the start, without the game's own log.</summary>
    static string[] Lines(string errors) => errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        // A directory that is already gone counts as deleted; any other failure still shows.
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
