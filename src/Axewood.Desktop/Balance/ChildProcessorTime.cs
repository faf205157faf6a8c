using System.Runtime.InteropServices;

namespace Axewood.Desktop.Balance;

/// <summary>
/// The processor time of every child process this one has waited for, as the system counts it: what
/// the playthroughs really used of the cores, beside how long each had one to use.
/// </summary>
public static partial class ChildProcessorTime
{
    /// <summary>Seconds of processor time (user and system) so far; null where the system does not tell.</summary>
    public static double? Seconds()
    {
        if (!OperatingSystem.IsLinux()) return null;
        Span<long> usage = stackalloc long[rusageLongs];
        if (getrusage(childrenOnly, usage) != 0) return null;
        // ru_utime and ru_stime: two timevals of seconds and microseconds.
        return usage[0] + usage[1] / 1e6 + usage[2] + usage[3] / 1e6;
    }

    const int childrenOnly = -1;
    // struct rusage on 64-bit Linux: 2 timevals and 14 longs.
    const int rusageLongs = 18;

    [LibraryImport("libc.so.6", EntryPoint = "getrusage")]
    private static partial int getrusage(int who, Span<long> usage);
}
