using Axewood.Desktop.Platform;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Ties a playthrough to the balance run that started it. The parent holds the write end of the
/// child's standard input and never writes; however the parent ends (even by SIGKILL) the system
/// closes that end and the child reads the end of its input. It takes that as a hangup: the frame
/// loop ends, the quit steps run, and the child removes its own store from the scratch folder (the
/// folder too once it is empty).
/// </summary>
public static class ParentWatch
{
    /// <summary>Set in a playthrough's environment to the scratch folder its store lives in.</summary>
    public const string scratchVariable = "AXEWOOD_BALANCE_SCRATCH";

    const int hangup = 1;
    static readonly TimeSpan quitGrace = TimeSpan.FromSeconds(10);

    static string scratch = "";
    static string store = "";
    static volatile bool orphaned;

    /// <summary>How the parent starts a child: its input a pipe the parent keeps, the scratch folder named.</summary>
    public static void Prepare(System.Diagnostics.ProcessStartInfo child, string scratchFolder)
    {
        child.RedirectStandardInput = true;
        child.Environment[scratchVariable] = scratchFolder;
    }

    /// <summary>In a playthrough (the variable is set): watches the input on a thread of its own.</summary>
    public static void StartIfChild(string dataDirectory)
    {
        if (Environment.GetEnvironmentVariable(scratchVariable) is not { Length: > 0 } folder) return;
        scratch = Path.GetFullPath(folder);
        store = Path.GetFullPath(dataDirectory);
        new Thread(Watch) { IsBackground = true, Name = "parent watch" }.Start();
    }

    /// <summary>At the program's end, once the store is closed: an orphan clears its store away.</summary>
    public static void CleanUpIfOrphaned()
    {
        if (orphaned) CleanUp();
    }

    static void Watch()
    {
        using (var input = Console.OpenStandardInput())
        {
            var buffer = new byte[256];
            while (input.Read(buffer) > 0) { }
        }
        orphaned = true;
        QuitSignals.Ask(hangup);
        // Still here after the grace: the game no longer reaches a frame's end.
        Thread.Sleep(quitGrace);
        CleanUp();
        Environment.Exit(QuitSignals.exitCode);
    }

    static void CleanUp()
    {
        // Only what is the run's own, inside the scratch folder, is removed.
        if (Path.GetDirectoryName(store) != scratch) return;
        TryRemove(() => Directory.Delete(store, recursive: true));
        // The last child out removes the folder; for the others it is not yet empty.
        TryRemove(() => Directory.Delete(scratch, recursive: false));
    }

    static void TryRemove(Action remove)
    {
        try { remove(); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
