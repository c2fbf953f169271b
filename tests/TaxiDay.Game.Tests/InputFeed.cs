using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests;

/// <summary>
/// Presses into the harness, step by step, what a player holds (keys, the pointer): only the changes from
/// the step before are pressed or released.
/// </summary>
internal sealed class InputFeed
{
    private readonly HashSet<Key> held = [];
    private bool pointer;

    public void Hold(Harness x, IEnumerable<Key> keys, bool pointerHeld, Vector2 at)
    {
        var wanted = keys as IReadOnlyCollection<Key> ?? keys.ToList();
        foreach (var k in held.Except(wanted).ToList())
        {
            x.KeyUp(k);
            held.Remove(k);
        }

        foreach (var k in wanted.Except(held).ToList())
        {
            x.KeyDown(k);
            held.Add(k);
        }

        x.MovePointer(at.X, at.Y);
        if (pointerHeld && !pointer)
        {
            x.Press(at.X, at.Y);
        }
        else if (!pointerHeld && pointer)
        {
            x.Release();
        }

        pointer = pointerHeld;
    }
}
