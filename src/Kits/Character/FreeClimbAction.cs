using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Kits.Character;

/// <summary>What the climbing action tells the game and asks of it.</summary>
public interface IClimbHost
{
    /// <summary>Set by the game when it brings the character onto a wall itself; the action clears it.</summary>
    bool isClimbEntr { get; set; }

    /// <summary>True while climbing; kept by the action.</summary>
    bool isClimbing { get; set; }

    /// <summary>Locks (false) or unlocks (true) the on-screen action buttons.</summary>
    void ActionButton(bool value);

    /// <summary>Called when a climb starts, after the buttons were locked.</summary>
    void EnableClimb();

    /// <summary>Shows or hides the let-go button.</summary>
    void ShowDropButton(bool visible);
}

/// <summary>
/// Climbing on walls tagged "FreeClimb": probes for a surface in reach (<see cref="canGrab"/>),
/// enters a climb, moves up, down and sideways, over the top edge, and lets go or jumps off.
/// While climbing the body is kinematic without gravity and the animator plays "Climb" (paused
/// while the climber holds still).
/// </summary>
public class FreeClimbAction : Behaviour
{
    public const string ClimbableTag = "FreeClimb";
    public const string ClimbState = "Climb";
    public const string FallState = "Fall";
    public const string IdleState = "Idle";

    /// <summary>Eight directions around the character, so a wall is found whichever way it faces.</summary>
    static readonly Vector3[] ProbeDirections = BuildProbeDirections();

    public float reach = 1.2f;
    public float climbSpeed = 2f;

    /// <summary>Height above the feet where the hands hold the wall.</summary>
    public float gripHeight = 1.1f;

    /// <summary>Gap kept between the body's surface and the wall.</summary>
    public float wallGap = 0.05f;

    /// <summary>Radius of the body, for the distance kept from the wall.</summary>
    public float bodyRadius = 0.35f;

    /// <summary>Speed away from the wall and upwards of a jump off it.</summary>
    public float climbJumpAway = 4f;
    public float climbJumpUp = 5f;

    /// <summary>Layers of climbable walls.</summary>
    public int climbLayers = Physics.DefaultRaycastLayers;

    /// <summary>Layers a climb down can step off onto (the street is seldom on the walls' layer).</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    /// <summary>Set by the probe when a climbable surface is within reach.</summary>
    public bool canGrab;

    public bool isClimbing;

    /// <summary>The game's side of the climb hooks.</summary>
    public IClimbHost? host;

    /// <summary>The wall's outward normal, kept while climbing (and from the last probe otherwise).</summary>
    public Vector3 wallNormal { get; private set; }

    /// <summary>The wall point the last probe found.</summary>
    public Vector3 wallPoint { get; private set; }

    Rigidbody? body;
    Animator? animator;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
    }

    // The probe runs once per frame after the physics steps, so whoever reads it in Update sees
    // where the character is now (a character carried by the game can cover metres in one step).
    protected override void Update()
    {
        if (host != null && host.isClimbEntr && !isClimbing) NotifyClimbEnded();
        if (!isClimbing) canGrab = Probe(out _, out _);
    }

    protected override void FixedUpdate()
    {
        if (isClimbing) Climb(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), Time.fixedDeltaTime);
    }

    /// <summary>Starts a climb on the wall in reach; false (and nothing happens) when there is none.</summary>
    public bool EnterClimb()
    {
        if (isClimbing) return true;
        if (!Probe(out var point, out var normal))
        {
            canGrab = false;
            return false;
        }
        isClimbing = true;
        if (body != null)
        {
            // Kinematic, so gravity and contacts leave the climber where the climb puts him; the
            // gravity switch itself belongs to whatever carried him here, which turns it back on as it hands over.
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }
        HoldWall(point, normal);
        animator?.CrossFadeInFixedTime(ClimbState, 0.1f);
        if (host != null)
        {
            host.ActionButton(false);
            host.EnableClimb();
            host.isClimbing = true;
        }
        return true;
    }

    /// <summary>Lets go of the wall and falls.</summary>
    public void Drop()
    {
        if (!isClimbing) return;
        Leave(wallNormal * 1f);
        animator?.CrossFadeInFixedTime(FallState, 0.15f);
    }

    /// <summary>Jumps off the wall, away from it and up.</summary>
    public void ClimbJump()
    {
        if (!isClimbing) return;
        var away = wallNormal;
        Leave(away * climbJumpAway + new Vector3(0f, climbJumpUp, 0f));
        transform.rotation = Rotation.LookRotation(away.Flat().LengthSquared() > 0f ? away.Flat() : Vec3.Forward);
        animator?.CrossFadeInFixedTime(FallState, 0.15f);
    }

    /// <summary>One step of climbing: <paramref name="horizontal"/> along the wall, <paramref name="vertical"/> up it.</summary>
    public void Climb(float horizontal, float vertical, float dt)
    {
        if (!isClimbing) return;
        var moving = MathF.Abs(horizontal) > 0.1f || MathF.Abs(vertical) > 0.1f;
        if (animator != null) animator.speed = moving ? 1f : 0f;
        if (!moving) return;

        // Facing the wall (forward = −normal) the climber's right is cross(up, forward).
        var right = new Vector3(-wallNormal.Z, 0f, wallNormal.X);
        var step = (right * horizontal + Vec3.Up * vertical) * climbSpeed * dt;
        var next = transform.position + step;

        if (WallAt(next, out var point, out var normal))
        {
            if (vertical < 0f && GroundBelow(next, 0.05f))
            {
                transform.position = next;
                StepOffAtFoot();
                return;
            }
            HoldWall(point, normal, next.Y);
            return;
        }
        // No wall ahead of the hands any more: above the top edge when climbing up, a corner otherwise.
        if (vertical > 0f) ClimbOverTop();
    }

    bool ClimbOverTop()
    {
        var overEdge = transform.position - wallNormal * (bodyRadius * 2f + 0.3f);
        var from = overEdge + new Vector3(0f, gripHeight + 1.2f, 0f);
        if (!Physics.Raycast(from, Vec3.Down, out var roof, gripHeight + 2f, climbLayers, QueryTriggerInteraction.Ignore)) return false;
        Leave(Vector3.Zero);
        transform.position = new Vector3(overEdge.X, roof.point.Y + 0.02f, overEdge.Z);
        animator?.CrossFadeInFixedTime(IdleState, 0.15f);
        return true;
    }

    void StepOffAtFoot()
    {
        Leave(wallNormal * 0.5f);
        animator?.CrossFadeInFixedTime(IdleState, 0.15f);
    }

    void Leave(Vector3 velocity)
    {
        isClimbing = false;
        canGrab = false;
        if (animator != null) animator.speed = 1f;
        if (body != null)
        {
            body.isKinematic = false;
            body.useGravity = true;
            body.velocity = velocity;
        }
        NotifyClimbEnded();
    }

    void NotifyClimbEnded()
    {
        if (host == null) return;
        host.ShowDropButton(false);
        host.ActionButton(true);
        host.isClimbEntr = false;
        host.isClimbing = false;
    }

    void HoldWall(Vector3 point, Vector3 normal) => HoldWall(point, normal, transform.position.Y);

    void HoldWall(Vector3 point, Vector3 normal, float feetY)
    {
        wallPoint = point;
        wallNormal = normal;
        var flatNormal = normal.Flat();
        if (flatNormal.LengthSquared() < 1e-6f) return;
        flatNormal = Vector3.Normalize(flatNormal);
        var standOff = point + flatNormal * (bodyRadius + wallGap);
        transform.SetPositionAndRotation(new Vector3(standOff.X, feetY, standOff.Z), Rotation.LookRotation(-flatNormal));
    }

    /// <summary>The nearest climbable wall around the hands, within reach.</summary>
    bool Probe(out Vector3 point, out Vector3 normal) => WallAround(transform.position, out point, out normal);

    bool WallAround(Vector3 feet, out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        var grip = feet + new Vector3(0f, gripHeight, 0f);
        var best = float.PositiveInfinity;
        foreach (var direction in ProbeDirections)
        {
            if (!Physics.Raycast(grip, direction, out var hit, reach + bodyRadius, climbLayers, QueryTriggerInteraction.Ignore)) continue;
            if (hit.distance >= best || !IsClimbable(hit) || MathF.Abs(hit.normal.Y) > 0.5f) continue;
            best = hit.distance;
            point = hit.point;
            normal = hit.normal;
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>The wall straight ahead of the hands at a new position, facing the current wall.</summary>
    bool WallAt(Vector3 feet, out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        var grip = feet + new Vector3(0f, gripHeight, 0f);
        if (!Physics.Raycast(grip, -wallNormal, out var hit, bodyRadius + wallGap + reach, climbLayers, QueryTriggerInteraction.Ignore)) return false;
        if (!IsClimbable(hit) || MathF.Abs(hit.normal.Y) > 0.5f) return false;
        point = hit.point;
        normal = hit.normal;
        return true;
    }

    bool GroundBelow(Vector3 feet, float within) =>
        Physics.Raycast(feet + new Vector3(0f, 0.1f, 0f), Vec3.Down, out var hit, 0.1f + within, groundLayers, QueryTriggerInteraction.Ignore)
        && hit.collider.attachedRigidbody != body;

    bool IsClimbable(in RaycastHit hit) =>
        hit.collider.gameObject.tag == ClimbableTag && (body == null || hit.collider.attachedRigidbody != body);

    static Vector3[] BuildProbeDirections()
    {
        var directions = new Vector3[8];
        for (var i = 0; i < directions.Length; i++)
        {
            var angle = i * MathF.PI * 2f / directions.Length;
            directions[i] = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        }
        return directions;
    }
}
