using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.levelsmode;

/// <summary>Presses on the 3D models and tiles of the levels mode's pickers, as a player's tap lands on them.</summary>
public static class LevelsScenes
{
    /// <summary>Taps where the named object's centre (raised by the given height) shows on screen.</summary>
    public static Harness TapObject(this Harness h, string name, float raise = 0f)
    {
        var target = h.Find(name) ?? throw new HarnessStepException(name, $"no active \"{name}\" in \"{h.Scene}\"");
        var at = Camera.Main!.WorldToScreenPoint(target.Transform.Position + new System.Numerics.Vector3(0f, raise, 0f));
        return h.Tap(at.X, at.Y);
    }

    /// <summary>How many times a call appears in the recorded advert calls from an index on.</summary>
    public static int CountFrom(this List<string> calls, int from, string call) => calls.Skip(from).Count(c => c == call);
}
