using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Axewood.Desktop.Platform;

/// <summary>
/// ALSA prints its own errors straight to standard error: on a machine without a sound card,
/// looking for the device writes some forty lines before the game's own. A handler that drops them
/// leaves the game's one line saying it plays silent.
/// </summary>
public static unsafe partial class AlsaErrors
{
    /// <summary>Call before the sound device is opened; a system without ALSA has nothing to quiet.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Drop);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler also takes the message's arguments after its format; a handler that reads none can leave them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
