/*
 * Checks the log file on disk: line format, owner-only permissions, the move to a second file when
 * full, and the refusal to write through a symbolic link. Each test opens a LogFile in its own
 * temporary directory and disposes it before the final look at the files.
 */
namespace Axewood.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    /// <summary>
    /// The directory must exist before a log or a link target can be put in it.
    /// </summary>
    public LogFileTests() => Directory.CreateDirectory(dir.path);

    public void Dispose() => dir.Dispose();

    static string[] Lines(string path) => File.ReadAllLines(path);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Lines_are_kept_owner_only_with_their_time_and_level_and_a_full_file_moves_aside_for_a_fresh_one()
    {
        using (var log = new LogFile(dir.path, maxBytes: 200))
        {
            log.Write(Log.Level.Info, "house 0 level -1");
            log.Write(Log.Level.Warning, "a warning");
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log.location));
            // Read while the log is still open, so a written line has to reach the file without
            // waiting for Dispose.
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info house 0 level -1$", Lines(log.location)[0]);
            Assert.EndsWith(" warning a warning", Lines(log.location)[1]);
            // Each line is 36 characters plus its line end, so 200 bytes hold five at most and ten
            // lines force at least one move.
            for (var i = 0; i < 10; i++) log.Write(Log.Level.Info, "line " + i);
        }
        var current = dir.File(LogFile.fileName);
        var previous = current + ".1";
        Assert.True(new FileInfo(current).Length <= 200);
        Assert.True(new FileInfo(previous).Length <= 200);
        Assert.EndsWith("line 9", Lines(current)[^1]);
        // The two files hold the latest lines in order, none missing; only an earlier move dropped the oldest.
        var kept = Lines(previous).Concat(Lines(current)).Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith("info line ", StringComparison.Ordinal)).ToList();
        // The kept lines must be the last ones without a gap: if eight are kept, they have to be 2
        // to 9.
        Assert.Equal(Enumerable.Range(10 - kept.Count, kept.Count).Select(i => "info line " + i), kept);
    }

    [Fact]
    public void A_link_in_the_log_s_place_is_not_written_through_and_the_log_goes_on_without_the_file()
    {
        var target = dir.File("elsewhere");
        File.WriteAllText(target, "someone else's file\n");
        File.CreateSymbolicLink(dir.File(LogFile.fileName), target);
        var errors = new StringWriter();
        using (var log = new LogFile(dir.path, failures: errors))
        {
            log.Write(Log.Level.Info, "one");
            log.Write(Log.Level.Info, "two");
        }
        Assert.Equal("someone else's file\n", File.ReadAllText(target));
        // Two writes but one report: the failure is told once, and the second write passes
        // quietly.
        Assert.Contains("symbolic link", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
