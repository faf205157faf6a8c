using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Axewood.Desktop.Platform;

/// <summary>
/// Holds the frame rate to the display's refresh when the vsync hint is not honoured (a virtual
/// display swaps at once): watches the first frames and, when they come much faster than the
/// display refreshes, sleeps out the rest of each frame instead of burning a core.
/// </summary>
public sealed class FrameCap
{
    const int framesSkipped = 10;
    const int framesWatched = 20;
    const int fallbackRefreshHz = 60;

    int watched;
    double watchedSeconds;
    long period;
    long next;

    /// <summary>The frames per second the cap holds to; 0 while uncapped.</summary>
    public int capHz { get; private set; }

    /// <summary>Called once a frame, after it is shown: learns whether to cap, then waits for the frame's slot.</summary>
    public void EndFrame(float frameSeconds)
    {
        if (capHz == 0) Watch(frameSeconds);
        else Wait();
    }

    void Watch(float frameSeconds)
    {
        // The first frames carry the start-up work; count only those after them.
        if (++watched <= framesSkipped) return;
        watchedSeconds += frameSeconds;
        if (watched < framesSkipped + framesWatched) return;
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        if (refresh <= 0) refresh = fallbackRefreshHz;
        // Vsync holds a frame to the refresh period; frames well under it mean it is not there.
        if (watchedSeconds / framesWatched >= 0.75 / refresh)
        {
            watched = int.MinValue;
            return;
        }
        capHz = refresh;
        period = Stopwatch.Frequency / refresh;
        next = Stopwatch.GetTimestamp() + period;
        Engine.Log.Info($"Vertical sync is not honoured here; frames capped at {refresh} per second");
    }

    void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        // A frame that ran late starts the count again rather than hurrying the next ones.
        if (now >= next)
        {
            next = now + period;
            return;
        }
        var remaining = (next - now) * 1000 / Stopwatch.Frequency;
        if (remaining > 0) Thread.Sleep((int)remaining);
        while (Stopwatch.GetTimestamp() < next) Thread.SpinWait(20);
        next += period;
    }
}
