using System.Numerics;
using TaxiDay.Game.resources;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>Cash and time pickups along the lanes of the level's roads, their models and the cash burst.</summary>
public static class PickupContent
{
    /// <summary>Every how many edges a cash pickup lies.</summary>
    public const int CashEvery = 3;

    /// <summary>Every how many edges a time pickup lies.</summary>
    public const int TimeEvery = 7;

    /// <summary>Places the pickups along every road of the level's graph, so each layout's routes pass some.</summary>
    public static void AddToLevel()
    {
        if (RoadGraph.Current is { } graph)
        {
            // Not on a bay, a bus stand, a parked car or where a taxi starts.
            var district = level.District.Current;
            var clear = district.KeepClear().Select(p => p.Position)
                .Concat(district.TaxiStarts.Select(p => p.Position)).ToList();
            Place(graph, keepClear: clear);
        }
    }

    /// <summary>How far a pickup keeps from the points it must leave clear, in metres.</summary>
    public const float ClearDistance = 14f;

    /// <summary>Places pickups on the lanes of a road graph: cash on every third edge, time on every seventh from the given one.</summary>
    public static void Place(RoadGraph graph, int timePhase = 3, IReadOnlyList<Vector3>? keepClear = null)
    {
        bool free(Vector3 p) => keepClear == null || keepClear.All(k => Vector3.Distance(k with { Y = 0f }, p with { Y = 0f }) > ClearDistance);
        bool bonusPlaced = false;
        var holder = new GameObject("pickups");
        var cash = Resources.LoadPrefab("cashModel");
        var time = Resources.LoadPrefab("timeModel");
        var coin = Resources.LoadClip("coin");
        var tick = Resources.LoadClip("timePickup");
        for (int i = 0; i < graph.Edges.Count; i++)
        {
            var (a, b) = graph.Edges[i];
            var from = graph.Nodes[a];
            var to = graph.Nodes[b];
            var along = to - from;
            if (along.LengthSquared() < 1f)
            {
                continue;
            }

            var dir = Vector3.Normalize(along);
            var right = new Vector3(dir.Z, 0f, -dir.X);
            float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            if (i % CashEvery == 0 && free(from + (along * 0.4f) + (right * graph.LaneOffset)))
            {
                var p = from + (along * 0.4f) + (right * graph.LaneOffset);
                var go = Trigger("cashPickup", holder, p + new Vector3(0f, 1f, 0f), yaw, new Vector3(3f, 2f, 3f));
                var c = go.AddComponent<currencyPickUp>();
                c.currency = cash;
                c.currencePicAC = coin;
            }

            if (i % TimeEvery == timePhase && free(from + (along * 0.6f) - (right * graph.LaneOffset)))
            {
                var p = from + (along * 0.6f) - (right * graph.LaneOffset);
                var go = Trigger("timePickup", holder, p + new Vector3(0f, 1f, 0f), yaw + 180f, new Vector3(3f, 2f, 3f));
                var t = go.AddComponent<timerPickUp>();
                t.timerP = time;
                t.timePickUp = tick;
            }

            // One cash bonus: the first trigger to start hides "dollarPickup" and keeps it.
            if (!bonusPlaced && i % CashEvery == 1 && free(from + (along * 0.5f)))
            {
                var p = from + (along * 0.5f) + (right * graph.LaneOffset);
                Trigger("cashBonus", holder, p + new Vector3(0f, 1f, 0f), yaw, new Vector3(3f, 2f, 3f)).AddComponent<triggerHit>();
                bonusPlaced = true;
            }
        }
    }

    /// <summary>A stack of banknotes turning over the road.</summary>
    public static GameObject CashModel()
    {
        var go = new GameObject("cashModel");
        var notes = Model("notes", go, MeshBuilder.Box(new Vector3(1.2f, 0.5f, 0.7f)), new Color(0.25f, 0.75f, 0.3f, 1f));
        notes.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var band = Model("band", go, MeshBuilder.Box(new Vector3(0.3f, 0.55f, 0.75f)), new Color(1f, 0.85f, 0.2f, 1f));
        band.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        go.AddComponent<PickupSpin>();
        return go;
    }

    /// <summary>A clock face turning over the road.</summary>
    public static GameObject TimeModel()
    {
        var go = new GameObject("timeModel");
        var face = Model("face", go, MeshBuilder.Cylinder(0.6f, 0.2f, 20), new Color(0.3f, 0.6f, 1f, 1f));
        face.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        face.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var hand = Model("hand", go, MeshBuilder.Box(new Vector3(0.08f, 0.45f, 0.26f)), new Color(1f, 1f, 1f, 1f));
        hand.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        go.AddComponent<PickupSpin>();
        return go;
    }

    /// <summary>The "+$" burst shown where cash was taken.</summary>
    public static GameObject DollarAnim()
    {
        var go = new GameObject("dollarAnim");
        var quad = new GameObject("burst");
        quad.Transform.SetParent(go.Transform, false);
        quad.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(2f, 2f);
        quad.AddComponent<MeshRenderer>().Material = new Material("Transparent/Diffuse") { MainTexture = Resources.LoadTexture("dollarAnim") };
        go.AddComponent<CashBurst>();
        return go;
    }

    private static GameObject Trigger(string name, GameObject parent, Vector3 position, float yaw, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = position;
        go.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    private static GameObject Model(string name, GameObject parent, Mesh mesh, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material("Self-Illumin/Diffuse") { Color = color };
        return go;
    }
}
