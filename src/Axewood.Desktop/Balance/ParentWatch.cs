namespace Axewood.Desktop.Balance;

/// <summary>
/// Ties a playthrough to the balance run that started it. The parent holds the write end of the
/// child's standard input and never writes; however the parent ends (even by SIGKILL) the system
/// closes that end, the child reads the end of its input, removes its own store from the scratch
/// folder (the folder too once it is empty) and exits.
/// </summary>
public static class ParentWatch
{
    /// <summary>Set in a playthrough's environment to the scratch folder its store lives in.</summary>
    public const string scratchVariable = "AXEWOOD_BALANCE_SCRATCH";

    const int parentGone = 3;

    /// <summary>How the parent starts a child: its input a pipe the parent keeps, the scratch folder named.</summary>
    public static void Prepare(System.Diagnostics.ProcessStartInfo child, string scratch)
    {
        child.RedirectStandardInput = true;
        child.Environment[scratchVariable] = scratch;
    }

    /// <summary>In a playthrough (the variable is set): watches the input on a thread of its own.</summary>
    public static void StartIfChild(string dataDirectory)
    {
        if (Environment.GetEnvironmentVariable(scratchVariable) is not { Length: > 0 } scratch) return;
        new Thread(() => Watch(Path.GetFullPath(scratch), Path.GetFullPath(dataDirectory))) { IsBackground = true, Name = "parent watch" }.Start();
    }

    static void Watch(string scratch, string dataDirectory)
    {
        using (var input = Console.OpenStandardInput())
        {
            var buffer = new byte[256];
            while (input.Read(buffer) > 0) { }
        }
        // Only what is the run's own, inside the scratch folder, is removed.
        if (Path.GetDirectoryName(dataDirectory) == scratch)
        {
            TryRemove(() => Directory.Delete(dataDirectory, recursive: true));
            // The last child out removes the folder; for the others it is not yet empty.
            TryRemove(() => Directory.Delete(scratch, recursive: false));
        }
        Environment.Exit(parentGone);
    }

    static void TryRemove(Action remove)
    {
        try { remove(); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
