using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Propwash.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own errors while the audio device is probed: on a machine without a
/// sound card it writes some forty lines to stderr before raylib gives up, and the game says it in one line instead.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Installs the silent handler; does nothing where ALSA is not the sound library.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA here: nothing to quieten
        }
    }

    // The handler is variadic in C; ours takes the fixed arguments and never reads the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
