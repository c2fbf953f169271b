using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>
/// Turns what the devices report per drawn frame into the input of each logical frame. Every change of a
/// key or of the pointer is queued and shown for at least one logical frame, in order: a press that is
/// already over when the frame is read still shows as held for one logical frame and released in the
/// next, and a release followed by a new press shows one frame up. Nothing that happened between two
/// logical frames is lost when a fast display draws several frames for one step, and nothing is repeated
/// when a slow one runs several steps for one drawn frame.
/// </summary>
internal sealed class InputFeed
{
    private readonly InputFrame logical = new();
    private readonly Dictionary<Key, Channel> keys = [];
    private readonly HashSet<Key> touched = [];
    private readonly HashSet<Key> deviceKeys = [];
    private readonly Channel pointer = new();
    private InputFrame device = new();
    private bool devicePointer;

    /// <summary>Takes the devices' report of one drawn frame.</summary>
    public void Offer(InputFrame frame)
    {
        device = frame;
        touched.Clear();
        touched.UnionWith(frame.KeysHeld);
        touched.UnionWith(frame.KeysPressed);
        touched.UnionWith(frame.KeysReleased);
        touched.UnionWith(deviceKeys);
        foreach (var k in touched)
        {
            if (!keys.TryGetValue(k, out var channel))
            {
                channel = new Channel();
                keys[k] = channel;
            }

            channel.Report(deviceKeys.Contains(k), frame.KeysHeld.Contains(k), frame.KeysPressed.Contains(k), frame.KeysReleased.Contains(k), default);
        }

        deviceKeys.Clear();
        deviceKeys.UnionWith(frame.KeysHeld);
        pointer.Report(devicePointer, frame.PointerHeld, frame.PointerPressed, frame.PointerReleased, frame.PointerPosition);
        devicePointer = frame.PointerHeld;
    }

    /// <summary>The input of the next logical frame.</summary>
    public InputFrame Next()
    {
        var f = logical;
        f.PointerPosition = device.PointerPosition;
        f.PadHorizontal = device.PadHorizontal;
        f.PadVertical = device.PadVertical;
        f.PadConnected = device.PadConnected;
        f.PadButtonsHeld.Clear();
        f.PadButtonsHeld.UnionWith(device.PadButtonsHeld);
        device.PadAxes.CopyTo(f.PadAxes, 0);
        f.Touches.Clear();
        f.Touches.AddRange(device.Touches);
        f.CancelledTouches.Clear();
        f.CancelledTouches.AddRange(device.CancelledTouches);
        f.KeysHeld.Clear();
        foreach (var (k, channel) in keys)
        {
            if (channel.Advance())
            {
                f.KeysHeld.Add(k);
            }
        }

        f.PointerHeld = pointer.Advance();
        if (f.PointerHeld && !device.PointerHeld)
        {
            // A click or tap already over: down now, up in a later logical frame.
            f.PointerPosition = pointer.ShownAt;
            if (!f.Touches.Exists(static t => t.FingerId == 0))
            {
                f.Touches.Add(new TouchPoint(0, pointer.ShownAt));
            }
        }
        else if (!f.PointerHeld && device.PointerHeld)
        {
            // Lifted and put down again within one drawn frame: one frame up first.
            f.Touches.RemoveAll(static t => t.FingerId == 0);
        }

        return f;
    }

    /// <summary>One key or the pointer: the states still to show, oldest first.</summary>
    private sealed class Channel
    {
        // Hammered faster than the game steps, only the latest changes are kept.
        private const int MostPending = 8;
        private readonly Queue<(bool Down, Vector2 At)> pending = new();
        private bool shown;
        private bool planned;

        public Vector2 ShownAt { get; private set; }

        public void Report(bool was, bool now, bool pressed, bool released, Vector2 at)
        {
            if (was && now && released)
            {
                Plan(false, at);
                Plan(true, at);
            }
            else if (!was && !now && pressed)
            {
                Plan(true, at);
                Plan(false, at);
            }
            else
            {
                Plan(now, at);
            }

            while (pending.Count > MostPending)
            {
                pending.Dequeue();
            }
        }

        public bool Advance()
        {
            if (pending.Count > 0)
            {
                (shown, var at) = pending.Dequeue();
                ShownAt = at;
            }

            return shown;
        }

        private void Plan(bool down, Vector2 at)
        {
            if (down != planned)
            {
                pending.Enqueue((down, at));
                planned = down;
            }
        }
    }
}
