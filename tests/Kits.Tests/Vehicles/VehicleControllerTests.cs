/*
 * Drives a car and a bike in the test yard and checks that they accelerate, brake, steer, drift
 * and lean within set bounds. Tests usually bring the vehicle to a speed in km/h with DriveUntil,
 * then set the controller's inputs and step on while watching a value. Inputs stay set until
 * changed, and the lowest uprightness is tracked over the steps so that a brief tilt also fails.
 * Each test builds its own yard, so no speed carries over.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Kits.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void A_car_stands_on_its_springs_and_stays_put_while_parked()
    {
        using var yard = new VehicleYard();
        yard.Controller.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.EmptyOn;
        // Full throttle is the point of the test: a parked car must ignore it and drift less than
        // 0.1 in two seconds.
        yard.Controller.throttle = 1f;
        yard.Run(2f);

        Assert.True(yard.Controller.isGrounded);
        Assert.InRange(yard.Vehicle.transform.position.Y, -0.2f, 0.2f);
        Assert.True(yard.Vehicle.transform.position.Flat().Length() < 0.1f, $"moved to {yard.Vehicle.transform.position}");
    }

    [Fact]
    public void A_car_reaches_50_kmh_from_rest_within_five_seconds_and_stops_from_it_within_twenty_metres()
    {
        using var yard = new VehicleYard();

        var took = yard.DriveUntil(1f, 0f, 50f, 8f);
        // The time is null if the speed was not reached, and the pattern is false for null, so
        // that case fails too.
        Assert.True(took is < 5f, $"50 km/h after {took?.ToString() ?? "never"} s");

        var from = yard.Vehicle.transform.position;
        yard.Controller.throttle = -1f;
        yard.RunUntil(() => yard.Controller.forwardSpeed < 0.2f, 5f);
        yard.Controller.throttle = 0f;
        var stopped = Vector3.Distance(from, yard.Vehicle.transform.position);
        // From 50 km/h, about 13.9 m/s, stopping in 20 m takes an average of roughly 4.8 m/s². The
        // lower bound rejects a car that halts on the spot.
        Assert.InRange(stopped, 1f, 20f);
        // The angle may read just under 360 for a slight turn to the left, so both ends of the
        // circle count as straight.
        Assert.True(MathF.Abs(yard.Vehicle.transform.eulerAngles.Y) < 2f || MathF.Abs(yard.Vehicle.transform.eulerAngles.Y - 360f) < 2f, "it stops in a straight line");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_full_lock_turn_at_speed_turns_the_car_that_way_and_never_rolls_it(float steer)
    {
        using var yard = new VehicleYard();
        yard.DriveUntil(1f, 0f, 60f, 10f);

        yard.Controller.steer = steer;
        var lowest = 1f;
        for (var i = 0; i < 180; i++)
        {
            yard.Step();
            lowest = MathF.Min(lowest, yard.Uprightness);
        }

        Assert.True(lowest > 0.99f, $"tilted to {lowest}");
        // DeltaAngle turns 300 into -60, and multiplying by the steer makes a turn the right way
        // positive for both cases. Past half a circle the sign would flip, so keep the number of
        // steps low enough.
        var heading = Mathf.DeltaAngle(0f, yard.Vehicle.transform.eulerAngles.Y);
        Assert.True(heading * steer > 45f, $"heading {heading}");
        Assert.True(yard.Vehicle.transform.position.X * steer > 5f, $"went to {yard.Vehicle.transform.position}");
    }

    [Fact]
    public void The_steering_tightens_with_speed()
    {
        static float TurnRate(float kmh)
        {
            using var yard = new VehicleYard();
            yard.DriveUntil(1f, 0f, kmh, 12f);
            yard.Controller.steer = 1f;
            yard.Run(0.5f);
            // Returns the radius of the circle, speed divided by yaw rate, with km/h turned into
            // m/s. The floor avoids dividing by zero if the car does not turn.
            var radius = (kmh / 3.6f) / MathF.Max(MathF.Abs(yard.Body.angularVelocity.Y), 1e-3f);
            return radius;
        }

        // With the same wheel angle both circles would ideally be equal. The faster one must be
        // over 1.5 times as wide, so 20 m at 30 km/h calls for more than 30 m at 90.
        Assert.True(TurnRate(90f) > TurnRate(30f) * 3f * 0.5f, "a faster car turns on a wider circle than its speed alone would give");
    }

    [Fact]
    public void A_handbrake_turn_slides_the_car_sideways()
    {
        using var yard = new VehicleYard();
        yard.DriveUntil(1f, 0f, 70f, 10f);

        yard.Controller.steer = 1f;
        yard.Controller.handbrake = true;
        var drifted = false;
        // Stops at the first sign of a drift, so a short slide is enough.
        for (var i = 0; i < 60 && !drifted; i++)
        {
            yard.Step();
            drifted = yard.Controller.isDrifting;
        }

        Assert.True(drifted);
    }

    [Fact]
    public void The_bike_stays_upright_through_a_slalom_and_leans_into_each_turn()
    {
        using var yard = new VehicleYard(bike: true);
        var bike = (BikeController)yard.Controller;
        yard.DriveUntil(1f, 0f, 45f, 10f);

        var lowest = 1f;
        var leans = new List<float>();
        for (var gate = 0; gate < 6; gate++)
        {
            yard.Controller.steer = gate % 2 == 0 ? 1f : -1f;
            for (var i = 0; i < 50; i++)
            {
                yard.Step();
                lowest = MathF.Min(lowest, yard.Uprightness);
            }
            // Read at the end of the gate, after 50 steps of the same steering, so the lean has
            // had time to change sides.
            leans.Add(bike.lean);
        }

        Assert.True(lowest > 0.99f, $"tilted to {lowest}");
        Assert.True(yard.Speed > 20f, "still riding");
        for (var gate = 0; gate < leans.Count; gate++)
            Assert.True(leans[gate] * (gate % 2 == 0 ? -1f : 1f) > 5f, $"lean {leans[gate]} at gate {gate}");
    }
}
