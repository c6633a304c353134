using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// A vehicle's driver seat: who is driving it right now. The traffic kit drives it while its status
/// is <see cref="VehicleStatus.AI"/>; the player's input drives it while it is <see cref="VehicleStatus.Player"/>.
/// </summary>
public class AIVehicle : Behaviour, IPlayerDrivable
{
    public VehicleStatus vehicleStatus = VehicleStatus.EmptyOff;

    public bool isDrivenByPlayer => vehicleStatus == VehicleStatus.Player;
}
