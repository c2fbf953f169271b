using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// One engine's touches, primary pointer, keys and axes of the frame. <see cref="Input"/> reads the current
/// engine's; while a <see cref="ModalHold"/> captures input, only its owner's view sees the devices.
/// </summary>
public sealed class InputState : IEngineService
{
    private const float AxisSpeed = 3f;
    private readonly List<Touch> currentTouches = [];
    private readonly Dictionary<int, Vector2> previousTouches = [];
    private readonly Dictionary<int, Vector2> nextTouches = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> previousHeld = [];
    private readonly HashSet<PadButton> padHeld = [];
    private readonly HashSet<PadButton> padPreviousHeld = [];
    private readonly float[] padAxes = new float[InputFrame.PadAxisCount];
    private readonly float[] padPreviousAxes = new float[InputFrame.PadAxisCount];
    private bool pointerHeld;
    private bool pointerWasHeld;
    private float horizontal;
    private float vertical;
    private float rawHorizontal;
    private float rawVertical;

    /// <summary>Primary pointer position in pixels, origin bottom left (z is 0).</summary>
    public Vector3 MousePosition { get; private set; }

    /// <summary>Number of fingers on the screen this frame, ended ones included.</summary>
    public int TouchCount => currentTouches.Count;

    /// <summary>The touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => currentTouches;

    /// <summary>Whether any key or the pointer is held.</summary>
    public bool AnyKey => held.Count > 0 || pointerHeld;

    /// <summary>A touch of this frame by index.</summary>
    public Touch GetTouch(int index) => currentTouches[index];

    /// <summary>Whether the primary pointer went down this frame (button 0; others never).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && pointerHeld && !pointerWasHeld;

    /// <summary>Whether the primary pointer is held this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && pointerHeld;

    /// <summary>Whether the primary pointer was released this frame.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && !pointerHeld && pointerWasHeld;

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => held.Contains(key) && !previousHeld.Contains(key);

    /// <summary>Whether some key other than one to leave out went down this frame.</summary>
    public bool AnyKeyDownBut(Key except)
    {
        foreach (var k in held)
        {
            if (k != except && !previousHeld.Contains(k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a key was released this frame.</summary>
    public bool GetKeyUp(Key key) => !held.Contains(key) && previousHeld.Contains(key);

    /// <summary>Whether a gamepad is connected.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>Whether a gamepad button is held.</summary>
    public bool GetPadButton(PadButton button) => padHeld.Contains(button);

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GetPadButtonDown(PadButton button) => padHeld.Contains(button) && !padPreviousHeld.Contains(button);

    /// <summary>A gamepad axis without dead zone: sticks -1..1, triggers 0..1.</summary>
    public float GetPadAxis(PadAxis axis) => padAxes[(int)axis];

    /// <summary>A gamepad axis as it stood the frame before, so an axis has edges as buttons do.</summary>
    public float GetPadAxisBefore(PadAxis axis) => padPreviousAxes[(int)axis];

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D, a pad's stick) or "Vertical" (up/down, W/S), in -1..1,
    /// easing towards the keys at 3 units a second and snapping to 0 when the direction reverses.
    /// </summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => 0f,
    };

    /// <summary>The axis without easing: -1, 0 or 1 from keys, or the stick's value.</summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => rawHorizontal,
        "Vertical" => rawVertical,
        _ => 0f,
    };

    internal InputState()
    {
    }

    void IEngineService.OnSceneLoad(string scene)
    {
    }

    void IDisposable.Dispose()
    {
    }

    /// <summary>
    /// Lets go of every key, touch and the pointer without the releases being seen: a view that stops being
    /// fed the devices goes quiet at once instead of reporting a release (or a click where the pointer was)
    /// on its next frame. The pointer keeps its last position.
    /// </summary>
    internal void Quiet()
    {
        currentTouches.Clear();
        previousTouches.Clear();
        held.Clear();
        previousHeld.Clear();
        pointerHeld = pointerWasHeld = false;
        horizontal = vertical = rawHorizontal = rawVertical = 0f;
        padHeld.Clear();
        padPreviousHeld.Clear();
        Array.Clear(padAxes);
        Array.Clear(padPreviousAxes);
    }

    /// <summary>Takes over another view's state, so a view that starts being fed sees no stale edges.</summary>
    internal void CopyFrom(InputState other)
    {
        currentTouches.Clear();
        currentTouches.AddRange(other.currentTouches);
        previousTouches.Clear();
        foreach (var (id, pos) in other.previousTouches)
        {
            previousTouches[id] = pos;
        }

        held.Clear();
        held.UnionWith(other.held);
        previousHeld.Clear();
        previousHeld.UnionWith(other.previousHeld);
        pointerHeld = other.pointerHeld;
        pointerWasHeld = other.pointerWasHeld;
        horizontal = other.horizontal;
        vertical = other.vertical;
        rawHorizontal = other.rawHorizontal;
        rawVertical = other.rawVertical;
        MousePosition = other.MousePosition;
        padHeld.Clear();
        padHeld.UnionWith(other.padHeld);
        padPreviousHeld.Clear();
        padPreviousHeld.UnionWith(other.padPreviousHeld);
        other.padAxes.CopyTo(padAxes, 0);
        other.padPreviousAxes.CopyTo(padPreviousAxes, 0);
        PadConnected = other.PadConnected;
    }

    // The devices report window pixels; the game reads page pixels (the page is centred, so only x moves).
    internal void BeginFrame(InputFrame frame, float unscaledDt, int pageLeft = 0)
    {
        var shift = new Vector2(pageLeft, 0f);
        pointerWasHeld = pointerHeld;
        pointerHeld = frame.PointerHeld;
        MousePosition = new Vector3(frame.PointerPosition - shift, 0f);

        previousHeld.Clear();
        previousHeld.UnionWith(held);
        held.Clear();
        held.UnionWith(frame.KeysHeld);
        padPreviousHeld.Clear();
        padPreviousHeld.UnionWith(padHeld);
        padHeld.Clear();
        padHeld.UnionWith(frame.PadButtonsHeld);
        padAxes.CopyTo(padPreviousAxes, 0);
        frame.PadAxes.CopyTo(padAxes, 0);
        PadConnected = frame.PadConnected;

        currentTouches.Clear();
        nextTouches.Clear();
        foreach (var t in frame.Touches)
        {
            if (nextTouches.ContainsKey(t.FingerId))
            {
                continue;
            }

            var at = t.Position - shift;
            nextTouches[t.FingerId] = at;
            if (previousTouches.TryGetValue(t.FingerId, out var was))
            {
                var delta = at - was;
                currentTouches.Add(new Touch(t.FingerId, at, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                currentTouches.Add(new Touch(t.FingerId, at, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, pos) in previousTouches)
        {
            if (!nextTouches.ContainsKey(id))
            {
                var phase = frame.CancelledTouches.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended;
                currentTouches.Add(new Touch(id, pos, Vector2.Zero, phase));
            }
        }

        previousTouches.Clear();
        foreach (var (id, pos) in nextTouches)
        {
            previousTouches[id] = pos;
        }

        rawHorizontal = KeyAxis(Key.RightArrow, Key.LeftArrow, Key.D, Key.A, frame.PadHorizontal);
        rawVertical = KeyAxis(Key.UpArrow, Key.DownArrow, Key.W, Key.S, frame.PadVertical);
        horizontal = Ease(horizontal, rawHorizontal, frame.PadHorizontal, unscaledDt);
        vertical = Ease(vertical, rawVertical, frame.PadVertical, unscaledDt);
    }

    private float KeyAxis(Key pos, Key neg, Key pos2, Key neg2, float pad)
    {
        float k = 0f;
        if (held.Contains(pos) || held.Contains(pos2))
        {
            k += 1f;
        }

        if (held.Contains(neg) || held.Contains(neg2))
        {
            k -= 1f;
        }

        return k != 0f ? k : Math.Clamp(pad, -1f, 1f);
    }

    private float Ease(float current, float target, float pad, float dt)
    {
        if (pad != 0f && MathF.Abs(target - pad) < 1e-6f)
        {
            // A stick is already analogue: follow it directly.
            return target;
        }

        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
        {
            current = 0f;
        }

        return MathUtil.MoveTowards(current, target, AxisSpeed * dt);
    }
}
