/*
 * Builds a straight test road with a drivable taxi, without loading a level. Build makes the
 * ground and the taxi, then the camera that follows it, then a road graph that is published as
 * RoadGraph.Current and used to place the pickups. The control group is built hidden, so a
 * DriveTestRig is added at the end to show it. SandboxTaxi makes the body from three Part boxes,
 * and TaxiDriveContent equips it afterwards.
 */
using System.Numerics;
using TaxiDay.Game.state;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.driving;

/// <summary>A sandbox for tuning the drive: a flat road with pickups, the taxi, the controls, the HUD and the pause overlay.</summary>
public static class DriveTestScene
{
    /// <summary>Length of the sandbox road in metres, along +Z from the origin.</summary>
    public const float RoadLength = 600f;

    public static void Build()
    {
        new GameObject("globalVar").AddComponent<globalVar>();

        var ground = new GameObject("road");
        ground.Transform.Position = new Vector3(0f, -0.5f, RoadLength / 2f);
        // The centre lies half a metre down and the box is 1 high, so its top is at y = 0, where
        // the surface mesh lies too. Lengthwise it runs from z = -50 to 650, which leaves 50
        // metres beyond each end of the road.
        ground.AddComponent<BoxCollider>().Size = new Vector3(RoadLength, 1f, RoadLength + 100f);
        var surface = new GameObject("surface");
        surface.Transform.SetParent(ground.Transform, false);
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        surface.AddComponent<MeshFilter>().Mesh = MeshBuilder.Plane(RoadLength, RoadLength + 100f, 60f, 70f);
        surface.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { MainTexture = Resources.LoadTexture("asphalt") };

        var sun = new GameObject("sun");
        sun.Transform.Rotation = MathUtil.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();

        var truck = SandboxTaxi();
        TaxiDriveContent.Equip(truck);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<SandboxFollow>().target = truck.Transform;

        // Order 20 puts the button above the controls at 5 and 6 and below the pause overlay at 40
        // and 41.
        Overlay.Image("pause", Resources.LoadTexture("pause1"), new Vector3(0.92f, 0.86f, 20f));

        var graph = new RoadGraph();
        int last = graph.AddNode(Vector3.Zero);
        // Nodes lie at z = 0, 60 and so on up to 600, which makes 11 nodes and 10 edges. The <=
        // keeps the node at the far end.
        for (float z = 60f; z <= RoadLength; z += 60f)
        {
            int n = graph.AddNode(new Vector3(0f, 0f, z));
            graph.AddEdge(last, n);
            last = n;
        }

        RoadGraph.Current = graph;
        DrivingControlsContent.Build();
        ResourcesContent.Build();
        // Place loads its models and sounds by name, after ResourcesContent.Build has run. Phase 0
        // puts time pickups on edges 0 and 7, where the default of 3 would give just edge 3 on
        // this road of ten. With no keepClear list, no spot is skipped.
        PickupContent.Place(graph, timePhase: 0);
        PauseContent.Build();
        new GameObject("drivetestRig").AddComponent<DriveTestRig>();
    }

    /// <summary>A plain taxi body: one rigid body with the "taxi_new", "front" and "back" colliders.</summary>
    public static GameObject SandboxTaxi()
    {
        var truck = new GameObject("truck");
        truck.Transform.Position = new Vector3(2f, 0.2f, 5f);
        // Only the root has a rigid body, so the colliders of the child parts move and collide as
        // one shape.
        var body = truck.AddComponent<Rigidbody>();
        body.Mass = 1500f;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        Part(truck, "taxi_new", new Vector3(0f, 0.95f, 0f), new Vector3(1.8f, 1.1f, 4.3f), new Color(1f, 0.8f, 0.1f, 1f));
        // The front and back boxes reach 2.35 from the middle, 0.2 past the 2.15 of "taxi_new", so
        // a head-on or rear hit meets them first.
        Part(truck, "front", new Vector3(0f, 0.8f, 2.2f), new Vector3(1.6f, 0.5f, 0.3f), new Color(0.9f, 0.9f, 0.9f, 1f));
        Part(truck, "back", new Vector3(0f, 0.8f, -2.2f), new Vector3(1.6f, 0.5f, 0.3f), new Color(0.8f, 0.1f, 0.1f, 1f));
        // A bare marker for a position, with no mesh or collider.
        var driverSeat = new GameObject("Driverpositionnew");
        driverSeat.Transform.SetParent(truck.Transform, false);
        driverSeat.Transform.LocalPosition = new Vector3(-0.4f, 1.4f, 0.2f);
        return truck;
    }

    /// <summary>
    /// Collider and mesh get the same size, so what is seen is what is hit.
    /// </summary>
    private static void Part(GameObject truck, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(truck.Transform, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Box(size);
        go.AddComponent<MeshRenderer>().Material = new Material("Diffuse") { Color = color };
    }
}
