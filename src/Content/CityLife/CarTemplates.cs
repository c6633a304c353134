using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.City;
using Tetherfall.Content.Missions;
using Tetherfall.Content.Vehicles;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Kits.Traffic;
using static Tetherfall.Content.Missions.CarModels;

namespace Tetherfall.Content.CityLife;

/// <summary>The cars the traffic drives: the city's traffic car in a random paint, and the police car with its lights.</summary>
public static class CarTemplates
{
    public const string TrafficCarName = "Traffic Car";
    public const string PoliceCarName = "Police Car";

    /// <summary>How much larger than the body the "Traffic" trigger is on every side.</summary>
    const float TriggerMargin = 0.3f;

    static readonly Color HostileBlack = Color.FromHex("#17191c");
    const float HostileEngineVolume = 0.35f;

    const float LightHeight = 1.9f;
    const float LightRange = 7f;

    public static Prefab TrafficCar(IReadOnlyList<Color> paints, float speed) =>
        new(TrafficCarName, () => BuildTrafficCar(paints[GameRandom.Range(0, paints.Count)], speed));

    public static Prefab PoliceCar(float speed) => new(PoliceCarName, () => BuildPoliceCar(speed));

    /// <summary>A traffic car in the gang's black that lets a thug out by the kerb once it is near the hero.</summary>
    public static Prefab HostileCar(Prefab enemy, float speed) => new(TrafficCarName, () =>
    {
        var car = BuildTrafficCar(HostileBlack, speed);
        var door = new GameObject("EnemyDoor", car.transform);
        door.transform.localPosition = new Vector3(BodyColliderSize.X * 0.5f + 0.6f, 0f, 0f);
        door.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
        // Its engine is heard as it comes for the hero, and falls silent when it stops to let the thug out.
        var engine = car.AddComponent<AudioSource>();
        engine.clip = GameSounds.Engine;
        engine.loop = true;
        engine.volume = HostileEngineVolume;
        // Heard from where it is, and behind the hero's own sounds when voices run short.
        engine.spatialBlend = 1f;
        engine.priority = 200;
        var ai = car.AddComponent<EnemyCarAI>();
        ai.enemy = enemy;
        ai.enemyInitializePoint = door;
        return car;
    });

    public static GameObject BuildTrafficCar(Color paint, float speed)
    {
        var car = Root(TrafficCarName, CityTags.TrafficCar, speed);
        CarLooks.Add(car.transform, paint, Glass);
        var destroy = car.AddComponent<DestroyGameObject>();
        destroy.vehicle = true;
        destroy.destroyBody = WreckTemplates.TrafficCar(paint);
        // What the hero gets into when he takes the car over.
        destroy.controllableCar = DrivableCars.Twin(paint);
        AddTrafficTrigger(car);
        return car;
    }

    public static GameObject BuildPoliceCar(float speed)
    {
        var car = Root(PoliceCarName, CityTags.PoliceCar, speed);
        CarLooks.Add(car.transform, PoliceBlack, PoliceWhite);
        CarLooks.AddGlowingLamps(car.transform);
        var lights = car.AddComponent<PoliceLights>();
        lights.redLight = Glow(car.transform, "LightRedGlow", CarLooks.RedLampAt, LightRed);
        lights.blueLight = Glow(car.transform, "LightBlueGlow", CarLooks.BlueLampAt, LightBlue);
        return car;
    }

    static GameObject Root(string name, string tag, float speed)
    {
        var car = new GameObject(name) { tag = tag, layer = CityLayers.Vehicles };
        var box = car.AddComponent<BoxCollider>();
        box.size = BodyColliderSize;
        box.center = BodyColliderCenter;
        car.AddComponent<Rigidbody>().isKinematic = true;
        Carriable.Make(car);
        var driver = car.AddComponent<TrafficCar>();
        driver.maxSpeed = speed;
        driver.halfLength = BodyColliderSize.Z * 0.5f;
        return car;
    }

    /// <summary>The child trigger that melee volumes, the blast and the take-over contact find the car by.</summary>
    static void AddTrafficTrigger(GameObject car)
    {
        var trigger = new GameObject(CityTags.Traffic, car.transform) { tag = CityTags.Traffic, layer = CityLayers.VehicleTriggers };
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = BodyColliderSize + new Vector3(TriggerMargin * 2f);
        box.center = BodyColliderCenter;
    }

    /// <summary>A real light above a roof lamp; the lamps themselves glow in their colours whatever the sun does.</summary>
    static GameObject Glow(Transform car, string name, Vector3 lamp, Color color)
    {
        var glow = new GameObject(name, car);
        glow.transform.localPosition = new Vector3(lamp.X, LightHeight, lamp.Z);
        var light = glow.AddComponent<Light>();
        light.color = color;
        light.range = LightRange;
        light.intensity = 2f;
        return glow;
    }
}
