using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// An arcade ray-cast vehicle: one dynamic chassis body held up by a spring and damper per wheel
/// ray, pushed along by the drive, held to its line by tyre grip (which lets go past its limit, so
/// it drifts) and turned by its steering, which tightens as it goes faster. The chassis never
/// pitches or rolls, so a kerb or a crash cannot turn it over; what it hits, it shoves.
/// Its driver's seat (<see cref="AIVehicle"/>) says who gives the inputs; the player's come from
/// the movement axes and the handbrake.
/// </summary>
public abstract class VehicleController : Behaviour
{
    public List<Wheel> wheels = new();

    /// <summary>What the wheel rays stand on (never the vehicle's own body).</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    public float suspensionTravel = 0.3f;
    public float maxSpeedKmh = 120f;
    public float reverseSpeedKmh = 30f;
    /// <summary>Full-throttle acceleration from rest, m/s².</summary>
    public float acceleration = 7f;
    public float brakeDeceleration = 14f;
    /// <summary>Slowing with no pedal pressed, m/s².</summary>
    public float rollingDeceleration = 1.5f;
    public float maxSteerAngle = 35f;
    /// <summary>The share of the steering left at top speed.</summary>
    public float steerAtTopSpeed = 0.3f;
    /// <summary>How fast the tyres cancel sliding, per second, and the most sideways pull they have (m/s²).</summary>
    public float grip = 8f;
    public float gripLimit = 9f;
    public float handbrakeGrip = 0.25f;
    public float wheelBase = 2.6f;

    public float throttle;
    public float steer;
    public bool handbrake;

    /// <summary>Sideways slide above which the tyres squeal, m/s.</summary>
    public const float DriftSlip = 2.5f;
    const float SpringPerWheelG = 0.1f;

    Rigidbody? body;
    AIVehicle? seat;

    public Rigidbody? rigidbody => body;
    public float forwardSpeed { get; private set; }
    public float sidewaysSpeed { get; private set; }
    public float speedKmh => MathF.Abs(forwardSpeed) * 3.6f;
    /// <summary>Engine revs, 0 at idle to 1 at top speed.</summary>
    public float revs => Mathf.Clamp01(speedKmh / maxSpeedKmh);
    public bool isGrounded { get; private set; }
    public bool isDrifting => isGrounded && MathF.Abs(sidewaysSpeed) > DriftSlip;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        seat = GetComponent<AIVehicle>();
        if (body != null) body.constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    protected override void Update()
    {
        if (seat is not { isDrivenByPlayer: true }) return;
        throttle = Mathf.Clamp(Input.GetAxis("Vertical"), -1f, 1f);
        steer = Mathf.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        handbrake = Input.GetKey(Engine.Input.KeyCode.Space) || Input.GetButton(Engine.Input.GamepadButton.A) || VehicleControlManager.instance?.handbrakeControl?.Invoke() == true;
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.isKinematic) return;
        // Nobody at the wheel: the parking brake holds it.
        var driven = seat == null || seat.vehicleStatus is VehicleStatus.Player or VehicleStatus.AI;
        var pedal = driven ? throttle : 0f;
        var turn = driven ? steer : 0f;
        var parked = !driven || handbrake;

        var up = transform.up;
        var forward = transform.forward;
        var right = transform.right;
        var velocity = body.velocity;
        forwardSpeed = Vector3.Dot(velocity, forward);
        sidewaysSpeed = Vector3.Dot(velocity, right);

        var lift = Suspension(up, Vector3.Dot(velocity, up), out var groundedShare);
        isGrounded = groundedShare > 0f;
        var push = up * lift;
        if (isGrounded)
        {
            push += forward * (Drive(pedal, !driven) * groundedShare);
            push += right * (SideGrip(parked && driven) * groundedShare);
            Steer(turn, groundedShare, parked && driven);
        }
        body.AddForce(push, ForceMode.Acceleration);
    }

    /// <summary>The springs' and dampers' upward pull, m/s²; also the share of wheels on the ground.</summary>
    float Suspension(Vector3 up, float upSpeed, out float groundedShare)
    {
        var count = wheels.Count;
        if (count == 0) { groundedShare = 0f; return 0f; }
        var stiffness = -Physics.gravity.Y / (count * SpringPerWheelG);
        var damping = 2f * 0.7f * MathF.Sqrt(stiffness * count);
        var lift = 0f;
        var grounded = 0;
        foreach (var wheel in wheels)
        {
            var top = transform.TransformPoint(wheel.mount + new Vector3(0f, suspensionTravel, 0f));
            var reach = suspensionTravel + wheel.radius;
            wheel.grounded = Physics.Raycast(top, -up, out var hit, reach, groundLayers, QueryTriggerInteraction.Ignore);
            wheel.compression = wheel.grounded ? reach - hit.distance : 0f;
            if (!wheel.grounded) continue;
            grounded++;
            lift += stiffness * wheel.compression;
        }
        groundedShare = (float)grounded / count;
        if (grounded > 0) lift -= damping * groundedShare * upSpeed;
        return MathF.Max(lift, 0f);
    }

    /// <summary>Along the vehicle, m/s²: the engine up to top speed, the brakes against the motion, rolling to a stop.</summary>
    float Drive(float pedal, bool parkingBrake)
    {
        var v = forwardSpeed;
        if (parkingBrake || handbrake) return -MathF.Sign(v) * MathF.Min(brakeDeceleration, MathF.Abs(v) / Time.fixedDeltaTime);
        if (MathF.Abs(pedal) < 0.05f) return -MathF.Sign(v) * MathF.Min(rollingDeceleration, MathF.Abs(v) / Time.fixedDeltaTime);
        // Pressing against the motion brakes first, then reverses.
        if (v * pedal < -0.5f) return pedal * brakeDeceleration;
        var top = (pedal > 0f ? maxSpeedKmh : reverseSpeedKmh) / 3.6f;
        var headroom = Mathf.Clamp01(1f - MathF.Abs(v) / top);
        return pedal * acceleration * headroom;
    }

    /// <summary>Across the vehicle, m/s²: the tyres cancel the slide up to their limit, so a hard turn drifts.</summary>
    float SideGrip(bool handbraking)
    {
        var hold = handbraking ? grip * handbrakeGrip : grip;
        var limit = handbraking ? gripLimit * handbrakeGrip : gripLimit;
        return Mathf.Clamp(-sidewaysSpeed * hold, -limit, limit);
    }

    /// <summary>Turns the chassis the way its front wheels point; less lock the faster it goes.</summary>
    void Steer(float turn, float groundedShare, bool handbraking)
    {
        var lockLeft = Mathf.Lerp(1f, steerAtTopSpeed, speedKmh / maxSpeedKmh);
        var angle = turn * maxSteerAngle * lockLeft * MathF.PI / 180f;
        var yawRate = forwardSpeed * MathF.Tan(angle) / wheelBase;
        // The tyres can only pull the car round so hard; a locked rear swings the tail round further.
        var most = (handbraking ? 1.6f : 1f) * gripLimit / MathF.Max(MathF.Abs(forwardSpeed), 1f);
        yawRate = Mathf.Clamp(handbraking ? yawRate * 1.4f : yawRate, -most, most);
        var spin = body!.angularVelocity;
        var blend = Mathf.Clamp01(10f * groundedShare * Time.fixedDeltaTime);
        body.angularVelocity = new Vector3(spin.X, Mathf.LerpUnclamped(spin.Y, yawRate, blend), spin.Z);
    }
}
