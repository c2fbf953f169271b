using System.Numerics;
using System.Reflection;
using TaxiDay.Platform;

namespace TaxiDay.Testing;

/// <summary>
/// Runs scenes headless on a fixed clock and plays input into them frame by frame. A frame here is a drawn
/// frame of a display of the chosen rate (60 Hz by default); the engine runs its logical frames of 1/60 s
/// inside them as it does in the window. Positions are screen pixels with the origin bottom left, as the
/// pointer reports them.
/// </summary>
public sealed class Harness : IDisposable
{
    private readonly InputFrame input = new();
    private readonly Dictionary<int, Vector2> touches = [];
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysReleased = [];
    private readonly HashSet<PadButton> padButtons = [];
    private readonly float[] padAxes = new float[InputFrame.PadAxisCount];
    private bool pointerDown;
    private bool pointerPressed;
    private bool pointerReleased;
    private Vector2 pointer;
    private int seenExceptions;
    private string currentStep = "";
    private Func<InputFrame>? ownSource;

    private Harness(Engine engine, float frameTime)
    {
        Engine = engine;
        FrameTime = frameTime;
    }

    /// <summary>The engine under test.</summary>
    public Engine Engine { get; }

    /// <summary>Seconds of one drawn frame (1/60 by default).</summary>
    public float FrameTime { get; }

    /// <summary>Whether an exception thrown by game code fails the test at once (default true).</summary>
    public bool FailOnExceptions { get; set; } = true;

    /// <summary>The scene now loaded.</summary>
    public string Scene => Engine.ActiveSceneName;

    /// <summary>The stored settings.</summary>
    public ISettings Settings => Engine.Settings;

    /// <summary>The log lines so far.</summary>
    public IReadOnlyList<LogLine> Log => Debug.Lines;

    /// <summary>Log texts so far.</summary>
    public IEnumerable<string> LogTexts => Debug.Lines.Select(l => l.Text);

    /// <summary>
    /// Starts a scene of the catalogue on a screen of the given size with stored settings prepared by the
    /// callback. Statics of the given assemblies go back to their initial values first.
    /// </summary>
    public static Harness Start(
        SceneCatalogue catalogue,
        string scene,
        int width = 1280,
        int height = 720,
        Action<ISettings>? settings = null,
        IEnumerable<Assembly>? resetStatics = null,
        int seed = 12345,
        float frameTime = 1f / 60f,
        ISettings? store = null)
    {
        foreach (var a in resetStatics ?? [])
        {
            StaticReset.Reset(a);
        }

        Debug.Clear();
        var s = store ?? new MemorySettings();
        settings?.Invoke(s);
        s.Flush();
        var engine = new Engine(catalogue, s);
        Screen.SetSize(width, height);
        GameRandom.Seed(seed);
        var h = new Harness(engine, frameTime);
        engine.LoadSceneNow(scene);
        h.CheckExceptions();
        if (engine.ActiveSceneName != scene)
        {
            throw new InvalidOperationException($"scene \"{scene}\" is not in the catalogue");
        }

        return h;
    }

    /// <summary>Logical frames the last drawn frame ran.</summary>
    public int LastLogicalFrames { get; private set; }

    /// <summary>Runs one drawn frame: what was pressed or released since the last one happened within it.</summary>
    public Harness Frame()
    {
        // A source the game set itself (a replay playing back) is left in place.
        ownSource ??= LogicalInput;
        if (BeforeLogicalFrame is not null)
        {
            if (Engine.LogicalInput is null || Engine.LogicalInput == ownSource)
            {
                Engine.LogicalInput = ownSource;
            }
        }
        else if (Engine.LogicalInput == ownSource)
        {
            Engine.LogicalInput = null;
        }

        LastLogicalFrames = Engine.DisplayFrame(FrameTime, Engine.LogicalInput is null ? DeviceInput() : null);
        CheckExceptions();
        return this;
    }

    /// <summary>
    /// Called before each logical frame the drawn frames run, to press and release keys for that frame: a
    /// driver deciding here sees and acts on every game step, whatever the display rate.
    /// </summary>
    public Action<Harness>? BeforeLogicalFrame { get; set; }

    private InputFrame LogicalInput()
    {
        BeforeLogicalFrame?.Invoke(this);
        return DeviceInput();
    }

    private InputFrame DeviceInput()
    {
        input.PointerPressed = pointerPressed;
        input.PointerReleased = pointerReleased;
        pointerPressed = pointerReleased = false;
        input.KeysPressed.Clear();
        input.KeysPressed.UnionWith(keysPressed);
        input.KeysReleased.Clear();
        input.KeysReleased.UnionWith(keysReleased);
        keysPressed.Clear();
        keysReleased.Clear();
        input.PointerHeld = pointerDown || touches.ContainsKey(0);
        input.PointerPosition = pointerDown ? pointer : touches.TryGetValue(0, out var t0) ? t0 : pointer;
        input.Touches.Clear();
        foreach (var (id, pos) in touches.OrderBy(k => k.Key))
        {
            input.Touches.Add(new TouchPoint(id, pos));
        }

        input.KeysHeld.Clear();
        input.KeysHeld.UnionWith(keys);
        input.PadButtonsHeld.Clear();
        input.PadButtonsHeld.UnionWith(padButtons);
        padAxes.CopyTo(input.PadAxes, 0);
        input.PadConnected = padButtons.Count > 0 || Array.Exists(padAxes, static a => a != 0f);
        return input;
    }

    /// <summary>Runs n frames.</summary>
    public Harness Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }

        return this;
    }

    /// <summary>Runs frames covering the given real seconds.</summary>
    public Harness Seconds(float seconds) => Frames((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Runs frames until the condition holds; fails after maxSeconds naming what was awaited.</summary>
    public Harness Until(Func<bool> condition, float maxSeconds, string what)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i <= max; i++)
        {
            if (condition())
            {
                return this;
            }

            Frame();
        }

        throw new HarnessStepException(currentStep.Length > 0 ? currentStep : what, $"\"{what}\" did not happen within {maxSeconds} s (scene \"{Scene}\")");
    }

    /// <summary>Runs a named step; a failure inside it names the step.</summary>
    public Harness Step(string name, Action<Harness> body)
    {
        var outer = currentStep;
        currentStep = name;
        try
        {
            body(this);
        }
        catch (HarnessStepException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new HarnessStepException(name, e.Message, e);
        }
        finally
        {
            currentStep = outer;
        }

        return this;
    }

    /// <summary>Puts the primary pointer down at a point (it is also finger 0).</summary>
    public Harness Press(float x, float y)
    {
        pointer = new Vector2(x, y);
        pointerPressed |= !pointerDown;
        pointerDown = true;
        touches[0] = pointer;
        return this;
    }

    /// <summary>Moves the primary pointer (and finger 0 while it is down).</summary>
    public Harness MovePointer(float x, float y)
    {
        pointer = new Vector2(x, y);
        if (pointerDown)
        {
            touches[0] = pointer;
        }

        return this;
    }

    /// <summary>Lifts the primary pointer.</summary>
    public Harness Release()
    {
        pointerReleased |= pointerDown;
        pointerDown = false;
        touches.Remove(0);
        return this;
    }

    /// <summary>Presses at a point for one frame, then releases it for one frame.</summary>
    public Harness Tap(float x, float y)
    {
        Press(x, y).Frame();
        return Release().Frame();
    }

    /// <summary>Presses and releases at a point within one drawn frame (a quick click or touchpad tap).</summary>
    public Harness QuickTap(float x, float y) => Press(x, y).Release().Frame();

    /// <summary>Presses at a point and holds it for the given seconds (then stays down).</summary>
    public Harness Hold(float x, float y, float seconds)
    {
        Press(x, y);
        return Seconds(seconds);
    }

    /// <summary>Taps the centre of the overlay image on the active object of that name.</summary>
    public Harness TapImage(string objectName)
    {
        var c = ImageCentre(objectName);
        return Tap(c.X, c.Y);
    }

    /// <summary>The centre of an overlay image's screen rectangle, in window pixels (as the pointer is placed).</summary>
    public Vector2 ImageCentre(string objectName)
    {
        var go = Find(objectName) ?? throw new HarnessStepException(currentStep, $"no active object \"{objectName}\" in scene \"{Scene}\"");
        var img = go.GetComponent<OverlayImage>() ?? throw new HarnessStepException(currentStep, $"\"{objectName}\" has no overlay image");
        return img.GetScreenRect().Center + new Vector2(Screen.PageLeft, 0f);
    }

    /// <summary>Puts a finger down.</summary>
    public Harness TouchDown(int fingerId, float x, float y)
    {
        pointerPressed |= fingerId == 0 && !pointerDown && !touches.ContainsKey(0);
        touches[fingerId] = new Vector2(x, y);
        return this;
    }

    /// <summary>Moves a finger that is down.</summary>
    public Harness TouchMove(int fingerId, float x, float y) => TouchDown(fingerId, x, y);

    /// <summary>Lifts a finger.</summary>
    public Harness TouchUp(int fingerId)
    {
        if (touches.Remove(fingerId) && fingerId == 0)
        {
            pointerReleased = true;
        }

        if (fingerId == 0)
        {
            pointerDown = false;
        }

        return this;
    }

    /// <summary>Holds a key down from the next frame on.</summary>
    public Harness KeyDown(Key key)
    {
        if (keys.Add(key))
        {
            keysPressed.Add(key);
        }

        return this;
    }

    /// <summary>Lets a key go from the next frame on.</summary>
    public Harness KeyUp(Key key)
    {
        if (keys.Remove(key))
        {
            keysReleased.Add(key);
        }

        return this;
    }

    /// <summary>Presses and releases a key within one drawn frame.</summary>
    public Harness QuickKey(Key key) => KeyDown(key).KeyUp(key).Frame();

    /// <summary>Holds a key for the given seconds, then lets it go.</summary>
    public Harness HoldKey(Key key, float seconds)
    {
        KeyDown(key).Seconds(seconds);
        return KeyUp(key);
    }

    /// <summary>Holds a gamepad button from the next frame on.</summary>
    public Harness PadDown(PadButton button)
    {
        padButtons.Add(button);
        return this;
    }

    /// <summary>Lets a gamepad button go from the next frame on.</summary>
    public Harness PadUp(PadButton button)
    {
        padButtons.Remove(button);
        return this;
    }

    /// <summary>Sets a gamepad axis (sticks -1..1, triggers 0..1) from the next frame on.</summary>
    public Harness PadAxis(PadAxis axis, float value)
    {
        padAxes[(int)axis] = value;
        return this;
    }

    /// <summary>The window gains or loses the keyboard focus, as the host reports it.</summary>
    public Harness Focus(bool focused)
    {
        Screen.Focused = focused;
        return this;
    }

    /// <summary>The window is minimised or restored, as the host reports it.</summary>
    public Harness Minimise(bool minimised)
    {
        Screen.Minimised = minimised;
        return this;
    }

    /// <summary>An active object by name (or path), or null.</summary>
    public GameObject? Find(string name) => Engine.FindByName(name);

    /// <summary>An object by name whether active or not, or null.</summary>
    public GameObject? FindAny(string name) => Engine.FindAnyByName(name);

    /// <summary>The first component of a type on an active object, or null.</summary>
    public T? Component<T>()
        where T : class => Engine.FindComponent<T>();

    /// <summary>Whether a log line equal to the text was written.</summary>
    public bool Logged(string text) => Debug.Lines.Any(l => l.Text == text);

    /// <summary>How many log lines equal the text.</summary>
    public int LogCount(string text) => Debug.Lines.Count(l => l.Text == text);

    /// <summary>Disposes the engine: its physics world, clock, input and the rest go with it.</summary>
    public void Dispose() => Engine.Dispose();

    private void CheckExceptions()
    {
        if (!FailOnExceptions || Engine.Exceptions.Count == seenExceptions)
        {
            return;
        }

        var e = Engine.Exceptions[seenExceptions];
        seenExceptions = Engine.Exceptions.Count;
        throw new HarnessStepException(currentStep.Length > 0 ? currentStep : "frame", $"game code threw {e.GetType().Name}: {e.Message}", e);
    }
}
