using System.Runtime.InteropServices;
using System.Text;

namespace Axewood.Engine;

/// <summary>
/// Reading and appending to the files the game is pointed at (a font, the remote configuration,
/// the device id, the store, the event log) only when they are ordinary files of a sane size: a
/// FIFO would hang the game and /dev/zero would fill the memory. A refusal is a
/// <see cref="RefusedFileException"/> whose message is one line saying why.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Answers why the file must not be read, or null when it is a regular file of at most maxBytes (or absent).</summary>
    public static string? Refusal(string path, long maxBytes)
    {
        if (Status(path, followLinks: true) is not { } status) return null;
        if (!status.regular) return $"{path} is not a regular file";
        if (status.size > maxBytes) return $"{path} is larger than {Size(maxBytes)}";
        return null;
    }

    /// <summary>The whole file, at most maxBytes of it; a file that is not regular or is larger is refused.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Refusal(path, maxBytes) is { } refusal) throw new RefusedFileException(refusal);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The size seen before opening may have changed since: never read past the cap.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = file.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new RefusedFileException($"{path} is larger than {Size(maxBytes)}");
        }
        return buffer.ToArray();
    }

    /// <summary>The file's text, its encoding told by its byte-order mark (UTF-8 without one).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Opens the file for appending, made readable by its owner only when new; a symbolic link or a special file in its place is refused.</summary>
    public static FileStream OpenAppend(string path)
    {
        var before = Status(path, followLinks: false);
        if (before is { link: true }) throw new RefusedFileException($"{path} is a symbolic link");
        if (before is { regular: false }) throw new RefusedFileException($"{path} is not a regular file");
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var file = new FileStream(path, options);
        // Swapped for a link between the look and the open: what was opened is not the file that was checked.
        var after = Status(path, followLinks: false);
        if (after is { link: true } || before is { } b && after is { } a && (a.device, a.inode) != (b.device, b.inode))
        {
            file.Dispose();
            throw new RefusedFileException($"{path} was replaced while it was being opened");
        }
        return file;
    }

    static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";

    readonly record struct FileStatus(bool regular, bool link, long size, ulong device, ulong inode);

    /// <summary>What the path names, or null when nothing is there.</summary>
    static FileStatus? Status(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Directory.Exists(path) ? new FileStatus(false, false, 0, 0, 0) : null;
            return new FileStatus(true, !followLinks && info.LinkTarget != null, info.Length, 0, 0);
        }
        Span<byte> buffer = stackalloc byte[statxSize];
        if (statx(atCurrentDirectory, path, followLinks ? 0 : atSymlinkNoFollow, wantType | wantInode | wantSize, buffer) != 0) return null;
        var mode = BitConverter.ToUInt16(buffer[28..]);
        var inode = BitConverter.ToUInt64(buffer[32..]);
        var size = BitConverter.ToInt64(buffer[40..]);
        var device = (ulong)BitConverter.ToUInt32(buffer[136..]) << 32 | BitConverter.ToUInt32(buffer[140..]);
        return new FileStatus((mode & typeMask) == regularType, (mode & typeMask) == linkType, size, device, inode);
    }

    // struct statx is the same on every Linux architecture: 256 bytes, mode at 28, inode at 32, size at 40, device at 136.
    const int statxSize = 256;
    const int atCurrentDirectory = -100;
    const int atSymlinkNoFollow = 0x100;
    const uint wantType = 0x1, wantInode = 0x100, wantSize = 0x200;
    const int typeMask = 0xF000, regularType = 0x8000, linkType = 0xA000;

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int directory, string path, int flags, uint mask, Span<byte> buffer);
}
