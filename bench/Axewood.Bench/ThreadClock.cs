using System.Runtime.InteropServices;

namespace Axewood.Bench;

/// <summary>The processor time the calling thread has used: what it did itself, not what other threads (a software rasteriser's) did for it, nor time it waited.</summary>
public static partial class ThreadClock
{
    const int threadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        ClockGetTime(threadCpuTime, out var t);
        return t.seconds * 1e3 + t.nanoseconds / 1e6;
    }
}
