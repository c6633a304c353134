namespace Tetherfall.Kits.Vehicles;

/// <summary>Who has a vehicle: parked and off, parked with the engine on, the traffic driver, or the player.</summary>
public enum VehicleStatus
{
    EmptyOff = 0,
    EmptyOn = 1,
    AI = 2,
    Player = 3,
}
