using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Axewood.Desktop.Platform;

/// <summary>raylib's own warnings go to the game's log (standard error), never to standard output, where the summary line goes.</summary>
public static unsafe class RaylibLog
{
    const string noPlaybackDevice = "AUDIO: Failed to initialize playback device";

    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // No sound device: the game says in its own line that it plays silent.
        if (message.StartsWith(noPlaybackDevice, StringComparison.Ordinal)) return;
        if (level >= (int)TraceLogLevel.Error) Engine.Log.Error("raylib: " + message);
        else Engine.Log.Warning("raylib: " + message);
    }
}
