using System.Numerics;
using System.Reflection;

namespace TaxiDay.Platform;

/// <summary>
/// The running game: the objects of the current scene, the frame loop and the engine's services.
/// One engine is current at a time; the static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Prefs"/>, <see cref="SceneManager"/>) talk to it.
/// </summary>
public sealed class Engine
{
    private const double LogicalSeconds = 1.0 / 60.0;

    // A drawn frame a hair short of a logical frame (a float 1/60) still brings one due.
    private const double DueSlack = 1e-6;

    private static Engine? current;

    private readonly List<GameObject> objects = [];
    private readonly BehaviourList updaters = new();
    private readonly BehaviourList lateUpdaters = new();
    private readonly BehaviourList fixedUpdaters = new();
    private readonly BehaviourList guiPasses = new();
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> pendingAwake = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Obj, double Due)> timedDestroys = [];
    private readonly InputFrame emptyInput = new();
    private readonly InputFeed feed = new();
    private readonly List<Exception> exceptions = [];
    private readonly long[] physicsSteps = new long[4096];
    private long physicsStepCount;
    private int buildDepth;
    private bool objectsDirty;
    private string? requestedScene;
    private double physicsAccumulator;
    private double displayAccumulator;

    /// <summary>Creates an engine and makes it current. Time, input and the log start afresh.</summary>
    public Engine(SceneCatalogue scenes, ISettings? settings = null)
    {
        Scenes = scenes;
        Settings = settings ?? new MemorySettings();
        current = this;
        Time.Reset();
        Input.Reset();
        Gui.Reset();
        Tweens = new TweenRunner();
        Physics = PhysicsFactory?.Invoke();
    }

    /// <summary>The current engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>Whether an engine is current.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The scenes that can be loaded.</summary>
    public SceneCatalogue Scenes { get; }

    /// <summary>The stored settings.</summary>
    public ISettings Settings { get; set; }

    /// <summary>The name of the scene now loaded ("" before the first).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Draws frames; null when headless.</summary>
    public IRenderBackend? Renderer { get; set; }

    /// <summary>Plays audio; null when silent.</summary>
    public IAudioBackend? Audio { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Frames completed.</summary>
    public long FrameCount => Time.FrameCount;

    /// <summary>Every live object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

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
    public List<OverlayElement> OverlayElements { get; } = [];

    internal static Func<IPhysicsWorld>? PhysicsFactory { get; set; }

    internal Scheduler Scheduler { get; } = new();

    internal CoroutineRunner Coroutines { get; } = new();

    internal TweenRunner Tweens { get; }

    internal IPhysicsWorld? Physics { get; }

    /// <summary>Loads a scene now, at the start (the host's first scene, a test's chosen scene).</summary>
    public void LoadSceneNow(string name)
    {
        requestedScene = name;
        ServeSceneLoad();
    }

    /// <summary>Runs code that builds objects; their creation steps follow once it returns.</summary>
    public T Build<T>(Func<T> build)
    {
        buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>
    /// When set, asked for the devices' state just before each logical frame of a drawn frame, in place of
    /// the report handed to <see cref="DisplayFrame"/>: lets a scripted player decide once per game step.
    /// </summary>
    public Func<InputFrame>? LogicalInput { get; set; }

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

        displayAccumulator += Math.Clamp(seconds, 0.0, Time.MaximumDeltaTime);
        int n = 0;
        while (displayAccumulator >= LogicalSeconds - DueSlack && n < Time.MaximumLogicalFrames)
        {
            displayAccumulator -= LogicalSeconds;
            if (LogicalInput is { } source)
            {
                feed.Offer(source());
            }

            Logical(Time.LogicalFrame, feed.Next());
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
        Logical(Math.Clamp(dt, 0f, Time.MaximumDeltaTime), feed.Next());
        Present();
    }

    private void Logical(float dt, InputFrame input)
    {
        float scaled = dt * Time.RunningScale;
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = scaled;
        Time.RealTime += dt;

        // 1. input
        Input.BeginFrame(input, dt);

        // 2. physics at the fixed step of scaled time
        physicsAccumulator += scaled;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (physicsAccumulator >= fixedDt - 1e-7 && steps < 10)
        {
            physicsAccumulator -= fixedDt;
            steps++;
            Time.DeltaTime = fixedDt;
            Walk(fixedUpdaters, Phase.Fixed);
            if (Physics is not null)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                Physics.Step(fixedDt);
                physicsSteps[physicsStepCount++ % physicsSteps.Length] = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            }
        }

        if (steps == 10)
        {
            physicsAccumulator = 0;
        }

        Time.DeltaTime = scaled;
        Time.Elapsed += scaled;

        // 3. start steps of new behaviours, then every-frame steps
        RunStarts();
        Walk(updaters, Phase.Update);
        Walk(lateUpdaters, Phase.Late);

        // 4. due sequences and delayed calls
        Coroutines.Run(Time.Elapsed, Time.RealTime, Time.FrameCount);
        Scheduler.Run(Time.Elapsed);

        // 5. tweens
        Tweens.Run(scaled);

        // 6. GUI passes (their buttons read this frame's input; the last pass is what gets drawn)
        Gui.BeginPass();
        Walk(guiPasses, Phase.Gui);
        Gui.EndPass();

        // 7. end of frame
        EndOfFrame();
        Time.FrameCount++;
    }

    private void Present()
    {
        Renderer?.Render(this);
        Audio?.Update(this);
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

    /// <summary>Finds an active object by name or by a path "a/b".</summary>
    public GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            bool rootOnly = slash == 0;
            var path = rootOnly ? name[1..] : name;
            slash = path.IndexOf('/', StringComparison.Ordinal);
            string first = slash < 0 ? path : path[..slash];
            foreach (var go in objects)
            {
                if (go.IsDestroyed || go.Name != first || (rootOnly && go.Transform.Parent is not null) || !go.ActiveInHierarchy)
                {
                    continue;
                }

                if (slash < 0)
                {
                    return go;
                }

                var t = go.Transform.Find(path[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy)
                {
                    return t.GameObject;
                }
            }

            return null;
        }

        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Finds an active object with the tag.</summary>
    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                list.Add(go);
            }
        }

        return [.. list];
    }

    /// <summary>An object by name whether active or not (for tests and scene builders).</summary>
    public GameObject? FindAnyByName(string name)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Name == name)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on active objects.</summary>
    public List<T> FindComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in go.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        return Build(() =>
        {
            var root = prefab.Build();
            root.SourcePrefab = prefab;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            return root;
        });
    }

    internal GameObject Clone(GameObject original, Vector3? position, Quaternion? rotation)
    {
        if (original.SourcePrefab is { } prefab)
        {
            var copy = Instantiate(prefab, position ?? original.Transform.Position, rotation ?? original.Transform.Rotation, null);
            copy.Transform.LocalScale = original.Transform.LocalScale;
            copy.Name = original.Name;
            return copy;
        }

        return Build(() =>
        {
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var root = CloneTree(original, null, map);
            foreach (var (_, to) in map)
            {
                if (to is Component c and not Transform)
                {
                    Remap(c, map);
                }
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            return root;
        });
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            timedDestroys.Add((obj, Time.Elapsed + delay));
        }
        else
        {
            destroyQueue.Add(obj);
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

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (buildDepth > 0)
        {
            pendingAwake.Add(b);
            return;
        }

        AwakeAndEnable(b);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive)
        {
            Activate(go);
        }
        else
        {
            Deactivate(go);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, GameObject go)
    {
        if (!go.ActiveInHierarchy || !b.Awoken)
        {
            return;
        }

        if (b.Enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    internal void Guard(Component c, string what, Messages.Receiver r, object? value)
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

    private enum Phase
    {
        Fixed,
        Update,
        Late,
        Gui,
    }

    private void Walk(BehaviourList list, Phase step)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null || !b.Enabled || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case Phase.Fixed:
                        b.FixedUpdate();
                        break;
                    case Phase.Update:
                        b.Update();
                        break;
                    case Phase.Late:
                        b.LateUpdate();
                        break;
                    default:
                        Gui.BeginBehaviour();
                        b.OnGUI();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(b, e);
            }
        }
    }

    private void RunStarts()
    {
        // Starts may create behaviours that also start this frame.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled || !b.EnabledNotified)
            {
                continue;
            }

            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                ReportException(b, e);
            }

            if (b.EnabledNotified && !b.IsDestroyed)
            {
                AddToLists(b);
            }
        }

        pendingStart.Clear();
    }

    private void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        // Creation steps in creation order, after the whole graph exists so lookups by name work.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                AwakeAndEnable(b);
            }
        }

        pendingAwake.Clear();
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.GameObject.EverActive = true;
            try
            {
                b.Awake();
            }
            catch (Exception e)
            {
                ReportException(b, e);
            }
        }

        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledNotified)
        {
            return;
        }

        b.EnabledNotified = true;
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            ReportException(b, e);
        }

        if (!b.EnabledNotified)
        {
            return;
        }

        if (b.Started)
        {
            AddToLists(b);
        }
        else
        {
            pendingStart.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledNotified)
        {
            return;
        }

        b.EnabledNotified = false;
        RemoveFromLists(b);
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            ReportException(b, e);
        }
    }

    private void AddToLists(Behaviour b)
    {
        if (b.InUpdateLists)
        {
            return;
        }

        b.InUpdateLists = true;
        var h = b.Hooks;
        if (h.Update)
        {
            updaters.Add(b);
        }

        if (h.LateUpdate)
        {
            lateUpdaters.Add(b);
        }

        if (h.FixedUpdate)
        {
            fixedUpdaters.Add(b);
        }

        if (h.OnGui)
        {
            guiPasses.Add(b);
        }
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (!b.InUpdateLists)
        {
            return;
        }

        b.InUpdateLists = false;
        var h = b.Hooks;
        if (h.Update)
        {
            updaters.Remove(b);
        }

        if (h.LateUpdate)
        {
            lateUpdaters.Remove(b);
        }

        if (h.FixedUpdate)
        {
            fixedUpdaters.Remove(b);
        }

        if (h.OnGui)
        {
            guiPasses.Remove(b);
        }
    }

    private void Activate(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return;
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                if (buildDepth > 0 && !b.Awoken)
                {
                    pendingAwake.Add(b);
                }
                else
                {
                    AwakeAndEnable(b);
                }
            }
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            Activate(child.GameObject);
        }
    }

    private void Deactivate(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Behaviour b)
            {
                Disable(b);
            }
        }

        Coroutines.StopAllOn(go);
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Deactivate(child.GameObject);
            }
        }
    }

    private void EndOfFrame()
    {
        if (timedDestroys.Count > 0)
        {
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= Time.Elapsed)
                {
                    destroyQueue.Add(timedDestroys[i].Obj);
                    timedDestroys.RemoveAt(i);
                }
            }
        }

        // Destroy steps may destroy more; serve them in the same frame.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        ServeSceneLoad();
        CompactObjects();
        updaters.Compact();
        lateUpdaters.Compact();
        fixedUpdaters.Compact();
        guiPasses.Compact();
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

        foreach (var go in objects.ToArray())
        {
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.SurvivesSceneLoad)
            {
                DestroyNow(go);
            }
        }

        timedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        CompactObjects();
        ActiveSceneName = name;
        Time.SceneLoadedAt = Time.Elapsed;
        Build(() =>
        {
            builder();
            return 0;
        });
        SceneLoaded?.Invoke(name);
    }

    private void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.Transform.DetachFromParentForDestroy();
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c is not Transform)
            {
                DestroyComponent(c);
            }
        }

        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
        objectsDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
            Scheduler.Cancel(b, null);
            Coroutines.StopAll(b);
            if (b.Awoken)
            {
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    ReportException(b, e);
                }
            }
        }

        c.IsDestroyed = true;
    }

    private void CompactObjects()
    {
        if (!objectsDirty)
        {
            return;
        }

        objects.RemoveAll(static o => o.IsDestroyed);
        objectsDirty = false;
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf)
        {
            go.SetActive(false);
        }

        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var copy = c.CloneFor(go);
            map[c] = copy;
            go.AddExisting(copy);
        }

        foreach (var child in src.Transform.Children)
        {
            CloneTree(child.GameObject, go.Transform, map);
        }

        return go;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        for (var t = c.GetType(); t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(EngineObject).IsAssignableFrom(f.FieldType) && f.GetValue(c) is EngineObject v && map.TryGetValue(v, out var to))
                {
                    f.SetValue(c, to);
                }
            }
        }
    }
}
