using System.Collections;
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.enemy;

/// <summary>
/// An enemy's brain: a small state machine advanced by a routine at a fixed period. It idles,
/// roams to random reachable points, chases what its field of view reports and attacks it once
/// within range. Fighting, damage and death are in the other half of this class.
/// </summary>
public partial class BaseBehaviour : Behaviour, AIBehaviourInterface<float>
{
    public State AttackState = State.Idle;
    /// <summary>Period of the brain routine, seconds.</summary>
    public float UpdateDelay;
    public float AnimationSpeed = 1f;
    public Animator? Anim;
    /// <summary>Layers the enemy's attacks hit, handed to its hit boxes and bullets.</summary>
    public int EnemyLayerMask;
    public int EnemyLayer = 10;
    public float Speed = 1f;
    public NavMeshAgent? Agent;
    public float DetectionRange = 200f;
    public float AttackRange = 20f;
    public float MeleeAttackRange = 8f;
    public float StayFromPlayer = 3f;
    public float AttackDelay = 3f;
    public float MeleeAttackDelay = 2.5f;
    public FieldOfView? View;
    public List<AnimationOverrideBaseAttack> BaseAttackAnimationOverrideController = new();
    public string IdleState = "Idle";
    public string WalkState = "Walk";
    public string DeadState = "Dead";
    public string SpecialState = "Special";
    public string HitState = "Hit";
    /// <summary>Current attack variant: 0 none, 1 or 2.</summary>
    public int AttackNumber;
    public bool useSpecial;
    public float SpecialDamage = 300f;
    public ParticleEffect? SpecialParticle;
    public float SpecialAttackDelay = 2f;
    /// <summary>States switched off for this enemy and where their requests go instead.</summary>
    public List<UsingState> StateConditions = new();
    public List<Collider?> HitBox = new();
    public List<AIHitBoxDamage> HitBoxDamageCache = new();
    public float Health;
    public bool isDead;
    /// <summary>Root bone of the ragdoll.</summary>
    public Transform? Pelvis;
    public List<Rigidbody> body = new();
    public List<Collider> Col = new();
    /// <summary>When true, a missing <see cref="Pelvis"/> just skips the ragdoll set-up.</summary>
    public bool useAnimation;
    public List<Action> EventDead = new();
    public float DelayTime = 2f;
    public List<Action> DelayedEventDead = new();
    public bool isStarted;
    protected WaitForSeconds? WaitDelay;
    public float wanderRadius;
    public float wanderTimer;
    float timer;

    const int StateCount = (int)State.Dead + 1;
    Coroutine? brain;
    bool reportedRedirectCycle;

    /// <summary>The wander clock; it grows by a frame's duration per patrol tick.</summary>
    public float WanderClock => timer;

    protected override void Awake()
    {
        Anim ??= GetComponent<Animator>();
        Agent ??= GetComponent<NavMeshAgent>();
        View ??= GetComponent<FieldOfView>();
        if (Anim != null) Anim.speed = AnimationSpeed;
        WaitDelay = new WaitForSeconds(UpdateDelay);
        if (Agent != null) Agent.speed = Speed;
        if (View != null) View.viewRadius = DetectionRange;
        SetUpRagdoll();
        timer = wanderTimer;
    }

    protected override void OnEnable()
    {
        StartBrain();
        RetrieveAllCollider();
        DisableAllCollider();
    }

    // A switched-off enemy costs nothing: its routine goes with it and starts afresh when it is back.
    protected override void OnDisable()
    {
        StopCoroutine(brain);
        brain = null;
    }

    void StartBrain()
    {
        isStarted = true;
        StopCoroutine(brain);
        brain = StartCoroutine(Brain());
    }

    IEnumerator Brain()
    {
        while (isStarted)
        {
            switch (AttackState)
            {
                case State.Idle: StopAttack(); Idle(); yield return WaitDelay; break;
                case State.Rampage: StopAttack(); Rampage(); yield return WaitDelay; break;
                case State.Patrol: StopAttack(); Patrol(); yield return WaitDelay; break;
                case State.Chase: StopAttack(); Chase(); yield return WaitDelay; break;
                case State.Attack: StartAttack(); yield return new WaitForSeconds(GameRandom.Range(1f, AttackDelay)); break;
                case State.MeleeAttack: yield return new WaitForSeconds(GameRandom.Range(1f, MeleeAttackDelay)); break;
                case State.Dead: StopAttack(); Dead(); yield return WaitDelay; break;
                default: yield return WaitDelay; break;
            }
        }
        brain = null;
    }

    // ---- State requests -------------------------------------------------------------------------

    /// <summary>Requests a state; a switched-off state sends the request on to its replacement.</summary>
    protected void UpdateState(State NextState) => Request(NextState, 0);

    void Request(State next, int depth)
    {
        if (!ChangeState(next, depth)) AttackState = next;
    }

    /// <summary>Applies the first condition that switches <paramref name="NextState"/> off; true when it redirected.</summary>
    bool ChangeState(State NextState, int depth = 0)
    {
        for (var i = 0; i < StateConditions.Count; i++)
        {
            var condition = StateConditions[i];
            if (condition.StateToWork != NextState || condition.value) continue;
            // More redirects than there are states can only be a loop: stay where we are.
            if (depth >= StateCount) ReportRedirectCycle(NextState);
            else Request(condition.NextState, depth + 1);
            return true;
        }
        return false;
    }

    void ReportRedirectCycle(State at)
    {
        if (reportedRedirectCycle) return;
        reportedRedirectCycle = true;
        Log.Error($"{name}: the state conditions redirect {at} round in a loop; it stays in {AttackState}. Fix the StateConditions in the inspector !");
    }

    // ---- State ticks ------------------------------------------------------------------------------

    public virtual void Idle()
    {
        Anim?.Play(IdleState);
        UpdateState(State.Rampage);
    }

    public virtual void Rampage()
    {
        // A full clock sends the first patrol tick off to a destination at once.
        timer = wanderTimer;
        UpdateState(State.Patrol);
    }

    public virtual void Patrol()
    {
        if (Agent != null)
        {
            Agent.enabled = true;
            if (Agent.isStopped) Agent.isStopped = false;
        }
        Anim?.Play(WalkState);
        timer += Time.deltaTime;
        if (timer >= wanderTimer) Roam();
        if (HasTarget) UpdateState(State.Chase);
    }

    /// <summary>Off to a random reachable point; with none near, it stays put and tries again next tick.</summary>
    void Roam()
    {
        var point = RandomNavSphere(transform.position, wanderRadius, NavMesh.AllAreas);
        if (!float.IsFinite(point.X)) return;
        if (Agent != null)
        {
            Agent.speed = Speed;
            Agent.SetDestination(point);
        }
        timer = 0f;
    }

    public virtual void Chase()
    {
        if (Agent != null && Agent.isStopped) Agent.isStopped = false;
        if (!HasTarget)
        {
            timer = wanderTimer;
            UpdateState(State.Patrol);
            if (View != null) View.enabled = true;
            return;
        }
        var target = View!.Target!;
        Anim?.Play(WalkState);
        if (Agent != null)
        {
            Agent.speed = Speed;
            Agent.SetDestination(target.position);
        }
        if (Vector3.Distance(transform.position, target.position) < AttackRange)
        {
            UpdateState(State.Attack);
            View.enabled = false;
        }
        else UpdateState(State.Chase);
    }

    public virtual void Attack()
    {
        if (Agent != null) Agent.speed = 0f;
        AttackNumber = GameRandom.Range(1, 3);
        Anim?.SetInteger(AttackNumberParameter, AttackNumber);
        if (Agent != null && Agent.enabled) Agent.isStopped = true;
        ScheduleSpecial();
        if (!HasTarget || !View!.Target!.gameObject.activeInHierarchy)
        {
            UpdateState(State.Chase);
            if (View != null) View.enabled = true;
            return;
        }
        var target = View.Target!;
        LookAtCustom(target);
        if (Vector3.Distance(transform.position, target.position) > AttackRange)
        {
            UpdateState(State.Chase);
            View.enabled = true;
            ResetAnimator();
        }
    }

    /// <summary>Declared by the interface; enemies do not wander this way.</summary>
    public virtual void Wander() => throw new NotImplementedException("Enemies roam through Patrol, not Wander.");

    protected bool HasTarget => View?.Target is { destroyed: false };

    void LookAtCustom(Transform Target)
    {
        var look = (Target.position - transform.position).Flat();
        if (look.LengthSquared() > 1e-8f) transform.rotation = Rotation.LookRotation(look);
    }

    /// <summary>A random reachable point within <paramref name="dist"/> of <paramref name="origin"/>; at infinity when there is none.</summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        var point = GameRandom.insideUnitSphere * dist + origin;
        NavMesh.SamplePosition(point, out var hit, dist, layermask);
        return hit.position;
    }

    /// <summary>The attack-table row whose state is the one playing; 0 when none is.</summary>
    public int GiveIndex(AnimatorStateInfo Info)
    {
        for (var i = 0; i < BaseAttackAnimationOverrideController.Count; i++)
            if (Info.IsName(AttackStateNames[(int)BaseAttackAnimationOverrideController[i].ClipName])) return i;
        return 0;
    }

    /// <summary>The first hit box of a body part; 0 when there is none.</summary>
    public int GiveIndex(ColliderType Type)
    {
        for (var i = 0; i < HitBoxDamageCache.Count; i++)
            if (HitBoxDamageCache[i].Type == Type) return i;
        return 0;
    }

    // Spelled once, so the look-ups build no strings.
    static readonly string[] AttackStateNames = Enum.GetNames<AnimationNameAttack>();
}
