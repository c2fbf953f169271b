/*
 * Fills a district with its traffic under one "traffic" object: four buses with their paths and
 * triggers, parked cars, pedestrians, and either a whole airport with a barrier or just an
 * airliner crossing the sky. Build takes the positions from the District it is given and hands
 * them to a helper for each kind of thing. What moves follows one pattern: the object is placed,
 * its waypoints are made as empties under a separate path object, and a mover component receives
 * them in order. Static shapes are merged into few meshes, with box colliders added apart from the
 * drawing.
 */
using System.Numerics;
using TaxiDay.Game.cameras;
using TaxiDay.Game.world;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>Buses at their triggers, aircraft over the airport, pedestrians, the airport barrier and parked cars.</summary>
public static class TrafficBuilder
{
    /// <summary>Parking places of the four buses (heading they face), bus n at index n − 1.</summary>
    public static readonly Pose[] BusStands =
    [
        CityPlan.NorthSouthBay(0f, -110f, -1),
        CityPlan.NorthSouthBay(-75f, -40f, -1),
        CityPlan.NorthSouthBay(75f, 40f, -1),
        // West of the day 2 drop: from east of it, bus 4 pulled out through the bay's approach.
        CityPlan.EastWestBay(75f, -40f, +1),
    ];

    /// <summary>
    /// Where each bus pulls out to: into its lane, along it, then back in to the kerb where it stays, clear
    /// of the junction ahead. A bus
    /// that stopped for good in the road would block the route for the rest of the day.
    /// </summary>
    public static readonly Vector3[][] BusPaths =
    [
        [new(-2f, 0f, -118f), new(-2f, 0f, -127f), new(-5.5f, 0f, -135f)],
        [new(-77f, 0f, -48f), new(-77f, 0f, -52f), new(-80.5f, 0f, -60f)],
        [new(73f, 0f, 32f), new(73f, 0f, 28f), new(69.5f, 0f, 20f)],
        [new(-47f, 0f, 77f), new(-51f, 0f, 77f), new(-58.5f, 0f, 80.5f)],
    ];

    /// <summary>
    /// The triggers the taxi passes to set the buses off: centre and size. Bus 2's also shows the "take right"
    /// sign, so it stands across the northbound half just before day 1's right turn; bus 1's (the day 1
    /// "take left" sign) across the southbound half, off day 1's way.
    /// </summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] BusTriggers =
    [
        (new(-3.5f, 1.5f, -95f), new(7f, 3f, 2f)),
        (new(3.5f, 1.5f, -88f), new(7f, 3f, 2f)),
        (new(75f, 1.5f, 15f), new(14f, 3f, 2f)),
        (new(-25f, 1.5f, 75f), new(2f, 3f, 14f)),
    ];

    /// <summary>Kerbside places of the parked cars.</summary>
    public static readonly Pose[] ParkedCars =
    [
        CityPlan.NorthSouthBay(75f, -110f, +1),
        CityPlan.EastWestBay(-75f, 60f, -1),
        CityPlan.NorthSouthBay(-150f, -40f, -1),
        CityPlan.EastWestBay(150f, -60f, +1),
        CityPlan.NorthSouthBay(150f, 40f, +1),
        CityPlan.EastWestBay(0f, -110f, -1),
    ];

    /// <summary>Builds the moving traffic and the things parked at the kerb of "LEVEL1".</summary>
    public static void Build(LevelMaterials mats) => Build(mats, Districts.For(1));

    /// <summary>Builds the moving traffic and the things parked at the kerb of a district.</summary>
    public static void Build(LevelMaterials mats, District district)
    {
        // The root is left unmoved, so waypoints and barrier parts, which are placed by local
        // position under it, land on the world coordinates in the tables. Moving it would shift
        // those but not what is placed by world position.
        var root = new GameObject("traffic");
        var colours = new[] { new Color(0.15f, 0.45f, 0.85f, 1f), new Color(0.85f, 0.25f, 0.2f, 1f), new Color(0.2f, 0.65f, 0.35f, 1f), new Color(0.95f, 0.6f, 0.1f, 1f) };
        // The loop always makes four buses, so a district's BusStands, BusPaths and BusTriggers
        // need at least four entries each; a shorter table throws. Names count from 1, indices
        // from 0.
        for (int n = 1; n <= 4; n++)
        {
            var stand = district.BusStands[n - 1];
            var bus = new GameObject("obstaclebus" + n);
            bus.Transform.SetParent(root.Transform, false);
            bus.Transform.Position = stand.Position;
            bus.Transform.Rotation = stand.Rotation;
            BusModel(bus, mats, colours[n - 1]);
            // The path is a sibling of the bus, not a child: waypoints below the bus would travel
            // along with it and could never be reached.
            var path = new GameObject("bus" + n + "path");
            path.Transform.SetParent(root.Transform, false);
            var points = new List<GameObject>();
            int k = 0;
            foreach (var p in district.BusPaths[n - 1])
            {
                points.Add(MeshTools.Empty("wp" + k++, path.Transform, p));
            }

            var mover = bus.AddComponent<wpobstacle>();
            mover.waypoints = [.. points];
            mover.speed = 7f;
            mover.waittime = 0;
            mover.waypointRadius = 1f;

            var trig = new GameObject("bus" + n + "trig");
            trig.Transform.SetParent(root.Transform, false);
            trig.Transform.Position = district.BusTriggers[n - 1].Centre;
            // The object already stands at the trigger's centre, so the box has no offset. The
            // size is the full extent: bus 1's entry in BusTriggers, centred at x = −3.5 and 7
            // wide, spans −7 to 0, one half of the road.
            MeshTools.Box(trig, Vector3.Zero, district.BusTriggers[n - 1].Size, trigger: true);
        }

        foreach (var p in district.ParkedCars)
        {
            ParkedCar(root, mats, p);
        }

        // AirportRoadEnd places the whole airport. The barrier stands 30 before the road's end,
        // and the terminal's front 3 beyond it (centre at +14 less half of 22), so a taxi coming
        // along the road meets the barrier first.
        if (district.Airport)
        {
            Aircraft(root, mats, district.AirportRoadEnd);
            Barrier(root, mats, district.AirportRoadEnd - 30f);
        }
        else
        {
            // Every district sees the airliner cross its sky.
            var sky = new GameObject("airport");
            // This holder has the same name as the full airport's, so an "airport" with an
            // "Airflight" below it exists in both branches; "flyingflight" exists only in the
            // other one.
            sky.Transform.SetParent(root.Transform, false);
            CrossingFlight(sky, mats, district.Centre);
        }

        Pedestrians(root, mats, district.Walks);
    }

    private static void BusModel(GameObject bus, LevelMaterials mats, Color paint)
    {
        // The front is +Z, matching the stand's heading: the windscreen at z = 5.26 pokes 0.04 out
        // of the body, which ends at 5.25. Windows and white band are 0.04 and 0.06 wider than the
        // body, so they show on its sides.
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(2.5f, 2.6f, 10.5f), paint), MeshTools.At(new Vector3(0f, 1.75f, 0f))),
            (MeshTools.Block(new Vector3(2.54f, 0.9f, 9.6f), new Color(0.16f, 0.2f, 0.26f, 1f)), MeshTools.At(new Vector3(0f, 2.25f, -0.2f))),
            (MeshTools.Block(new Vector3(2.3f, 1.1f, 0.06f), new Color(0.16f, 0.2f, 0.26f, 1f)), MeshTools.At(new Vector3(0f, 2.2f, 5.26f))),
            (MeshTools.Block(new Vector3(2.56f, 0.25f, 10.56f), new Color(0.95f, 0.95f, 0.95f, 1f)), MeshTools.At(new Vector3(0f, 1.4f, 0f))),
            (MeshTools.Block(new Vector3(2.4f, 0.5f, 1.2f), new Color(0.95f, 0.85f, 0.2f, 1f)), MeshTools.At(new Vector3(0f, 3.2f, 4.2f))),
        };
        foreach (float z in (ReadOnlySpan<float>)[3.6f, -3.4f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1.15f, 1.15f])
            {
                var wheel = MeshBuilder.Colored(MeshBuilder.Cylinder(0.5f, 0.35f, 12), new Color(0.1f, 0.1f, 0.1f, 1f));
                // The cylinder is built upright, so a quarter turn about Z lays it along the axle.
                // The turn must come before the move: matrices apply left to right, and turning
                // last would carry a wheel at (1.15, 0.5) to (−0.5, 1.15). The centre height
                // equals the radius, which sets the wheel on the ground.
                parts.Add((wheel, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.5f, z)));
            }
        }

        MeshTools.Draw(bus, MeshBuilder.Merge(parts, "bus"), mats.Painted);
        var hit = MeshTools.Empty("obstacle", bus.Transform, Vector3.Zero);
        // The collider is on a child, so it rides along with the bus. It spans y = 0.3 to 3.2 and
        // leaves the wheels' lower part out.
        MeshTools.Box(hit, new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.9f, 10.5f));
    }

    private static void ParkedCar(GameObject root, LevelMaterials mats, Pose p)
    {
        var car = new GameObject("parkedcar");
        car.Transform.SetParent(root.Transform, false);
        car.Transform.Position = p.Position;
        car.Transform.Rotation = p.Rotation;
        // The colour is worked out from the place, so a car keeps its paint from run to run
        // without a table. Red and blue stay within 0.3 to 0.8; a car at x = 0, z = 0 would get
        // red 0.3 and blue 0.8.
        var paint = new Color(0.3f + (0.5f * MathF.Abs(MathF.Sin(p.Position.X))), 0.35f, 0.3f + (0.5f * MathF.Abs(MathF.Cos(p.Position.Z))), 1f);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(1.8f, 0.7f, 4.2f), paint), MeshTools.At(new Vector3(0f, 0.65f, 0f))),
            (MeshTools.Block(new Vector3(1.6f, 0.6f, 2.2f), new Color(0.2f, 0.25f, 0.32f, 1f)), MeshTools.At(new Vector3(0f, 1.3f, -0.2f))),
        };
        foreach (float z in (ReadOnlySpan<float>)[1.3f, -1.3f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.85f, 0.85f])
            {
                parts.Add((MeshBuilder.Colored(MeshBuilder.Cylinder(0.33f, 0.25f, 10), new Color(0.1f, 0.1f, 0.1f, 1f)), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.33f, z)));
            }
        }

        MeshTools.Draw(car, MeshBuilder.Merge(parts, "parkedcar"), mats.Painted);
        car.AddComponent<Occluder>();
        var hit = MeshTools.Empty("obstacle", car.Transform, Vector3.Zero);
        // The box is 1.4 high around y = 0.8, so it runs from 0.1 to 1.5 and covers the body's
        // full width and length.
        MeshTools.Box(hit, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.4f, 4.2f));
    }

    /// <summary>Runway x, the airport's apron and the flight paths.</summary>
    public const float RunwayX = 300f;

    private static void Aircraft(GameObject root, LevelMaterials mats, float roadEnd)
    {
        // Keeps the runway at a fixed distance from the road's end. With the road end of CityPlan
        // this gives RunwayX itself, 300; a road ending 50 further out gives 350.
        float runwayX = roadEnd + (RunwayX - CityPlan.AirportRoadEnd);
        var airport = new GameObject("airport");
        airport.Transform.SetParent(root.Transform, false);
        // The flat layers overlap, so their tops are stepped to avoid flicker: apron 0.02, runway
        // 0.035, markings 0.05. Keep that order when changing a thickness or height.
        var ground = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(160f, 0.02f, 700f), new Color(0.5f, 0.5f, 0.52f, 1f)), MeshTools.At(new Vector3(runwayX - 40f, 0.01f, 0f))),
            (MeshTools.Block(new Vector3(46f, 0.03f, 700f), new Color(0.2f, 0.2f, 0.22f, 1f)), MeshTools.At(new Vector3(runwayX, 0.02f, 0f))),
        };
        // Centre line: 23 dashes from z = −330 to 330, each 14 long with gaps of 16. The outermost
        // end at ±337, inside the runway's ±350.
        for (float z = -330f; z < 340f; z += 30f)
        {
            ground.Add((MeshTools.Block(new Vector3(1f, 0.04f, 14f), new Color(0.95f, 0.95f, 0.95f, 1f)), MeshTools.At(new Vector3(runwayX, 0.03f, z))));
        }

        foreach (float x in (ReadOnlySpan<float>)[-20f, 20f])
        {
            ground.Add((MeshTools.Block(new Vector3(0.8f, 0.04f, 700f), new Color(0.95f, 0.95f, 0.95f, 1f)), MeshTools.At(new Vector3(runwayX + x, 0.03f, 0f))));
        }

        // Terminal with its glass front and the control tower, apart from the flat apron so they can fade alone.
        var terminal = new List<(Mesh, Matrix4x4)>
        {
            (MeshTools.Block(new Vector3(22f, 12f, 80f), new Color(0.55f, 0.72f, 0.85f, 1f)), MeshTools.At(new Vector3(roadEnd + 14f, 6f, 0f))),
            (MeshTools.Block(new Vector3(24f, 1f, 82f), new Color(0.9f, 0.9f, 0.92f, 1f)), MeshTools.At(new Vector3(roadEnd + 14f, 12.5f, 0f))),
        };
        // The shaft reaches from the ground to y = 30 and the cab from 29 to 33, so they overlap
        // by 1 and leave no gap.
        var tower = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Colored(MeshBuilder.Cylinder(2.5f, 30f, 16), new Color(0.85f, 0.85f, 0.88f, 1f)), MeshTools.At(new Vector3(roadEnd + 14f, 15f, 60f))),
            (MeshBuilder.Colored(MeshBuilder.Cylinder(5f, 4f, 16), new Color(0.3f, 0.5f, 0.65f, 1f)), MeshTools.At(new Vector3(roadEnd + 14f, 31f, 60f))),
        };
        CityBuilder.AddMerged(airport, "apron", ground, mats.Painted);
        CityBuilder.AddMerged(airport, "terminal", terminal, mats.Painted);
        CityBuilder.AddMerged(airport, "tower", tower, mats.Painted);
        // The lookups depend on the names passed to AddMerged just above, so they must come after
        // it; with a name changed in one place only, the null result would throw here.
        airport.Transform.Find("terminal")!.GameObject.AddComponent<Occluder>();
        airport.Transform.Find("tower")!.GameObject.AddComponent<Occluder>();
        var walls = MeshTools.Empty("obstacle", airport.Transform, Vector3.Zero);
        // One object carries both boxes, in the airport's own frame. The tower's box encloses the
        // shaft only, up to y = 30.
        MeshTools.Box(walls, new Vector3(roadEnd + 14f, 6f, 0f), new Vector3(22f, 12f, 80f));
        MeshTools.Box(walls, new Vector3(roadEnd + 14f, 15f, 60f), new Vector3(5f, 30f, 5f));

        // One waits at the runway's end and takes off; the other crosses the sky over the city.
        Flight(airport, mats, "flyingflight", 5, 28f,
            [new(runwayX, 1.2f, -300f), new(runwayX, 1.2f, -120f), new(runwayX, 70f, 380f), new(runwayX, 160f, 900f)]);
        CrossingFlight(airport, mats, Vector3.Zero);

        var parked = new GameObject("parkedplane");
        parked.Transform.SetParent(airport.Transform, false);
        // 55 to the side of the runway's centre puts the plane on the apron, and its wings, 16 to
        // each side, stay clear of the runway's edge at 23.
        parked.Transform.Position = new Vector3(runwayX - 55f, 0f, -90f);
        parked.Transform.Rotation = MathUtil.Euler(0f, 200f, 0f);
        MeshTools.Draw(parked, PlaneMesh(new Color(0.95f, 0.95f, 0.97f, 1f), new Color(0.85f, 0.2f, 0.2f, 1f)), mats.Painted);
        parked.AddComponent<Occluder>();
        // The box follows the fuselage, 30 long; the wings reach out well beyond it.
        MeshTools.Box(MeshTools.Empty("obstacle", parked.Transform, Vector3.Zero), new Vector3(0f, 2.5f, 0f), new Vector3(4f, 5f, 30f));
    }

    // The airliner that crosses the sky over the city.
    private static void CrossingFlight(GameObject parent, LevelMaterials mats, Vector3 over) =>
        Flight(parent, mats, "Airflight", 2, 45f,
            [over + new Vector3(-700f, 150f, 260f), over + new Vector3(0f, 160f, 60f), over + new Vector3(700f, 170f, -140f), over + new Vector3(1200f, 180f, -300f)]);

    /// <summary>
    /// Needs at least two different points: the plane starts on the first and is turned toward the
    /// second. The path is given in the parent's frame, which matches the world as long as the
    /// parent is unmoved.
    /// </summary>
    private static void Flight(GameObject parent, LevelMaterials mats, string name, int wait, float speed, Vector3[] path)
    {
        var plane = new GameObject(name);
        plane.Transform.SetParent(parent.Transform, false);
        plane.Transform.Position = path[0];
        // Only the first leg sets the starting attitude. For "flyingflight" it is (0, 0, 180), so
        // the plane stands level facing +Z, and the climb begins at the second point.
        var heading = path[1] - path[0];
        plane.Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        MeshTools.Draw(plane, PlaneMesh(new Color(0.96f, 0.96f, 0.98f, 1f), new Color(0.1f, 0.3f, 0.75f, 1f)), mats.Painted);
        var points = new GameObject(name + "path");
        points.Transform.SetParent(parent.Transform, false);
        var wps = new List<GameObject>();
        for (int i = 0; i < path.Length; i++)
        {
            wps.Add(MeshTools.Empty("wp" + i, points.Transform, path[i]));
        }

        var mover = plane.AddComponent<wpobstacle>();
        mover.waypoints = [.. wps];
        mover.speed = speed;
        mover.waittime = wait;
        mover.waypointRadius = 1f;
    }

    /// <summary>An airliner facing +Z: fuselage, wings, tail and engines.</summary>
    public static Mesh PlaneMesh(Color body, Color stripe)
    {
        // Cylinders are built upright, and this lays them along Z. It comes first in each product,
        // so the stripe's later scale of 0.25 in Y flattens its height, not its length. At radius
        // 1.95 the stripe still stands out from the 1.9 fuselage.
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Colored(MeshBuilder.Cylinder(1.9f, 30f, 16), body), alongZ * Matrix4x4.CreateTranslation(0f, 3f, 0f)),
            (MeshBuilder.Colored(MeshBuilder.Sphere(1.9f, 12, 8), body), Matrix4x4.CreateScale(1f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 3f, 15f)),
            (MeshBuilder.Colored(MeshBuilder.Cylinder(1.95f, 24f, 16), stripe), alongZ * Matrix4x4.CreateScale(1f, 0.25f, 1f) * Matrix4x4.CreateTranslation(0f, 3.6f, 0f)),
            (MeshTools.Block(new Vector3(32f, 0.35f, 5f), body), MeshTools.At(new Vector3(0f, 2.4f, 0f))),
            (MeshTools.Block(new Vector3(11f, 0.3f, 2.5f), body), MeshTools.At(new Vector3(0f, 3.5f, -13.5f))),
            (MeshTools.Block(new Vector3(0.35f, 5f, 3.5f), stripe), MeshTools.At(new Vector3(0f, 6f, -13.5f))),
            (MeshBuilder.Colored(MeshBuilder.Cylinder(0.8f, 3f, 12), new Color(0.6f, 0.6f, 0.65f, 1f)), alongZ * Matrix4x4.CreateTranslation(-6f, 1.5f, 1f)),
            (MeshBuilder.Colored(MeshBuilder.Cylinder(0.8f, 3f, 12), new Color(0.6f, 0.6f, 0.65f, 1f)), alongZ * Matrix4x4.CreateTranslation(6f, 1.5f, 1f)),
        };
        return MeshBuilder.Merge(parts, "airliner");
    }

    private static void Barrier(GameObject root, LevelMaterials mats, float x)
    {
        var post = MeshTools.Part("barrierpost", root.Transform, MeshTools.Block(new Vector3(0.6f, 1.4f, 0.6f), new Color(0.9f, 0.85f, 0.2f, 1f)), mats.Painted, new Vector3(x, 0.7f, -CityPlan.RoadHalf - 0.5f));
        MeshTools.Box(post, Vector3.Zero, new Vector3(0.6f, 1.4f, 0.6f));
        post.AddComponent<Occluder>();
        // Here the post itself carries the collider, not a child, so it takes the name "obstacle"
        // that the other solid things give to their collider object.
        post.Name = "obstacle";
        var arm = new GameObject("base");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.Position = new Vector3(x, 1.1f, 0f);
        var stripes = new List<(Mesh, Matrix4x4)>();
        // Seven stripes of 2, centred from z = −6 to 6, make an arm from −7 to 7, the same 14 as
        // its collider. An odd count makes both ends red.
        for (int i = 0; i < 7; i++)
        {
            var c = i % 2 == 0 ? new Color(0.9f, 0.1f, 0.1f, 1f) : new Color(0.97f, 0.97f, 0.97f, 1f);
            stripes.Add((MeshTools.Block(new Vector3(0.18f, 0.18f, 2f), c), MeshTools.At(new Vector3(0f, 0f, -6f + (i * 2f)))));
        }

        MeshTools.Draw(arm, MeshBuilder.Merge(stripes, "barrier"), mats.Painted);
        MeshTools.Box(MeshTools.Empty("obstacle", arm.Transform, Vector3.Zero), Vector3.Zero, new Vector3(0.3f, 0.3f, 14f));
        var gate = new GameObject("barriertrigger");
        gate.Transform.SetParent(root.Transform, false);
        // The trigger lies 14 before the arm on the city side and is 3 deep, so a taxi enters it
        // 15.5 ahead of the barrier. basemove is handed no reference to the arm here; check how it
        // finds it before renaming "base".
        gate.Transform.Position = new Vector3(x - 14f, 1.5f, 0f);
        MeshTools.Box(gate, Vector3.Zero, new Vector3(3f, 3f, 14f), trigger: true);
        gate.AddComponent<basemove>();
    }

    /// <summary>Pedestrian walks: path points on the pavements; two-point walks loop.</summary>
    public static readonly Vector3[][] Walks =
    [
        [new(-66.4f, 0.15f, -120f), new(-66.4f, 0.15f, -95f)],
        [new(8.6f, 0.15f, -60f), new(8.6f, 0.15f, -30f)],
        [new(40f, 0.15f, 8.6f), new(62f, 0.15f, 8.6f)],
        [new(-40f, 0.15f, 83.6f), new(-20f, 0.15f, 83.6f)],
        [new(83.6f, 0.15f, -40f), new(83.6f, 0.15f, -15f)],
        [new(-141.4f, 0.15f, 100f), new(-141.4f, 0.15f, 125f)],
        [new(110f, 0.15f, 141.4f), new(135f, 0.15f, 141.4f)],
        [new(-110f, 0.15f, -8.6f), new(-130f, 0.15f, -8.6f)],
        [new(20f, 0.15f, -66.4f), new(45f, 0.15f, -66.4f), new(60f, 0.15f, -66.4f)],
        [new(-8.6f, 0.15f, 95f), new(-8.6f, 0.15f, 120f), new(-8.6f, 0.15f, 130f)],
    ];

    private static void Pedestrians(GameObject root, LevelMaterials mats, Vector3[][] walks)
    {
        var people = new GameObject("pedestrians");
        people.Transform.SetParent(root.Transform, false);
        Color[] shirts = [new(0.85f, 0.2f, 0.25f, 1f), new(0.2f, 0.45f, 0.85f, 1f), new(0.95f, 0.8f, 0.2f, 1f), new(0.3f, 0.7f, 0.4f, 1f), new(0.6f, 0.35f, 0.75f, 1f)];
        // An empty table leaves just the empty holder. Every walk needs two points or more, as the
        // second gives the starting direction. Shirts repeat after five, so pedestrian 6 dresses
        // like pedestrian 1.
        for (int i = 0; i < walks.Length; i++)
        {
            var walk = walks[i];
            var fig = FigureBuilder.Build("pedestrian" + (i + 1), mats, shirts[i % shirts.Length], new Color(0.2f, 0.22f, 0.3f, 1f), new Color(0.85f, 0.66f, 0.5f, 1f), "walk1");
            fig.Tag = "wpcharacter";
            fig.Transform.SetParent(people.Transform, false);
            fig.Transform.Position = walk[0];
            fig.Transform.Rotation = MathUtil.LookRotation(walk[1] - walk[0], Vector3.UnitY);
            // The figure's origin is at its feet, so a box 1.8 high is centred at 0.9.
            MeshTools.Box(fig, new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 1.8f, 0.4f));
            var path = new GameObject("pedestrian" + (i + 1) + "path");
            path.Transform.SetParent(people.Transform, false);
            var wps = new List<GameObject>();
            for (int k = 0; k < walk.Length; k++)
            {
                wps.Add(MeshTools.Empty("wp" + k, path.Transform, walk[k]));
            }

            var w = fig.AddComponent<wpchar>();
            w.waypoints = [.. wps];
            // Looping depends on the point count alone: adding a third point to a two-point walk
            // also turns its loop off.
            w.loop = walk.Length == 2;
            w.speed = 1.3f;
        }
    }
}
