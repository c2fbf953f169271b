using System.Numerics;
using Raylib_cs;
using TaxiDay.Platform;

namespace TaxiDay.Desktop.Input;

/// <summary>
/// Reads the devices into one input frame: the mouse is the primary pointer and touch 0 (unless a
/// touch screen reports real touches), keys map to the engine's keys, and the first gamepad's buttons
/// and axes are reported as they are (its stick and triggers also feed the plain axes). Presses and releases are gathered
/// after every poll of the window's events, so one that begins and ends between two reads is still
/// reported: keys through the library's queue of pressed keys, the pointer through the X server's own
/// button events where there are any (else only when a poll falls between its press and release).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private const float StickDeadZone = 0.15f;
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly Dictionary<int, Key> ByCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);
    private readonly InputFrame frame = new();
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly X11Clicks? clicks = X11Clicks.TryOpen();
    private bool pointerPressed;
    private bool pointerReleased;

    /// <summary>Polls the window's events now and keeps the presses and releases they bring.</summary>
    public void PollNow()
    {
        // The server's events first: the library's poll just after then has seen at least as much.
        clicks?.Poll();
        Raylib.PollInputEvents();
        Gather();
        if (clicks is { } c && (c.Presses > 0 || c.Releases > 0))
        {
            // The server reports every client's button; only those over our focused window are ours.
            if (Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())
            {
                pointerPressed |= c.Presses > 0;
                pointerReleased |= c.Releases > 0;
            }

            c.Clear();
        }
    }

    public void Dispose() => clicks?.Dispose();

    /// <summary>Keeps the presses and releases of the library's latest poll (call once after each poll).</summary>
    public void Gather()
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (ByCode.TryGetValue(code, out var key))
            {
                pressed.Add(key);
            }
        }

        foreach (var (key, rl) in Keys)
        {
            if (Raylib.IsKeyReleased(rl))
            {
                released.Add(key);
            }
        }

        pointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        pointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    /// <summary>The devices' state now, with what was pressed or released since the last read.</summary>
    public InputFrame Read(int screenHeight)
    {
        PollNow();
        frame.KeysPressed.Clear();
        frame.KeysPressed.UnionWith(pressed);
        frame.KeysReleased.Clear();
        frame.KeysReleased.UnionWith(released);
        frame.PointerPressed = pointerPressed;
        frame.PointerReleased = pointerReleased;
        pressed.Clear();
        released.Clear();
        pointerPressed = pointerReleased = false;
        frame.Touches.Clear();
        frame.CancelledTouches.Clear();
        frame.KeysHeld.Clear();
        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, screenHeight - mouse.Y);
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            for (int i = 0; i < touches; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                frame.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y)));
            }

            var first = frame.Touches[0].Position;
            frame.PointerPosition = first;
            frame.PointerHeld = true;
        }
        else
        {
            frame.PointerPosition = pointer;
            frame.PointerHeld = mouseDown;
            if (mouseDown)
            {
                frame.Touches.Add(new TouchPoint(0, pointer));
            }
        }

        foreach (var (key, rl) in Keys)
        {
            if (Raylib.IsKeyDown(rl))
            {
                frame.KeysHeld.Add(key);
            }
        }

        frame.PadHorizontal = 0f;
        frame.PadVertical = 0f;
        frame.PadButtonsHeld.Clear();
        Array.Clear(frame.PadAxes);
        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        if (frame.PadConnected)
        {
            ReadPad(frame);
        }

        return frame;
    }

    // The pad is reported as it is; the game's bindings decide what its buttons and axes do.
    private static void ReadPad(InputFrame frame)
    {
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        float y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        frame.PadAxes[(int)PadAxis.LeftX] = x;
        frame.PadAxes[(int)PadAxis.LeftY] = y;
        frame.PadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        frame.PadAxes[(int)PadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);

        // Triggers rest at -1 and read +1 fully pressed; a pad without analogue triggers only has the buttons.
        float lt = Trigger(GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2);
        float rt = Trigger(GamepadAxis.RightTrigger, GamepadButton.RightTrigger2);
        frame.PadAxes[(int)PadAxis.LeftTrigger] = lt;
        frame.PadAxes[(int)PadAxis.RightTrigger] = rt;

        // The plain axes other scenes read: the stick steers, the triggers or the stick drive.
        frame.PadHorizontal = MathF.Abs(x) < StickDeadZone ? 0f : x;
        float pedals = rt - lt;
        frame.PadVertical = MathF.Abs(y) >= StickDeadZone ? y : MathF.Abs(pedals) < StickDeadZone ? 0f : pedals;
        foreach (var (button, rl) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, rl))
            {
                frame.PadButtonsHeld.Add(button);
            }
        }
    }

    // Some drivers report a trigger as 0 (half way, once mapped to 0..1) until it is first moved: it only
    // counts once it has been seen at rest, so an untouched pad does not hold a pedal half down.
    private static readonly bool[] TriggerSeenAtRest = new bool[2];

    private static float Trigger(GamepadAxis axis, GamepadButton button)
    {
        float raw = Raylib.GetGamepadAxisCount(0) > (int)axis ? Raylib.GetGamepadAxisMovement(0, axis) : -1f;
        int i = axis == GamepadAxis.LeftTrigger ? 0 : 1;
        TriggerSeenAtRest[i] |= raw <= -0.9f;
        float v = TriggerSeenAtRest[i] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
        return Raylib.IsGamepadButtonDown(0, button) ? 1f : v;
    }

    private static readonly (PadButton, GamepadButton)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.UpArrow, KeyboardKey.Up),
            (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left),
            (Key.RightArrow, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Return, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift),
        };
        for (int i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. list];
    }
}
