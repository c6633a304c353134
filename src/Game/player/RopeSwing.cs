using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>
/// Swinging on the rope: pressing the rope control in the air hooks a building above and ahead and
/// the hero swings on it as a pendulum, steered a little by the movement input; letting go keeps
/// his speed (with a kick at the bottom of the arc for good timing), so swings chain. A wall in the
/// way ends the swing, in a climb where the wall can be climbed; the street ends it in a landing.
/// The rope throw on the ground is the rope ability's and stays as it is.
/// </summary>
public class RopeSwing : Behaviour
{
    public const string SwingingParameter = "IsSwinging";

    public float maxRopeLength = 60f;

    /// <summary>No anchor lower than this above the street, and none less than <see cref="minAnchorRise"/> above the hero.</summary>
    public float minAnchorHeight = 10f;
    public float minAnchorRise = 3f;
    public float minAnchorAhead = 8f;

    /// <summary>An anchor whose rope would bring the feet lower than this above the street is not taken.</summary>
    public float streetClearance = 2f;

    public float gravityScale = 1.6f;
    public float airDrag = 0.05f;
    /// <summary>The sideways speed full left or right input steers to, and how quickly.</summary>
    public float steerSpeed = 6f;
    public float steerResponse = 2f;

    /// <summary>Let go within this many degrees of the bottom of the arc for the kick forward and up.</summary>
    public float bottomWindow = 25f;
    public float releaseBoost = 4f;
    public float releaseLift = 3f;

    public int anchorLayers = Physics.DefaultRaycastLayers;
    public int blockLayers = Physics.DefaultRaycastLayers;

    /// <summary>Whether the player holds the rope control (key, pad button or the on-screen button).</summary>
    public Func<bool>? ropeHeld;

    public AudioClip? releaseSound;

    /// <summary>The camera opens up and trails further back as the hero speeds up, for the sense of speed.</summary>
    public float wideFieldOfView = 78f;
    public float speedForWideView = 35f;
    public float extraCameraDistance = 2.5f;
    public float windSpeed = 12f;

    public bool isSwinging { get; private set; }
    public Vector3 anchor { get; private set; }
    public float ropeLength { get; private set; }

    const float BodyRadius = 0.35f;
    static readonly Vector3 Chest = new(0f, 1.2f, 0f);

    RopeBehaviour? rope;
    HeroController? controller;
    FreeClimbAction? climb;
    Rigidbody? body;
    Animator? anim;
    AudioSource? voice;
    FollowCamera? follow;
    float baseFieldOfView = 60f, baseCameraDistance;
    bool wasHeld;
    bool windShown;
    Vector3 across = Vector3.UnitX;
    int lastSide;

    protected override void Awake()
    {
        rope = GetComponent<RopeBehaviour>();
        controller = GetComponent<HeroController>();
        climb = GetComponent<FreeClimbAction>();
        body = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        voice = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        follow = controller?.cameraTransform?.GetComponent<FollowCamera>() ?? Camera.main?.GetComponent<FollowCamera>();
        if (follow == null) return;
        baseFieldOfView = follow.fieldOfView;
        baseCameraDistance = follow.distance;
    }

    protected override void OnDisable()
    {
        if (isSwinging) LetGo(boost: false);
    }

    protected override void Update()
    {
        var held = ropeHeld?.Invoke() ?? false;
        if (held && !wasHeld && !isSwinging && CanStart) TryStart();
        else if (!held && isSwinging) LetGo(boost: true);
        wasHeld = held;
        if (isSwinging) DrawRope();
    }

    protected override void FixedUpdate()
    {
        if (isSwinging) Swing(Time.fixedDeltaTime);
    }

    protected override void LateUpdate() => SellTheSpeed();

    bool CanStart =>
        rope != null && controller != null && body != null
        && rope.canUseRope && !controller.isGrounded && !controller.isDead
        && !rope.isUsingRope && !rope.isPullingObject && !(climb?.isClimbing ?? false);

    /// <summary>Hooks the best anchor ahead; with none in reach nothing happens.</summary>
    public bool TryStart()
    {
        // Where the player steers, else where he is going, else where he faces.
        var steer = controller!.moveInput.Flat();
        var travel = steer.LengthSquared() > 0.04f ? steer : body!.velocity.Flat().LengthSquared() > 4f ? body!.velocity : transform.forward;
        var settings = new SwingAnchor.Settings(maxRopeLength, minAnchorHeight, minAnchorRise, minAnchorAhead, streetClearance + Chest.Y, anchorLayers);
        var chest = transform.position + Chest;
        if (!SwingAnchor.TryFind(chest, travel, lastSide, settings, out var point, out var side)) return false;
        anchor = point;
        lastSide = side;
        // The swing runs in the upright plane along the way he travels; the rope reaches sideways to
        // the building, but only its length within that plane holds him, so he swings down the
        // street rather than into the wall the rope hangs from.
        var ahead = Vector3.Normalize(travel.Flat());
        across = new Vector3(ahead.Z, 0f, -ahead.X);
        ropeLength = SwingAnchor.HangingLength(chest - point, across);
        isSwinging = true;
        body!.useGravity = false;
        anim?.SetBool(SwingingParameter, true);
        voice?.PlayOneShot(rope!.grappleShoot);
        return true;
    }

    void Swing(float dt)
    {
        var position = transform.position;
        var v = body!.velocity + Physics.gravity * (gravityScale * dt);
        v *= 1f - airDrag * dt;
        // Across the swing the input steers; without it the sideways drift dies away.
        var sideways = Vector3.Dot(v, across);
        var wanted = Vector3.Dot(controller?.moveInput ?? Vector3.Zero, across) * steerSpeed;
        v += across * ((wanted - sideways) * MathF.Min(1f, steerResponse * dt));

        // The rope only pulls: within its length the hero falls freely, at its length he is held on the arc.
        var chest = position + Chest;
        var next = chest + v * dt;
        var fromAnchor = next - anchor;
        var held = InPlane(fromAnchor);
        if (held.Length() > ropeLength)
        {
            next = anchor + Vector3.Normalize(held) * ropeLength + across * Vector3.Dot(fromAnchor, across);
            v = (next - chest) / dt;
        }

        var step = v * dt;
        if (step.LengthSquared() > 1e-8f && Physics.SphereCast(chest, BodyRadius, Vector3.Normalize(step), out var wall, step.Length() + 0.1f, blockLayers, QueryTriggerInteraction.Ignore))
        {
            HitWall(wall);
            return;
        }
        if (next.Y - Chest.Y <= 0.05f)
        {
            LetGo(boost: false);
            return;
        }
        body.velocity = v;
        var heading = v.Flat();
        if (heading.LengthSquared() > 0.25f) transform.rotation = Rotation.LookRotation(Vector3.Normalize(heading));
    }

    Vector3 InPlane(Vector3 offset) => offset - across * Vector3.Dot(offset, across);

    void HitWall(RaycastHit wall)
    {
        LetGo(boost: false);
        body!.velocity = Vector3.Zero;
        if (!wall.collider.CompareTag(FreeClimbAction.ClimbableTag) || climb == null) return;
        // As a rope arrival does: the climb takes over, and the let-go button shows while he clings on.
        if (climb.EnterClimb()) rope?.DropButton?.SetActive(true);
    }

    /// <summary>Lets go of the rope; with <paramref name="boost"/>, the bottom of the arc rewards the timing.</summary>
    public void LetGo(bool boost)
    {
        if (!isSwinging) return;
        isSwinging = false;
        body!.useGravity = true;
        anim?.SetBool(SwingingParameter, false);
        rope?.DisableLine();
        if (!boost) return;
        var hanging = Vector3.Normalize(InPlane(transform.position + Chest - anchor));
        var fromBottom = MathF.Acos(Math.Clamp(-hanging.Y, -1f, 1f)) * Mathf.Rad2Deg;
        var v = body.velocity;
        if (fromBottom <= bottomWindow && v.Flat().LengthSquared() > 1f)
            body.velocity = v + Vector3.Normalize(v.Flat()) * releaseBoost + Vector3.UnitY * releaseLift;
        voice?.PlayOneShot(releaseSound);
    }

    void DrawRope()
    {
        if (rope?.line is not { } line) return;
        line.enabled = true;
        line.SetPosition(0, (rope.hand ?? gameObject).transform.position);
        line.SetPosition(1, anchor);
    }

    void SellTheSpeed()
    {
        if (body == null || rope == null) return;
        var airborne = controller != null && !controller.isGrounded && !(climb?.isClimbing ?? false);
        var speed = airborne ? body.velocity.Length() : 0f;
        var fast = Math.Clamp((speed - windSpeed) / (speedForWideView - windSpeed), 0f, 1f);
        if (follow != null && !(climb?.isClimbing ?? false))
        {
            follow.fieldOfView = Mathf.Lerp(follow.fieldOfView, Mathf.Lerp(baseFieldOfView, wideFieldOfView, fast), 4f * Time.deltaTime);
            follow.distance = Mathf.Lerp(follow.distance, baseCameraDistance + extraCameraDistance * fast, 4f * Time.deltaTime);
        }
        // Only the streaks this shows are its to hide: running shows them too.
        var windy = speed > windSpeed;
        if (windy == windShown) return;
        windShown = windy;
        rope.airParticles?.SetActive(windy);
    }
}
