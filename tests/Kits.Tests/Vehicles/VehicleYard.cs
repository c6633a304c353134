using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Kits.Tests.Vehicles;

/// <summary>
/// A flat yard to drive on: a 400 m ground slab with its top at y = 0 on layer 0, and a car or a
/// bike (layer 14, which its wheel rays leave out) standing at the origin facing north, driven by
/// a test through its pedals.
/// </summary>
internal sealed class VehicleYard : TestBed
{
    public const float Frame = 1f / 60f;
    public const int VehicleLayer = 14;
    public const int GroundMask = ~(1 << VehicleLayer);

    public GameObject Vehicle { get; private set; } = null!;
    public VehicleController Controller { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;

    public VehicleYard(bool bike = false, Action<Scene>? extra = null) : base(Frame)
    {
        Host.LoadEmpty("Yard", scene =>
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
            Vehicle = bike ? BuildBike() : BuildCar();
            extra?.Invoke(scene);
        });
        Step();
        Run(1f);
    }

    GameObject BuildCar()
    {
        var car = Chassis("Car", new Vector3(1.9f, 1.3f, 4.3f), 1.05f, 1200f);
        var c = car.AddComponent<CarController>();
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            c.wheels.Add(new Wheel(new Vector3(x, 0.36f, z), steers: z > 0f, radius: 0.36f));
        return Finish(car, c);
    }

    GameObject BuildBike()
    {
        var bike = Chassis("Bike", new Vector3(0.5f, 0.8f, 1.9f), 0.8f, 220f);
        var c = bike.AddComponent<BikeController>();
        c.wheels.Add(new Wheel(new Vector3(0f, 0.33f, 0.7f), steers: true, radius: 0.33f));
        c.wheels.Add(new Wheel(new Vector3(0f, 0.33f, -0.7f), steers: false, radius: 0.33f));
        c.wheelBase = 1.4f;
        c.maxSteerAngle = 30f;
        c.leanModel = new GameObject("Frame", bike.transform).transform;
        return Finish(bike, c);
    }

    static GameObject Chassis(string name, Vector3 size, float centreHeight, float mass)
    {
        var o = new GameObject(name) { layer = VehicleLayer };
        o.transform.position = new Vector3(0f, 0.1f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, centreHeight, 0f);
        o.AddComponent<Rigidbody>().mass = mass;
        o.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.AI;
        return o;
    }

    GameObject Finish(GameObject o, VehicleController c)
    {
        c.groundLayers = GroundMask;
        Controller = c;
        Body = o.GetComponent<Rigidbody>()!;
        return o;
    }

    public float Speed => Controller.speedKmh;
    public float Uprightness => Vector3.Dot(Vehicle.transform.up, Vector3.UnitY);

    /// <summary>Holds the pedals and the steering for that long; returns the seconds it took to reach the speed, if it did.</summary>
    public float? DriveUntil(float throttle, float steer, float kmh, float maxSeconds)
    {
        Controller.throttle = throttle;
        Controller.steer = steer;
        var t = 0f;
        while (t < maxSeconds)
        {
            Step();
            t += Frame;
            if (Speed >= kmh) return t;
        }
        return null;
    }
}
