using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// The sound library's ALSA back end prints its own error lines straight to the terminal when
/// it finds no sound card (eight of them on every start). The game already says so in its one
/// log line, so ALSA's error handler is replaced by one that prints nothing. Where ALSA is not
/// installed there is nothing to silence.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Must run before the sound device is first opened; returns whether ALSA was found.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }

        // The library stays loaded for the life of the process, so the handler stays in place
        // for the copy the sound library loads by the same name.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        return set(&Ignore) == 0;
    }

    // ALSA's handler is variadic; the fixed arguments are all it needs to be handed here, and
    // the extra ones are the caller's to clean up.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
