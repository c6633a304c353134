/*
 * Drives cars through the grid city and checks how they follow lanes, queue, get recycled and
 * leave the traffic. A test sets up the fixture, spawns cars, and often hooks FrameEnded before
 * running, so that a fault lasting a single frame is caught as well as a wrong end state. Limits
 * on the traffic system are set before the spawns or runs that depend on them. Expected distances
 * follow from the fixture's sizes: 60 units between crossings, 48-unit street lanes and 4.3-unit
 * cars.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Traffic;
using static Tetherfall.Kits.Tests.Traffic.TrafficFixture;

namespace Tetherfall.Kits.Tests.Traffic;

public class TrafficSystemTests
{
    [Fact]
    public void A_car_keeps_to_its_lanes_through_the_junctions()
    {
        using var city = new TrafficFixture();
        var car = city.Traffic.Spawn(city.Car, city.EastboundLane, 5f)!;
        var worst = 0f;
        var junctionsCrossed = 0;
        var lastLane = car.laneId;
        city.Host.FrameEnded += () =>
        {
            // The distance is taken to the lane the car names at that frame, so a late or early
            // change of lane shows up as straying.
            worst = MathF.Max(worst, DistanceFromLane(city.Lanes[car.laneId], car.transform.position));
            // Counts entries into a junction, not frames spent in one. Turn lanes lead straight to
            // street lanes, so two junctions cannot merge into one count.
            if (car.laneId != lastLane && city.Lanes[car.laneId].IsInJunction) junctionsCrossed++;
            lastLane = car.laneId;
        };

        city.Run(60f);

        Assert.True(junctionsCrossed >= 3, $"crossed {junctionsCrossed} junctions");
        Assert.True(worst < 0.01f, $"strayed {worst} from its lane");
        Assert.Equal(DriverStatus.AI, car.status);
    }

    [Theory]
    [InlineData(CarLayer)]
    [InlineData(PlayerLayer)]
    public void A_car_stops_behind_what_stands_in_its_lane_and_never_touches_it(int layer)
    {
        using var city = new TrafficFixture();
        var lane = city.Lanes[city.EastboundLane];
        // The lane starts at x = 6, so the blocker stands at x = 36 and the car starts at x = 8,
        // 28 units behind it.
        var blocker = city.Obstacle(lane.PointAt(30f), layer);
        var car = city.Traffic.Spawn(city.Car, lane.Id, 2f)!;
        var closest = float.MaxValue;
        // The lane runs along +x, so the difference in X is the gap between centres. It keeps its
        // sign, so a car that drove through would turn it negative.
        city.Host.FrameEnded += () => closest = MathF.Min(closest, blocker.transform.position.X - car.transform.position.X);

        city.Run(15f);

        Assert.Equal(0f, car.currentSpeed);
        // Takes off half the car, 2.15, and half the one-unit box, 0.5. The allowed range of 0.5
        // to 4 therefore means centres 3.15 to 6.65 apart.
        var bumperGap = closest - CarSize.Z * 0.5f - 0.5f;
        Assert.InRange(bumperGap, 0.5f, 4f);
        Assert.Equal(lane.Id, car.laneId);
    }

    [Fact]
    public void A_car_waits_behind_a_stopped_car_and_goes_on_when_it_moves()
    {
        using var city = new TrafficFixture();
        var lane = city.Lanes[city.EastboundLane];
        var front = city.Traffic.Spawn(city.Car, lane.Id, 25f)!;
        var behind = city.Traffic.Spawn(city.Car, lane.Id, 2f)!;
        // Disabling the component stops its driving while the object and its box stay in the lane
        // as something to wait for.
        front.enabled = false;

        city.Run(10f);
        Assert.Equal(0f, behind.currentSpeed);
        // Both cars are the same length, so one car length between origins is bumper to bumper,
        // and the rest is the gap of 0.5 to 4.
        Assert.InRange(front.transform.position.X - behind.transform.position.X, CarSize.Z + 0.5f, CarSize.Z + 4f);

        GameObject.Destroy(front.gameObject);
        city.Run(3f);
        Assert.True(behind.currentSpeed > 1f);
    }

    [Fact]
    public void A_car_waits_at_the_line_while_every_way_out_of_the_junction_is_blocked()
    {
        using var city = new TrafficFixture();
        var lane = city.Lanes[city.EastboundLane];
        foreach (var through in lane.Next)
        {
            // Grid connects a turn to exactly one street lane, so Next[0] is its whole way out.
            // The box stands 3 units into that lane, clear of the junction itself.
            var exit = city.Lanes[city.Lanes[through].Next[0]];
            city.Obstacle(exit.PointAt(3f), CarLayer);
        }
        var car = city.Traffic.Spawn(city.Car, lane.Id, 20f)!;

        city.Run(20f);

        Assert.Equal(lane.Id, car.laneId);
        Assert.True(car.currentSpeed < 0.05f);
        // What remains of the lane in front of the bumper. On 48 units the car's origin must stop
        // between 44.35 and 45.85, so the front neither crosses the line nor hangs far back.
        Assert.InRange(lane.Length - (car.transform.position - lane.Start).Length() - CarSize.Z * 0.5f, 0f, 1.5f);
    }

    [Fact]
    public void A_full_grid_of_cars_never_drives_one_through_another()
    {
        // A fixed seed repeats the same random choices, so a collision found here can be
        // reproduced.
        using var city = new TrafficFixture(seed: 7);
        city.Focus.position = new Vector3(Spacing, 0f, Spacing);
        // One car on each street lane, at staggered points, so they meet at every crossing.
        for (var i = 0; i < 24; i++) city.Traffic.Spawn(city.Car, i, 10f + i % 3 * 12f);
        var cars = city.Cars.ToArray();
        var closest = float.MaxValue;
        city.Host.FrameEnded += () =>
        {
            // Starting b after a compares a pair once and never a car with itself.
            for (var a = 0; a < cars.Length; a++)
            for (var b = a + 1; b < cars.Length; b++)
                closest = MathF.Min(closest, Vector3.Distance(cars[a].transform.position, cars[b].transform.position));
        };
        var start = cars.Select(c => c.transform.position).ToArray();

        city.Run(120f);

        // Distance is between centres, so it must stay above one car length. Cars passing in
        // opposite lanes are 6 units apart and do not trip it.
        Assert.True(closest > CarSize.Z, $"two cars came {closest} apart");
        // This is the distance between start and finish, not the way driven. A car that went round
        // a block may end near its start, so two are allowed to fall short.
        var moved = cars.Count(c => Vector3.Distance(c.transform.position, start[Array.IndexOf(cars, c)]) > 10f);
        Assert.True(moved >= cars.Length - 2, $"only {moved} of {cars.Length} cars got anywhere");
    }

    [Fact]
    public void Cars_are_recycled_round_a_focus_that_moves_away()
    {
        using var city = new TrafficFixture(crossingsPerSide: 8);
        city.Traffic.spawnMinDistance = 30f;
        city.Traffic.spawnMaxDistance = 90f;
        // Recycling starts 30 units beyond the furthest spawn, so a car that has just been placed
        // is not already due for removal.
        city.Traffic.recycleDistance = 120f;
        for (var i = 0; i < 12; i++) city.Traffic.Spawn(city.Car);
        Assert.All(city.Cars, c => Assert.InRange(Flat(c.transform.position, city.Focus.position), 30f, 90f));

        // The focus travels to the far corner of the grid.
        var far = new Vector3(7 * Spacing, 0f, 7 * Spacing);
        // The focus covers about 594 units in steps of roughly 12, a second apart, so cars are
        // left behind gradually.
        for (var t = 0f; t <= 1f; t += 0.02f)
        {
            city.Focus.position = Vector3.Lerp(Vector3.Zero, far, t);
            city.Run(1f);
        }
        city.Run(2f);

        // Recycling must move cars on without losing or adding one.
        Assert.Equal(12, city.Traffic.carCount);
        // A car may have driven a step past the line since it was last looked at.
        Assert.All(city.Cars, c => Assert.True(Flat(c.transform.position, far) <= 120f + 0.5f, $"a car was left at {c.transform.position}"));
    }

    [Fact]
    public void Cars_never_appear_or_vanish_in_sight()
    {
        using var city = new TrafficFixture(crossingsPerSide: 6);
        // Everything east of the focus is in sight.
        city.Traffic.isInSight = p => p.X > city.Focus.position.X;
        city.Focus.position = new Vector3(2 * Spacing, 0f, 2 * Spacing);
        for (var i = 0; i < 10; i++) city.Traffic.Spawn(city.Car);
        var faults = 0;
        var last = new Dictionary<TrafficCar, Vector3>();
        bool Seen(Vector3 p) => p.X > city.Focus.position.X;
        city.Host.FrameEnded += () =>
        {
            foreach (var car in city.Cars)
            {
                var now = car.transform.position;
                // A car met for the first time has just appeared, which counts as a fault if it is
                // in sight. For a known car, over 5 units in a 1/30 s frame would be 150 units a
                // second, so it is taken as a recycling jump and must be hidden at both ends.
                if (!last.TryGetValue(car, out var before)) faults += Seen(now) ? 1 : 0;
                else if (Vector3.Distance(now, before) > 5f && (Seen(now) || Seen(before))) faults++;
                last[car] = now;
            }
        };

        // Thirty steps of 6 units take the focus from x = 120 to x = 294, still inside a grid that
        // ends at 300.
        for (var x = 2 * Spacing; x < 5 * Spacing; x += 6f)
        {
            city.Focus.position = new Vector3(x, 0f, 2 * Spacing);
            city.Run(1f);
        }

        Assert.Equal(10, city.Traffic.carCount);
        Assert.Equal(0, faults);
    }

    [Fact]
    public void A_hidden_car_leaves_the_traffic_and_a_fresh_one_enters_later()
    {
        using var city = new TrafficFixture();
        city.Traffic.refillDelay = 5f;
        city.Focus.position = new Vector3(Spacing, 0f, Spacing);
        var wrecked = city.Traffic.Spawn(city.Car)!;
        city.Traffic.Spawn(city.Car);
        city.Run(1f);

        // Hiding the object stands for a wreck. The next second must drop it from the count, well
        // before the refill delay of 5 s can bring a replacement.
        wrecked.gameObject.SetActive(false);
        city.Run(1f);
        Assert.True(wrecked.destroyed);
        Assert.Equal(1, city.Traffic.carCount);

        // Six seconds have now passed since the car was hidden, so the delay is over.
        city.Run(5f);
        Assert.Equal(2, city.Traffic.carCount);
        Assert.All(city.Cars, c => Assert.Equal(DriverStatus.AI, c.status));
    }

    [Fact]
    public void The_traffic_lets_go_of_a_car_something_else_holds_and_stops_moving_it()
    {
        using var city = new TrafficFixture();
        var car = city.Traffic.Spawn(city.Car, city.EastboundLane, 2f)!;
        city.Run(3f);
        GameObject? held = car.gameObject;
        city.Traffic.isHeldElsewhere = o => o == held;
        // One step lets the traffic notice the new holder before the car is moved by hand; moved
        // earlier, it might still be driven.
        city.Host.Step(1f / 30f);
        var where = new Vector3(-20f, 5f, 7f);
        car.transform.position = where;

        city.Run(3f);

        Assert.Equal(DriverStatus.EmptyOff, car.status);
        // Equality is exact, at 5 units above the road, so neither driving nor falling may change
        // the position.
        Assert.Equal(where, car.transform.position);
    }

    [Fact]
    public void A_car_with_a_destination_takes_the_ways_that_lead_to_it()
    {
        using var city = new TrafficFixture(crossingsPerSide: 5);
        // The target is about 312 units from the focus, which stays at the origin, so the limit is
        // raised to keep the car from being recycled on the way.
        city.Traffic.recycleDistance = 1000f;
        var target = new GameObject("Target").transform;
        // The point lies on the centre line of a road, 20 units past a crossing. A car in the
        // right lane passes it 3 units away, which is why 4 is near enough.
        target.position = new Vector3(4 * Spacing, 0f, 3 * Spacing + 20f);
        var car = city.Traffic.Spawn(city.Car, city.EastboundLane, 2f)!;
        car.destination = target;
        var nearest = float.MaxValue;
        city.Host.FrameEnded += () => nearest = MathF.Min(nearest, Flat(car.transform.position, target.position));

        city.Run(80f);

        Assert.True(nearest < LaneOffset + 1f, $"came no nearer than {nearest}");
    }

    [Fact]
    public void A_car_sent_once_is_not_replaced_when_it_goes()
    {
        using var city = new TrafficFixture();
        city.Traffic.refillDelay = 1f;
        city.Focus.position = new Vector3(Spacing, 0f, Spacing);
        city.Traffic.Spawn(city.Car);
        var sent = city.Traffic.SpawnOnce(city.Car)!;
        Assert.Equal(2, city.Traffic.carCount);

        GameObject.Destroy(sent.gameObject);
        // Five seconds is well past the refill delay of 1 s, so a replacement would have arrived
        // by now. The slot must be gone too, not merely empty.
        city.Run(5f);

        Assert.Equal(1, city.Traffic.carCount);
        Assert.Equal(1, city.Traffic.slotCount);
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
