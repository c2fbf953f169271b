using System.Numerics;

namespace TaxiDay.Game.autopilot;

/// <summary>A bay to visit: a passenger's pickup or drop, where the parked taxi stands and the way it faces.</summary>
public readonly record struct Stop(int Passenger, bool Pickup, Vector3 At, float Yaw);

/// <summary>The order a player would plan: the shortest tour over the roads that picks each passenger up before dropping them.</summary>
public static class Tour
{
    /// <summary>The stops in the order of the shortest tour from a pose.</summary>
    public static List<Stop> Plan(Driver driver, Vector3 start, Vector3 facing, IReadOnlyList<Stop> stops)
    {
        var from = new Stop(0, true, start, MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI);
        var legs = new Dictionary<(Stop, Stop), float>();
        float Leg(Stop a, Stop b)
        {
            if (!legs.TryGetValue((a, b), out float length))
            {
                length = Driver.Length(a.At, driver.BayPath(a.At, Driver.Heading(a.Yaw), b.At, b.Yaw));
                legs[(a, b)] = length;
            }

            return length;
        }

        List<Stop> best = [];
        float bestLength = float.MaxValue;
        var done = new List<Stop>();
        void Search(Stop at, float length)
        {
            if (length >= bestLength)
            {
                return;
            }

            if (done.Count == stops.Count)
            {
                best = [.. done];
                bestLength = length;
                return;
            }

            foreach (var s in stops)
            {
                if (done.Contains(s) || (!s.Pickup && !done.Exists(d => d.Pickup && d.Passenger == s.Passenger)))
                {
                    continue;
                }

                done.Add(s);
                Search(s, length + Leg(at, s));
                done.RemoveAt(done.Count - 1);
            }
        }

        Search(from, 0f);
        return best;
    }
}
