using System.Diagnostics;
using System.Reflection;
using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Platform;

/// <summary>
/// The running game: the objects of the current scene, the frame loop and the engine's services (screen
/// size, clock, input, GUI, delayed calls, sequences, tweens, physics world, draw lists, sound, overlay
/// list, random numbers, modal hold, resources, download and opener seams). The engine builds every
/// service when it is made, gives each one scene-load hook and disposes them with itself. One engine is
/// current at a time; the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Gui"/>,
/// <see cref="Physics"/>, <see cref="RenderSettings"/>, <see cref="Resources"/>, <see cref="Screen"/>,
/// <see cref="Prefs"/>, <see cref="SceneManager"/>) only forward to its services.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private const double LogicalSeconds = 1.0 / 60.0;

    // A drawn frame a hair short of a logical frame (a float 1/60) still brings one due.
    private const double DueSlack = 1e-6;

    private static Engine? current;

    private readonly Clock clock;
    private readonly InputState input;
    private readonly GuiState gui;
    private readonly IEngineService[] services;
    private readonly InputFrame emptyInput = new();
    private readonly InputFeed feed = new();
    private readonly List<Exception> exceptions = [];
    private readonly long[] physicsSteps = new long[4096];
    private long physicsStepCount;
    private string? requestedScene;
    private double physicsAccumulator;
    private double displayAccumulator;
    private bool disposed;

    /// <summary>Creates an engine with fresh services and makes it current.</summary>
    public Engine(SceneCatalogue scenes, ISettings? settings = null)
    {
        Scenes = scenes;
        Settings = settings ?? new MemorySettings();
        clock = new Clock();
        input = new InputState();
        gui = new GuiState(input);
        Scheduler = new Scheduler(clock);
        Coroutines = new CoroutineRunner(clock);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld();
        RenderWorld = new RenderWorld();
        AudioState = new AudioState();
        OverlayElements = new OverlayList();
        Random = new RandomSource();
        Modal = new ModalHold(clock, AudioState, input);
        Resources = new ResourceStore(scenes.Resources);
        Net = new NetSeams(scenes.Resources.PictureDecoder);
        Screen = new ScreenState();
        services = [Screen, clock, input, gui, Scheduler, Coroutines, Tweens, Physics, RenderWorld, AudioState, OverlayElements, Random, Modal, Resources, Net];
        current = this;
    }

    /// <summary>The current engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>The current engine, or null before the first and after the last (the log stamps lines with its frame).</summary>
    internal static Engine? CurrentOrNull => current;

    /// <summary>Whether an engine is current.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The scenes that can be loaded.</summary>
    public SceneCatalogue Scenes { get; }

    /// <summary>The stored settings.</summary>
    public ISettings Settings { get; set; }

    /// <summary>The name of the scene now loaded ("" before the first).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Draws frames; the headless renderer unless the host gives a real one.</summary>
    public IRenderBackend Renderer { get; set; } = HeadlessRenderer.Instance;

    /// <summary>Plays audio; silent unless the host gives a real backend.</summary>
    public IAudioBackend Audio { get; set; } = SilentAudio.Instance;

    /// <summary>Set by <see cref="Application.Quit"/>.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Frames completed.</summary>
    public long FrameCount => clock.FrameCount;

    /// <summary>Exceptions thrown by game code since the engine started (each was also logged).</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    /// <summary>Raised after a scene has been built and its objects have had their creation steps.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Physics world steps taken so far.</summary>
    public long PhysicsStepCount => physicsStepCount;

    /// <summary>Median cost in milliseconds of the physics world steps since the given count (the last 4,096 at most).</summary>
    public double MedianPhysicsStepMs(long since = 0)
    {
        long n = Math.Min(physicsStepCount - since, physicsSteps.Length);
        if (n <= 0)
        {
            return 0;
        }

        var recent = new long[n];
        for (long i = 0; i < n; i++)
        {
            recent[i] = physicsSteps[(physicsStepCount - 1 - i) % physicsSteps.Length];
        }

        Array.Sort(recent);
        return recent[n / 2] * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    /// <summary>Number of delayed calls pending.</summary>
    public int PendingCalls => Scheduler.PendingCount;

    /// <summary>Enabled overlay images and texts (the backend sorts them by order).</summary>
    public OverlayList OverlayElements { get; }

    /// <summary>What there is to draw: cameras, lights, meshes, 3D texts and the scene's lighting and fog.</summary>
    public RenderWorld RenderWorld { get; }

    /// <summary>The hold a modal card takes over input, the game clock and sound.</summary>
    public ModalHold Modal { get; }

    /// <summary>The picture decoder, opener log and launcher of this engine.</summary>
    public NetSeams Net { get; }

    internal Clock Clock => clock;

    internal InputState InputState => input;

    internal GuiState GuiState => gui;

    internal Scheduler Scheduler { get; }

    internal CoroutineRunner Coroutines { get; }

    internal TweenRunner Tweens { get; }

    internal PhysicsWorld Physics { get; }

    internal AudioState AudioState { get; }

    internal RandomSource Random { get; }

    internal ResourceStore Resources { get; }

    internal ScreenState Screen { get; }

    /// <summary>Loads a scene now, at the start (the host's first scene, a test's chosen scene).</summary>
    public void LoadSceneNow(string name)
    {
        current = this;
        requestedScene = name;
        ServeSceneLoad();
    }

    /// <summary>
    /// When set, asked for the devices' state just before each logical frame of a drawn frame, in place of
    /// the report handed to <see cref="DisplayFrame"/>: lets a scripted player decide once per game step.
    /// </summary>
    public Func<InputFrame>? LogicalInput { get; set; }

    /// <summary>Told the input of each logical frame just before the frame runs (a recorder keeps it).</summary>
    public event Action<InputFrame>? LogicalFrameInput;

    /// <summary>Where the game clock stands: the one thing besides the seed and the inputs a replayed scene must share with its recording.</summary>
    public ClockReading ReadClock() => new(clock.Elapsed, clock.RealTime, clock.FrameCount, physicsAccumulator);

    /// <summary>Sets the game clock to a reading taken by <see cref="ReadClock"/> (a replay does, as its scene starts).</summary>
    public void SetClock(ClockReading reading)
    {
        clock.Elapsed = reading.Elapsed;
        clock.RealTime = reading.RealTime;
        clock.FrameCount = reading.FrameCount;
        clock.SceneLoadedAt = reading.Elapsed;
        physicsAccumulator = reading.PhysicsPhase;
    }

    /// <summary>Told a scene's name after the services reset and before its builder runs (a replay seeds the random source here).</summary>
    public event Action<string>? SceneBuilding;

    /// <summary>
    /// Runs one drawn frame that took the given real seconds: as many logical frames of
    /// <see cref="Time.LogicalFrame"/> as have come due (none when the display is faster than the game,
    /// at most <see cref="Time.MaximumLogicalFrames"/>, after which the game slows down rather than skip),
    /// then draws what the last logical frame left. Returns the logical frames run.
    /// </summary>
    public int DisplayFrame(double seconds, InputFrame? input = null)
    {
        current = this;
        input ??= emptyInput;
        if (LogicalInput is null)
        {
            feed.Offer(input);
        }

        displayAccumulator += Math.Clamp(seconds, 0.0, clock.MaximumDeltaTime);
        int n = 0;
        while (displayAccumulator >= LogicalSeconds - DueSlack && n < Time.MaximumLogicalFrames)
        {
            displayAccumulator -= LogicalSeconds;
            if (LogicalInput is { } source)
            {
                feed.Offer(source());
            }

            var next = feed.Next();
            LogicalFrameInput?.Invoke(next);
            Logical(Time.LogicalFrame, next);
            n++;
        }

        if (displayAccumulator >= LogicalSeconds - DueSlack)
        {
            // Too slow to keep up: the time beyond the cap is dropped, not caught up later.
            displayAccumulator = 0;
        }

        Present();
        return n;
    }

    /// <summary>Runs exactly one logical frame of dt real seconds with the given input, then draws it.</summary>
    public void Step(float dt, InputFrame? input = null)
    {
        current = this;
        feed.Offer(input ?? emptyInput);
        var next = feed.Next();
        LogicalFrameInput?.Invoke(next);
        Logical(Math.Clamp(dt, 0f, clock.MaximumDeltaTime), next);
        Present();
    }

    private void Logical(float dt, InputFrame frame)
    {
        float scaled = dt * clock.RunningScale;
        clock.UnscaledDeltaTime = dt;
        clock.DeltaTime = scaled;
        clock.RealTime += dt;

        // 1. input (under a modal hold only its owner sees the devices; the shared view stays quiet)
        if (Modal.IsHeld)
        {
            Modal.Input.BeginFrame(frame, dt, Screen.PageLeft);
        }
        else
        {
            input.BeginFrame(frame, dt, Screen.PageLeft);
        }

        // 2. physics at the fixed step of scaled time
        physicsAccumulator += scaled;
        int steps = 0;
        float fixedDt = clock.FixedDeltaTime;
        while (physicsAccumulator >= fixedDt - 1e-7 && steps < 10)
        {
            physicsAccumulator -= fixedDt;
            steps++;
            clock.DeltaTime = fixedDt;
            Walk(fixedUpdaters, Phase.Fixed);
            long t0 = Stopwatch.GetTimestamp();
            Physics.Step(fixedDt);
            physicsSteps[physicsStepCount++ % physicsSteps.Length] = Stopwatch.GetTimestamp() - t0;
        }

        if (steps == 10)
        {
            physicsAccumulator = 0;
        }

        clock.DeltaTime = scaled;
        clock.Elapsed += scaled;

        // 3. start steps of new behaviours, then every-frame steps
        RunStarts();
        Walk(updaters, Phase.Update);
        Walk(lateUpdaters, Phase.Late);

        // 4. due sequences and delayed calls
        Coroutines.Run(clock.Elapsed, clock.RealTime, clock.FrameCount);
        Scheduler.Run(clock.Elapsed);

        // 5. tweens
        Tweens.Run(scaled);

        // 6. GUI passes (their buttons read this frame's input; the last pass is what gets drawn)
        gui.BeginPass();
        Walk(guiPasses, Phase.Gui);
        gui.EndPass();

        // 7. end of frame
        EndOfFrame();
        clock.FrameCount++;
    }

    private void Present()
    {
        Renderer.Render(this);
        Audio.Update(this);
    }

    /// <summary>Tells every behaviour that the program ends (the host calls this once, before it exits).</summary>
    public void NotifyQuit()
    {
        foreach (var go in objects.ToArray())
        {
            if (go.IsDestroyed)
            {
                continue;
            }

            foreach (var c in go.Components.ToArray())
            {
                if (c is Behaviour { IsDestroyed: false } b)
                {
                    try
                    {
                        b.OnApplicationQuit();
                    }
                    catch (Exception e)
                    {
                        ReportException(b, e);
                    }
                }
            }
        }
    }

    internal void RequestSceneLoad(string name)
    {
        if (!Scenes.Contains(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }

        requestedScene = name;
    }

    internal void Guard(Component c, Messages.Receiver r, object? value)
    {
        try
        {
            r.Call(c, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ReportException(c, e.InnerException);
        }
    }

    internal void GuardInvoke(Behaviour owner, Scheduler.Entry e)
    {
        try
        {
            if (e.Action is not null)
            {
                e.Action();
            }
            else
            {
                e.Method!.Invoke(owner, null);
            }
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ReportException(owner, ex.InnerException);
        }
        catch (Exception ex)
        {
            ReportException(owner, ex);
        }
    }

    internal void ReportException(EngineObject? where, Exception e)
    {
        exceptions.Add(e);
        Debug.LogError($"{e.GetType().Name} in {where?.GetType().Name ?? "engine"} on '{where?.Name}': {e.Message}\n{e.StackTrace}");
    }

    /// <summary>
    /// Frees what the engine holds (the physics world's memory first of all) and stops being current. Game
    /// code is not called; the objects simply go with the engine.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (int i = services.Length - 1; i >= 0; i--)
        {
            services[i].Dispose();
        }

        objects.Clear();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private void EndOfFrame()
    {
        ServeDestroys();
        ServeSceneLoad();
        CompactObjects();
        CompactLists();
        if (Settings.IsDirty)
        {
            Settings.Flush();
        }
    }

    private void ServeSceneLoad()
    {
        if (requestedScene is not { } name)
        {
            return;
        }

        requestedScene = null;
        LoadScene(name);
    }

    // Kept apart from ServeSceneLoad: the closure below would otherwise be allocated on every frame.
    private void LoadScene(string name)
    {
        var builder = Scenes.Get(name);
        if (builder is null)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }

        DestroySceneObjects();
        ActiveSceneName = name;

        // The one reset point: every service starts the scene from its defaults before the builder runs.
        foreach (var service in services)
        {
            service.OnSceneLoad(name);
        }

        SceneBuilding?.Invoke(name);

        Build(() =>
        {
            builder();
            return 0;
        });
        ReserveLists();
        SceneLoaded?.Invoke(name);
    }
}

/// <summary>Game seconds, real seconds and frames so far, and the part of a physics step already due.</summary>
public readonly record struct ClockReading(double Elapsed, double RealTime, long FrameCount, double PhysicsPhase);
