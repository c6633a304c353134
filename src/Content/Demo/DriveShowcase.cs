using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Missions;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Content.Vehicles;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The play scene with a few parked traffic cars down the street nearest the hero, and the hero
/// at the driver's side of the first, for taking a car and riding the bike in pictures:
/// "GamePlayTraffic". The cars are made as the city's traffic makes them, each holding its
/// drivable twin.
/// </summary>
public static class DriveShowcase
{
    public const string Name = "GamePlayTraffic";

    static readonly string[] Paints = ["#3A7BD5", "#D64545", "#F2F2F2", "#2E9E5B", "#E8A33D"];

    /// <summary>Where each parked car stands along the street from the first, in metres, and on which side.</summary>
    static readonly (float along, float side)[] Parking = [(0f, -2f), (9f, 2f), (-8f, 2f), (18f, -2f), (-16f, -2f)];

    public static void Build(Scene scene)
    {
        ShowcasePlay.Build(scene);
        new GameObject("Traffic").AddComponent<TrafficDirector>();
    }

    /// <summary>A traffic car: its body on the root, a "Traffic" trigger child, and the wreck swap that holds its drivable twin.</summary>
    public static GameObject TrafficCar(Vector3 position, float heading, Color paint)
    {
        var car = new GameObject("Traffic Car") { tag = CityTags.TrafficCar, layer = CityLayers.Vehicles };
        car.transform.SetPositionAndRotation(position, Rotation.Euler(0f, heading, 0f));
        CarLooks.Add(car.transform, paint, CarModels.Glass);
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.7f, 4.3f);
        box.center = new Vector3(0f, 0.85f, 0f);
        car.AddComponent<Rigidbody>().mass = DrivableCars.Mass;
        var destroy = car.AddComponent<DestroyGameObject>();
        destroy.vehicle = true;
        destroy.destroyBody = WreckTemplates.TrafficCar(paint);
        destroy.controllableCar = DrivableCars.Twin(paint);
        MissionTargets.AddTrafficTrigger(car);
        return car;
    }

    /// <summary>The street nearest a point: its centre and the heading along it.</summary>
    public static (Vector3 centre, float heading) NearestStreet(CityLayout layout, Vector3 near)
    {
        var road = layout.Roads.OrderBy(r => Vector3.DistanceSquared(r.Area.Center, near.Flat())).First();
        return (road.Area.Center, road.Axis == RoadAxis.NorthSouth ? 0f : 90f);
    }

    /// <summary>Parks the cars along the street and stands the hero at the first one's driver's door.</summary>
    internal static void Park(GameObject hero, CityLayout layout)
    {
        var (centre, heading) = NearestStreet(layout, hero.transform.position);
        var along = Vector3.Transform(Vec3.Forward, Rotation.Euler(0f, heading, 0f));
        var right = Vector3.Transform(Vec3.Right, Rotation.Euler(0f, heading, 0f));
        GameObject? first = null;
        for (var i = 0; i < Parking.Length; i++)
        {
            var (ahead, side) = Parking[i];
            var car = TrafficCar(centre + along * ahead + right * side + new Vector3(0f, 0.05f, 0f), heading, Color.FromHex(Paints[i]));
            first ??= car;
        }
        hero.transform.SetPositionAndRotation(first!.transform.position - right * 1.35f, Rotation.Euler(0f, heading, 0f));
    }
}

/// <summary>Parks the showcase's cars once the scene stands, and frames the hero beside the first.</summary>
public sealed class TrafficDirector : Behaviour
{
    protected override void Start()
    {
        var hero = GameObject.FindGameObjectWithTag("Player");
        if (hero == null) return;
        DriveShowcase.Park(hero, CityGenerator.Generate(CitySettingsFile.Load()));
        if (Camera.main?.GetComponent<Kits.Character.FollowCamera>() is { } follow) follow.yaw = hero.transform.eulerAngles.Y + 50f;
    }
}
