using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>Touches, the primary pointer, keys and axes of the current engine's frame.</summary>
public static class Input
{
    /// <summary>Primary pointer position in pixels, origin bottom left (z is 0).</summary>
    public static Vector3 MousePosition => State.MousePosition;

    /// <summary>Number of fingers on the screen this frame, ended ones included.</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>The touches of this frame.</summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>Whether any key or the pointer is held.</summary>
    public static bool AnyKey => State.AnyKey;

    /// <summary>Whether some key other than one to leave out (the one that goes back, say) went down this frame.</summary>
    public static bool AnyKeyDownBut(Key except) => State.AnyKeyDownBut(except);

    private static InputState State => Engine.Current.InputState;

    /// <summary>A touch of this frame by index.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>Whether the primary pointer went down this frame (button 0; others never).</summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>Whether the primary pointer is held this frame.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>Whether the primary pointer was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D, a pad's stick) or "Vertical" (up/down, W/S), in -1..1,
    /// easing towards the keys at 3 units a second and snapping to 0 when the direction reverses.
    /// </summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>The axis without easing: -1, 0 or 1 from keys, or the stick's value.</summary>
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    /// <summary>Whether a gamepad is connected.</summary>
    public static bool PadConnected => State.PadConnected;

    /// <summary>Whether a gamepad button is held.</summary>
    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);

    /// <summary>A gamepad axis without dead zone: sticks -1..1, triggers 0..1.</summary>
    public static float GetPadAxis(PadAxis axis) => State.GetPadAxis(axis);

    /// <summary>A gamepad axis as it stood the frame before.</summary>
    public static float GetPadAxisBefore(PadAxis axis) => State.GetPadAxisBefore(axis);
}
