using System.Runtime.InteropServices;
using System.Text;

namespace Axewood.Files;

/// <summary>
/// Reading the files the game is pointed at (a font, the remote configuration, the device id, the
/// store, a balance timeline) only when they are ordinary files of a sane size: a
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
        // Opened without waiting: a FIFO swapped in since the look is refused, not waited on.
        using var file = OwnFile.Open(path, FileMode.Open, FileAccess.Read, followLinks: true);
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

    internal static string Size(long bytes) => bytes >= 1 << 30 ? $"{bytes >> 30} GB" : bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";

    internal readonly record struct FileStatus(bool regular, bool link, bool folder, long size);

    /// <summary>What the path names, or null when nothing is there.</summary>
    internal static FileStatus? Status(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            var link = !followLinks && info.LinkTarget != null;
            if (!info.Exists) return Directory.Exists(path) ? new FileStatus(false, link, !link, 0) : link ? new FileStatus(false, true, false, 0) : null;
            return new FileStatus(!link, link, false, info.Length);
        }
        Span<byte> buffer = stackalloc byte[statxSize];
        return statx(atCurrentDirectory, path, followLinks ? 0 : atSymlinkNoFollow, wantType | wantSize, buffer) == 0 ? FromStatx(buffer) : null;
    }

    /// <summary>What an open file is (Linux).</summary>
    internal static FileStatus StatusOf(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        Span<byte> buffer = stackalloc byte[statxSize];
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            if (statx((int)file.DangerousGetHandle(), "", atEmptyPath, wantType | wantSize, buffer) != 0)
                throw new IOException(System.Runtime.InteropServices.Marshal.GetLastPInvokeErrorMessage());
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
        return FromStatx(buffer);
    }

    static FileStatus FromStatx(ReadOnlySpan<byte> buffer)
    {
        var type = BitConverter.ToUInt16(buffer[28..]) & typeMask;
        return new FileStatus(type == regularType, type == linkType, type == folderType, BitConverter.ToInt64(buffer[40..]));
    }

    // struct statx is the same on every Linux architecture: 256 bytes, mode at 28, size at 40.
    const int statxSize = 256;
    const int atCurrentDirectory = -100;
    const int atSymlinkNoFollow = 0x100, atEmptyPath = 0x1000;
    const uint wantType = 0x1, wantSize = 0x200;
    const int typeMask = 0xF000, regularType = 0x8000, linkType = 0xA000, folderType = 0x4000;

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int directory, string path, int flags, uint mask, Span<byte> buffer);
}
