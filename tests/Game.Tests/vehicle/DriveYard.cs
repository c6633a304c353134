/*
 * Builds a live physics scene in which tests can play through the hero getting in and out of
 * vehicles. The constructor loads an empty scene and builds the ground, hub, manager, cameras and
 * hero in that order, because the later builders read properties the earlier ones set. One step
 * then runs before the test receives the yard. Tests create vehicles with the static builders,
 * usually through Add so that a step follows, and use RunUntilCar or RunUntilBike to wait on the
 * status held by Drive. The buttons call straight into Drive and Manager, so a click takes the
 * same path as a direct call.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.Tests.vehicle;

/// <summary>
/// A yard to get in and out of vehicles: ground with its top at y = 0, the hero at the origin
/// facing north with his vehicle parts, the vehicle control manager and its get-in button (wired
/// to its get-in switch), a hub with a compass and minimap, the follow and vehicle cameras, and
/// builders for a drivable car, a bike and a traffic car made to the city's contract.
/// </summary>
internal sealed class DriveYard : TestBed
{
    /// <summary>
    /// Vehicle bodies go on this layer and their trigger zones on the next. The wheels' ground
    /// masks leave both out, so a new vehicle part on another layer would count as ground.
    /// </summary>
    public const int VehiclesLayer = 14;
    public const int VehicleTriggersLayer = 15;

    public GameObject Hero { get; private set; } = null!;
    public DriveAVehicle Drive { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public OnFoot Walker { get; private set; } = null!;
    public VehicleControlManager Manager { get; private set; } = null!;
    public Handler Hub { get; private set; } = null!;
    public FollowCamera Follow { get; private set; } = null!;
    public VehicleCamera VehicleCam { get; private set; } = null!;
    public GameObject TakeButton { get; private set; } = null!;
    public GameObject BikeButton { get; private set; } = null!;
    /// <summary>
    /// Goes up before the switch is called, so it counts clicks that reached the button, whether or
    /// not the switch then did anything.
    /// </summary>
    public int GetInClicks { get; private set; }

    public DriveYard(ControlMode mode = ControlMode.simple)
    {
        // Not the first play: the hub leaves the tutorial hidden.
        Prefs.SetInt(PrefKeys.IsFirtsTime, 2);
        Host.LoadEmpty("DriveYard", _ =>
        {
            var ground = new GameObject("Ground");
            // A slab 1 m thick centred at -0.5 has its top at 0. It reaches 100 m from the origin
            // each way, so the bike parked at x = 60 still has ground under it.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            var canvas = UIBuilder.Canvas("HUD");
            BuildHub(canvas);
            BuildManager(canvas, mode);
            BuildCameras();
            // Has to come last: it hands Hub, Manager, Follow and VehicleCam to the hero's parts,
            // and they are null until the builders above have run.
            BuildHero(canvas);
        });
        Step();
    }

    void BuildHub(Canvas canvas)
    {
        var o = new GameObject("Handler");
        var tutorial = new GameObject("Tutorial", o.transform);
        // Stays inactive until TutorialStandsAt gives it a step and switches it on.
        tutorial.SetActive(false);
        Hub = o.AddComponent<Handler>();
        Hub.tutorial = tutorial;
        Hub.rocket = new GameObject("Rocket", o.transform);
        Hub.rocket.SetActive(false);
        // The compass and the minimap have no target yet; BuildHero points both at the hero once
        // he exists.
        Hub.target = Compass.Build(canvas, Anchor.Top, new Vector2(300f, 30f));
        Hub.minimapTarget = MinimapView.Build(canvas, Anchor.TopLeft, 150f);
    }

    void BuildManager(Canvas canvas, ControlMode mode)
    {
        var o = new GameObject("VehicleControlManager");
        Manager = o.AddComponent<VehicleControlManager>();
        Manager.controlMode = mode;
        Manager.getInButton = UIBuilder.Button(canvas, "GetIn", "GET IN", Anchor.Center, new Vector2(100f, 60f), () =>
        {
            GetInClicks++;
            Manager.GetInSwitch();
        });
        Manager.getInButton.gameObject.SetActive(false);
        // The manager and the hub share one rocket object, so BuildHub must run before this.
        Manager.rocket = Hub.rocket;
    }

    void BuildCameras()
    {
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        o.AddComponent<Camera>();
        Follow = o.AddComponent<FollowCamera>();
        VehicleCam = o.AddComponent<VehicleCamera>();
        // Both camera scripts sit on the same object and would steer the same transform, so the
        // yard starts with the vehicle one off and the follow one on.
        VehicleCam.enabled = false;
    }

    void BuildHero(Canvas canvas)
    {
        Hero = new GameObject("Player") { tag = Tags.Player };
        var body = Hero.AddComponent<Rigidbody>();
        body.mass = 70f;
        // Keeps physics from tipping the capsule over; turning him is left to code.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the capsule's height of 1.8, which puts its bottom at the object's own position.
        // The hero's position is therefore the point at his feet.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Animator = Hero.AddComponent<Animator>();
        Animator.runtimeAnimatorController = HeroAnimator();
        Walker = Hero.AddComponent<OnFoot>();
        Hub.player = Hero;
        Hub.target!.target = Hero.transform;
        Hub.minimapTarget!.target = Hero;
        Follow.target = Hero.transform;

        Drive = Hero.AddComponent<DriveAVehicle>();
        Drive.gControl = Manager;
        Drive.vehicleCamera = VehicleCam;
        // These are the very parts built above, not copies, so a test can watch Walker or Follow
        // to see what driving switches on and off.
        Drive.characterComponents = new CharacterComponents
        {
            myRigidbody = body, myCollider = capsule, movementController = Walker, followCamera = Follow,
        };
        // The click handler is a method of Drive, so Drive has to be added first. This button
        // starts hidden, while the bike button below is left as built.
        TakeButton = UIBuilder.Button(canvas, "TakeCar", "TAKE", Anchor.Right, new Vector2(100f, 60f), Drive.GetInVehicle).gameObject;
        TakeButton.SetActive(false);
        BikeButton = UIBuilder.Button(canvas, "CallBike", "BIKE", Anchor.Left, new Vector2(100f, 60f), Drive.SpawnBike).gameObject;
        Drive.getInButton = TakeButton;
        Drive.bikeSpawningButton = BikeButton;
        // A child of the hero, so the place where the bike is called moves and turns with him, 1.5
        // m to his right.
        var spot = new GameObject("BikeSpot", Hero.transform);
        spot.transform.localPosition = new Vector3(1.5f, 0f, 0f);
        Drive.bikeSpawningPoint = spot;
    }

    /// <summary>
    /// Takes the parameter and state names from the constants of DriveAVehicle, so a rename there
    /// carries over to here. No transitions are added, so a change of state has to be asked for by
    /// code.
    /// </summary>
    static AnimatorController HeroAnimator()
    {
        var c = new AnimatorController("Yard hero");
        c.AddFloat(DriveAVehicle.CarStatusParameter);
        c.AddBool(DriveAVehicle.DriveCarParameter);
        c.AddFloat(DriveAVehicle.BikeStatusParameter);
        c.AddBool(DriveAVehicle.DriveBikeParameter);
        c.AddState("Idle", 1f, loop: true);
        c.AddState(DriveAVehicle.DriveCarState, 1f);
        c.AddState(DriveAVehicle.DriveBikeState, 1f);
        return c;
    }

    /// <summary>A drivable car facing north with its door handle on the hero's side: handle point 1.4 m west of its centre.</summary>
    public static GameObject Car(Vector3 position, bool alsoBike = false)
    {
        var car = new GameObject("Drivable Car") { layer = VehiclesLayer };
        car.transform.position = position;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.3f, 4.3f);
        // Centred at 1.05 with a height of 1.3, the body spans 0.4 to 1.7 and leaves room beneath
        // it for the wheels.
        box.center = new Vector3(0f, 1.05f, 0f);
        car.AddComponent<Rigidbody>().mass = 1200f;
        car.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.EmptyOn;
        var controller = car.AddComponent<CarController>();
        // The corners with a positive z are the front ones, and for those the wheel's second
        // argument is true.
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            controller.wheels.Add(new Wheel(new Vector3(x, 0.36f, z), z > 0f, 0.36f));
        // 1 << 14 and 1 << 15 are the bits of the two vehicle layers. Inverting their union keeps
        // the other layers, so wheels cannot take a vehicle's body or its trigger zone for ground.
        controller.groundLayers = ~((1 << VehiclesLayer) | (1 << VehicleTriggersLayer));
        var fittings = car.AddComponent<CarFittings>();
        fittings.handleTrigger = Point(car, "HandlePoint", new Vector3(-1.4f, 0f, 0.3f));
        fittings.door = Point(car, "Door", new Vector3(-0.95f, 0.8f, 1f));
        fittings.sitPoint = Point(car, "Seat", new Vector3(-0.4f, 0.5f, 0f));
        // Gives one vehicle both kinds of fittings, sharing the same handle and seat points, for
        // cases where the driving code must choose between them.
        if (alsoBike)
        {
            var bike = car.AddComponent<BikeFittings>();
            bike.handleTrigger = fittings.handleTrigger;
            bike.sitPoint = fittings.sitPoint;
        }
        // The zone reaches 2.5 m to either side, about 1.55 m beyond the bodywork at 0.95, so the
        // handle point at 1.4 m lies well inside it.
        Handle(car, new Vector3(5f, 2f, 6f));
        return car;
    }

    /// <summary>The bike, parked far off to the east until called.</summary>
    public static GameObject Bike()
    {
        var bike = new GameObject("Bike") { layer = VehiclesLayer };
        // The handle zone is 3.5 m wide, so from here it ends at about x = 58 and a hero at the
        // origin is far outside it.
        bike.transform.position = new Vector3(60f, 0f, 0f);
        var box = bike.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.8f, 1.9f);
        box.center = new Vector3(0f, 0.8f, 0f);
        bike.AddComponent<Rigidbody>().mass = 220f;
        bike.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.EmptyOff;
        var controller = bike.AddComponent<BikeController>();
        controller.wheels.Add(new Wheel(new Vector3(0f, 0.33f, 0.7f), true, 0.33f));
        controller.wheels.Add(new Wheel(new Vector3(0f, 0.33f, -0.7f), false, 0.33f));
        controller.groundLayers = ~((1 << VehiclesLayer) | (1 << VehicleTriggersLayer));
        var fittings = bike.AddComponent<BikeFittings>();
        fittings.handleTrigger = Point(bike, "HandlePoint", new Vector3(-0.7f, 0f, 0f));
        fittings.sitPoint = Point(bike, "Seat", new Vector3(0f, 0.6f, -0.1f));
        // Reaches 1.75 m to either side, a little more than the 1.5 m between the hero and his
        // bike spot.
        Handle(bike, new Vector3(3.5f, 2f, 3f));
        return bike;
    }

    /// <summary>A traffic car as the city makes them: its body, its "Traffic" trigger, its wreck swap holding its twin.</summary>
    public static GameObject TrafficCar(Vector3 position, Prefab? twin)
    {
        var car = new GameObject("Traffic Car") { tag = Tags.TrafficCar, layer = VehiclesLayer };
        car.transform.position = position;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.7f, 4.3f);
        box.center = new Vector3(0f, 0.85f, 0f);
        // Kinematic, so gravity and collisions do not move it; it stays where it was placed unless
        // code moves it.
        car.AddComponent<Rigidbody>().isKinematic = true;
        // The twin may be null, which gives a traffic car with no drivable prefab to swap to.
        car.AddComponent<DestroyGameObject>().controllableCar = twin;
        var trigger = new GameObject("Traffic", car.transform) { tag = Tags.Traffic, layer = VehicleTriggersLayer };
        var zone = trigger.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // Stands 0.15 m proud of the body at the sides and ends, (2.2 - 1.9) / 2 and (4.6 - 4.3) /
        // 2, so something touching the bodywork is already inside the zone.
        zone.size = new Vector3(2.2f, 1.9f, 4.6f);
        zone.center = new Vector3(0f, 0.85f, 0f);
        return car;
    }

    /// <summary>
    /// Makes an empty child at a position in the parent's own space, so the point keeps its place
    /// on the vehicle as it drives or turns.
    /// </summary>
    static Transform Point(GameObject parent, string name, Vector3 local)
    {
        var o = new GameObject(name, parent.transform);
        o.transform.localPosition = local;
        return o.transform;
    }

    /// <summary>
    /// Adds the trigger zone as a tagged child on the trigger layer. Its centre is 1 m up, so a
    /// zone 2 m high starts at the ground.
    /// </summary>
    static void Handle(GameObject vehicle, Vector3 size)
    {
        var handle = new GameObject("Handle", vehicle.transform) { tag = Tags.HandleTrigger, layer = VehicleTriggersLayer };
        var zone = handle.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = size;
        zone.center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>
    /// Steps once after building, so the new object has been through a frame before the test looks
    /// at it.
    /// </summary>
    public GameObject Add(Func<GameObject> build)
    {
        var o = build();
        Step();
        return o;
    }

    /// <summary>A tutorial that stands at the given step.</summary>
    public void TutorialStandsAt(int step)
    {
        // The step is set while the object is still inactive, so it is already in place when the
        // tutorial wakes.
        Hub.tutorial!.AddComponent<TutorialAt>().current = step;
        Hub.tutorial.SetActive(true);
    }

    /// <summary>
    /// Measured in lengths of the current state on layer 0, not in seconds.
    /// </summary>
    public float AnimationTime => Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

    /// <summary>
    /// The limit is passed on as a number of frames at 60 a second, so the default of 10 s becomes
    /// 600. The test is for equality, so wait for a status that lasts, not one that may come and go
    /// between two checks.
    /// </summary>
    public void RunUntilCar(PlayerCarStatus status, float maxSeconds = 10f) =>
        WaitUntil($"the car sequence reaches {status}", () => Drive.playerCarStatus == status, (int)(maxSeconds * 60));

    public void RunUntilBike(PlayerBikeStatus status, float maxSeconds = 10f) =>
        WaitUntil($"the bike sequence reaches {status}", () => Drive.playerBikeStatus == status, (int)(maxSeconds * 60));

    /// <summary>The hero's on-foot movement, as far as the yard needs: a part to switch off.</summary>
    internal sealed class OnFoot : Behaviour;

    /// <summary>A tutorial standing at one step.</summary>
    internal sealed class TutorialAt : Behaviour, ITutorialProgress
    {
        public int current { get; set; }
    }
}
