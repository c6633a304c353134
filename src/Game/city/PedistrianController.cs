/*
 * Moves a NavMeshAgent between random points and keeps its animator in step. Start sets up the
 * agent and begins a once-a-second CheckVisibilty, which switches behaviour and the components by
 * distance to the main camera. Update runs its steps only while behaviour is Petroling: it sends
 * destinationPoint to the agent, then walks, stands or picks a new point from GetPointOnNavMesh.
 * isStoppedInPatrol and lastTimeInpatroling carry the wait from one update to the next.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.city;

/// <summary>
/// A person strolling in the street: walks to a random point of the pavements near itself, stands
/// there a few seconds, and picks the next. Far from the camera it is hidden and does nothing.
/// </summary>
public class PedistrianController : Behaviour
{
    /// <summary>
    /// Within this class the name Behaviour means this enum, not the engine's base class.
    /// </summary>
    public enum Behaviour
    {
        None = 0,
        Petroling = 1,
    }

    /// <summary>The first navigation area only: pavements and squares, never the road.</summary>
    const int StrollAreaMask = 1;
    const float ArrivedStoppingDistance = 5f;
    const int LowerBodyLayer = 1;

    public Behaviour behaviour = Behaviour.Petroling;
    public float walkSpeed = 1f;
    public NavMeshAgent? agent;
    public float visibilityDistance;
    public Renderer? meshRenderer;
    public bool isStoppedInPatrol;
    public float radiusToFindPoint = 10f;
    public float timeToStayInPatroling = 3f;
    public Animator? animator;

    Vector3 randomDirection;
    Vector3 destinationPoint;
    Vector3 finalPosition;
    NavMeshHit hit;
    /// <summary>
    /// Time.time at which the current stand began; it counts only while isStoppedInPatrol is set.
    /// </summary>
    float lastTimeInpatroling;
    Collider? body;

    readonly int walkHash = Animator.StringToHash("Walk");
    readonly int runHash = Animator.StringToHash("Run");
    readonly int shootHash = Animator.StringToHash("Shoot");
    readonly int coverHash = Animator.StringToHash("Cover");
    readonly int hitHash = Animator.StringToHash("Hit");
    readonly int dieHash = Animator.StringToHash("Die");

    /// <summary>Where it is walking to now.</summary>
    public Vector3 destination => destinationPoint;

    protected override void Start()
    {
        meshRenderer = gameObject.GetComponentInChildren<CharacterFigure>();
        body = GetComponent<Collider>();
        SetDataWhenSpawn();
        // This component stays enabled while the person is hidden, so the repeating check can also
        // bring them back.
        InvokeRepeating(nameof(CheckVisibilty), 1f, 1f);
    }

    void SetDataWhenSpawn()
    {
        if (agent != null)
        {
            agent.enabled = true;
            agent.speed = walkSpeed;
            agent.stoppingDistance = ArrivedStoppingDistance;
        }
        behaviour = Behaviour.Petroling;
        PlayIdleAnim();
    }

    void CheckVisibilty()
    {
        var camera = Camera.main;
        // With no main camera, the last shown or hidden state stands.
        if (camera == null) return;
        var shown = Vector3.Distance(transform.position, camera.transform.position) < visibilityDistance;
        if (meshRenderer != null) meshRenderer.enabled = shown;
        behaviour = shown ? Behaviour.Petroling : Behaviour.None;
        // Hidden people cost nothing: their walking, posing and body stop with them, so one left
        // standing in the road far off is no obstacle either.
        if (agent != null) agent.enabled = shown;
        if (animator != null) animator.enabled = shown;
        if (body != null) body.enabled = shown;
    }

    protected override void Update()
    {
        if (behaviour != Behaviour.Petroling || agent == null || !agent.isActiveAndEnabled) return;
        // A point picked further down reaches the agent here at the next update.
        agent.SetDestination(destinationPoint);
        if (agent.hasPath && agent.pathStatus == NavMeshPathStatus.PathComplete)
        {
            var remaining = agent.remainingDistance;
            // With the stopping distance of 5, 4 units left counts as arrived and 6 as still
            // walking.
            if (remaining > 0.1f && remaining <= agent.stoppingDistance)
            {
                StopAgent();
                PlayIdleAnim();
                if (!isStoppedInPatrol)
                {
                    // Stamped once per stand; stamping it at each update would keep pushing the
                    // wait's end ahead. With a wait of 3, a person who stops at 12 s picks the
                    // next point just after 15 s.
                    lastTimeInpatroling = Time.time;
                    isStoppedInPatrol = true;
                }
                if (Time.time > lastTimeInpatroling + timeToStayInPatroling)
                {
                    destinationPoint = GetPointOnNavMesh();
                    isStoppedInPatrol = false;
                }
            }
            else
            {
                PlayWalkAnim();
                // StopAgent zeroed the velocity and set isStopped, so walking again has to undo
                // both.
                agent.velocity = agent.desiredVelocity;
                agent.isStopped = false;
            }
        }
        else destinationPoint = GetPointOnNavMesh();
    }

    void ChangeStoppingDistance(float distance)
    {
        if (agent != null) agent.stoppingDistance = distance;
    }

    void StopAgent()
    {
        if (agent == null) return;
        agent.isStopped = true;
        agent.velocity = Vector3.Zero;
    }

    Vector3 GetPointOnNavMesh()
    {
        // With a radius of 10, the random point lies up to 10 units away and may be above or below
        // the ground; sampling moves it to the mesh within 10 more, so a found goal is at most 20
        // units off.
        randomDirection = GameRandom.insideUnitSphere * radiusToFindPoint + transform.position;
        finalPosition = NavMesh.SamplePosition(randomDirection, out hit, radiusToFindPoint, StrollAreaMask) ? hit.position : Vector3.Zero;
        return finalPosition;
    }

    /// <summary>
    /// At weight 0 the layer adds nothing to the pose and at 1 it applies in full.
    /// </summary>
    void changeLowerBodyWeight(float weight) => animator?.SetLayerWeight(LowerBodyLayer, weight);

    void PlayIdleAnim()
    {
        changeLowerBodyWeight(0f);
        animator?.SetBool(walkHash, false);
        animator?.SetBool(runHash, false);
    }

    void PlayWalkAnim()
    {
        changeLowerBodyWeight(1f);
        animator?.SetBool(walkHash, true);
        animator?.SetBool(runHash, false);
    }

    void PlayRunAnim()
    {
        changeLowerBodyWeight(1f);
        animator?.SetBool(runHash, true);
        animator?.SetBool(shootHash, false);
        animator?.SetBool(coverHash, false);
    }

    void PlayWalkAndShootAnim()
    {
        changeLowerBodyWeight(1f);
        animator?.SetBool(walkHash, true);
        animator?.SetBool(shootHash, true);
        animator?.SetBool(runHash, false);
    }

    void PlayShootAnim()
    {
        animator?.SetBool(runHash, false);
        animator?.SetBool(shootHash, true);
        changeLowerBodyWeight(0f);
    }

    void PlayCoverAnim()
    {
        changeLowerBodyWeight(0f);
        animator?.SetBool(shootHash, false);
        animator?.SetBool(coverHash, true);
    }

    /// <summary>
    /// Hit and die are triggers, which the animator clears itself once a transition uses them, so
    /// no other method has to reset them.
    /// </summary>
    void PlayHitAnim() => animator?.SetTrigger(hitHash);

    void PlayDieAnim()
    {
        changeLowerBodyWeight(0f);
        animator?.SetTrigger(dieHash);
    }
}
