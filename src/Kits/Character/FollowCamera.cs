using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Kits.Character;

/// <summary>
/// The third-person camera: orbits its target by mouse, drag or right stick at a distance and
/// height, and glides in in front of a building that is in the way (see <see cref="CameraBoom"/>).
/// Without a target it stays where it is.
/// </summary>
public class FollowCamera : Behaviour, IShakenView
{
    const float MinPitch = -25f;
    const float MaxPitch = 70f;
    const float SightHeight = 1.1f;

    public Transform? target;
    public float distance = 6f;
    public float height = 2f;
    public float sensitivity = 3f;

    /// <summary>Metres the view sits to the right of the target, over its shoulder; 0 straight behind.</summary>
    public float shoulder;

    /// <summary>Degrees about the vertical axis, 0 looking north (+z).</summary>
    public float yaw;

    /// <summary>Degrees the camera looks down at its target.</summary>
    public float pitch = 12f;

    /// <summary>While the target climbs, the view swings out from the wall to this distance...</summary>
    public float climbDistance = 8f;

    /// <summary>...rises this much over the climber and looks up the wall, so its top edge shows.</summary>
    public float climbLift = 2f;

    /// <summary>Degrees the climbing view looks down; negative looks up the wall.</summary>
    public float climbPitch = -15f;

    /// <summary>Metres round the line from the camera to the target's chest within which props are drawn see-through.</summary>
    public float sightRadius = 0.7f;

    /// <summary>The arm out from the pivot that keeps the camera clear of walls.</summary>
    public CameraBoom boom { get; } = new();

    /// <summary>Layers that block the view and pull the camera in (the buildings).</summary>
    public int collisionLayers
    {
        get => boom.layers;
        set => boom.layers = value;
    }

    Camera? cameraComponent;
    FreeClimbAction? climber;
    ThirdPersonController? walker;
    Transform? partsOf;
    float climbBlend;
    bool wasGrounded = true;
    float lastHeight, fallSpeed, peakFall;
    readonly CameraShake shake = new();

    /// <summary>The camera on this object.</summary>
    public Camera? camera => cameraComponent ??= GetComponent<Camera>();

    /// <summary>The field of view of the camera on this object.</summary>
    public float fieldOfView
    {
        get => camera?.fieldOfView ?? 60f;
        set
        {
            if (camera != null) camera.fieldOfView = value;
        }
    }

    /// <summary>Whether a shake is still dying away.</summary>
    public bool isShaking => shake.isShaking;

    /// <summary>Shakes the view for a moment (an explosion nearby); a stronger shake replaces a weaker one.</summary>
    public void Shake(float strength, float seconds) => shake.Start(strength, seconds);

    protected override void Start()
    {
        if (target != null) yaw = target.eulerAngles.Y;
        Follow(snap: true);
    }

    protected override void OnDisable()
    {
        if (camera != null) camera.sightLine = null;
    }

    protected override void LateUpdate()
    {
        if (target == null)
        {
            if (camera != null) camera.sightLine = null;
            return;
        }
        yaw = Mathf.Repeat(yaw + Input.GetAxis("Mouse X") * sensitivity, 360f);
        pitch = Mathf.Clamp(pitch - Input.GetAxis("Mouse Y") * sensitivity, MinPitch, MaxPitch);
        if (partsOf != target)
        {
            (climber, walker, partsOf) = (target.GetComponent<FreeClimbAction>(), target.GetComponent<ThirdPersonController>(), target);
            lastHeight = target.position.Y;
        }
        FollowClimb();
        ShakeOnLanding();
        Follow(snap: false);
    }

    /// <summary>Landing from a fall faster than this (metres per second) shakes the view, harder the faster.</summary>
    public float landingShakeSpeed = 12f;

    /// <summary>A short shake as the target lands from a long fall, from the speed it came down at.</summary>
    void ShakeOnLanding()
    {
        var y = target!.position.Y;
        if (Time.deltaTime > 0f) fallSpeed = (lastHeight - y) / Time.deltaTime;
        lastHeight = y;
        if (walker == null) return;
        var landed = walker.isGrounded && !wasGrounded;
        wasGrounded = walker.isGrounded;
        if (landed && peakFall > landingShakeSpeed) Shake(MathF.Min(CameraShake.Strongest, 0.1f + (peakFall - landingShakeSpeed) * 0.02f), 0.35f);
        peakFall = walker.isGrounded ? 0f : MathF.Max(peakFall, fallSpeed);
    }

    /// <summary>Blends towards the climbing view while the target climbs, turning to face the wall, and back after.</summary>
    void FollowClimb()
    {
        var climbing = climber is { isClimbing: true };
        climbBlend = Mathf.MoveTowards(climbBlend, climbing ? 1f : 0f, 2.5f * Time.deltaTime);
        if (!climbing) return;
        var facing = -climber!.wallNormal;
        var wallYaw = MathF.Atan2(facing.X, facing.Z) * Mathf.Rad2Deg;
        yaw = Mathf.Repeat(Mathf.LerpAngle(yaw, wallYaw, 1f - MathF.Exp(-4f * Time.deltaTime)), 360f);
    }

    void Follow(bool snap)
    {
        if (target == null) return;
        var climb = climbBlend * climbBlend * (3f - 2f * climbBlend);
        var look = Rotation.Euler(Mathf.Lerp(pitch, climbPitch, climb), yaw, 0f);
        var back = -Vector3.Transform(Vec3.Forward, look);
        var right = new Vector3(-back.Z, 0f, back.X);
        var side = right.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(right) * shoulder;
        var pivot = target.position + new Vector3(0f, height + climbLift * climb, 0f) + side;
        var wanted = Mathf.Lerp(distance, climbDistance, climb);
        var length = snap ? boom.Snap(pivot, back, wanted) : boom.Follow(pivot, back, wanted, Time.deltaTime);
        transform.SetPositionAndRotation(pivot + back * length + shake.Offset(Time.deltaTime), look);
        if (camera != null) camera.sightLine = new SightLine(target.position + new Vector3(0f, SightHeight, 0f), sightRadius);
    }
}
