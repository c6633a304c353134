using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation surface: give it a destination and it follows the
/// path there each fixed step, speeding up and braking at its acceleration, turning towards where
/// it goes, and stopping within the stopping distance of the end. Paths are found at once.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    const float ExternalMoveTolerance = 1e-4f;

    readonly NavMeshPath path = new();
    int nextCorner;
    bool following;
    NavSurface? placedOn;
    bool placed;
    Vector3 groundPosition;
    Vector3 lastWritten;
    int lastVersion = -1;
    float currentSpeed;
    Vector3 heading = Vec3.Forward;
    Vector3 target;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>How fast it speeds up and brakes, in units per second squared.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>It stops this far (along the path) before the end of its path.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>The walker's size, for content; the surface already keeps its build radius from walls.</summary>
    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset { get; set; }

    /// <summary>When false, the agent moves only its own <see cref="nextPosition"/> and leaves the transform alone.</summary>
    public bool updatePosition { get; set; } = true;

    public bool updateRotation { get; set; } = true;

    /// <summary>Areas it may walk on, one bit per area number.</summary>
    public int areaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>While true the agent brakes to a halt on its path and stays there.</summary>
    public bool isStopped { get; set; }

    /// <summary>Always false: paths are found as soon as a destination is set.</summary>
    public bool pathPending => false;

    /// <summary>It has a path it has not finished walking.</summary>
    public bool hasPath => following;

    public NavMeshPathStatus pathStatus { get; private set; } = NavMeshPathStatus.PathComplete;

    /// <summary>Where it was last sent; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 with no path.</summary>
    public float remainingDistance => following ? Vector3.Distance(groundPosition, path.Corners[nextCorner]) + path.LengthFrom(nextCorner) : 0f;

    /// <summary>The ground point under the agent, where it is on the surface.</summary>
    public Vector3 nextPosition => groundPosition;

    /// <summary>The corner it is walking towards, or where it stands with no path.</summary>
    public Vector3 steeringTarget => following ? path.Corners[nextCorner] : groundPosition;

    /// <summary>How it moves now. Setting it changes the pace at once; the path still decides the direction.</summary>
    public Vector3 velocity
    {
        get => heading * currentSpeed;
        set
        {
            currentSpeed = value.Length();
            if (currentSpeed > 1e-6f) heading = value / currentSpeed;
        }
    }

    /// <summary>How it would like to move: towards the next corner at the pace that brakes in time.</summary>
    public Vector3 desiredVelocity
    {
        get
        {
            if (!following) return Vector3.Zero;
            return (path.Corners[nextCorner] - groundPosition).Normalized() * ArrivalSpeed(remainingDistance);
        }
    }

    /// <summary>It stands on the surface (within the surface's snap distance of it).</summary>
    public bool isOnNavMesh => Resolve();

    /// <summary>Finds a path to <paramref name="point"/>; false when it is not on the surface or not active.</summary>
    public bool SetDestination(Vector3 point)
    {
        if (!isActiveAndEnabled || !Resolve()) return false;
        if (following && point == target) return true;
        target = point;
        return Replan();
    }

    public void ResetPath()
    {
        following = false;
        path.ClearCorners();
        nextCorner = 0;
    }

    /// <summary>Moves the agent to the surface point nearest <paramref name="position"/>, dropping its path; false if none is near.</summary>
    public bool Warp(Vector3 position)
    {
        var surface = CurrentSurface();
        if (surface == null || !surface.TrySnap(position, areaMask, out var snapped)) return false;
        ResetPath();
        currentSpeed = 0f;
        Place(surface, snapped);
        return true;
    }

    protected override void FixedUpdate()
    {
        if (!Resolve()) return;
        var dt = Time.fixedDeltaTime;
        if (following) FollowPath(dt);
        else Coast(dt);
        if (updateRotation) Turn(dt);
        if (updatePosition) WriteTransform();
    }

    protected override void OnDisable()
    {
        ResetPath();
        currentSpeed = 0f;
    }

    void FollowPath(float dt)
    {
        var wanted = isStopped ? 0f : ArrivalSpeed(remainingDistance);
        currentSpeed = Mathf.MoveTowards(currentSpeed, wanted, MathF.Max(acceleration, 0f) * dt);
        var travel = currentSpeed * dt;
        var corners = path.Corners;
        var from = groundPosition;
        while (nextCorner < corners.Length)
        {
            var corner = corners[nextCorner];
            var gap = Vector3.Distance(groundPosition, corner);
            if (gap > travel)
            {
                groundPosition += (corner - groundPosition) * (travel / gap);
                break;
            }
            groundPosition = corner;
            travel -= gap;
            nextCorner++;
        }
        var moved = groundPosition - from;
        if (moved.LengthSquared() > 1e-12f) heading = moved.Normalized();
        if (nextCorner >= corners.Length)
        {
            following = false;
            currentSpeed = 0f;
        }
    }

    /// <summary>With no path it glides to a halt along its heading, stopping at the surface's edge.</summary>
    void Coast(float dt)
    {
        currentSpeed = Mathf.MoveTowards(currentSpeed, 0f, MathF.Max(acceleration, 0f) * dt);
        if (currentSpeed <= 0f || placedOn == null) return;
        if (placedOn.Raycast(groundPosition, groundPosition + heading * (currentSpeed * dt), out var hit, areaMask)) currentSpeed = 0f;
        groundPosition = hit.position;
    }

    void Turn(float dt)
    {
        var flat = heading.Flat();
        if (currentSpeed < 1e-3f || flat.LengthSquared() < 1e-8f) return;
        transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(flat), angularSpeed * dt);
    }

    /// <summary>The pace that still lets it brake to a stop at the stopping distance.</summary>
    float ArrivalSpeed(float remaining)
    {
        var left = remaining - stoppingDistance;
        if (left <= 0f) return 0f;
        return MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(acceleration, 0f) * left));
    }

    bool Replan()
    {
        if (placedOn == null || !placedOn.CalculatePath(groundPosition, target, areaMask, path))
        {
            following = false;
            pathStatus = NavMeshPathStatus.PathInvalid;
            return false;
        }
        following = true;
        nextCorner = 1;
        pathStatus = path.status;
        return true;
    }

    NavSurface? CurrentSurface() => gameObject.scene?.GetSystem<NavigationSystem>()?.surface;

    /// <summary>
    /// Brings the agent's ground point up to date: onto a new surface, or after something else moved
    /// the transform (then the path is found again from there). True when it is on the surface.
    /// </summary>
    bool Resolve()
    {
        var surface = CurrentSurface();
        if (surface == null)
        {
            placedOn = null;
            placed = false;
            following = false;
            return false;
        }
        if (surface != placedOn)
        {
            // A rebuilt surface: stand on it and find the way again, as the old path may cross new obstacles.
            var wasFollowing = following;
            ResetPath();
            TryPlace(surface, placedOn == null || updatePosition ? GroundOfTransform() : groundPosition);
            if (wasFollowing && placed) Replan();
        }
        else if (updatePosition && transform.version != lastVersion)
        {
            lastVersion = transform.version;
            if (Vector3.DistanceSquared(transform.position, lastWritten) > ExternalMoveTolerance * ExternalMoveTolerance)
            {
                TryPlace(surface, GroundOfTransform());
                if (following) Replan();
            }
        }
        return placed;
    }

    void TryPlace(NavSurface surface, Vector3 point)
    {
        if (surface.TrySnap(point, areaMask, out var snapped)) Place(surface, snapped);
        else
        {
            placedOn = surface;
            placed = false;
            following = false;
            groundPosition = point;
            lastWritten = transform.position;
            lastVersion = transform.version;
        }
    }

    void Place(NavSurface surface, Vector3 ground)
    {
        placedOn = surface;
        placed = true;
        groundPosition = ground;
        if (updatePosition) WriteTransform();
    }

    Vector3 GroundOfTransform() => transform.position - new Vector3(0f, baseOffset, 0f);

    void WriteTransform()
    {
        transform.position = groundPosition + new Vector3(0f, baseOffset, 0f);
        lastWritten = transform.position;
        lastVersion = transform.version;
    }
}
