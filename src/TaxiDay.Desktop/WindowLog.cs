using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TaxiDay.Platform;

namespace TaxiDay.Desktop;

/// <summary>
/// Sends the window library's own messages to the game's log instead of standard output: its routine
/// lines at the debug level, its warnings and errors as such.
/// </summary>
internal static class WindowLog
{
    /// <summary>
    /// Installs the route; call before the window opens. The routine lines are asked for only when
    /// they are kept (verbose): each one is a string made, and a picture uploaded mid-game writes one.
    /// </summary>
    public static unsafe void Route(bool routine)
    {
        Raylib.SetTraceLogLevel(routine ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may unwind into the library's code.
        try
        {
            string text = "window: " + Logging.GetLogMessage((nint)format, (nint)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    Debug.LogWarning(text);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Debug.LogError(text);
                    break;
                default:
                    Debug.LogDebug(text);
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogDebug("window: a message could not be read: " + e.Message);
        }
    }
}
