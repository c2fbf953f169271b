using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TaxiDay.Desktop.Audio;
using TaxiDay.Desktop.Input;
using TaxiDay.Desktop.Rendering;
using TaxiDay.Platform;
using TaxiDay.Platform.Storage;

namespace TaxiDay.Desktop;

/// <summary>Opens the window and runs the frame loop: real frame time, input, the engine's logical frames and one draw, pacing.</summary>
internal sealed class GameHost
{
    private const float ScriptedFrame = 1f / 60f;
    private const int BenchWarmUp = 60;
    private readonly DesktopOptions options;
    private readonly SceneCatalogue catalogue;
    private readonly SettingsStore settings;
    private readonly string folder;

    public GameHost(DesktopOptions options, SceneCatalogue catalogue, SettingsStore settings, string folder)
    {
        this.options = options;
        this.catalogue = catalogue;
        this.settings = settings;
        this.folder = folder;
    }

    public int Run(string scene)
    {
        WindowLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "TaxiDay");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var renderer = new RaylibRenderer();
        try
        {
            return Loop(scene, renderer);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(string scene, RaylibRenderer renderer)
    {
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var audio = RaylibAudioBackend.TryCreate();
        var engine = new Engine(catalogue, settings) { Renderer = renderer, Audio = audio };
        try
        {
            return Frames(engine, scene, renderer);
        }
        finally
        {
            engine.NotifyQuit();
            (audio as IDisposable)?.Dispose();
        }
    }

    private int Frames(Engine engine, string scene, RaylibRenderer renderer)
    {
        using var input = new RaylibInput();
        double clearFps = options.Bench ? ClearOnlyFps(options.Frames ?? 600) : 0;
        engine.LoadSceneNow(scene);

        bool scripted = options.Screenshot is not null || options.Bench;
        int frames = options.Frames ?? (options.Bench ? 600 : 60);
        int fps = options.Bench ? 0 : options.Fps;
        var bench = options.Bench ? new FrameBench(frames, BenchWarmUp) : null;
        long physicsStepsAtWarmUp = 0;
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
            if (frame.KeysPressed.Contains(Key.F12))
            {
                renderer.CaptureTo = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
            }

            if (options.Screenshot is { } shot && n == frames - 1)
            {
                renderer.CaptureTo = shot;
            }

            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();

            // The game steps at its fixed 60 Hz inside the drawn frame; presenting polls the window's events.
            engine.DisplayFrame(dt, frame);
            input.Gather();
            long stepTicks = Stopwatch.GetTimestamp() - t0 - renderer.DrawTicks - renderer.PresentTicks;
            long stepBytes = GC.GetAllocatedBytesForCurrentThread() - b0 - renderer.DrawBytes - renderer.PresentBytes;
            bench?.Add(Ms(stepTicks), Ms(renderer.DrawTicks), Ms(renderer.PresentTicks), stepBytes, renderer.DrawBytes, renderer.PresentBytes);
            if (n == BenchWarmUp - 1)
            {
                physicsStepsAtWarmUp = engine.PhysicsStepCount;
            }
            if (!scripted && fps > 0)
            {
                Pace(clock, frameStart, 1.0 / fps, input);
            }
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
            Console.WriteLine(bench.Report(engine.ActiveSceneName, renderer.DrawCalls, renderer.Culled, renderer.TextureChanges));
            Console.WriteLine(bench.Figures(clearFps, engine.MedianPhysicsStepMs(physicsStepsAtWarmUp)));
        }

        return 0;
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
