/*
 * Turns the command line into a DesktopOptions and hands it to Launcher.Run, whose return value
 * becomes the exit code of the process. Main wraps Start so that an exception ends in a crash
 * report and its own exit code. Start declares the options, registers an action and parses; the
 * action runs only inside the final Invoke, after the parse errors have been dealt with. A command
 * line is therefore checked in three steps: by the parser, by WindowSize.TryParse and by
 * DesktopOptions.Validate, and a failure in any of them prints to standard error and returns
 * UsageError.
 */
using System.CommandLine;
using System.Reflection;

namespace TaxiDay.Desktop;

/// <summary>Entry point of the desktop game: reads the command line and starts the chosen mode.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line or a missing display.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when another game holds the data folder.</summary>
    public const int FolderInUse = 3;

    /// <summary>Exit code after an unexpected error; a crash report is in the data folder.</summary>
    public const int Crashed = 4;

    /// <summary>Starts the game.</summary>
    public static int Main(string[] args)
    {
        // A fault on any other thread ends the game the same way as one on the main thread.
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            // ExceptionObject is typed as object, because the runtime allows throwing things that
            // are not an Exception; such an object is wrapped so the report still has an exception
            // to write.
            CrashReport.Write(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));
            // Exiting here sets the exit code to 4; returning would let the runtime end the
            // process in its own way with its own code.
            Environment.Exit(Crashed);
        };

        try
        {
            return Start(args);
        }
        catch (Exception e)
        {
            CrashReport.Write(e);
            return Crashed;
        }
    }

    /// <summary>
    /// Returns the exit code: 2 for a command line the parser refuses, else what Invoke gives back.
    /// RootCommand brings --help and --version itself, and for those Invoke runs their actions
    /// instead of the one set below.
    /// </summary>
    private static int Start(string[] args)
    {
        // The default goes through the factory, so GetValue yields 1280x720 when the option is
        // left out, while its result is marked implicit; SizeGiven below depends on that mark.
        var size = new Option<string>("--size") { Description = "Window size as WIDTHxHEIGHT, for this run", DefaultValueFactory = _ => "1280x720", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start covering the screen (F11 toggles)" };
        var fps = new Option<int>("--fps") { Description = "Frames per second to pace to; 0 runs unpaced", DefaultValueFactory = _ => 60, HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the stored settings and the log", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Scene to start in (see --list-scenes)", HelpName = "NAME" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Draw --frames frames, write a PNG of the last one and exit", HelpName = "FILE" };
        // Nullable and without a default, so null still tells "not given" once the mode, and with
        // it 60 or 600, is known.
        var frames = new Option<int?>("--frames") { Description = "Frames for --screenshot (default 60) or --bench (default 600)", HelpName = "N" };
        var bench = new Option<bool>("--bench") { Description = "Run a scene unpaced and print frame times and allocations" };
        var benchEngine = new Option<bool>("--bench-engine") { Description = "Measure the engine's frame cost headless, without a window" };
        var soak = new Option<int?>("--soak") { Description = "Play DAYS days of the career headless and print memory figures every 50 days", HelpName = "DAYS" };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the scene names, one a line" };
        var configUrl = new Option<string?>("--config-url") { Description = "Address of the remote configuration (empty for none)", HelpName = "URL" };
        var msaa = new Option<int?>("--msaa") { Description = "Anti-aliasing samples, 0 (off) or 4, for this run (the options screen stores a choice)", HelpName = "N" };
        var textScale = new Option<int?>("--text-scale") { Description = "Text size in percent, 100, 125 or 150, for this run (the stored choice stays)", HelpName = "N" };
        var verbose = new Option<bool>("--verbose") { Description = "Echo the log to standard error" };
        var noAdverts = new Option<bool>("--no-adverts") { Description = "Never load or show the stand-in adverts" };
        var replay = new Option<string?>("--replay") { Description = "Play back a recorded day (a replay file) in the window", HelpName = "FILE" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the driver play the career in the window, on data of its own" };
        var moreGames = new Option<string?>("--more-games-url") { Description = "Page the more-games buttons open (http or https)", HelpName = "URL" };

        // The parser knows only the options in this list; one declared above but left out here
        // would be reported as an unrecognized argument.
        var root = new RootCommand("TaxiDay: drive a taxi through the city, one day at a time.")
        {
            size, fullscreen, fps, dataDir, scene, screenshot, frames, bench, benchEngine, soak, listScenes, configUrl, msaa, textScale, verbose, noAdverts, moreGames, replay, autopilot,
        };

        root.SetAction(result =>
        {
            // The parser takes any text for --size, so its form is judged only here, and the
            // message to print comes from TryParse.
            if (!WindowSize.TryParse(result.GetValue(size), out int w, out int h, out string? sizeError))
            {
                Console.Error.WriteLine(sizeError);
                return UsageError;
            }

            // GetResult is null for an option without a result and implicit for one filled by its
            // default; the pattern is false for both. So "--fps 60" gives FpsGiven true and no
            // --fps gives false, though Fps is 60 either way.
            var options = new DesktopOptions
            {
                SizeGiven = result.GetResult(size) is { Implicit: false },
                FpsGiven = result.GetResult(fps) is { Implicit: false },
                Width = w,
                Height = h,
                FullScreen = result.GetValue(fullscreen),
                Fps = result.GetValue(fps),
                DataDir = result.GetValue(dataDir),
                Scene = result.GetValue(scene),
                Screenshot = result.GetValue(screenshot),
                Frames = result.GetValue(frames),
                Bench = result.GetValue(bench),
                BenchEngine = result.GetValue(benchEngine),
                Soak = result.GetValue(soak),
                ListScenes = result.GetValue(listScenes),
                ConfigUrl = result.GetValue(configUrl),
                Msaa = result.GetValue(msaa),
                TextScale = result.GetValue(textScale),
                Verbose = result.GetValue(verbose),
                NoAdverts = result.GetValue(noAdverts),
                MoreGamesUrl = result.GetValue(moreGames),
                Replay = result.GetValue(replay),
                Autopilot = result.GetValue(autopilot),
            };

            // Validate returns null when the options can be used, else the message to show.
            if (options.Validate() is { } problem)
            {
                Console.Error.WriteLine(problem);
                return UsageError;
            }

            return Launcher.Run(options);
        });

        var parsed = root.Parse(args);
        // Checked before Invoke, which would otherwise report the errors in the parser's own way
        // and not with UsageError.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
            {
                Console.Error.WriteLine(e.Message);
            }

            Console.Error.WriteLine("Try '--help' for the options.");
            return UsageError;
        }

        // Faults reach Main, which writes the crash report, instead of the parser's own printout.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The program's version as --version prints it.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
