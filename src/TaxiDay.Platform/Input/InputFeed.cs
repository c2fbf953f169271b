using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// Turns what the devices report per drawn frame into the input of each logical frame. A press that is
/// already over when the frame is read still shows as held for one logical frame (its release follows in
/// the next), and a release followed by a new press shows as one frame up; nothing that happened between
/// two logical frames is lost when a fast display draws several frames for one step, and nothing is
/// repeated when a slow one runs several steps for one drawn frame.
/// </summary>
internal sealed class InputFeed
{
    private readonly InputFrame logical = new();
    private readonly HashSet<Key> pressedSince = [];
    private readonly HashSet<Key> releasedSince = [];
    private readonly HashSet<Key> lastHeld = [];
    private InputFrame device = new();
    private bool pointerPressedSince;
    private bool pointerReleasedSince;
    private bool lastPointerHeld;
    private Vector2 pressedAt;

    /// <summary>Takes the devices' report of one drawn frame.</summary>
    public void Offer(InputFrame frame)
    {
        device = frame;
        pressedSince.UnionWith(frame.KeysPressed);
        pressedSince.UnionWith(frame.KeysHeld);
        releasedSince.UnionWith(frame.KeysReleased);
        foreach (var k in lastHeld)
        {
            if (!frame.KeysHeld.Contains(k))
            {
                releasedSince.Add(k);
            }
        }

        if ((frame.PointerPressed || frame.PointerHeld) && !pointerPressedSince)
        {
            pointerPressedSince = true;
            pressedAt = frame.PointerPosition;
        }

        pointerReleasedSince |= frame.PointerReleased || (lastPointerHeld && !frame.PointerHeld);
    }

    /// <summary>The input of the next logical frame.</summary>
    public InputFrame Next()
    {
        var f = logical;
        f.PointerPosition = device.PointerPosition;
        f.PointerHeld = device.PointerHeld;
        f.PadHorizontal = device.PadHorizontal;
        f.PadVertical = device.PadVertical;
        f.Touches.Clear();
        f.Touches.AddRange(device.Touches);
        f.CancelledTouches.Clear();
        f.CancelledTouches.AddRange(device.CancelledTouches);
        f.KeysHeld.Clear();
        f.KeysHeld.UnionWith(device.KeysHeld);

        foreach (var k in pressedSince)
        {
            if (!lastHeld.Contains(k) && !device.KeysHeld.Contains(k))
            {
                f.KeysHeld.Add(k);
            }
        }

        foreach (var k in releasedSince)
        {
            if (lastHeld.Contains(k) && device.KeysHeld.Contains(k))
            {
                f.KeysHeld.Remove(k);
            }
        }

        if (pointerPressedSince && !lastPointerHeld && !device.PointerHeld)
        {
            // A click or tap already over: down now, up in the next logical frame.
            f.PointerHeld = true;
            f.PointerPosition = pressedAt;
            if (!f.Touches.Exists(static t => t.FingerId == 0))
            {
                f.Touches.Add(new TouchPoint(0, pressedAt));
            }
        }
        else if (pointerReleasedSince && lastPointerHeld && device.PointerHeld)
        {
            // Lifted and put down again: one frame up first.
            f.PointerHeld = false;
            f.Touches.RemoveAll(static t => t.FingerId == 0);
        }

        lastHeld.Clear();
        lastHeld.UnionWith(f.KeysHeld);
        lastPointerHeld = f.PointerHeld;
        pressedSince.Clear();
        releasedSince.Clear();
        pointerPressedSince = false;
        pointerReleasedSince = false;
        return f;
    }

    /// <summary>Forgets everything (a new engine).</summary>
    public void Reset()
    {
        device = new InputFrame();
        pressedSince.Clear();
        releasedSince.Clear();
        lastHeld.Clear();
        pointerPressedSince = pointerReleasedSince = lastPointerHeld = false;
    }
}
