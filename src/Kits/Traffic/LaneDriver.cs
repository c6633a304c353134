using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Traffic;

/// <summary>
/// Moves one car along its lanes for a step: it looks down its route for the nearest thing in the
/// way (a physics sweep, so other cars, people and the player all count), waits at a junction
/// another car holds, and brakes so that it stops short of both.
/// </summary>
sealed class LaneDriver
{
    /// <summary>Height of the sweep above the road: bumper to bonnet.</summary>
    const float SweepHeight = 0.8f;
    const float SweepRadius = 0.8f;
    const float TurnRate = 240f;

    readonly LaneNetwork lanes;
    readonly JunctionLocks locks;

    public LaneDriver(LaneNetwork lanes, JunctionLocks locks)
    {
        this.lanes = lanes;
        this.locks = locks;
    }

    public int obstacleMask = Physics.DefaultRaycastLayers;
    public float acceleration = 4f;
    public float braking = 9f;

    /// <summary>Gap kept to what is ahead, bumper to bumper.</summary>
    public float keepGap = 1.5f;

    /// <summary>Where a car waits before a junction: this far back from the lane's end, bumper to line.</summary>
    public float stopLineGap = 0.5f;

    public void Drive(TrafficCar car, float dt)
    {
        var lane = lanes[car.lane];
        var lookAhead = car.halfLength + keepGap + car.maxSpeed * car.maxSpeed / (2f * braking) + 2f;
        var free = FreeRoad(car, lane, lookAhead);
        free = MathF.Min(free, JunctionStop(car, lane, free));

        var room = MathF.Max(0f, free - keepGap);
        var safe = MathF.Sqrt(2f * braking * room);
        var wanted = MathF.Min(car.maxSpeed, safe);
        car.speed = car.speed > wanted ? wanted : Mathf.MoveTowards(car.speed, wanted, acceleration * dt);
        var step = MathF.Min(car.speed * dt, room);
        car.stillFor = step > 1e-4f ? 0f : car.stillFor + dt;
        Advance(car, step);
        Pose(car, dt);
    }

    /// <summary>Puts a car at a point of a lane, standing, with its next lane chosen.</summary>
    public void Place(TrafficCar car, int lane, float along)
    {
        locks.ReleaseAll(car);
        car.lane = lane;
        car.along = along;
        car.speed = 0f;
        car.stillFor = 0f;
        car.nextLane = PickNext(car, lanes[lane]);
        var l = lanes[lane];
        car.transform.position = l.PointAt(along);
        car.transform.rotation = Rotation.LookRotation(l.Direction);
    }

    /// <summary>Distance from the car's front to the nearest obstacle along its route, up to <paramref name="range"/>.</summary>
    float FreeRoad(TrafficCar car, Lane lane, float range)
    {
        var up = new Vector3(0f, SweepHeight, 0f);
        var toEnd = lane.Length - car.along;
        var first = MathF.Min(range, toEnd + SweepRadius);
        if (Sweep(car.transform.position + up, lane.Direction, first, out var hit)) return hit - car.halfLength;
        if (toEnd >= range || car.nextLane < 0) return range - car.halfLength;
        var next = lanes[car.nextLane];
        if (Sweep(lane.End + up, next.Direction, range - toEnd, out hit)) return toEnd + hit - car.halfLength;
        return range - car.halfLength;
    }

    bool Sweep(Vector3 origin, Vector3 direction, float distance, out float hit)
    {
        hit = 0f;
        if (distance <= 0f) return false;
        if (!Physics.SphereCast(origin, SweepRadius, direction, out var info, distance, obstacleMask, QueryTriggerInteraction.Ignore)) return false;
        hit = info.distance;
        return true;
    }

    /// <summary>
    /// How far the car may go before a junction it has no right to yet. It takes the junction once
    /// it is the first in line (nothing between it and the line) and close enough to need to brake.
    /// </summary>
    float JunctionStop(TrafficCar car, Lane lane, float free)
    {
        if (car.nextLane < 0) return float.PositiveInfinity;
        var junction = lanes[car.nextLane].Junction;
        if (junction < 0 || locks.IsHeldBy(junction, car)) return float.PositiveInfinity;
        var toLine = lane.Length - car.along - car.halfLength - stopLineGap + keepGap;
        var brakingDistance = car.speed * car.speed / (2f * braking) + keepGap + 1f;
        if (toLine <= brakingDistance && free >= toLine && ExitClear(car) && locks.TryTake(junction, car)) return float.PositiveInfinity;
        return toLine;
    }

    /// <summary>Whether there is room for the car where it leaves the junction, so it never stops in it and blocks everyone.</summary>
    bool ExitClear(TrafficCar car)
    {
        var through = lanes[car.nextLane];
        if (through.Next.Count == 0) return true;
        var exit = lanes[through.Next[0]];
        // A ball over the first car length and gap of the exit, no wider than the lane.
        var reach = car.halfLength + keepGap * 0.5f;
        var room = exit.PointAt(reach) + new Vector3(0f, SweepHeight, 0f);
        return !Physics.CheckSphere(room, reach, obstacleMask, QueryTriggerInteraction.Ignore);
    }

    void Advance(TrafficCar car, float step)
    {
        car.along += step;
        var lane = lanes[car.lane];
        while (car.along > lane.Length && car.nextLane >= 0)
        {
            car.along -= lane.Length;
            locks.Release(lane.Junction, car);
            car.lane = car.nextLane;
            lane = lanes[car.lane];
            car.nextLane = PickNext(car, lane);
        }
        car.transform.position = lane.PointAt(car.along);
    }

    /// <summary>Turns the body towards the lane's way, so a car swings round a corner rather than snapping.</summary>
    void Pose(TrafficCar car, float dt)
    {
        var wanted = Rotation.LookRotation(lanes[car.lane].Direction);
        car.transform.rotation = Rotation.RotateTowards(car.transform.rotation, wanted, TurnRate * dt);
    }

    int PickNext(TrafficCar car, Lane lane)
    {
        var next = lane.Next;
        if (next.Count == 0) return -1;
        if (car.destination == null || !car.destination.Exists()) return next[GameRandom.Range(0, next.Count)];
        var target = car.destination.position;
        var best = next[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < next.Count; i++)
        {
            var d = DistanceSquared(Beyond(lanes[next[i]]), target);
            if (d >= bestDistance) continue;
            (best, bestDistance) = (next[i], d);
        }
        return best;
    }

    /// <summary>The street a lane leads onto: itself, or for a way through a junction the street after it.</summary>
    Lane Beyond(Lane lane) => lane.IsInJunction && lane.Next.Count > 0 ? lanes[lane.Next[0]] : lane;

    static float DistanceSquared(Lane lane, Vector3 point)
    {
        var flat = point with { Y = lane.Start.Y };
        var along = Math.Clamp(Vector3.Dot(flat - lane.Start, lane.Direction), 0f, lane.Length);
        return Vector3.DistanceSquared(lane.PointAt(along), flat);
    }
}
