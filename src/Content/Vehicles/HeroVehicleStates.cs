using Tetherfall.Engine.Animation;
using Tetherfall.Game.vehicle;

namespace Tetherfall.Content.Vehicles;

/// <summary>
/// The hero's animation states and parameters for getting in and out of a car and on and off the
/// bike. Each step of a sequence replays the state it is in from its start; the car's "CarStatus"
/// moves him from standing at the door to the seat (2, climbing in) and back onto his feet (5,
/// stepping out), at once so the step's timing starts clean. Once he is out he goes back to standing.
/// </summary>
public static class HeroVehicleStates
{
    /// <summary>The car states after the door: seated from climbing in to driving, standing again from stepping out.</summary>
    public const string CarSeatState = "Car Seat";
    public const string CarStepOutState = "Car Step Out";

    public const float CarStepSeconds = 1.2f;
    public const float BikeStepSeconds = 1f;

    public static void AddTo(AnimatorController c, AnimatorState idle)
    {
        c.AddFloat(DriveAVehicle.CarStatusParameter);
        c.AddBool(DriveAVehicle.DriveCarParameter);
        c.AddFloat(DriveAVehicle.BikeStatusParameter);
        c.AddBool(DriveAVehicle.DriveBikeParameter);

        var door = c.AddState(DriveAVehicle.DriveCarState, CarStepSeconds);
        var seat = c.AddState(CarSeatState, CarStepSeconds);
        var stepOut = c.AddState(CarStepOutState, CarStepSeconds);
        door.AddTransition(seat, 0f).Greater(DriveAVehicle.CarStatusParameter, 1.5f).Less(DriveAVehicle.CarStatusParameter, 4.5f);
        seat.AddTransition(stepOut, 0f).Greater(DriveAVehicle.CarStatusParameter, 4.5f);
        stepOut.AddTransition(idle, 0.15f).WithExitTime(1f).IfNot(DriveAVehicle.DriveCarParameter);
        c.AddState(DriveAVehicle.DriveBikeState, BikeStepSeconds).AddTransition(idle, 0.15f).WithExitTime(1f).IfNot(DriveAVehicle.DriveBikeParameter);
    }
}
