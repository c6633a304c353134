/*
 * Runs a car into a wall at three speeds and checks that only the harder hits shake the driver's
 * camera, never beyond CameraShake.Strongest. The wall, the crash component and the camera join
 * the scene while the yard loads. The test then sets the car just short of the wall, gives it its
 * speed and samples the shake as frames run.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Kits.Tests.Vehicles;

/// <summary>A car run into a wall at a speed, with the driver's camera framing it.</summary>
public class VehicleCrashTests
{
    [Theory]
    [InlineData(2f, false)]
    [InlineData(8f, true)]
    [InlineData(30f, true)]
    public void Only_a_crash_shakes_the_driver_s_camera_and_never_past_the_strongest_shake(float speed, bool shakes)
    {
        VehicleCamera view = null!;
        using var yard = new VehicleYard(extra: _ =>
        {
            GameObject.Find("Car")!.AddComponent<VehicleCrash>();
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0f, 1.5f, 60f);
            wall.AddComponent<BoxCollider>().size = new Vector3(40f, 3f, 1f);
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            view = camera.AddComponent<VehicleCamera>();
        });
        view.Frame(yard.Vehicle.transform, new VehicleCameraSetting());
        yard.Step();
        // The wall's face is at 60 - 0.5 = 59.5 m and the nose is 2.15 m ahead of the car's
        // origin, so 0.85 m is left to roll and the hit comes at nearly the speed set below.
        yard.Vehicle.transform.SetPositionAndRotation(new Vector3(0f, 0.1f, 56.5f), Quaternion.Identity);
        yard.Body.velocity = new Vector3(0f, 0f, speed);

        // The nose meets the wall's face with the car at 57.35 m: at rest past 57.3 m it has hit it.
        var peak = 0f;
        yard.RunUntil(() =>
        {
            // Keeps the highest value seen, so a shake that fades before the car is at rest still
            // counts.
            peak = MathF.Max(peak, view.shakeStrength);
            return yard.Vehicle.transform.position.Z > 57.3f && yard.Body.velocity.Z < 0.5f;
        }, 2f);
        yard.Run(0.1f);

        Assert.True(yard.Vehicle.transform.position.Z > 57.3f, $"the car reached the wall: at {yard.Vehicle.transform.position.Z:0.00}");
        Assert.Equal(shakes, peak > 0f);
        Assert.True(peak <= CameraShake.Strongest);
    }
}
