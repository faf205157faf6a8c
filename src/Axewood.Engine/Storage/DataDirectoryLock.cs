namespace Axewood.Engine;

/// <summary>
/// One copy of the game owns a data directory: it holds an exclusive lock on a file there for the
/// whole run, so two copies never interleave their saves. The operating system drops the lock
/// when the process ends, even when it is killed.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string fileName = "axewood.lock";

    readonly FileStream file;

    DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>Creates the folder if needed and takes it; throws <see cref="DataDirectoryException"/> with the reason.</summary>
    public static DataDirectoryLock Claim(string dataDirectory)
    {
        if (File.Exists(dataDirectory)) throw new DataDirectoryException(dataDirectory, "it is a file, not a folder");
        try
        {
            DataDirectory.Create(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(dataDirectory, $"it cannot be created ({e.Message})");
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(dataDirectory) & UnixFileMode.OtherWrite) != 0)
            Log.Warning($"The data directory {dataDirectory} can be written by every user of this machine, who could change or replace the saves; chmod o-w on it keeps it to you.");
        var path = Path.Combine(dataDirectory, fileName);
        FileStream? file;
        try
        {
            file = OwnFile.TryLock(path);
        }
        catch (RefusedFileException e)
        {
            throw new DataDirectoryException(dataDirectory, $"{e.Message} where the game keeps its lock; remove it or choose another folder with --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(dataDirectory, WriteProblem(dataDirectory, e));
        }
        return file != null
            ? new DataDirectoryLock(file)
            : throw new DataDirectoryException(dataDirectory, "another copy of the game is using it; close that one first or choose another folder with --data-dir");
    }

    /// <summary>The real reason a file cannot be made in the folder: a read-only disk, no permission, or what the system says.</summary>
    static string WriteProblem(string dataDirectory, Exception e)
    {
        if (e.Message.Contains("Read-only file system", StringComparison.Ordinal)) return "it is on a read-only disk, so progress could not be saved";
        if (e is UnauthorizedAccessException) return "it is read-only to you (no permission to write there), so progress could not be saved";
        return $"it cannot be written ({e.Message})";
    }

    public void Dispose() => file.Dispose();
}
