namespace TaxiDay.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Whether --size was given (else the stored size, if any, is used).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Whether --fps was given (else the stored frame cap is used).</summary>
    public bool FpsGiven { get; init; }

    /// <summary>Start full screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Frames per second to pace to; 0 unpaced.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>The --data-dir value.</summary>
    public string? DataDir { get; init; }

    /// <summary>Scene to start in.</summary>
    public string? Scene { get; init; }

    /// <summary>PNG to write after the frames.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to run for a screenshot or a bench.</summary>
    public int? Frames { get; init; }

    /// <summary>Run the frame bench.</summary>
    public bool Bench { get; init; }

    /// <summary>Run the headless engine bench.</summary>
    public bool BenchEngine { get; init; }

    /// <summary>Days of the career to play headless back to back, or null.</summary>
    public int? Soak { get; init; }

    /// <summary>Print the scene names.</summary>
    public bool ListScenes { get; init; }

    /// <summary>Remote configuration address.</summary>
    public string? ConfigUrl { get; init; }

    /// <summary>Echo the log to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>Turn the stand-in adverts off.</summary>
    public bool NoAdverts { get; init; }

    /// <summary>The more-games page, when not the default.</summary>
    public string? MoreGamesUrl { get; init; }

    /// <summary>The --msaa samples (0 or 4), or null to use the stored choice.</summary>
    public int? Msaa { get; init; }

    /// <summary>The --text-scale percentage (100, 125 or 150) for this run, or null to use the stored one.</summary>
    public int? TextScale { get; init; }

    /// <summary>A replay file to play back, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>Let the driver play the career.</summary>
    public bool Autopilot { get; init; }

    /// <summary>A message for a contradictory or out-of-range choice, or null.</summary>
    public string? Validate()
    {
        if (TextScale is { } t && !TaxiDay.Game.state.DisplayOptions.Valid(t))
        {
            return $"Bad --text-scale {t}: use 100, 125 or 150.";
        }

        if (Fps < 0)
        {
            return $"Bad --fps {Fps}: use 0 (unpaced) or a positive number.";
        }

        if (Msaa is { } m && !MsaaSetting.IsValid(m))
        {
            return $"Bad --msaa {m}: use 0 (off) or 4.";
        }

        if (Frames is < 1)
        {
            return $"Bad --frames {Frames}: use a positive number.";
        }

        if (Frames is not null && Screenshot is null && !Bench && !BenchEngine)
        {
            return "--frames goes with --screenshot, --bench or --bench-engine.";
        }

        if (Soak is < 1)
        {
            return $"Bad --soak {Soak}: use a positive number of days.";
        }

        if (Soak is not null && (Screenshot is not null || Bench || BenchEngine))
        {
            return "--soak runs on its own, without --screenshot or a bench.";
        }

        if (Replay is not null && Autopilot)
        {
            return "Choose one of --replay and --autopilot.";
        }

        if ((Replay is not null || Autopilot) && (Soak is not null || Bench || BenchEngine || Scene is not null))
        {
            return "--replay and --autopilot run on their own, without --scene, --soak or a bench.";
        }

        if (Screenshot is not null && Bench)
        {
            return "Choose one of --screenshot and --bench.";
        }

        if (Screenshot is not null && !Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"Bad --screenshot '{Screenshot}': the file name must end in .png.";
        }

        return null;
    }
}
