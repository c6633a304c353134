/*
 * Checks that the vehicle camera stays behind a car, swings round with it, pulls in for walls and
 * switches views. The camera is created in the yard's extra callback, where the car can already be
 * found by name, and the yard then runs long enough for it to settle.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Kits.Tests.Vehicles;

public class VehicleCameraTests
{
    static VehicleCamera AddCamera(GameObject car)
    {
        var o = new GameObject("Main Camera");
        o.AddComponent<Camera>();
        var camera = o.AddComponent<VehicleCamera>();
        // A mask with bit 0 set, so the camera is blocked by layer 0.
        camera.collisionLayers = 1;
        // The braces after cameraSwitchView add to the list the setting already holds; they do not
        // assign a new one.
        camera.Frame(car.transform, new VehicleCameraSetting
        {
            distance = 7f, height = 2f, angle = 10f,
            cameraSwitchView = { new Vector3(3f, 1.5f, 5f) },
        });
        return camera;
    }

    [Fact]
    public void It_films_the_car_from_behind_and_swings_round_after_it_as_it_turns()
    {
        VehicleCamera camera = null!;
        using var yard = new VehicleYard(extra: _ => camera = AddCamera(GameObject.Find("Car")!));
        yard.Run(0.5f);
        var offset = camera.transform.position - yard.Vehicle.transform.position;
        Assert.True(offset.Z < -6f, $"behind: {offset}");

        // Turned by 90 degrees the car faces +x, so behind it is now -x instead of -z.
        yard.Vehicle.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        yard.Run(2f);

        offset = camera.transform.position - yard.Vehicle.transform.position;
        Assert.True(offset.X < -6f, $"behind again after the turn: {offset}");
    }

    [Fact]
    public void It_pulls_in_when_a_wall_stands_behind_the_car_and_switches_views()
    {
        VehicleCamera camera = null!;
        using var yard = new VehicleYard(extra: _ =>
        {
            var wall = new GameObject("Wall");
            // The wall spans z = -4.5 to -3.5, between the car and the 7 units the camera would
            // like to keep. A camera in front of it has z above -3.5.
            wall.transform.position = new Vector3(0f, 3f, -4f);
            wall.AddComponent<BoxCollider>().size = new Vector3(20f, 6f, 1f);
            camera = AddCamera(GameObject.Find("Car")!);
        });
        yard.Run(0.5f);
        Assert.True(camera.transform.position.Z > -3.5f, $"in front of the wall: {camera.transform.position}");

        camera.SwitchView();
        yard.Run(0.2f);
        // The pitch must go from the framing angle of 10 to the 5 given last in the added view.
        Assert.Equal(5f, Rotation.ToEuler(camera.transform.rotation).X, 1);
    }
}
