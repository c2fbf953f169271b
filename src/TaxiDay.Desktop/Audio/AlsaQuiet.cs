using System.Runtime.InteropServices;

namespace TaxiDay.Desktop.Audio;

/// <summary>
/// The sound library's ALSA layer prints its own complaints ("cannot find card '0'") straight to standard
/// error when a machine has no sound card. The game already says "no sound device" once in its log, so those
/// lines are dropped by giving ALSA an error handler that does nothing. Only on Linux, and only if the ALSA
/// library is there; anything else leaves ALSA as it is.
/// </summary>
internal static class AlsaQuiet
{
    private static bool done;

    public static unsafe void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }

        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            // The handler is variadic in C; a callee that reads none of the extra arguments is safe to call so.
            var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
            _ = set(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int err, nint format)
    {
    }
}
