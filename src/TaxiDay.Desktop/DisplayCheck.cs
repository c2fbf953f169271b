namespace TaxiDay.Desktop;

/// <summary>Raylib ends the process when it cannot open a window, so look for a display first.</summary>
public static class DisplayCheck
{
    /// <summary>A message when there is plainly no display to open a window on, else null.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, "
                + "or under a virtual display (xvfb-run -a dotnet run --project src/TaxiDay.Desktop).";
        }

        return null;
    }
}
