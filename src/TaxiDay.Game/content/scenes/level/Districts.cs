/*
 * Builds the district record of each level on first request and keeps it for later calls. Level 1
 * takes ready-made mission and traffic tables; each other level starts from a skeleton holding its
 * street grid, overrides what makes it particular, and passes through the planner, which fills the
 * remaining tables. The planner claims places in a fixed order: taxi starts and passenger bays,
 * then buses, then parked cars, each step avoiding what earlier ones took. Its choices come from
 * one random sequence seeded by the district, so a level is laid out the same way each time.
 */
using System.Numerics;
using TaxiDay.Game.world;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>
/// The ten places of the city, one per level, in the order a journey through them takes: the centre,
/// downtown, the harbour at night, the old town, the suburbs, the airport, the park quarter at night, the
/// industrial estate, the stadium, and the skyline at night. "LEVEL1" is the career's city, kept as it is.
/// </summary>
public static class Districts
{
    /// <summary>Number of levels.</summary>
    public const int Count = 10;

    /// <summary>
    /// Indexed by level number, so slot 0 stays empty. An entry is null until its level is first
    /// asked for.
    /// </summary>
    private static readonly District?[] Made = new District?[Count + 1];

    /// <summary>The levels played at night.</summary>
    public static bool IsNight(int level) => level is 3 or 7 or 10;

    /// <summary>The district of a level, 1 to 10; any other number gives that of "LEVEL1".</summary>
    public static District For(int level)
    {
        if (level is < 1 or > Count)
        {
            level = 1;
        }

        // Planning searches many routes, so it runs once per level and later calls get the same
        // instance, arrays included. The slot is filled only after Make returns, so an exception
        // leaves it null.
        return Made[level] ??= Make(level);
    }

    /// <summary>
    /// The overrides are applied before Plan is called, and must be: Plan reads the lines, closed
    /// stretches, airport settings and seed. A closed stretch is named by indices, so downtown's
    /// (false, 2, 1) is the road at z = 0 between x = -90 and x = -20. Inserting a grid line shifts
    /// these indices and those of BlockAt. The last arm serves level 10, as For lets no number
    /// outside 1 to 10 through.
    /// </summary>
    private static District Make(int level) => level switch
    {
        1 => Centre(),
        2 => Planner.Plan(Skeleton(2, "Downtown", [-160f, -90f, -20f, 50f, 120f], [-140f, -70f, 0f, 70f, 140f]) with
        {
            BlockAt = (i, j) => (i, j) == (1, 1) ? Block.Plaza : (i + j) % 3 == 0 ? Block.Buildings : Block.Towers,
            Landmarks = [(BlockMid(-90f, -20f), BlockMid(-70f, 0f), Landmark.Spire)],
            Closed = new HashSet<(bool, int, int)> { (false, 2, 1) },
            MinFloors = 8,
            FloorSpread = 14,
            PlotSize = 30f,
            Outer = Block.Towers,
            Light = Lighting.Haze,
        }),
        3 => Planner.Plan(Skeleton(3, "The harbour", [-180f, -110f, -40f, 30f, 100f, 170f], [-100f, -30f, 40f, 110f]) with
        {
            BlockAt = (i, j) => j == 0 ? Block.Warehouses : (i, j) == (2, 1) ? Block.Park : Block.Buildings,
            Closed = new HashSet<(bool, int, int)> { (true, 2, 2) },
            Harbour = true,
            MinFloors = 2,
            FloorSpread = 6,
            Outer = Block.Warehouses,
            Night = true,
            Light = Lighting.Night,
        }),
        4 => Planner.Plan(Skeleton(4, "The old town", [-140f, -75f, -25f, 30f, 85f, 140f], [-125f, -60f, 5f, 65f, 125f]) with
        {
            BlockAt = (i, j) => (i, j) is (2, 1) or (0, 3) ? Block.Plaza : (i, j) == (4, 0) ? Block.Park : Block.Buildings,
            Landmarks = [(BlockMid(-25f, 30f), BlockMid(-60f, 5f), Landmark.Church), (BlockMid(-140f, -75f), BlockMid(65f, 125f), Landmark.ClockTower)],
            Closed = new HashSet<(bool, int, int)> { (true, 3, 1), (false, 2, 3) },
            MinFloors = 2,
            FloorSpread = 4,
            PlotSize = 17f,
            Light = Lighting.Evening,
        }),
        5 => Planner.Plan(Skeleton(5, "The suburbs", [-180f, -90f, 0f, 90f, 180f], [-135f, -45f, 45f, 135f]) with
        {
            BlockAt = (i, j) => (i, j) is (1, 1) or (3, 0) ? Block.Park : Block.Houses,
            Outer = Block.Houses,
            Light = Lighting.Day,
        }),
        6 => Planner.Plan(Skeleton(6, "The airport", [-140f, -70f, 0f, 70f, 140f], [-120f, -60f, 0f, 60f, 120f]) with
        {
            BlockAt = (i, j) => (i, j) == (1, 0) ? Block.Park : i >= 2 ? Block.Warehouses : Block.Buildings,
            Airport = true,
            AirportRoadEnd = 215f,
            MinFloors = 2,
            FloorSpread = 5,
            Outer = Block.Warehouses,
            Light = Lighting.Haze,
        }),
        7 => Planner.Plan(Skeleton(7, "The park quarter", [-150f, -75f, 0f, 75f, 150f], [-150f, -75f, 0f, 75f, 150f]) with
        {
            BlockAt = (i, j) => i is 1 or 2 && j is 1 or 2 ? Block.Park : (i, j) == (3, 3) ? Block.Plaza : Block.Buildings,
            Landmarks = [(BlockMid(75f, 150f), BlockMid(75f, 150f), Landmark.TvTower)],
            Closed = new HashSet<(bool, int, int)> { (true, 2, 1), (true, 2, 2), (false, 2, 1), (false, 2, 2) },
            Night = true,
            Light = Lighting.Night,
        }),
        8 => Planner.Plan(Skeleton(8, "The industrial estate", [-170f, -70f, 30f, 130f], [-150f, -90f, -30f, 30f, 90f, 150f]) with
        {
            BlockAt = (i, j) => (i, j) is (1, 2) or (0, 4) ? Block.Plaza : Block.Warehouses,
            Landmarks = [(BlockMid(-70f, 30f), BlockMid(-30f, 30f), Landmark.Chimneys), (BlockMid(-170f, -70f), BlockMid(90f, 150f), Landmark.Chimneys)],
            Outer = Block.Warehouses,
            Light = Lighting.Evening,
        }),
        9 => Planner.Plan(Skeleton(9, "The stadium", [-150f, -75f, 0f, 75f, 150f], [-150f, -75f, 0f, 75f, 150f]) with
        {
            BlockAt = (i, j) => i >= 2 && j >= 2 ? Block.Plaza : (i, j) == (0, 1) ? Block.Park : Block.Buildings,
            Landmarks = [(75f, 75f, Landmark.Stadium)],
            Closed = new HashSet<(bool, int, int)> { (true, 3, 2), (true, 3, 3), (false, 3, 2), (false, 3, 3) },
            Light = Lighting.Day,
        }),
        _ => Planner.Plan(Skeleton(10, "The skyline", [-150f, -80f, -10f, 60f, 130f], [-160f, -90f, -20f, 50f, 120f]) with
        {
            BlockAt = (i, j) => (i, j) is (2, 2) or (0, 1) ? Block.Plaza : (i + j) % 2 == 0 ? Block.Towers : Block.Buildings,
            Landmarks = [(BlockMid(-10f, 60f), BlockMid(-20f, 50f), Landmark.TvTower), (BlockMid(-150f, -80f), BlockMid(-90f, -20f), Landmark.Spire)],
            MinFloors = 6,
            FloorSpread = 14,
            Outer = Block.Towers,
            Night = true,
            Light = Lighting.Night,
        }),
    };

    /// <summary>
    /// Takes the two road lines that bound a block: -90 and -20 give -55. Landmarks placed this way
    /// repeat the line values of their plaza, so the two must be changed together.
    /// </summary>
    private static float BlockMid(float a, float b) => (a + b) / 2f;

    /// <summary>
    /// The eight mission and traffic tables are required members, so they start empty here; Plan
    /// reads none of them and replaces them all. The seed differs per level, which gives each
    /// district its own sequence of choices.
    /// </summary>
    private static District Skeleton(int level, string name, float[] xs, float[] zs) => new()
    {
        Level = level,
        Name = name,
        XLines = xs,
        ZLines = zs,
        BlockAt = (_, _) => Block.Buildings,
        Seed = 20260101 + (level * 977),
        Light = Lighting.Day,
        Pickups = [],
        Drops = [],
        TaxiStarts = [],
        BusStands = [],
        BusPaths = [],
        BusTriggers = [],
        ParkedCars = [],
        Walks = [],
    };

    // The career's city: the tables of LevelLayouts and TrafficBuilder, unchanged.
    private static District Centre() => new()
    {
        Level = 1,
        Name = "The centre",
        XLines = CityPlan.Lines,
        ZLines = CityPlan.Lines,
        BlockAt = (i, j) => (i, j) is (1, 2) or (2, 0) ? Block.Park : Block.Buildings,
        Airport = true,
        Light = Lighting.Day,
        Pickups = LevelLayouts.Pickups,
        Drops = LevelLayouts.Drops,
        TaxiStarts = LevelLayouts.TaxiStarts,
        BusStands = TrafficBuilder.BusStands,
        BusPaths = TrafficBuilder.BusPaths,
        BusTriggers = TrafficBuilder.BusTriggers,
        ParkedCars = TrafficBuilder.ParkedCars,
        Walks = TrafficBuilder.Walks,
    };

    /// <summary>Lays the mission layouts and the traffic of a district out on its open roads.</summary>
    private static class Planner
    {
        /// <summary>
        /// Least distance from a bay to the junction ahead. With EntryClear it means a road under
        /// 47 m gets no bay.
        /// </summary>
        private const float JunctionClear = 22f;
        private const float EntryClear = 25f;
        /// <summary>
        /// Straight-line distance that a new bay must exceed to the bays already chosen and to the
        /// taxi starts.
        /// </summary>
        private const float BayGap = 16f;

        /// <summary>
        /// An open stretch between two neighbouring grid lines. Fixed is the coordinate that stays
        /// constant along it; A and B are its ends, with A the southern or western one. Direction
        /// +1 runs from A to B, north or east.
        /// </summary>
        private readonly record struct Road(bool NorthSouth, float Fixed, float A, float B)
        {
            public float Length => B - A;

            /// <summary>
            /// The city plan's east–west places take a side, not a direction, and traffic heading
            /// east (+1) keeps to the south side (-1), hence the minus sign. Lane needs none, since
            /// the plan's lanes take a direction.
            /// </summary>
            public Pose Bay(float along, int dir) => NorthSouth ? CityPlan.NorthSouthBay(Fixed, along, dir) : CityPlan.EastWestBay(Fixed, along, -dir);

            public Pose Stop(float along, int dir) => NorthSouth ? CityPlan.NorthSouthStop(Fixed, along, dir) : CityPlan.EastWestStop(Fixed, along, -dir);

            public Pose Lane(float along, int dir) => NorthSouth ? CityPlan.NorthSouthLane(Fixed, along, dir) : CityPlan.EastWestLane(Fixed, along, dir);

            /// <summary>
            /// Positive across is east of a north–south road and north of an east–west one,
            /// whatever the direction of travel.
            /// </summary>
            public Vector3 Point(float along, float across) => NorthSouth ? new Vector3(Fixed + across, 0f, along) : new Vector3(along, 0f, Fixed + across);
        }

        /// <summary>
        /// Returns a filled copy and leaves d unchanged. Too few bays, or no road fit for the first
        /// layout, raises an InvalidOperationException; too few places for buses or parked cars
        /// only means fewer of them.
        /// </summary>
        public static District Plan(District d)
        {
            // The single source of chance for the whole plan. Adding, removing or reordering a
            // draw changes everything that is chosen after it.
            var rnd = new Random(d.Seed + 7);
            // Used only to measure driving distances between stops, so that they follow open roads
            // and not the straight line.
            var graph = CityPlan.BuildGraph(d);
            var roads = new List<Road>();
            // Only grid stretches are collected. The airport road is part of the graph but not of
            // this list, so nothing is placed along it.
            for (int l = 0; l < d.XLines.Length; l++)
            {
                for (int s = 0; s < d.ZLines.Length - 1; s++)
                {
                    if (d.Open(true, l, s))
                    {
                        roads.Add(new Road(true, d.XLines[l], d.ZLines[s], d.ZLines[s + 1]));
                    }
                }
            }

            for (int l = 0; l < d.ZLines.Length; l++)
            {
                for (int s = 0; s < d.XLines.Length - 1; s++)
                {
                    if (d.Open(false, l, s))
                    {
                        roads.Add(new Road(false, d.ZLines[l], d.XLines[s], d.XLines[s + 1]));
                    }
                }
            }

            // Bays lie 25 m past a node of the road graph, so a taxi routed there comes in straight along the
            // last 25 m, and at least 22 m short of the junction ahead.
            var slots = new List<Pose>();
            foreach (var r in roads)
            {
                float e = Edge(r);
                for (int k = 0; k < CityPlan.Steps(r.Length); k++)
                {
                    // Measured from A for one direction and from B for the other. A 70 m road has
                    // two 35 m edges: 25 passes the limit of 48 and 60 does not, so it gets one
                    // bay each way. A 100 m road has four edges and gets three each way, at 25, 50
                    // and 75.
                    float past = (k * e) + EntryClear;
                    if (past <= r.Length - JunctionClear)
                    {
                        slots.Add(r.Stop(r.A + past, 1));
                        slots.Add(r.Stop(r.B - past, -1));
                    }
                }
            }

            var blocked = new List<Vector3>();
            // True while nothing is blocked yet. The gap is passed in because bays, starts, buses
            // and cars each need a different one.
            bool Free(Vector3 p, float gap) => blocked.All(b => Vector3.Distance(b, p) > gap);

            var pickups = new Pose[3][];
            var drops = new Pose[3][];
            for (int s = 0; s < 3; s++)
            {
                pickups[s] = new Pose[LevelLayouts.Count];
                drops[s] = new Pose[LevelLayouts.Count];
            }

            // One entry longer than the layouts, which are stored from index 1; index 0 repeats
            // the first.
            var starts = new Pose[LevelLayouts.Count + 1];
            var chosen = new List<Vector3>();
            // Tests taxi starts through blocked and bays through chosen. A bay lies at distance 0
            // from itself, so none is used twice across all layouts.
            bool Open(Pose p) => Free(p.Position, BayGap) && chosen.All(c => Vector3.Distance(c, p.Position) > BayGap);
            float RoadDistance(Vector3 a, Vector3 b)
            {
                var route = graph.Route(a, b);
                // No route counts as the largest possible distance, which falls outside both
                // finite ranges tried by Pick.
                return route == null ? float.MaxValue : TotalLength(route);
            }

            // Takes a random open bay whose driving distance from the given point fits the range,
            // and claims it.
            Pose Pick(Vector3 from, float min, float max)
            {
                var near = Shuffle(rnd, slots.Where(Open)).ToList();
                // The range widens only when no bay fits: 60 to 160 m becomes 30 to 256 m, then
                // any distance. The last range accepts whatever is open, so the exception below
                // means that no open bay was left at all.
                foreach (var (lo, hi) in new[] { (min, max), (min * 0.5f, max * 1.6f), (0f, float.MaxValue) })
                {
                    foreach (var p in near)
                    {
                        float dist = RoadDistance(from, p.Position);
                        if (dist >= lo && dist <= hi)
                        {
                            chosen.Add(p.Position);
                            return p;
                        }
                    }
                }

                throw new InvalidOperationException("district " + d.Name + " has no bay left");
            }

            // Each layout is a chain of three fares. The variable at holds the previous stop, so
            // every distance is measured from where the taxi will be at that moment.
            for (int layout = 0; layout < LevelLayouts.Count; layout++)
            {
                Pose start;
                Vector3 at;
                if (layout == 0)
                {
                    // The first layout is the short one: its first passenger waits ahead on the road the taxi starts on.
                    // As on the career's first day, the taxi starts at the kerb in line with the bay, 12 m short
                    // of the node the bay lies 25 m past: on the same road, or across the junction behind it.
                    var firsts = new List<(Pose Bay, Pose Start)>();
                    foreach (var r in roads)
                    {
                        float e = Edge(r);
                        for (int k = 0; k < CityPlan.Steps(r.Length); k++)
                        {
                            float node = r.A + (k * e);
                            // The start lies 12 m before the node. Past the first node that is on
                            // the same road, whose edge must be at least 24 m. At the first node
                            // it falls beyond the junction, so an open road of 40 m or more must
                            // continue the line there. With r.A at -75, the bay is at -50 and the
                            // start at -87. Comparing floats exactly works because both roads copy
                            // the same grid values.
                            bool room = k > 0 ? e >= 24f : roads.Any(p => p.NorthSouth == r.NorthSouth && p.Fixed == r.Fixed && p.B == r.A && p.Length >= 40f);
                            if (room && node + EntryClear <= r.B - JunctionClear)
                            {
                                firsts.Add((r.Stop(node + EntryClear, 1), r.Stop(node - 12f, 1)));
                            }
                        }
                    }

                    // Nothing is chosen or blocked yet in this first pass, so the first shuffled
                    // pair is taken; First throws if the list is empty.
                    var (bay, first) = Shuffle(rnd, firsts).First(f => Open(f.Bay) && Free(f.Start.Position, 16f));
                    chosen.Add(bay.Position);
                    pickups[0][0] = bay;
                    start = first;
                    at = bay.Position;
                }
                else
                {
                    // Just past the junction behind, so the taxi has the length of the road to get going before its first turn.
                    int dir = rnd.Next(2) == 0 ? 1 : -1;
                    Pose StartOn(Road r) => r.Lane(dir > 0 ? r.A + 12f : r.B - 12f, dir);
                    // Roads of 70 m or more are tried first, then all of them. Both shuffles run
                    // at once, so the random sequence advances equally whichever list supplies the
                    // road.
                    var road = Shuffle(rnd, roads.Where(r => r.Length >= 70f)).Concat(Shuffle(rnd, roads))
                        .First(r => Free(StartOn(r).Position, 16f) && chosen.All(c => Vector3.Distance(c, StartOn(r).Position) > 16f));
                    start = StartOn(road);
                    at = start.Position;
                    pickups[0][layout] = Pick(at, 50f, 200f);
                    at = pickups[0][layout].Position;
                }

                starts[layout + 1] = start;
                // Blocked before the remaining stops are picked, so they and later layouts keep
                // clear of this start.
                blocked.Add(start.Position);
                drops[0][layout] = Pick(at, 60f, 160f);
                at = drops[0][layout].Position;
                for (int s = 1; s < 3; s++)
                {
                    pickups[s][layout] = Pick(at, 50f, 180f);
                    drops[s][layout] = Pick(pickups[s][layout].Position, 60f, 200f);
                    at = drops[s][layout].Position;
                }
            }

            starts[0] = starts[1];

            // Traffic keeps clear of the bays, of the road a taxi drives in on (where it may turn round) and of the starts.
            foreach (var bay in pickups.Concat(drops).SelectMany(t => t))
            {
                // A bay at z = -50 heading north blocks -50, -62 and -75. This waits until all
                // layouts are done, because Pick also tests blocked and would otherwise lose bays
                // that lie near another's approach.
                blocked.Add(bay.Position);
                blocked.Add(bay.Position - (bay.Forward * 12f));
                blocked.Add(bay.Position - (bay.Forward * 25f));
            }

            // A bus waits with its tail 35 m (on shorter roads 30 or 25 m) past the junction behind and pulls out to the kerb 12 m ahead,
            // stopping at least 15 m short of the junction ahead: a taxi cutting a corner sweeps the kerb
            // just after a junction and just before one.
            var stands = new List<Pose>();
            var paths = new List<Vector3[]>();
            var triggers = new List<(Vector3, Vector3)>();
            // Pairs each road with its tail distance, longest group first. On a 73 m road the bus
            // centre is at 40.25 m, pulls out to 52.25 and has its front at 57.5, leaving 15.5 m.
            // Roads of 68 and 63 m leave the same, and shorter ones get no bus.
            var busRoads = Shuffle(rnd, roads.Where(r => r.Length >= 73f)).Select(r => (r, 35f))
                .Concat(Shuffle(rnd, roads.Where(r => r.Length is >= 68f and < 73f)).Select(r => (r, 30f)))
                .Concat(Shuffle(rnd, roads.Where(r => r.Length is >= 63f and < 68f)).Select(r => (r, 25f))).ToList();
            // Every road is tried with a 16 m gap before any is tried with 9 m. Opposite kerb
            // places are 11 m apart, so the second pass can put another bus across from one
            // already standing.
            foreach (var ((r, tail), gap) in busRoads.Select(r => (r, 16f)).Concat(busRoads.Select(r => (r, 9f))))
            {
                if (stands.Count == 4)
                {
                    break;
                }

                int dir = rnd.Next(2) == 0 ? 1 : -1;
                float along = dir > 0 ? r.A + tail + 5.25f : r.B - tail - 5.25f;
                const float pull = 12f;
                var stand = r.Bay(along, dir);
                var lane = r.Lane(along, dir);
                // Both the waiting place and the place it pulls out to must be free, since the bus
                // occupies each in turn.
                if (!Free(stand.Position, gap) || !Free(stand.Position + (stand.Forward * pull), gap))
                {
                    continue;
                }

                stands.Add(stand);
                // Two points in the driving lane, 3 and 8 m ahead, then back to the kerb at 12 m.
                // Stands, paths and triggers are added together so that one index means the same
                // bus in all three.
                paths.Add([lane.Position + (lane.Forward * 3f), lane.Position + (lane.Forward * 8f), stand.Position + (stand.Forward * pull)]);
                // A box 2 m thin along the road and 14 m across, the full carriageway, so a taxi
                // sets it off in either lane. Raised by 1.5 m, its 3 m height starts at the
                // ground.
                var across = r.NorthSouth ? new Vector3(14f, 3f, 2f) : new Vector3(2f, 3f, 14f);
                // The trigger lies beyond the bus's stop, so a taxi overtaking it is well past before it moves.
                triggers.Add((r.Point(along + (15f * dir), 0f) + new Vector3(0f, 1.5f, 0f), across));
                blocked.Add(stand.Position);
                blocked.Add(stand.Position + (stand.Forward * pull));
            }

            var parked = new List<Pose>();
            // Cars stand halfway between graph nodes and at least 20 m from both junctions. A 75 m
            // road has midpoints at 12.5, 37.5 and 62.5 and keeps only 37.5; a 70 m road, with
            // 17.5 and 52.5, keeps none.
            var kerbs = roads.Where(r => Edge(r) >= 25f).SelectMany(r => Mids(r).Where(m => m - r.A >= 20f && r.B - m >= 20f).SelectMany(m => new[] { r.Bay(m, 1), r.Bay(m, -1) }));
            foreach (var p in Shuffle(rnd, kerbs))
            {
                if (parked.Count == 6)
                {
                    break;
                }

                if (Free(p.Position, 14f))
                {
                    parked.Add(p);
                    // Added at once, so the next car is also held to the 14 m gap from this one.
                    blocked.Add(p.Position);
                }
            }


            // Pedestrians stroll along the pavements; walks of two points go back and forth.
            var walks = new List<Vector3[]>();
            foreach (var r in Shuffle(rnd, roads).Take(10))
            {
                // Between the kerb at 7 m and the outer edge of the pavement at 11 m.
                float side = rnd.Next(2) == 0 ? 8.6f : -8.6f;
                // A 75 m road gives a walk from 14 to 40 m; on a 50 m road the end is cut back to
                // 38.
                float from = r.A + 14f, to = MathF.Min(r.A + 40f, r.B - 12f);
                var a = r.Point(from, side) with { Y = CityPlan.KerbHeight };
                var b = r.Point(to, side) with { Y = CityPlan.KerbHeight };
                // The fourth and eighth walks get a third point 10 m further on.
                walks.Add(walks.Count % 4 == 3 ? [a, b, r.Point(to + 10f, side) with { Y = CityPlan.KerbHeight }] : [a, b]);
            }

            return d with
            {
                Pickups = pickups,
                Drops = drops,
                TaxiStarts = starts,
                BusStands = [.. stands],
                BusPaths = [.. paths],
                BusTriggers = [.. triggers],
                ParkedCars = [.. parked],
                Walks = [.. walks],
            };
        }

        // Where along a road the midpoints between its graph nodes lie.
        private static IEnumerable<float> Mids(Road r)
        {
            // A 75 m road has three edges and so midpoints at 12.5, 37.5 and 62.5 m from A.
            int n = CityPlan.Steps(r.Length);
            return Enumerable.Range(0, n).Select(k => r.A + ((k + 0.5f) * r.Length / n));
        }

        /// <summary>
        /// Actual node spacing, as edges stretch to fill the road: 70 m gives 35 and 90 m gives 30.
        /// Steps is at least 1, so the division holds for any length.
        /// </summary>
        private static float Edge(Road r) => r.Length / CityPlan.Steps(r.Length);

        /// <summary>
        /// Sums the straight pieces between points; a route of fewer than two points has length 0.
        /// </summary>
        private static float TotalLength(List<Vector3> route)
        {
            float sum = 0f;
            for (int i = 1; i < route.Count; i++)
            {
                sum += Vector3.Distance(route[i - 1], route[i]);
            }

            return sum;
        }

        /// <summary>
        /// Shuffles a copy, so lists such as roads keep their order for later use. It draws one
        /// number fewer than there are items, so a change in a list's length also shifts later
        /// choices.
        /// </summary>
        private static List<T> Shuffle<T>(Random rnd, IEnumerable<T> items)
        {
            var list = items.ToList();
            for (int i = list.Count - 1; i > 0; i--)
            {
                // The upper bound is exclusive, so i + 1 lets an item stay in place, which an even
                // shuffle needs.
                int j = rnd.Next(i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }

            return list;
        }
    }
}
