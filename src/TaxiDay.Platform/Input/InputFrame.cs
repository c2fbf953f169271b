using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>What the devices report for one frame; the engine derives went-down and released from it.</summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer position in pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer (mouse button 0 or the first touch) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Fingers down this frame.</summary>
    public List<TouchPoint> Touches { get; } = [];

    /// <summary>Fingers the system cancelled this frame.</summary>
    public List<int> CancelledTouches { get; } = [];

    /// <summary>Keys held this frame.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>A gamepad's horizontal stick in -1..1 (0 without a pad).</summary>
    public float PadHorizontal { get; set; }

    /// <summary>A gamepad's vertical stick in -1..1.</summary>
    public float PadVertical { get; set; }
}
