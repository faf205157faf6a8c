/*
 * Puts a FIFO, a link to /dev/zero or an oversized file where a config, device id or store file
 * belongs, and checks how each reader copes. The plain reader throws, while the device id and the
 * store are replaced with a single warning. Make builds the file first, then the step runs under
 * NoHang so that a blocking read fails the test instead of stalling it. Two further tests cover a
 * linked event log and a data directory with open permissions.
 */
using System.Diagnostics;

namespace Axewood.Engine.Tests;

/// <summary>
/// A FIFO, a device or a far too large file where the game expects one of its own files is
/// refused at once with one line saying why: nothing hangs, nothing reads gigabytes.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    readonly TempDirectory dir = new();

    public SpecialFileTests() => DataDirectory.Create(dir.path);

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> specials => ["fifo", "device", "too large"];

    [Theory]
    [MemberData(nameof(specials))]
    public void Reading_a_special_or_oversized_file_is_refused_with_the_reason(string kind)
    {
        // The file is 2 << 20 = 2,097,152 bytes against a cap of 1 << 20 = 1,048,576, so it is
        // refused for size alone.
        var path = Make(kind, dir.File("config.json"), tooLarge: 2 << 20);

        var refused = NoHang.Within(() => Assert.Throws<RefusedFileException>(() => RegularFile.ReadAllText(path, 1 << 20)));

        Assert.Contains(path, refused.Message);
        // The device is reached through a link, yet the expected reason is about what the link
        // leads to, not the link.
        Assert.Contains(kind == "too large" ? "larger than 1 MB" : "not a regular file", refused.Message);
    }

    [Theory]
    [MemberData(nameof(specials))]
    public void A_special_device_id_file_is_replaced_by_a_fresh_identifier_with_one_warning(string kind)
    {
        Make(kind, dir.File(DeviceInfo.idFileName), tooLarge: 300 << 20);
        // The recorder must be listening before Initialise runs, or the warning would be missed.
        using var log = new LogRecorder();

        NoHang.Within(() => DeviceInfo.Initialise(dir.path));

        Assert.Matches("^[0-9a-f]{32}$", DeviceInfo.deviceUniqueIdentifier);
        Assert.Contains("cannot be read", Assert.Single(log.Lines).line);
        // The identifier in memory and the one on disk must agree, or the next start would read a
        // different one.
        Assert.Equal(DeviceInfo.deviceUniqueIdentifier, File.ReadAllText(dir.File(DeviceInfo.idFileName)));
    }

    [Theory]
    [MemberData(nameof(specials))]
    public void A_special_store_file_is_moved_aside_and_a_fresh_store_starts(string kind)
    {
        // 600 MB lies above the store's 512 MB limit, which the warning quotes.
        Make(kind, dir.File(SqlitePrefsBackend.fileName), tooLarge: 600L << 20);

        using (var host = NoHang.Within(() => new HeadlessHost(dir.path)))
        {
            var warning = Assert.Single(host.log.Lines).line;
            Assert.Contains(kind == "too large" ? "larger than 512 MB" : "is not a regular file", warning);
            Assert.Contains(".corrupt-", warning);
            Prefs.SetInt("coins", 3);
        }
        // A second host must read the 3 back, which shows the fresh store was really kept on disk
        // at the usual name.
        using (new HeadlessHost(dir.path)) Assert.Equal(3, Prefs.GetInt("coins"));
    }

    [Fact]
    public void The_event_log_is_never_appended_through_a_link()
    {
        // The target is an ordinary file in the same directory, so only the link can be the cause
        // of the refusal.
        var target = dir.File("elsewhere");
        File.WriteAllText(target, "someone else's file\n");
        var link = dir.File("analytics.log");
        File.CreateSymbolicLink(link, target);

        var refused = Assert.Throws<RefusedFileException>(() => OwnFile.OpenAppend(link));

        Assert.Contains("symbolic link", refused.Message);
        Assert.Equal("someone else's file\n", File.ReadAllText(target));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_directory_every_user_may_write_is_used_with_a_warning()
    {
        // Octal 777 gives write permission to group and others as well as the owner.
        File.SetUnixFileMode(dir.path, (UnixFileMode)0b111_111_111);
        using var log = new LogRecorder();

        // Claiming and releasing is enough; no host is needed for the warning.
        using (DataDirectoryLock.Claim(dir.path)) { }

        Assert.Contains("can be written by every user", Assert.Single(log.Lines, l => l.level == Log.Level.Warning).line);
    }

    /// <summary>Puts a FIFO, a link to /dev/zero or a sparse file larger than the cap at the path.</summary>
    static string Make(string kind, string path, long tooLarge)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // SetLength gives the file its size without the test writing the bytes.
                using (var file = File.Create(path)) file.SetLength(tooLarge);
                break;
        }
        return path;
    }
}
