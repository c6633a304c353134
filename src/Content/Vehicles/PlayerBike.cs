using System.Numerics;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Kits.Vehicles;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Vehicles;

/// <summary>
/// The player's motorbike, dressed as the bike chosen in the garage: the garage's model on a frame
/// that leans into the turns, two wheels on springs, the seat, a handle point on its right.
/// </summary>
public static class PlayerBike
{
    public const string Name = "Player Bike";
    public const float Mass = 220f;
    const float WheelRadius = 0.36f;

    static readonly Vector3 BodySize = new(0.5f, 0.7f, 1.9f);
    static readonly Vector3 BodyCentre = new(0f, 0.85f, 0f);

    public static GameObject Build(BikeEntry look)
    {
        var bike = VehicleParts.Root(Name, BodySize, BodyCentre, Mass);
        bike.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.EmptyOff;
        var frame = new GameObject("Frame", bike.transform).transform;
        ShowModels.Bike(look, frame);

        var controller = bike.AddComponent<BikeController>();
        controller.leanModel = frame;
        controller.wheelBase = 1.44f;
        controller.maxSteerAngle = 30f;
        controller.maxSpeedKmh = 140f;
        controller.acceleration = 8f;
        VehicleParts.Wheels(controller, new[] { (new Vector3(0f, WheelRadius, 0.72f), true), (new Vector3(0f, WheelRadius, -0.72f), false) }, WheelRadius);
        VehicleParts.Voice(bike, idlePitch: 0.9f);

        var fittings = bike.AddComponent<BikeFittings>();
        fittings.handleTrigger = VehicleParts.Point(bike.transform, "HandlePoint", new Vector3(0.8f, 0f, -0.2f));
        // The seat leans with the frame, so the rider does too.
        fittings.sitPoint = VehicleParts.Point(frame, "SitPoint", new Vector3(0f, 0.35f, -0.35f));
        fittings.cameraSetting = new VehicleCameraSetting
        {
            distance = 5.5f, height = 1.9f, angle = 9f,
            cameraSwitchView = { new Vector3(9f, 3.5f, 16f), new Vector3(3.5f, 1.5f, 6f) },
        };
        VehicleParts.HandleVolume(bike, new Vector3(2.6f, 2f, 3f), new Vector3(0f, 1f, 0f));
        return bike;
    }

    /// <summary>The garage's bike at this index into the roster; out of range means the first.</summary>
    public static BikeEntry Chosen(IReadOnlyList<BikeEntry> roster, int index) => roster[index >= 0 && index < roster.Count ? index : 0];
}
