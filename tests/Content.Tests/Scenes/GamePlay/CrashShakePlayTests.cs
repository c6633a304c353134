/*
 * Drives one car into the same wall twice, from a short and a long run-up, and compares the
 * strongest camera shake of each crash. CrashIntoTheWall places the car, checks that the view is
 * still, holds the throttle until the car is stopped by the wall and returns the peak. The test
 * ends by setting off an explosion near the car to check that the vehicle's camera shakes for that
 * too.
 */
using System.Numerics;
using Tetherfall.Content.Demo;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>Driving into a wall in the real city: the view shakes with the crash, harder the harder the hit.</summary>
public sealed class CrashShakePlayTests
{
    [Fact]
    public void A_car_driven_into_a_wall_shakes_the_view_and_a_faster_crash_shakes_it_harder()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var drive = play.Hero.GetComponent<DriveAVehicle>()!;
        var (_, car) = play.TakeACar();
        var view = drive.vehicleCamera!;
        Assert.True(view.enabled, "the vehicle's camera gives the view");
        Assert.False(view.isShaking, "no shake before anything is hit");

        var gentle = CrashIntoTheWall(play, car, runUp: 6f);
        var hard = CrashIntoTheWall(play, car, runUp: 24f);

        Assert.True(gentle.shook && hard.shook, $"both crashes shook the view (gentle {gentle.peak:0.000}, hard {hard.peak:0.000})");
        Assert.True(hard.peak > gentle.peak, $"the harder crash shook harder: {hard.peak:0.000} against {gentle.peak:0.000}");
        play.Wait(1f);
        Assert.False(view.isShaking, "the shake dies away");

        // A car going up nearby shakes the view he has, the vehicle's.
        Handler.Instance!.PlayCarExplosion(car.transform.position + new Vector3(8f, 0f, 0f));
        play.Step();
        Assert.True(view.isShaking, "a blast shakes the view while he drives");
    }

    /// <summary>The car set that far from a wall, facing it, and driven at it with the throttle key; the strongest shake seen.</summary>
    static (bool shook, float peak) CrashIntoTheWall(PlayScene play, GameObject car, float runUp)
    {
        var (building, street) = GamePlayShowcase.BuildingAcrossTheStreet(play.Layout, 30f, 40f);
        var wall = building.Parts[0].Box.min.Z;
        var view = play.Hero.GetComponent<DriveAVehicle>()!.vehicleCamera!;
        // The car faces the wall along +Z with its pivot 2.2 further back than the run-up: 8.2
        // from the wall for a run-up of 6.
        car.transform.SetPositionAndRotation(new Vector3(street.X, 0.05f, wall - runUp - 2.2f), Rotation.Euler(0f, 0f, 0f));
        car.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        play.Wait(1.5f);
        Assert.False(view.isShaking, "standing still shakes nothing");

        var peak = 0f;
        play.Press(KeyCode.W);
        // Both conditions are needed: the car is slow at the start but far away, and near the wall
        // it is still fast until it hits. The predicate also records the peak as the drive goes
        // on.
        var hit = play.RunUntil(() =>
        {
            peak = MathF.Max(peak, view.shakeStrength);
            return car.transform.position.Z > wall - 2.6f && car.GetComponent<Rigidbody>()!.velocity.Z < 1f;
        }, 8f);
        // Samples a little longer, as the shake may still grow after the car has stopped.
        for (var t = 0f; t < 0.2f; t += PlayScene.Frame)
        {
            play.Step();
            peak = MathF.Max(peak, view.shakeStrength);
        }
        play.Release(KeyCode.W);
        Assert.True(hit, $"the car reached the wall at {wall:0.0}: it is at {car.transform.position}");
        return (peak > 0f, peak);
    }
}
