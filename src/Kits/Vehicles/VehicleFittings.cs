using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Vehicles;

/// <summary>The points a rider uses on a vehicle's root: where to stand to get on, where to sit, how to film it.</summary>
public abstract class VehicleFittings : Behaviour
{
    /// <summary>Where the rider stands to get on, and where he is put back on getting off.</summary>
    public Transform? handleTrigger;

    /// <summary>The seat: the rider is parented to it while aboard.</summary>
    public Transform? sitPoint;

    public VehicleCameraSetting cameraSetting = new();

    /// <summary>Set while the rider is getting on; cleared once he is on his way to the seat.</summary>
    public bool driving;
}

/// <summary>A car's fittings: the bike's plus the driver's door, which swings on its hinge.</summary>
public class CarFittings : VehicleFittings
{
    public Transform? door;
}

/// <summary>A motorbike's fittings.</summary>
public class BikeFittings : VehicleFittings;
