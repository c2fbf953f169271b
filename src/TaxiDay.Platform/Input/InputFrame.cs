using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>What the devices report for one drawn frame; the engine derives went-down and released from it.</summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer position in pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer (mouse button 0 or the first touch) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Whether the primary pointer went down at some moment of this frame, even if it is up again by its end.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Whether the primary pointer went up at some moment of this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Fingers down this frame.</summary>
    public List<TouchPoint> Touches { get; } = [];

    /// <summary>Fingers the system cancelled this frame.</summary>
    public List<int> CancelledTouches { get; } = [];

    /// <summary>Keys held this frame.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down at some moment of this frame, even if up again by its end.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Keys that went up at some moment of this frame.</summary>
    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>A gamepad's horizontal stick in -1..1 (0 without a pad).</summary>
    public float PadHorizontal { get; set; }

    /// <summary>A gamepad's vertical stick in -1..1.</summary>
    public float PadVertical { get; set; }

    /// <summary>Gamepad buttons held this frame.</summary>
    public HashSet<PadButton> PadButtonsHeld { get; } = [];

    /// <summary>The gamepad's axes by <see cref="PadAxis"/>, raw (no dead zone): sticks -1..1, triggers 0..1.</summary>
    public float[] PadAxes { get; } = new float[PadAxisCount];

    /// <summary>How many axes a pad reports.</summary>
    public const int PadAxisCount = 6;

    /// <summary>Whether a gamepad is connected.</summary>
    public bool PadConnected { get; set; }
}
