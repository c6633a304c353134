/*
 * Runs the city's traffic in the real play scene and checks the car counts, lane keeping,
 * colliders, wrecks and replacements, and how cars behave round the hero. Tests find cars by tag,
 * read their TrafficCar for lane, speed and status, and compare them with the layout's lanes and
 * traffic settings. Most of the checks depend on game time passing, so the waits are part of what
 * is tested: shortening one can make a sound car look stuck or a replacement look missing.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.CityLife;
using Tetherfall.Content.Missions;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Tests.CityLife;

public class CityTrafficTests
{
    static GameObject[] Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag);

    [Fact]
    public void The_play_scene_drives_the_planned_traffic_and_police_cars_on_the_lanes()
    {
        using var play = new PlayScene();
        var planned = play.Layout.Settings.Traffic;
        var cars = Tagged(CityTags.TrafficCar).Concat(Tagged(CityTags.PoliceCar)).Select(o => o.GetComponent<TrafficCar>()!).ToArray();
        // The positions are fixed here, in the order of cars, so that index i below pairs each car
        // with its own start.
        var start = cars.Select(c => c.transform.position).ToArray();

        play.Wait(20f);

        Assert.Equal(planned.Cars, Tagged(CityTags.TrafficCar).Length);
        Assert.Equal(planned.PoliceCars, Tagged(CityTags.PoliceCar).Length);
        Assert.All(cars, c => Assert.Equal(DriverStatus.AI, c.status));
        var moved = cars.Where((c, i) => Vector3.Distance(c.transform.position, start[i]) > 20f).Count();
        // More than half must have moved over 20 units, which leaves room for cars held up by
        // others. With 9 cars the integer division gives 4, so 5 have to move.
        Assert.True(moved > cars.Length / 2, $"{moved} of {cars.Length} cars moved");
        foreach (var car in cars)
        {
            var lane = play.Layout.Lanes[car.laneId];
            var p = car.transform.position;
            // DistanceAlong turns the position into a distance on the lane and PointAt turns it
            // back into a point. The gap between that point and the car is how far it has strayed.
            Assert.True(Vector3.Distance(lane.PointAt(lane.DistanceAlong(p)), p) < 0.05f, $"a car at {p} is off lane {lane.Id}");
        }
    }

    [Fact]
    public void A_traffic_car_has_the_body_trigger_and_wreck_the_hero_attacks_look_for()
    {
        using var play = new PlayScene();
        var car = Tagged(CityTags.TrafficCar)[0];

        Assert.Equal(CarTemplates.TrafficCarName, car.name);
        Assert.Equal(CityLayers.Vehicles, car.layer);
        var body = car.GetComponent<BoxCollider>()!;
        Assert.False(body.isTrigger);
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(car.GetComponent<DestroyGameObject>()!.destroyBody);
        var trigger = car.transform.Find(CityTags.Traffic)!.gameObject;
        Assert.Equal(CityTags.Traffic, trigger.tag);
        Assert.Equal(CityLayers.VehicleTriggers, trigger.layer);
        var volume = trigger.GetComponent<BoxCollider>()!;
        Assert.True(volume.isTrigger);
        // The trigger must be larger than the solid body on all three axes, so that something
        // close to the car is inside it before touching the body.
        Assert.True(volume.size.X > body.size.X && volume.size.Y > body.size.Y && volume.size.Z > body.size.Z);
    }

    [Fact]
    public void The_aiming_ray_stops_on_a_traffic_car_body_not_on_its_trigger()
    {
        using var play = new PlayScene();
        var car = Tagged(CityTags.TrafficCar)[0];
        // The driving script is switched off so that it can't move the car away from the ray.
        car.GetComponent<TrafficCar>()!.enabled = false;
        var centre = car.transform.position + new Vector3(0f, 0.8f, 0f);
        Physics.SyncTransforms();

        // The ray starts 10 units to the car's right and runs 20 back through it, so it meets the
        // larger trigger volume before the body. Only a mask that leaves the trigger's layer out
        // lets it reach the body.
        Assert.True(Physics.Raycast(centre + car.transform.right * 10f, -car.transform.right, out var hit, 20f, CityLayers.AimMask));

        // The trigger sits on a child object, so the identity of the hit object tells the two
        // colliders apart.
        Assert.Same(car, hit.collider.gameObject);
        Assert.Equal(CityTags.TrafficCar, hit.collider.tag);
    }

    [Fact]
    public void A_wrecked_car_leaves_its_wreck_and_a_fresh_car_drives_in_later()
    {
        using var play = new PlayScene();
        var planned = play.Layout.Settings.Traffic.Cars;
        var car = Tagged(CityTags.TrafficCar)[0];

        car.GetComponent<DestroyGameObject>()!.ReplaceBody();
        play.Wait(1f);
        Assert.False(car.Exists());
        Assert.NotNull(GameObject.Find("TrafficCarWreck(Clone)") ?? GameObject.Find("TrafficCarWreck"));
        // The count is one short here because the replacement must not appear within the first
        // second; the longer wait below then gives it time to come.
        Assert.Equal(planned - 1, Tagged(CityTags.TrafficCar).Length);

        play.Wait(15f);
        Assert.Equal(planned, Tagged(CityTags.TrafficCar).Length);
    }

    [Fact]
    public void The_traffic_never_locks_up_round_the_hero()
    {
        using var play = new PlayScene(level: 0);
        var still = new Dictionary<TrafficCar, float>();
        var longest = 0f;

        for (var second = 0; second < 180; second++)
        {
            play.Wait(1f);
            foreach (var car in GameObject.FindObjectsOfType<TrafficCar>())
            {
                // Counts each car's unbroken standstill in seconds, one sample a second. Samples
                // of still, still, moving give 1, 2, 0, and longest keeps the 2. A car not seen
                // before starts from 0, and one no longer driven by the AI drops back to 0.
                var s = car.status == DriverStatus.AI && car.currentSpeed < 0.05f ? still.GetValueOrDefault(car) + 1f : 0f;
                still[car] = s;
                longest = MathF.Max(longest, s);
            }
        }

        Assert.True(longest < 30f, $"a car stood {longest} s");
    }

    [Fact]
    public void A_car_stops_short_of_the_hero_standing_in_its_lane()
    {
        using var play = new PlayScene(level: 0);
        // The car needs more than 30 units of street lane ahead, because the hero is put 20 in
        // front of it and must still be on the lane.
        var car = Tagged(CityTags.TrafficCar)
            .Select(o => o.GetComponent<TrafficCar>()!)
            .First(c => play.Layout.Lanes[c.laneId] is { Kind: LaneKind.Street } l && l.Length - l.DistanceAlong(c.transform.position) > 30f);
        var lane = play.Layout.Lanes[car.laneId];
        var inFront = lane.PointAt(lane.DistanceAlong(car.transform.position) + 20f);
        play.Teleport(inFront + new Vector3(0f, 0.05f, 0f), 0f);
        var closest = float.MaxValue;
        // The distance is taken on every frame, since a car that ran through the hero and stopped
        // beyond him would look fine at the end.
        play.Host.FrameEnded += () => closest = MathF.Min(closest, (play.Position - car.transform.position).Flat().Length());

        play.Run(6f);

        Assert.True(car.currentSpeed < 0.05f, $"still driving at {car.currentSpeed}");
        // The distance is measured from the car's centre, so half the body's length is added to
        // the gap of 0.5. A body 4 long would have to stay more than 2.5 away.
        Assert.True(closest > CarModels.BodyColliderSize.Z * 0.5f + 0.5f, $"came within {closest} of the hero");
    }
}
