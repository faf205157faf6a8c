using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Axewood.Files;

/// <summary>
/// The files the programs name themselves (the store's lock, the device id, the logs, the balance
/// report's files, the server's database): never opened through a link at their own name, never
/// waited on when a FIFO sits there, and made readable by their owner only. A whole file is written
/// under a fresh name beside it and renamed into place, so a reader never sees half of it and a
/// link in its place is replaced, not followed. A refusal is a <see cref="RefusedFileException"/>
/// saying why in one line; a full or read-only disk is an IOException as ever.
/// Paths a user names (--timeline, --screenshot, --out) may be links on purpose: not for these.
/// </summary>
public static partial class OwnFile
{
    /// <summary>Replaces the whole file with these bytes, or makes it; a folder in its place is refused.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (RegularFile.Status(path, followLinks: false) is { folder: true }) throw new RefusedFileException($"{path} is a folder");
        // A fresh name each time: nothing planted beside the file can be written through.
        var partial = $"{path}.{Guid.NewGuid():N}.new";
        try
        {
            using (var file = Open(partial, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(partial, path, overwrite: true);
        }
        catch
        {
            File.Delete(partial);
            throw;
        }
    }

    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Each line ended by a newline, as File.WriteAllLines writes them.</summary>
    public static void WriteLines(string path, IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        WriteText(path, text.ToString());
    }

    /// <summary>Opens the file to add to its end (a log), made if missing.</summary>
    public static FileStream OpenAppend(string path)
    {
        var file = Open(path, FileMode.Append, FileAccess.Write);
        file.Seek(0, SeekOrigin.End);
        return file;
    }

    /// <summary>An empty file to write as a stream (a timeline the report reads meanwhile), made if missing, emptied if there.</summary>
    public static FileStream Create(string path) => Open(path, FileMode.Create, FileAccess.Write);

    /// <summary>
    /// Opens the file (made if missing) with an exclusive lock that the system drops when the process
    /// ends; null when another process holds it.
    /// </summary>
    public static FileStream? TryLock(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            Check(path);
            try { return new FileStream(path, Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        var file = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        if (flock(file.SafeFileHandle, lockExclusive | lockNonBlocking) == 0) return file;
        var error = Marshal.GetLastPInvokeError();
        file.Dispose();
        if (error == wouldBlock) return null;
        throw new IOException($"{path} cannot be locked: {Marshal.GetPInvokeErrorMessage(error)}");
    }

    /// <summary>Why the program must not use what sits at its own file's name (a link, a folder, a FIFO or device), or null when it is a regular file or absent.</summary>
    public static string? Refusal(string path) => RegularFile.Status(path, followLinks: false) switch
    {
        null or { regular: true } => null,
        { link: true } => $"{path} is a symbolic link",
        { folder: true } => $"{path} is a folder",
        _ => $"{path} is not a regular file",
    };

    static void Check(string path)
    {
        if (Refusal(path) is { } refusal) throw new RefusedFileException(refusal);
    }

    /// <summary>Opens the file by its own name: a link there is refused, a special file refused without waiting on it.</summary>
    internal static FileStream Open(string path, FileMode mode, FileAccess access, bool followLinks = false)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (followLinks) { if (RegularFile.Refusal(path, long.MaxValue) is { } refusal) throw new RefusedFileException(refusal); }
            else if (mode != FileMode.CreateNew) Check(path);
            return new FileStream(path, Options(mode, access, FileShare.ReadWrite));
        }
        var flags = access switch { FileAccess.Read => 0, FileAccess.Write => writeOnly, _ => readWrite }
            | mode switch
            {
                FileMode.CreateNew => create | exclusive,
                FileMode.Create => create | truncate,
                FileMode.OpenOrCreate => create,
                FileMode.Append => create | append,
                _ => 0,
            }
            | nonBlocking | closeOnExec | (followLinks ? 0 : NoFollow);
        var handle = open(path, flags, ownerReadWrite);
        if (handle.IsInvalid)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, error);
        }
        if (!RegularFile.StatusOf(handle).regular)
        {
            handle.Dispose();
            throw new RefusedFileException($"{path} is not a regular file");
        }
        return new FileStream(handle, access, bufferSize: 0);
    }

    static FileStreamOptions Options(FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    static Exception Failure(string path, int error) => error switch
    {
        tooManyLinks => new RefusedFileException($"{path} is a symbolic link"),
        isFolder => new RefusedFileException($"{path} is a folder"),
        noReader => new RefusedFileException($"{path} is not a regular file"),
        noEntry => new FileNotFoundException($"{path} does not exist", path),
        accessDenied or notPermitted => new UnauthorizedAccessException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}"),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error),
    };

    /// <summary>Whether the disk (or the user's quota on it) had no room for the write.</summary>
    public static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is windowsDiskFull or windowsHandleDiskFull
        : e.HResult is noSpace or quotaExceeded;

    // open(2) flags as Linux numbers them; O_NOFOLLOW is the one that differs between architectures.
    const int writeOnly = 0x1, readWrite = 0x2, create = 0x40, exclusive = 0x80, truncate = 0x200, append = 0x400, nonBlocking = 0x800, closeOnExec = 0x80000;
    static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    const int ownerReadWrite = 0x180;
    const int lockExclusive = 2, lockNonBlocking = 4;
    // .NET gives an IOException the errno as its HResult on Unix, the Win32 HRESULT on Windows.
    const int noSpace = 28, quotaExceeded = 122, windowsDiskFull = unchecked((int)0x80070070), windowsHandleDiskFull = unchecked((int)0x80070027);
    const int notPermitted = 1, noEntry = 2, noReader = 6, wouldBlock = 11, accessDenied = 13, isFolder = 21, tooManyLinks = 40;

    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial SafeFileHandle open(string path, int flags, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(SafeFileHandle file, int operation);
}
