using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Touches, the primary pointer, keys and axes of the current frame.</summary>
public static class Input
{
    private const float AxisSpeed = 3f;
    private static readonly List<Touch> CurrentTouches = [];
    private static readonly Dictionary<int, Vector2> PreviousTouches = [];
    private static readonly Dictionary<int, Vector2> NextTouches = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> PreviousHeld = [];
    private static bool pointerHeld;
    private static bool pointerWasHeld;
    private static float horizontal;
    private static float vertical;
    private static float rawHorizontal;
    private static float rawVertical;

    /// <summary>Primary pointer position in pixels, origin bottom left (z is 0).</summary>
    public static Vector3 MousePosition { get; private set; }

    /// <summary>Number of fingers on the screen this frame, ended ones included.</summary>
    public static int TouchCount => CurrentTouches.Count;

    /// <summary>The touches of this frame.</summary>
    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    /// <summary>Whether any key or the pointer is held.</summary>
    public static bool AnyKey => Held.Count > 0 || pointerHeld;

    /// <summary>A touch of this frame by index.</summary>
    public static Touch GetTouch(int index) => CurrentTouches[index];

    /// <summary>Whether the primary pointer went down this frame (button 0; others never).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerHeld && !pointerWasHeld;

    /// <summary>Whether the primary pointer is held this frame.</summary>
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;

    /// <summary>Whether the primary pointer was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerHeld && pointerWasHeld;

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => Held.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Held.Contains(key) && !PreviousHeld.Contains(key);

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(Key key) => !Held.Contains(key) && PreviousHeld.Contains(key);

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D, a pad's stick) or "Vertical" (up/down, W/S), in -1..1,
    /// easing towards the keys at 3 units a second and snapping to 0 when the direction reverses.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => 0f,
    };

    /// <summary>The axis without easing: -1, 0 or 1 from keys, or the stick's value.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => rawHorizontal,
        "Vertical" => rawVertical,
        _ => 0f,
    };

    internal static void Reset()
    {
        CurrentTouches.Clear();
        PreviousTouches.Clear();
        NextTouches.Clear();
        Held.Clear();
        PreviousHeld.Clear();
        pointerHeld = pointerWasHeld = false;
        horizontal = vertical = rawHorizontal = rawVertical = 0f;
        MousePosition = Vector3.Zero;
    }

    internal static void BeginFrame(InputFrame frame, float unscaledDt)
    {
        pointerWasHeld = pointerHeld;
        pointerHeld = frame.PointerHeld;
        MousePosition = new Vector3(frame.PointerPosition, 0f);

        PreviousHeld.Clear();
        PreviousHeld.UnionWith(Held);
        Held.Clear();
        Held.UnionWith(frame.KeysHeld);

        CurrentTouches.Clear();
        NextTouches.Clear();
        foreach (var t in frame.Touches)
        {
            if (NextTouches.ContainsKey(t.FingerId))
            {
                continue;
            }

            NextTouches[t.FingerId] = t.Position;
            if (PreviousTouches.TryGetValue(t.FingerId, out var was))
            {
                var delta = t.Position - was;
                CurrentTouches.Add(new Touch(t.FingerId, t.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                CurrentTouches.Add(new Touch(t.FingerId, t.Position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, pos) in PreviousTouches)
        {
            if (!NextTouches.ContainsKey(id))
            {
                var phase = frame.CancelledTouches.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended;
                CurrentTouches.Add(new Touch(id, pos, Vector2.Zero, phase));
            }
        }

        PreviousTouches.Clear();
        foreach (var (id, pos) in NextTouches)
        {
            PreviousTouches[id] = pos;
        }

        rawHorizontal = KeyAxis(Key.RightArrow, Key.LeftArrow, Key.D, Key.A, frame.PadHorizontal);
        rawVertical = KeyAxis(Key.UpArrow, Key.DownArrow, Key.W, Key.S, frame.PadVertical);
        horizontal = Ease(horizontal, rawHorizontal, frame.PadHorizontal, unscaledDt);
        vertical = Ease(vertical, rawVertical, frame.PadVertical, unscaledDt);
    }

    private static float KeyAxis(Key pos, Key neg, Key pos2, Key neg2, float pad)
    {
        float k = 0f;
        if (Held.Contains(pos) || Held.Contains(pos2))
        {
            k += 1f;
        }

        if (Held.Contains(neg) || Held.Contains(neg2))
        {
            k -= 1f;
        }

        return k != 0f ? k : Math.Clamp(pad, -1f, 1f);
    }

    private static float Ease(float current, float target, float pad, float dt)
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
