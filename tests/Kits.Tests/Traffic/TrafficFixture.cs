/*
 * Builds the small test city that the traffic tests drive in, made in code so that distances can
 * be worked out by hand. The constructor seeds the random numbers, lays the lane grid, then loads
 * a scene holding the focus and the traffic system, and steps it once. Tests then spawn cars from
 * the prefab, place obstacles and advance time in steps of 1/30 s. Disposing the fixture disposes
 * its host.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Kits.Tests.Traffic;

/// <summary>
/// A square grid of crossings joined by two-lane roads (right-hand lanes 3 units off the centre
/// line, crossings 12 units across), a traffic system on it and a plain box car.
/// </summary>
sealed class TrafficFixture : IDisposable
{
    public const int CarLayer = 14;
    public const int PlayerLayer = 12;
    public const float Spacing = 60f;
    public const float LaneOffset = 3f;
    public const float CrossingHalf = 6f;
    /// <summary>
    /// Width, height and length. Tests use half the length, 2.15, to get from a car's origin to its
    /// bumper.
    /// </summary>
    public static readonly Vector3 CarSize = new(1.9f, 1.5f, 4.3f);

    public GameHost Host { get; } = new();
    public TrafficSystem Traffic { get; private set; } = null!;
    public LaneNetwork Lanes { get; }
    public Transform Focus { get; private set; } = null!;
    public readonly Prefab Car = new("Box Car", BuildCar);

    public TrafficFixture(int crossingsPerSide = 3, int seed = 1)
    {
        // Seeding comes before the grid and the first step, so the random draws of a run start
        // from a known state.
        GameRandom.InitState(seed);
        Lanes = Grid(crossingsPerSide);
        Host.LoadEmpty("Traffic", _ =>
        {
            Focus = new GameObject("Focus").transform;
            Traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
            Traffic.obstacleMask = (1 << CarLayer) | (1 << PlayerLayer);
            Traffic.lanes = Lanes;
            Traffic.focus = Focus;
        });
        Host.Step(1f / 60f);
    }

    public void Run(float seconds) => Host.Run(seconds, 1f / 30f);

    /// <summary>
    /// Empty slots are dropped by OfType, and the cars are looked up while enumerating. Use ToArray
    /// to hold on to one set of cars while slots change.
    /// </summary>
    public IEnumerable<TrafficCar> Cars => Enumerable.Range(0, Traffic.slotCount).Select(Traffic.CarAt).OfType<TrafficCar>();

    /// <summary>The first street lane that runs along +x, and the junction lanes its end leads to.</summary>
    public int EastboundLane => Enumerable.Range(0, Lanes.Count).First(i => !Lanes[i].IsInJunction && Lanes[i].Direction.X > 0.9f);

    /// <summary>A kinematic box standing on a lane, as a parked car or a person would.</summary>
    public GameObject Obstacle(Vector3 at, int layer)
    {
        var o = new GameObject("Obstacle") { layer = layer };
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 2f, 1f);
        box.center = new Vector3(0f, 1f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        return o;
    }

    public static float DistanceFromLane(Lane lane, Vector3 point)
    {
        var flat = point with { Y = 0f };
        // Clamping measures to the lane's segment, not its endless line: a point 2 units past the
        // end is 2 away, not 0. Height is ignored.
        var along = Math.Clamp(Vector3.Dot(flat - lane.Start, lane.Direction), 0f, lane.Length);
        return Vector3.Distance(lane.PointAt(along), flat);
    }

    static GameObject BuildCar()
    {
        var car = new GameObject("Box Car") { layer = CarLayer };
        var box = car.AddComponent<BoxCollider>();
        box.size = CarSize;
        // Raising the box by half its height puts the car's origin at road level, the height of
        // the lanes.
        box.center = new Vector3(0f, CarSize.Y * 0.5f, 0f);
        car.AddComponent<Rigidbody>().isKinematic = true;
        car.AddComponent<TrafficCar>();
        return car;
    }

    /// <summary>Lanes both ways on every road of an n × n grid, with a junction lane from each arriving lane to every leaving lane of another road.</summary>
    static LaneNetwork Grid(int n)
    {
        var net = new LaneNetwork();
        var arriving = new List<int>[n * n];
        var leaving = new List<int>[n * n];
        for (var i = 0; i < n * n; i++) (arriving[i], leaving[i]) = (new List<int>(), new List<int>());
        var roadOf = new Dictionary<int, int>();
        var road = 0;
        Vector3 At(int x, int z) => new(x * Spacing, 0f, z * Spacing);
        void Road(int from, int to, Vector3 a, Vector3 b)
        {
            var dir = Vector3.Normalize(b - a);
            // Driving towards +x gives a right of -z, so the forward lane of the first road runs
            // along z = -3 from x = 6 to x = 54, 48 units long. The backward lane lies at z = +3.
            var right = new Vector3(dir.Z, 0f, -dir.X);
            var forward = net.AddLane(a + dir * CrossingHalf + right * LaneOffset, b - dir * CrossingHalf + right * LaneOffset);
            var backward = net.AddLane(b - dir * CrossingHalf - right * LaneOffset, a + dir * CrossingHalf - right * LaneOffset);
            // Both directions share one road number, which is what lets the junction step below
            // rule out U-turns.
            roadOf[forward] = roadOf[backward] = road++;
            leaving[from].Add(forward);
            arriving[to].Add(forward);
            leaving[to].Add(backward);
            arriving[from].Add(backward);
        }
        for (var x = 0; x < n; x++)
        for (var z = 0; z < n; z++)
        {
            // Crossing (x, z) has index x * n + z. Roads go only to the next crossing in x and in
            // z, so none is laid twice; n = 3 gives 12 roads and 24 street lanes.
            if (x + 1 < n) Road(x * n + z, (x + 1) * n + z, At(x, z), At(x + 1, z));
            if (z + 1 < n) Road(x * n + z, x * n + z + 1, At(x, z), At(x, z + 1));
        }
        // This needs the finished street lanes, so it runs after the roads. Passing the crossing's
        // index marks the lane as part of that junction. A corner crossing joins two roads, so an
        // arriving lane has one way on there.
        for (var c = 0; c < n * n; c++)
        foreach (var incoming in arriving[c])
        foreach (var exit in leaving[c].Where(e => roadOf[e] != roadOf[incoming]))
        {
            var turn = net.AddLane(net[incoming].End, net[exit].Start, c);
            net.Connect(incoming, turn);
            net.Connect(turn, exit);
        }
        return net;
    }

    public void Dispose() => Host.Dispose();
}
