using System.Collections;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Vehicles;
using Input = Tetherfall.Engine.Input.Input;
using KeyCode = Tetherfall.Engine.Input.KeyCode;

namespace Tetherfall.Game.vehicle;

/// <summary>
/// On the hero: notices a door handle or a traffic car within reach and offers to get in, swaps a
/// traffic car for its drivable twin when he takes it, brings his bike to him on request, and walks
/// him through getting in and out (DriveAVehicle.Car.cs, DriveAVehicle.Bike.cs), with his on-foot
/// parts off while he is aboard.
/// </summary>
public partial class DriveAVehicle : Behaviour
{
    /// <summary>The tutorial step at which the get-in switch is thrown directly, not through its button.</summary>
    public const int VehicleTutorialStep = 13;
    public const float GetInPressDelay = 0.3f;
    public const KeyCode GetInKey = KeyCode.F;

    public GameObject? bike;
    public GameObject? bikeSpawningPoint;
    public GameObject? bikeSpawningButton;
    public GameObject? bikeFire;
    public GameObject? car;
    public GameObject? getInButton;
    public CharacterComponents characterComponents = new();
    public VehicleControlManager? gControl;
    /// <summary>The camera that follows the driven vehicle (on the main camera, beside the hero's own).</summary>
    public VehicleCamera? vehicleCamera;

    public PlayerCarStatus playerCarStatus = PlayerCarStatus.Idle;
    public PlayerBikeStatus playerBikeStatus = PlayerBikeStatus.Idle;
    public bool gettingOnCar;
    public bool gettingOnBike;
    public Animator? m_Animator;
    public CarFittings? carComponents;
    public BikeFittings? bikeComponents;
    public AIVehicle? m_AIVehicle;
    public CarController? m_VehicleControl;
    public BikeController? m_BikeControl;
    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    public GameObject? hitObj;

    protected override void Awake()
    {
        CheckReference(gControl, "the hero cannot get into any vehicle");
        CheckReference(vehicleCamera, "driving keeps the hero's own camera");
    }

    protected override void Start() => m_Animator = GetComponent<Animator>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.HandleTrigger)) AtHandle(other);
        if (other.CompareTag(Tags.Traffic))
        {
            getInButton?.SetActive(true);
            hitObj = other.transform.parent?.gameObject;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.HandleTrigger)) gControl?.ShowGetInButton(false);
    }

    void AtHandle(Collider other)
    {
        gControl?.ShowGetInButton(true);
        if (!WantsToGetIn()) return;
        var root = other.transform.root.gameObject;
        var carFittings = root.GetComponent<CarFittings>();
        if (carFittings != null)
        {
            carComponents = carFittings;
            m_AIVehicle = root.GetComponent<AIVehicle>();
            m_VehicleControl = root.GetComponent<CarController>();
            door = carFittings.door;
            handleTrigger = carFittings.handleTrigger;
            sitPoint = carFittings.sitPoint;
            gettingOnCar = true;
            gettingOnBike = false;
            gControl?.ShowGetInButton(false);
        }
        // A root fitted as both is a bike: this branch comes second and wins.
        var bikeFittings = root.GetComponent<BikeFittings>();
        if (bikeFittings != null)
        {
            bikeComponents = bikeFittings;
            m_AIVehicle = root.GetComponent<AIVehicle>();
            m_BikeControl = root.GetComponent<BikeController>();
            handleTrigger = bikeFittings.handleTrigger;
            sitPoint = bikeFittings.sitPoint;
            gettingOnCar = false;
            gettingOnBike = true;
            gControl?.ShowGetInButton(false);
        }
    }

    /// <summary>Keys: the get-in key held. On screen: the get-in switch already thrown.</summary>
    bool WantsToGetIn() => gControl != null && (gControl.controlMode == ControlMode.simple ? Input.GetKey(GetInKey) : gControl.driving);

    /// <summary>
    /// A way out given now would be taken: he sits at the wheel with the sitting down played out,
    /// or he is not aboard at all (a switch thrown with no seat reached must not shut him out of
    /// his on-foot controls).
    /// </summary>
    public bool readyToGetOut => (!gettingOnCar && !gettingOnBike) || (Seated() && animationTime >= 1f);

    bool Seated() => gettingOnCar ? playerCarStatus == PlayerCarStatus.Sit : playerBikeStatus == PlayerBikeStatus.Sit;

    /// <summary>The player wants out: the same test, the other way round on screen.</summary>
    bool WantsToGetOut() => gControl != null && (gControl.controlMode == ControlMode.simple ? Input.GetKey(GetInKey) : !gControl.driving);

    /// <summary>Takes the traffic car last touched: it goes, its drivable twin takes its place.</summary>
    public void GetInVehicle()
    {
        var twin = hitObj?.GetComponent<DestroyGameObject>()?.controllableCar;
        // The button outlives the contact: a car wrecked or taken since is gone and cannot be taken.
        if (hitObj == null || twin == null || !hitObj.activeInHierarchy) return;
        hitObj.SetActive(false);
        var taken = GameObject.Instantiate(twin, hitObj.transform.position, hitObj.transform.rotation);
        taken.AddComponent<DrivenTwin>().original = hitObj;
        PointMapsAt(taken);
        StartCoroutine(InvokeButton());
    }

    /// <summary>Brings the bike to the spot beside the hero and gets him on it.</summary>
    public void SpawnBike()
    {
        if (bike == null || bikeSpawningPoint == null) return;
        var spot = bikeSpawningPoint.transform;
        bike.transform.SetPositionAndRotation(spot.position, spot.rotation);
        var body = bike.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = default;
            body.angularVelocity = default;
        }
        bike.SetActive(true);
        StartCoroutine(InvokeButton());
    }

    public void GetOutFromBike() => Handler.Instance?.rocket?.SetActive(false);

    /// <summary>Back on foot, the bike can be called again; while the lessons run they decide when its button shows (at its lesson and at their end).</summary>
    void ShowBikeButton()
    {
        if (!LessonsRunning) bikeSpawningButton?.SetActive(true);
    }

    // The hub's tutorial object is the guide's root; the tutorial itself is one of its children, hidden once it ends.
    static bool LessonsRunning => Handler.Instance?.tutorial is { activeInHierarchy: true } guide && guide.GetComponentInChildren<ITutorialProgress>() != null;

    public IEnumerator InvokeButton()
    {
        yield return new WaitForSeconds(GetInPressDelay);
        // Just out of a vehicle the switch still pauses: the press waits for it rather than be lost.
        if (gControl is { switchReady: false } pausing) yield return new WaitUntil(() => pausing.switchReady);
        var tutorial = Handler.Instance?.tutorial;
        if (tutorial != null && tutorial.activeSelf && tutorial.GetComponentInChildren<ITutorialProgress>()?.current == VehicleTutorialStep)
            gControl?.GetInSwitch();
        else
            gControl?.getInButton?.onClick.Invoke();
        getInButton?.SetActive(false);
        bikeSpawningButton?.SetActive(false);
    }

    public void ComponentsStatus(bool active)
    {
        var parts = characterComponents;
        if (parts.myRigidbody != null) parts.myRigidbody.isKinematic = !active;
        if (parts.myCollider != null) parts.myCollider.enabled = active;
        Enable(parts.movementController, active);
        Enable(parts.meleeShootInput, active);
        Enable(parts.ropeBehaviour, active);
        // No rope at the wheel, so nothing to aim it with either.
        if (parts.ropeBehaviour is { } rope) rope.crossHair?.SetActive(active && rope.canUseRope);
        Enable(parts.animatorEventManager, active);
        Enable(parts.freeClimbAction, active);
    }

    static void Enable(Behaviour? part, bool active)
    {
        if (part != null) part.enabled = active;
    }

    protected override void Update()
    {
        if (gettingOnCar) CarStep();
        else if (gettingOnBike) BikeStep();
    }
}
