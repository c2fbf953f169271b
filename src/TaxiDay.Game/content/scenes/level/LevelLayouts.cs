using System.Numerics;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The five mission layouts of "LEVEL1". Bays are given as the heading a taxi has when parked in them
/// (kerb on its right); taxi starts as the heading it drives off in. The level camera copies these poses
/// onto the scene's passengers, bays and taxi: layout L (1 to 5) uses element L − 1 of the passenger and
/// bay tables and element L of <see cref="TaxiStarts"/>. Slots keep their element 0 until a day places them.
/// </summary>
public static class LevelLayouts
{
    /// <summary>Number of layouts.</summary>
    public const int Count = 5;

    /// <summary>
    /// Pickup bays: [slot 0..2][element 0..4]. Day 1 is the first lesson: its passenger waits in sight ahead
    /// of the start on the same road, and the drop is one right turn further on, on the kerb the turn hugs
    /// (after a left turn newcomers kept ending in the far lane, a lane out from a kerbside bay). Day 2's
    /// second passenger waits straight on along the road of the first drop, just across the next junction:
    /// two blocks away, with a minute left, newcomers never reached them. Day 3 is one
    /// round of the north-east quarter, straight on or right turns only, each bay in the lane the taxi
    /// arrives in: its start faced away from every passenger, and its legs needed turns against the way in.
    /// </summary>
    public static readonly Pose[][] Pickups =
    [
        [NS(0, -100, +1), NS(0, 22, +1), NS(0, 100, +1), NS(75, -53, -1), EW(0, 97, +1)],
        [NS(75, 128, +1), EW(75, 100, -1), EW(150, 100, -1), EW(-75, 128, +1), NS(-150, -97, +1)],
        [EW(-150, 128, +1), NS(150, -53, -1), NS(150, 50, -1), NS(-150, 53, +1), EW(150, 22, -1)],
    ];

    /// <summary>
    /// Drop bays: [slot 0..2][element 0..4]. Days 1 and 2 drop their first passenger 50 m past a right
    /// turn: 35 or 22 m past it, a taxi that swung wide with the keys was still across the road or on the far
    /// pavement at the bay. Day 2's first drop is on the south kerb, the side a taxi turning
    /// right from its pickup's road arrives on: on the north kerb it faced against every way there. Its
    /// second drop lies further along that road.
    /// </summary>
    public static readonly Pose[][] Drops =
    [
        [EW(-75, 50, -1), EW(75, 50, -1), EW(150, 50, -1), EW(-150, 53, +1), NS(150, 97, -1)],
        [EW(150, -97, -1), EW(75, 128, -1), NS(150, 100, -1), NS(0, 128, -1), EW(75, 128, -1)],
        [NS(150, 128, -1), EW(-75, -97, -1), EW(0, 100, +1), EW(75, -128, +1), NS(0, -53, -1)],
    ];

    /// <summary>Taxi start poses by layout number 0..5 (0 is not a layout and repeats layout 1).</summary>
    public static readonly Pose[] TaxiStarts =
    [
        CityPlan.NorthSouthLane(0f, -135f, +1),
        // Day 1's lesson starts in line with the first bay: drive straight and stop in it. A lane change
        // into a kerbside bay was what newcomers lost the first minute on.
        new(new Vector3(CityPlan.StopOffset, 0f, -135f), 0f),
        CityPlan.NorthSouthLane(0f, -40f, +1),
        CityPlan.NorthSouthLane(0f, 40f, +1),
        CityPlan.EastWestLane(0f, 40f, +1),
        CityPlan.EastWestLane(0f, -40f, -1),
    ];

    /// <summary>Where the waiting passenger of a pickup bay stands: on the pavement beside the door, facing the road.</summary>
    public static Pose PassengerAt(Pose bay) => new(bay.At(4f, 0.5f, CityPlan.KerbHeight), bay.Yaw - 90f);

    /// <summary>The point a waiting passenger walks to: the parked taxi's kerb-side door.</summary>
    public static Vector3 DoorPoint(Pose bay) => bay.At(0.6f, 0.3f);

    /// <summary>Where an alighting passenger appears: just outside the kerb-side door.</summary>
    public static Pose AlightAt(Pose bay) => new(bay.At(1.4f, 0.3f), bay.Yaw + 90f);

    /// <summary>Where an alighting passenger walks to: across the pavement.</summary>
    public static Vector3 WalkAwayPoint(Pose bay) => bay.At(4.8f, 3f, CityPlan.KerbHeight);

    private static Pose NS(float x, float along, int side) => CityPlan.NorthSouthStop(x, along, side);

    private static Pose EW(float z, float along, int side) => CityPlan.EastWestStop(z, along, side);
}
