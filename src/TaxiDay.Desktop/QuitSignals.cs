using System.Runtime.InteropServices;

namespace TaxiDay.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a request to quit: the frame loop ends, the settings are flushed and the
/// data folder's lock is released, and the game exits with 0 instead of dying by the signal.
/// </summary>
internal static class QuitSignals
{
    private static volatile bool requested;

    /// <summary>True once a quit signal arrived.</summary>
    public static bool Requested => requested;

    /// <summary>Handles the signals until the result is disposed.</summary>
    public static IDisposable Listen()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the window's close button still works.
            }
        }

        return new Registrations(registrations);
    }

    private static void Handle(PosixSignalContext context)
    {
        // A second signal while the first is still being served ends the game at once, as usual.
        if (requested)
        {
            return;
        }

        context.Cancel = true;
        requested = true;
        TaxiDay.Platform.Debug.Log($"{context.Signal} received; quitting");
    }

    private sealed class Registrations(List<PosixSignalRegistration> list) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in list)
            {
                r.Dispose();
            }
        }
    }
}
