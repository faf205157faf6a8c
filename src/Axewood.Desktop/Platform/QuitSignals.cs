using System.Runtime.InteropServices;

namespace Axewood.Desktop.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit as the pause menu's quit does: the frame loop
/// stops at the end of the frame it is in, on its own thread, and the quit steps and the summary
/// run. A second signal ends the process at once, for a game that no longer reaches a frame's end.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static volatile int received;

    readonly PosixSignalRegistration[] registrations;

    public QuitSignals()
    {
        received = 0;
        registrations = OperatingSystem.IsWindows() ? [] :
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Ask(context, 15)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Ask(context, 2)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Ask(context, 1)),
        ];
    }

    /// <summary>Whether a signal asked the game to quit; the frame loops read it between frames.</summary>
    public static bool quitAsked => received != 0;

    /// <summary>The shell's way of telling a run that a signal ended: 128 and the signal's number.</summary>
    public static int exitCode => 128 + received;

    /// <summary>Asks the frame loop to stop as the signal of this number would; the first ask holds.</summary>
    public static void Ask(int number)
    {
        if (received == 0) received = number;
    }

    static void Ask(PosixSignalContext context, int number)
    {
        if (received != 0) return;
        Ask(number);
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
