using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TaxiDay.Desktop.Audio;
using TaxiDay.Desktop.Input;
using TaxiDay.Desktop.Rendering;
using TaxiDay.Game.menus.options;
using TaxiDay.Platform;
using TaxiDay.Platform.Storage;

namespace TaxiDay.Desktop;

/// <summary>Opens the window and runs the frame loop: real frame time, input, the engine's logical frames and one draw, pacing.</summary>
internal sealed class GameHost
{
    private const float ScriptedFrame = 1f / 60f;
    // Past the scenes' intros: the free drive hands the taxi over after its 8 s fly-in, one-off work
    // the warm-up figures report and the steady frames leave out.
    private const int BenchWarmUp = 540;
    private const int BenchFrames = 1080;
    private const string StartupScene = "startup";
    private const string MenuScene = "JMenu";
    private readonly DesktopOptions options;
    private readonly SceneCatalogue catalogue;
    private readonly SettingsStore settings;
    private readonly string folder;
    private int appliedVersion = -1;
    private (int Width, int Height)? appliedSize;
    private bool appliedVsync;
    private bool appliedFull;
    private int fps;

    private readonly TaxiDay.Game.replay.ReplayFile? replay;

    public GameHost(DesktopOptions options, SceneCatalogue catalogue, SettingsStore settings, string folder, TaxiDay.Game.replay.ReplayFile? replay = null)
    {
        this.replay = replay;
        this.options = options;
        this.catalogue = catalogue;
        this.settings = settings;
        this.folder = folder;
    }

    public int Run(string scene)
    {
        GlExtras.LeaveACoreToTheGame();
        WindowLog.Route(options.Verbose);
        bool startupBench = options.Bench && scene == StartupScene;

        // Sounds and pictures take longer to make than the window to open and the splash to last.
        _ = TaxiDay.Game.GameBoot.MakeAhead();

        // The sound device opens and is probed (about a tenth of a second) while the window opens.
        var audioStart = Task.Run(RaylibAudioBackend.TryCreate);

        // The window opens without MSAA first: a software GL is only known once a context exists, and
        // the bench's ceiling is a plain clear. It reopens with MSAA only when the setting asks for it.
        if (!Open(false))
        {
            (audioStart.GetAwaiter().GetResult() as IDisposable)?.Dispose();
            return 1;
        }

        string rendererName = GlExtras.RendererName();
        double clearFps = options.Bench && !startupBench ? ClearOnlyFps(options.Frames ?? BenchFrames) : 0;
        int msaa = MsaaSetting.Choose(options.Msaa, settings, GlExtras.IsSoftware(rendererName));
        TaxiDay.Platform.Debug.Log($"renderer: {rendererName}, MSAA {(msaa > 0 ? "4x" : "off")}");
        if (msaa > 0)
        {
            Raylib.CloseWindow();
            if (!Open(true))
            {
                (audioStart.GetAwaiter().GetResult() as IDisposable)?.Dispose();
                return 1;
            }
        }

        var renderer = new RaylibRenderer(GlExtras.IsSoftware(rendererName));
        try
        {
            return Loop(scene, renderer, audioStart.GetAwaiter().GetResult(), clearFps, startupBench);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private bool Open(bool msaa)
    {
        bool vsync = GameOptions.VsyncIn(settings);
        var flags = ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0) | (vsync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        appliedVsync = vsync;

        // The command line's size and full screen are for this run; else the options screen's stored choice.
        var stored = GameOptions.WindowSizeIn(settings);
        appliedSize = stored;
        var (width, height) = options.SizeGiven || stored is null ? (options.Width, options.Height) : stored.Value;
        Raylib.InitWindow(width, height, "TaxiDay");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        appliedFull = GameOptions.FullScreenIn(settings);
        if (options.FullScreen || appliedFull)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return true;
    }

    private int Loop(string scene, RaylibRenderer renderer, IAudioBackend? audio, double clearFps, bool startupBench)
    {
        using var engine = new Engine(catalogue, settings) { Renderer = renderer, Audio = audio ?? SilentAudio.Instance };
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        try
        {
            return startupBench ? Startup(engine, scene) : Frames(engine, scene, renderer, clearFps);
        }
        finally
        {
            engine.NotifyQuit();
            (audio as IDisposable)?.Dispose();
        }
    }

    private int Frames(Engine engine, string scene, RaylibRenderer renderer, double clearFps)
    {
        using var input = new RaylibInput();
        TaxiDay.Game.replay.Replays.Folder = folder;
        TaxiDay.Game.replay.Replays.Attach(engine);
        var pilot = options.Autopilot ? new TaxiDay.Game.autopilot.DayPilot { Career = true } : null;
        // The demo waits for an idle player: a scripted run (a screenshot, a bench) has none.
        var attract = options.Autopilot || options.Bench || options.Screenshot is not null ? null : new TaxiDay.Game.autopilot.Attract(engine);
        if (pilot is not null)
        {
            engine.LogicalInput = pilot.Step;
        }

        if (replay is not null)
        {
            TaxiDay.Game.replay.Replays.WatchNow(engine, replay);
        }
        else
        {
            engine.LoadSceneNow(scene);
        }

        bool scripted = options.Screenshot is not null || options.Bench;
        int frames = options.Frames ?? (options.Bench ? BenchFrames : 60);
        fps = options.Bench ? 0 : options.FpsGiven ? options.Fps : GameOptions.CapIn(settings);
        renderer.ShowFps = GameOptions.FpsShownIn(settings) && !options.Bench;
        GameOptions.ApplyMix();
        appliedVersion = GameOptions.Version;
        var bench = options.Bench ? new FrameBench(frames, BenchWarmUp) : null;
        long physicsStepsAtWarmUp = 0;
        var fragments = options.Bench ? GlExtras.FragmentCounter.TryCreate() : null;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        for (int n = 0; ; n++)
        {
            if (Raylib.WindowShouldClose() || engine.QuitRequested || QuitSignals.Requested)
            {
                break;
            }

            if (scripted && n >= frames)
            {
                break;
            }

            double frameStart = clock.Elapsed.TotalSeconds;
            float dt = scripted ? ScriptedFrame : (float)(frameStart - last);
            last = frameStart;
            var frame = input.Read(Screen.Height);

            // Compared rather than asked: the extra event polls below would hide the library's resized flag.
            if (Raylib.GetRenderWidth() != Screen.Width || Raylib.GetRenderHeight() != Screen.Height)
            {
                Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }

            if (frame.KeysPressed.Contains(Key.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }

            Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            if (!scripted)
            {
                // A scripted run has no player to leave the window; a real one pauses a day when they do.
                Screen.Focused = Raylib.IsWindowFocused();
                Screen.Minimised = Raylib.IsWindowMinimized();
                if (GameOptions.Version != appliedVersion)
                {
                    ApplyOptions(renderer);
                }
            }

            if (frame.KeysPressed.Contains(Key.F12))
            {
                renderer.CaptureTo = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
            }

            if (options.Screenshot is { } shot && n == frames - 1)
            {
                renderer.CaptureTo = shot;
            }

            if (bench is not null && n == bench.WarmUp)
            {
                fragments?.Begin();
            }

            if (TaxiDay.Game.replay.Replays.Playing && frame.KeysPressed.Contains(Key.Escape))
            {
                TaxiDay.Game.replay.Replays.Stop();
            }

            attract?.Device(frame, dt);
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();

            // The game steps at its fixed 60 Hz inside the drawn frame; presenting polls the window's events.
            engine.DisplayFrame(dt, frame);
            input.Gather();
            long stepTicks = Stopwatch.GetTimestamp() - t0 - renderer.DrawTicks - renderer.PresentTicks;
            long stepBytes = GC.GetAllocatedBytesForCurrentThread() - b0 - renderer.DrawBytes - renderer.PresentBytes;
            bench?.Add(Ms(stepTicks), Ms(renderer.DrawTicks), Ms(renderer.PresentTicks), stepBytes, renderer.DrawBytes, renderer.PresentBytes);
            if (bench is not null && n == bench.WarmUp - 1)
            {
                physicsStepsAtWarmUp = engine.PhysicsStepCount;
            }
            if (!scripted && fps > 0)
            {
                Pace(clock, frameStart, 1.0 / fps, input);
            }
        }

        if (pilot is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autopilot.days.completed: {pilot.DaysCompleted}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autopilot.days.failed: {pilot.DaysFailed}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"exceptions: {engine.Exceptions.Count}"));
            TaxiDay.Platform.Debug.Log($"autopilot: {pilot.DaysCompleted} days completed, {pilot.DaysFailed} failed, {engine.Exceptions.Count} exceptions");
        }

        if (options.Screenshot is { } path)
        {
            if (!renderer.CaptureWritten)
            {
                Console.Error.WriteLine($"The screenshot {path} could not be written.");
                return 1;
            }

            Console.WriteLine($"Wrote {path}");
        }

        if (bench is { Count: > 0 })
        {
            double? perPixel = null;
            int steady = bench.Count - bench.WarmUp;
            if (fragments is not null && steady > 0)
            {
                perPixel = fragments.Read() / ((double)steady * Raylib.GetRenderWidth() * Raylib.GetRenderHeight());
            }

            Console.WriteLine(bench.Report(engine.ActiveSceneName, renderer.DrawCalls, renderer.Culled + renderer.PiecesCulled, renderer.TextureChanges));
            Console.WriteLine(bench.Figures(clearFps, engine.MedianPhysicsStepMs(physicsStepsAtWarmUp), renderer.DrawCalls, perPixel));
        }

        return 0;
    }

    // A change on the options screen takes effect at once (anti-aliasing excepted: it needs a new window).
    private void ApplyOptions(RaylibRenderer renderer)
    {
        appliedVersion = GameOptions.Version;
        GameOptions.ApplyMix();
        renderer.ShowFps = GameOptions.FpsShown;
        // A cap given on the command line holds for the run, as it did at start.
        fps = options.FpsGiven ? options.Fps : GameOptions.Cap;
        // Only a change of the stored mode switches the window: F11 and --fullscreen are not undone by another option.
        if (GameOptions.FullScreen != appliedFull)
        {
            appliedFull = GameOptions.FullScreen;
            if (appliedFull != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        var size = GameOptions.WindowSize;
        // A window covering the screen (the stored mode, F11 or --fullscreen) keeps covering it.
        if (size != appliedSize && size is { } s && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
        {
            Raylib.SetWindowSize(s.Width, s.Height);
        }

        appliedSize = size;
        if (GameOptions.VsyncOn != appliedVsync)
        {
            appliedVsync = GameOptions.VsyncOn;
            if (appliedVsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        string asked = size is { } z ? string.Create(CultureInfo.InvariantCulture, $"{z.Width}x{z.Height}") : "unchanged";
        TaxiDay.Platform.Debug.Log(string.Create(CultureInfo.InvariantCulture, $"options applied: size {asked}, {(appliedFull ? "fullscreen" : "windowed")}, cap {fps}, vsync {(appliedVsync ? 1 : 0)}"));
    }

    // Process start to the first presented frame of the main menu, played as a player sees it: real
    // frame times, paced; the splash and the configuration screen run as they always do.
    private int Startup(Engine engine, string scene)
    {
        using var input = new RaylibInput();
        engine.LoadSceneNow(scene);
        int fps = options.Fps;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        double? firstFrameMs = null;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && clock.Elapsed.TotalSeconds < 30)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            float dt = (float)(frameStart - last);
            last = frameStart;
            bool menuLoaded = engine.ActiveSceneName == MenuScene;
            engine.DisplayFrame(dt, input.Read(Screen.Height));
            firstFrameMs ??= SinceProcessStart();
            // The step that loads the menu draws the scene before it; the next one draws the menu.
            if (menuLoaded)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first.frame.ms: {firstFrameMs:F0}"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup.ms: {SinceProcessStart():F0}"));
                return 0;
            }

            if (fps > 0)
            {
                Pace(clock, frameStart, 1.0 / fps, input);
            }
        }

        Console.Error.WriteLine("The main menu was not reached.");
        return 1;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    // The ceiling of this machine's drawing: frames that only clear the screen and present it.
    private static double ClearOnlyFps(int frames)
    {
        for (int i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }

        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }

        return frames / Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    // Waits out the frame, polling the window's events about every millisecond so a quick click that
    // falls in the wait is seen as a press and a release rather than not at all.
    private static void Pace(Stopwatch clock, double frameStart, double frameTime, RaylibInput input)
    {
        double until = frameStart + frameTime;
        while (until - clock.Elapsed.TotalSeconds > 0.002)
        {
            Thread.Sleep(1);
            input.PollNow();
        }

        while (clock.Elapsed.TotalSeconds < until)
        {
            Thread.SpinWait(50);
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
