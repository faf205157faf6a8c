using System.Globalization;
using System.Text;
using Axewood.Files;

namespace Axewood.Engine;

/// <summary>
/// The debug log of a run as a file in the data directory, one time-stamped line each. It is kept
/// small: once it passes its size it moves to a ".1" beside it (replacing the one before) and a fresh
/// file starts. Opened like the other files there: owner-only, never through a link (a link in its
/// place ends the file for the run). It never takes the room the saves need: on a disk with less
/// than <see cref="keepFree"/> left, lines are dropped. A write that fails (a full disk) is said once
/// on standard error and tried again with the next line.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string fileName = "axewood.log";

    /// <summary>About the last few hours of play in lines of the game's log.</summary>
    public const long defaultMaxBytes = 1 << 20;

    /// <summary>Room on the data directory's disk the log leaves to the saves.</summary>
    public const long keepFree = 4 << 20;

    readonly string path;
    readonly long maxBytes;
    readonly TextWriter failures;
    readonly Lock gate = new();
    FileStream? file;
    /// <summary>Refused or closed: no more writes.</summary>
    bool ended;
    bool failureSaid;

    /// <param name="failures">Where a failed write is said: standard error unless a test listens.</param>
    public LogFile(string dataDirectory, long maxBytes = defaultMaxBytes, TextWriter? failures = null)
    {
        path = Path.Combine(dataDirectory, fileName);
        this.maxBytes = maxBytes;
        this.failures = failures ?? Console.Error;
    }

    /// <summary>Where the lines go.</summary>
    public string location => path;

    public void Write(Log.Level level, string line)
    {
        var text = $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {Name(level)} {line}\n";
        var bytes = Encoding.UTF8.GetBytes(text);
        lock (gate)
        {
            if (ended || Free() < keepFree) return;
            try
            {
                file ??= OwnFile.OpenAppend(path);
                if (file.Length > 0 && file.Length + bytes.Length > maxBytes) Rotate();
                file.Write(bytes);
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ended = e is RefusedFileException;
                file?.Dispose();
                file = null;
                if (failureSaid) return;
                failureSaid = true;
                // Not through the log: this is the log's own sink.
                failures.WriteLine($"Warning: cannot write the log file {path}, debug lines are dropped: {e.Message}");
            }
        }
    }

    void Rotate()
    {
        file?.Dispose();
        // A rename moves the entry itself: a link standing at ".1" is replaced, not followed.
        File.Move(path, path + ".1", overwrite: true);
        file = OwnFile.OpenAppend(path);
    }

    long Free()
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(path)!).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Not known: write, and let a failing write say so.
            return long.MaxValue;
        }
    }

    static string Name(Log.Level level) => level switch
    {
        Log.Level.Warning => "warning",
        Log.Level.Error => "error",
        _ => "info",
    };

    /// <summary>Closes the file; a line that still comes (a worker's, late) is dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            ended = true;
            file?.Dispose();
            file = null;
        }
    }
}
