/*
 * Plants a link, a FIFO or a folder at a chosen name in a fresh data directory, runs the code that
 * uses that name, and checks what became of the plant and of the link targets. Two temporary
 * directories keep the sides apart: one is the data directory under test, the other holds the link
 * targets, so a write through a link shows up there. Make sets the trap before the engine touches
 * the directory, and steps that might block on a FIFO run through NoHang. One theory covers the
 * whole start with lock, host and prefs; the others call OwnFile directly or check file modes.
 */
using System.Diagnostics;

namespace Axewood.Engine.Tests;

/// <summary>
/// In a data directory someone else can write, anything may sit at the names the game gives its
/// own files: a link to a file of the player's, a link to a path that does not exist, a FIFO, a
/// folder. The game never writes through the link, never makes the missing file, never waits on
/// the FIFO; it starts anyway or refuses in one line.
/// </summary>
public sealed class PlantedFileTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly TempDirectory elsewhere = new();
    const string outsideText = "the player's own file\n";

    public PlantedFileTests()
    {
        // Neither folder exists until this call, and the outside file can only be written once its
        // parent is there.
        DataDirectory.Create(dir.path);
        DataDirectory.Create(elsewhere.path);
        File.WriteAllText(Outside, outsideText);
    }

    public void Dispose()
    {
        // Prefs is static and outlives the test, so it is pointed at memory before the folder
        // holding its store is deleted.
        Prefs.Use(new MemoryPrefsBackend());
        dir.Dispose();
        elsewhere.Dispose();
    }

    string Outside => elsewhere.File("outside.txt");
    /// <summary>
    /// Nothing in the tests creates this path, so its existence afterwards means something wrote
    /// through the dangling link.
    /// </summary>
    string Missing => elsewhere.File("missing");

    public enum Plant { LinkToOutsideFile, LinkToMissingPath, Fifo, Folder }

    /// <summary>What the start does with it: plays on (the file replaced or moved aside), or refuses with this reason.</summary>
    public static TheoryData<string, Plant, string?> cases => new()
    {
        { "device-id.new", Plant.LinkToOutsideFile, null },
        { "device-id.new", Plant.LinkToMissingPath, null },
        { "device-id.new", Plant.Fifo, null },
        { "device-id.new", Plant.Folder, null },
        { "device-id", Plant.LinkToOutsideFile, null },
        { "device-id", Plant.LinkToMissingPath, null },
        { "device-id", Plant.Fifo, null },
        { "device-id", Plant.Folder, "is a folder" },
        { "axewood.lock", Plant.LinkToOutsideFile, "is a symbolic link" },
        { "axewood.lock", Plant.LinkToMissingPath, "is a symbolic link" },
        { "axewood.lock", Plant.Fifo, "is not a regular file" },
        { "axewood.lock", Plant.Folder, "is a folder" },
        { "prefs.db", Plant.LinkToOutsideFile, null },
        { "prefs.db", Plant.LinkToMissingPath, null },
        { "prefs.db-wal", Plant.LinkToOutsideFile, null },
        { "prefs.db-wal", Plant.LinkToMissingPath, null },
        { "prefs.db-wal", Plant.Fifo, null },
        { "prefs.db-wal", Plant.Folder, null },
        { "prefs.db-shm", Plant.LinkToOutsideFile, null },
        { "prefs.db-shm", Plant.LinkToMissingPath, null },
        { "prefs.db-shm", Plant.Fifo, null },
        { "prefs.db-shm", Plant.Folder, null },
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void A_planted_file_is_never_written_through_nor_waited_on(string name, Plant plant, string? refusal)
    {
        // The plant has to be in place before the lock is claimed, because the lock file is itself
        // one of the planted names.
        Make(plant, dir.File(name));

        // Yields null when the start went through and the message when it was refused. Only
        // DataDirectoryException counts as a refusal; another exception comes out of the task's
        // Wait and fails the test.
        var failure = NoHang.Within(() =>
        {
            try
            {
                // Disposal runs in reverse, so the host closes its files while the directory is
                // still claimed.
                using var owner = DataDirectoryLock.Claim(dir.path);
                using var host = new HeadlessHost(dir.path);
                Prefs.SetInt("coins", 7);
                return null;
            }
            catch (DataDirectoryException e)
            {
                return e.Message;
            }
        });

        // These two checks come before the branch because they must hold whether the game started
        // or refused.
        Assert.Equal(outsideText, File.ReadAllText(Outside));
        Assert.False(Path.Exists(Missing), "the missing path was made");
        if (refusal == null)
        {
            Assert.True(failure == null, failure);
            Assert.Matches("^[0-9a-f]{32}$", File.ReadAllText(dir.File(DeviceInfo.idFileName)));
            // A second host on the same directory must find the 7 the first one stored, so playing
            // on includes keeping the player's data.
            using var again = new HeadlessHost(dir.path);
            Assert.Equal(7, Prefs.GetInt("coins"));
        }
        else
        {
            Assert.Contains(refusal, failure);
        }
        // No temporary file may be left behind, except at the planted name itself. With
        // "device-id.new" planted that one entry is tolerated; with "prefs.db" planted no "*.new"
        // entry is.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir.path, "*.new"), left => left != dir.File(name));
    }

    public static TheoryData<Plant> plants => [Plant.LinkToOutsideFile, Plant.LinkToMissingPath, Plant.Fifo, Plant.Folder];

    [Theory]
    [MemberData(nameof(plants))]
    public void The_own_file_writer_replaces_a_link_or_fifo_and_refuses_a_folder(Plant plant)
    {
        var path = dir.File("report.txt");
        Make(plant, path);

        // Record.Exception turns a throw into a value, null if there was none, so one call serves
        // both the replacing and the refusing plants.
        var refused = NoHang.Within(() => Record.Exception(() => OwnFile.WriteText(path, "ours\n")));

        Assert.Equal(outsideText, File.ReadAllText(Outside));
        Assert.False(Path.Exists(Missing));
        if (plant == Plant.Folder)
        {
            Assert.Contains("is a folder", Assert.IsType<RefusedFileException>(refused).Message);
            return;
        }
        Assert.Null(refused);
        Assert.Equal("ours\n", File.ReadAllText(path));
        // Reading the text would follow a link, so this checks that the path itself is no longer
        // one.
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Theory]
    [MemberData(nameof(plants))]
    public void Appending_or_streaming_to_an_own_file_refuses_whatever_is_planted(Plant plant)
    {
        var path = dir.File("analytics.log");
        Make(plant, path);

        // Both openers meet the same plant in turn, so the first refusal must leave it in place
        // for the second. Dispose closes the stream if an open wrongly succeeds.
        foreach (var open in new Func<string, FileStream>[] { OwnFile.OpenAppend, OwnFile.Create })
            NoHang.Within(() => Assert.Throws<RefusedFileException>(() => open(path).Dispose()));

        Assert.Equal(outsideText, File.ReadAllText(Outside));
        Assert.False(Path.Exists(Missing));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Every_file_of_the_data_directory_is_readable_by_its_owner_only()
    {
        // The host and the lock are released before the modes are read, so the check covers what
        // stays on disk after a session.
        using (DataDirectoryLock.Claim(dir.path))
        using (new HeadlessHost(dir.path))
        {
            Prefs.SetInt("coins", 3);
            using var log = OwnFile.OpenAppend(dir.File("analytics.log"));
        }

        // The mask is octal 077, the group and other bits. Mode 0600 leaves 0 and passes; 0644
        // leaves 044 and fails.
        foreach (var file in Directory.GetFiles(dir.path))
            Assert.True((File.GetUnixFileMode(file) & (UnixFileMode)0b000_111_111) == 0, $"{Path.GetFileName(file)} is {File.GetUnixFileMode(file)}");
    }

    void Make(Plant plant, string path)
    {
        switch (plant)
        {
            case Plant.LinkToOutsideFile:
                File.CreateSymbolicLink(path, Outside);
                break;
            case Plant.LinkToMissingPath:
                File.CreateSymbolicLink(path, Missing);
                break;
            case Plant.Fifo:
                // .NET has no call of its own for a FIFO, so the mkfifo program makes it; waiting
                // for its exit ensures the FIFO exists before the test goes on.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
