using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Traffic;

/// <summary>Who has a car: nobody (engine off or idling), the traffic, or the player.</summary>
public enum DriverStatus
{
    EmptyOff,
    EmptyOn,
    AI,
    Player,
}

/// <summary>
/// A car the traffic drives. Switching the component off takes the car out of the traffic's hands
/// where it stands (a car that stops to let someone out, a car being dragged away); the traffic
/// puts it back on a lane only when it is recycled out of sight.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Cruising speed in units per second.</summary>
    public float maxSpeed = 9f;

    /// <summary>Half the car's length, from its origin to its front bumper.</summary>
    public float halfLength = 2.2f;

    public DriverStatus status = DriverStatus.EmptyOff;

    /// <summary>When set, the car takes at every junction the way that brings it nearest this; otherwise it roams.</summary>
    public Transform? destination;

    internal int lane = -1;
    internal int nextLane = -1;
    internal float along;
    internal float speed;
    internal float stillFor;

    /// <summary>The lane it is on, or -1 before it is placed.</summary>
    public int laneId => lane;

    public float currentSpeed => speed;
}
