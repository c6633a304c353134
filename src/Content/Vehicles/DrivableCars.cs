using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Vehicles;
using static Tetherfall.Content.Missions.CarModels;

namespace Tetherfall.Content.Vehicles;

/// <summary>
/// The drivable twin of a traffic car: the same low-poly car in the same paint, with a driver's
/// door that swings open on its hinge, a seat, a handle point on the driver's (left) side, its
/// wheels on springs and its engine.
/// </summary>
public static class DrivableCars
{
    public const string Name = "Drivable Car";
    public const float Mass = 1200f;

    // The body clears the road by the wheels' springs; the rays hold it up.
    static readonly Vector3 BodySize = new(1.9f, 1.3f, 4.3f);
    static readonly Vector3 BodyCentre = new(0f, 1.05f, 0f);
    static readonly Vector3 HingeAt = new(-0.93f, HullHeight + 0.12f, 0.65f);
    const float DoorLength = 1.15f;

    /// <summary>The twin of a traffic car in this paint, for its <c>controllableCar</c>.</summary>
    public static Prefab Twin(Color paint) => new($"{Name} {paint}", () => Build(paint));

    public static GameObject Build(Color paint)
    {
        var car = VehicleParts.Root(Name, BodySize, BodyCentre, Mass);
        CarLooks.Add(car.transform, paint, Glass);

        var controller = car.AddComponent<CarController>();
        VehicleParts.Wheels(controller, WheelPositions.Select(w => (w, w.Z > 0f)), WheelRadius);
        controller.openDoorSound = VehicleParts.Source(car, "DoorOpen", GameSounds.CarDoorOpen);
        controller.closeDoorSound = VehicleParts.Source(car, "DoorClose", GameSounds.CarDoorClose);
        VehicleParts.Voice(car, idlePitch: 0.6f);

        var fittings = car.AddComponent<CarFittings>();
        fittings.door = Door(car.transform, paint);
        // He stands at the door facing along the car, and sits behind the wheel.
        fittings.handleTrigger = VehicleParts.Point(car.transform, "HandlePoint", new Vector3(-1.45f, 0f, 0.1f));
        fittings.sitPoint = VehicleParts.Point(car.transform, "SitPoint", new Vector3(-0.4f, 0.2f, -0.1f));
        fittings.cameraSetting = new VehicleCameraSetting
        {
            distance = 7.5f, height = 2.4f, angle = 10f,
            cameraSwitchView = { new Vector3(12f, 4.5f, 18f), new Vector3(4.5f, 1.8f, 6f) },
        };
        VehicleParts.HandleVolume(car, new Vector3(BodySize.X + 2.4f, 2f, BodySize.Z + 1.2f), new Vector3(0f, 1f, 0f));
        return car;
    }

    /// <summary>The driver's door: a panel and its window in one mesh, hung from a hinge at its front edge, so turning the hinge swings it out.</summary>
    static Transform Door(Transform car, Color paint)
    {
        var hinge = VehicleParts.Point(car, "Door", HingeAt);
        var door = new GameObject("DoorPanel", hinge).AddComponent<MeshRenderer>();
        door.mesh = MeshMerge.Merge("Car door",
        [
            new MeshPart(Mesh.Box, new Vector3(-0.04f, 0f, -DoorLength * 0.5f), Quaternion.Identity, new Vector3(0.08f, 0.62f, DoorLength), paint),
            new MeshPart(Mesh.Box, new Vector3(0.14f, 0.55f, -DoorLength * 0.5f), Quaternion.Identity, new Vector3(0.05f, 0.45f, DoorLength * 0.9f), Glass),
        ]);
        door.cullDistance = CarLooks.CullDistance;
        return hinge;
    }
}
