using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Kits.Character;

/// <summary>
/// On-foot movement of a character: walk and run relative to the camera from the virtual axes,
/// jump, gravity through the rigid body, and a ground check that keeps <see cref="isGrounded"/>.
///
/// Animator parameters it drives every frame (the controller must declare them):
///   "Speed"          float, 0 standing, 0.5 walking, 1 running (planar speed over run speed, scaled)
///   "Grounded"       bool, the ground check's result
///   "Run"            bool, true while running
///   "VerticalSpeed"  float, the body's vertical velocity (jump up &gt; 0, falling &lt; 0)
/// Animation events it receives: <see cref="Footstep"/>.
/// </summary>
public class ThirdPersonController : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string GroundedParameter = "Grounded";
    public const string RunParameter = "Run";
    public const string VerticalSpeedParameter = "VerticalSpeed";

    const float MoveThreshold = 0.1f;
    const float GroundProbeLift = 0.25f;

    public float walkSpeed = 3f;
    public float runSpeed = 7f;
    public float jumpPower = 6f;
    public float groundCheckDistance = 0.3f;

    /// <summary>Degrees per second the character turns towards where it moves.</summary>
    public float turnSpeed = 720f;

    /// <summary>Layers the ground check stands on.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    /// <summary>The key that runs while held (the on-screen run control sets <see cref="runHeld"/> instead).</summary>
    public KeyCode runKey = KeyCode.LeftShift;

    /// <summary>Held by an on-screen run control.</summary>
    public bool runHeld;

    /// <summary>Played by the walk and run clips at each footfall, when set.</summary>
    public AudioClip? footstepClip;

    /// <summary>Set by the ground check every physics step.</summary>
    public bool isGrounded;

    /// <summary>
    /// When set, speed beyond walking or running that the character has in the air (from a swing, a
    /// launch) is kept, dying away with <see cref="airDrag"/> and steered by the input, instead of
    /// being replaced by the walking speed at the next step.
    /// </summary>
    public bool carryAirMomentum;
    public float airDrag = 0.15f;
    public float airSteer = 6f;

    /// <summary>When false, jumping and turning towards the move direction are off (e.g. while the game carries the character through the air).</summary>
    public bool jumpAndRotate = true;

    /// <summary>True while the character is running rather than walking.</summary>
    public bool isRunning;

    /// <summary>While this returns true the ground check returns at once and leaves <see cref="isGrounded"/> alone.</summary>
    public Func<bool>? groundCheckSuspended;

    /// <summary>Where the movement comes from; the main camera when not set.</summary>
    public Transform? cameraTransform;

    /// <summary>True once the character's health ran out.</summary>
    public bool isDead => GetComponent<CharacterHealth>()?.isDead ?? false;

    /// <summary>Movement wanted this frame, in world space, from the axes (length 0..1).</summary>
    public Vector3 moveInput { get; protected set; }

    readonly RaycastHit[] groundHits = new RaycastHit[8];
    Rigidbody? body;
    Animator? animator;
    AudioSource? audioSource;
    FreeClimbAction? climb;
    bool jumpRequested;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        climb = GetComponent<FreeClimbAction>();
        if (body != null) body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Asks for a jump at the next physics step; from the jump button or key. While climbing it jumps off the wall.</summary>
    public void Jump()
    {
        if (isDead || !jumpAndRotate) return;
        if (climb != null && climb.isClimbing)
        {
            climb.ClimbJump();
            return;
        }
        jumpRequested = true;
    }

    protected override void Update()
    {
        moveInput = isDead ? Vector3.Zero : ReadMoveInput();
        isRunning = (runHeld || Input.GetKey(runKey) || Input.GetButton(GamepadButton.LeftStick)) && moveInput.LengthSquared() > MoveThreshold * MoveThreshold;
        UpdateAnimator();
    }

    Vector3 ReadMoveInput()
    {
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        var view = cameraTransform ?? Camera.main?.transform;
        var forward = view != null ? view.forward.Flat() : Vec3.Forward;
        forward = forward.LengthSquared() < 1e-6f ? Vec3.Forward : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return Vec3.ClampMagnitude(forward * v + right * h, 1f);
    }

    protected override void FixedUpdate()
    {
        if (climb != null && climb.isClimbing)
        {
            jumpRequested = false;
            return;
        }
        CheckGround();
        if (body == null || (groundCheckSuspended?.Invoke() ?? false)) return;
        Move(Time.fixedDeltaTime);
    }

    /// <summary>A short ray down from just above the feet; the character's own colliders do not count.</summary>
    protected void CheckGround()
    {
        if (groundCheckSuspended?.Invoke() ?? false) return;
        var origin = transform.position + new Vector3(0f, GroundProbeLift, 0f);
        var count = Physics.RaycastNonAlloc(new Ray(origin, Vec3.Down), groundHits, GroundProbeLift + groundCheckDistance, groundLayers, QueryTriggerInteraction.Ignore);
        var grounded = false;
        for (var i = 0; i < count && !grounded; i++)
            grounded = groundHits[i].collider.attachedRigidbody != body || body == null;
        // Still rising from a jump: the ground under the feet does not count yet.
        if (grounded && body != null && body.velocity.Y > jumpPower * 0.5f) grounded = false;
        isGrounded = grounded;
    }

    void Move(float dt)
    {
        var speed = isRunning ? runSpeed : walkSpeed;
        var velocity = body!.velocity;
        var wanted = moveInput * speed;
        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        if (carryAirMomentum && !isGrounded && planar.LengthSquared() > runSpeed * runSpeed)
            wanted = KeepMomentum(planar, dt);
        body.velocity = new Vector3(wanted.X, velocity.Y, wanted.Z);
        if (jumpRequested && isGrounded && jumpAndRotate)
        {
            body.velocity = new Vector3(wanted.X, jumpPower, wanted.Z);
            isGrounded = false;
        }
        jumpRequested = false;
        if (jumpAndRotate && moveInput.LengthSquared() > MoveThreshold * MoveThreshold)
        {
            var target = Rotation.LookRotation(moveInput.Flat());
            transform.rotation = Rotation.RotateTowards(transform.rotation, target, turnSpeed * dt);
        }
    }

    Vector3 KeepMomentum(Vector3 planar, float dt)
    {
        var steered = planar + moveInput * (airSteer * dt);
        var kept = MathF.Max(planar.Length() * (1f - airDrag * dt), runSpeed);
        return Vec3.ClampMagnitude(steered, kept);
    }

    void UpdateAnimator()
    {
        if (animator == null) return;
        var planar = moveInput.Length();
        animator.SetFloat(SpeedParameter, planar < MoveThreshold ? 0f : isRunning ? 1f : 0.5f);
        animator.SetBool(GroundedParameter, isGrounded);
        animator.SetBool(RunParameter, isRunning);
        animator.SetFloat(VerticalSpeedParameter, body?.velocity.Y ?? 0f);
    }

    /// <summary>Animation event of the walk and run clips.</summary>
    public void Footstep()
    {
        if (footstepClip != null && isGrounded) audioSource?.PlayOneShot(footstepClip, 0.3f);
    }
}
