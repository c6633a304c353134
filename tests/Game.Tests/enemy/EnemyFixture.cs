/*
 * Supplies the enemy tests with a running host, a small scene and shortcuts for time and
 * placement. A derived test calls Build first, because the scene fields are null until it has run,
 * then steps time with Run or Tick and moves objects with Place. The enemy is put together while
 * inactive: defaults go in, the caller's configure step overrides them, and activation comes last.
 * Results are read from the shared fields or from the captured log, which Dispose detaches at the
 * end.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.enemy;

namespace Tetherfall.Game.Tests.enemy;

/// <summary>
/// A flat walkable plaza with one enemy at the origin facing north (brain, sight, agent, animator
/// with the attack states and their hooks, a right-hand and a right-foot hit box) and an opponent
/// capsule on the opponents' layer. The log is captured.
/// </summary>
public abstract class EnemyFixture : IDisposable
{
    protected const float Frame = Time.FixedStep;
    /// <summary>
    /// Layers are stored as plain indices. Wherever a mask is needed they are shifted, so 12
    /// becomes 1 &lt;&lt; 12 = 4096. Assigning the index itself to a mask would select other
    /// layers.
    /// </summary>
    protected const int OpponentLayer = 12;
    protected const int EnemyLayer = 13;
    protected const int WallLayer = 9;
    /// <summary>
    /// The brain's default UpdateDelay, which Tick relies on. A test that sets another delay in
    /// configure can no longer use Tick to mean one brain update.
    /// </summary>
    protected const float Period = 0.1f;

    protected readonly GameHost host = new();
    protected readonly CaptureLogSink log = new();
    protected GameObject enemy = null!;
    protected BaseBehaviour brain = null!;
    protected FieldOfView view = null!;
    protected NavMeshAgent agent = null!;
    protected Animator anim = null!;
    protected GameObject opponent = null!;
    protected AIHitBoxDamage hand = null!, foot = null!;

    protected EnemyFixture() => Log.AddSink(log);

    /// <summary>
    /// The host goes first, so whatever is logged while it shuts down still reaches the sink.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
    }

    /// <param name="configure">Sets the brain's content before it wakes.</param>
    /// <param name="navigable">False leaves the scene without a walkable surface.</param>
    protected void Build(Action<BaseBehaviour>? configure = null, Vector3? opponentAt = null, bool navigable = true, bool shooter = false)
    {
        host.LoadEmpty("Test", scene =>
        {
            if (navigable) NavigationSystem.Of(scene).AddWalkable(GroundRect.FromCenter(0f, 0f, 400f, 400f));
            // The default distance of 300 is far beyond the detection range of 25, so a test that
            // gives no position starts with nobody in sight.
            opponent = Opponent(opponentAt ?? new Vector3(0f, 0f, 300f));
            enemy = Enemy(configure, shooter);
        });
    }

    protected static GameObject Opponent(Vector3 at, string name = "Opponent")
    {
        var o = new GameObject(name) { layer = OpponentLayer };
        o.transform.position = at;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the height, which puts the foot of the capsule at the object's root. Positions
        // given for an opponent are therefore floor points.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        return o;
    }

    GameObject Enemy(Action<BaseBehaviour>? configure, bool shooter)
    {
        var e = new GameObject("Enemy") { layer = EnemyLayer, tag = "Enemy" };
        // Kept inactive until everything is attached, so the brain does not wake with missing
        // components or before configure has had its say.
        e.SetActive(false);
        var capsule = e.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        e.AddComponent<Rigidbody>().isKinematic = true;
        anim = e.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller();
        agent = e.AddComponent<NavMeshAgent>();
        view = e.AddComponent<FieldOfView>();
        view.viewAngle = 120f;
        view.targetMask = 1 << OpponentLayer;
        view.obstacleMask = 1 << WallLayer;
        // The shooter is held in the same field as the plain brain, so tests for shooting have to
        // cast it back.
        brain = shooter ? Shooter(e) : e.AddComponent<BaseBehaviour>();
        brain.UpdateDelay = Period;
        brain.wanderRadius = 10f;
        brain.wanderTimer = 1f;
        brain.Health = 100f;
        brain.useAnimation = true;
        brain.EnemyLayer = OpponentLayer;
        brain.EnemyLayerMask = 1 << OpponentLayer;
        brain.Speed = 3f;
        brain.DetectionRange = 25f;
        // The collider types pair the attacks with the hit boxes below: Attack1 goes with the
        // right hand and Attack2 with the right foot. Clip, type and box have to be changed
        // together.
        brain.BaseAttackAnimationOverrideController.Add(new AnimationOverrideBaseAttack { ClipName = AnimationNameAttack.Attack1, Type = ColliderType.RightHand, Damage = 15f });
        brain.BaseAttackAnimationOverrideController.Add(new AnimationOverrideBaseAttack { ClipName = AnimationNameAttack.Attack2, Type = ColliderType.RightKick, Damage = 25f });
        hand = HitBox(e, "RightHand", ColliderType.RightHand, new Vector3(0.3f, 1.3f, 0.5f));
        foot = HitBox(e, "RightFoot", ColliderType.RightKick, new Vector3(0.2f, 0.5f, 0.6f));
        // Runs after the defaults and after both hit boxes exist, so its settings win and it may
        // also use hand and foot. A null configure leaves the defaults as they are.
        configure?.Invoke(brain);
        e.SetActive(true);
        return e;
    }

    static ShootingBehaviour Shooter(GameObject e)
    {
        var muzzle = new GameObject("Muzzle", e.transform);
        // ShootingTests repeats this offset as a world position, which holds because the enemy
        // stands unrotated at the origin. Change both together.
        muzzle.transform.localPosition = new Vector3(0f, 1.4f, 0.6f);
        var shooter = e.AddComponent<ShootingBehaviour>();
        shooter.LookObject = muzzle;
        shooter.Bullet = BulletPrefab(trigger: true);
        shooter.BulletForce = 20f;
        return shooter;
    }

    /// <summary>A bullet: a light body with a small ball collider and a visible first child.</summary>
    protected static Prefab BulletPrefab(bool trigger) => new("Bullet", () =>
    {
        var b = new GameObject("Bullet");
        var body = b.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = false;
        var ball = b.AddComponent<SphereCollider>();
        ball.radius = 0.1f;
        ball.isTrigger = trigger;
        // Has to remain the first child, since a test reads GetChild(0) to see whether the bullet
        // has been hidden.
        new GameObject("Tracer", b.transform);
        b.AddComponent<BulletAttribute>();
        return b;
    });

    static AIHitBoxDamage HitBox(GameObject e, string name, ColliderType type, Vector3 at)
    {
        var o = new GameObject(name, e.transform) { layer = EnemyLayer };
        o.transform.localPosition = at;
        var sphere = o.AddComponent<SphereCollider>();
        // A trigger reports overlap without pushing the bodies apart, so a test can place an
        // opponent right inside the box.
        sphere.isTrigger = true;
        sphere.radius = 0.3f;
        var box = o.AddComponent<AIHitBoxDamage>();
        box.Type = type;
        return box;
    }

    /// <summary>Idle, Walk, Hit, Dead, Special and two attack states entered while "AttackEnter" is up, each with the hook.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Enemy");
        // The parameter names come from the brain's own constants, so the controller follows if
        // one of them is renamed.
        c.AddInteger(BaseBehaviour.AttackNumberParameter);
        c.AddBool(BaseBehaviour.AttackEnter);
        c.AddBool(BaseBehaviour.AttackExit);
        c.AddBool(BaseBehaviour.MeleeAttackParameter);
        c.AddBool(BaseBehaviour.MeleeAttackExit);
        c.AddBool(BaseBehaviour.WalkParameter);
        c.AddTrigger(BaseBehaviour.PunchTrigger);
        c.AddTrigger(BaseBehaviour.KickTrigger);
        var idle = c.AddState("Idle", 1f, loop: true);
        c.AddState("Walk", 1f, loop: true);
        // An exit time of 1 means one full play, after which "Hit" falls back to "Idle". "Dead"
        // and "Special" get no transition, so they stay current until something else is played,
        // and tests can still find "Dead" long after the kill.
        c.AddState("Hit", 0.5f).AddTransition(idle).WithExitTime(1f);
        c.AddState("Dead", 1f);
        c.AddState("Special", 1f);
        for (var i = 1; i <= 2; i++)
        {
            // The loop yields "Attack1" and "Attack2". The behaviour comes from a factory rather
            // than as one object handed to both states.
            var attack = c.AddState($"Attack{i}", 0.8f).AddBehaviour(() => new AIAttackBehaviour());
            attack.AddTransition(idle).WithExitTime(1f);
        }
        return c;
    }

    protected void Run(float seconds) => host.Run(seconds, Frame);

    protected void Place(GameObject o, Vector3 at)
    {
        o.transform.position = at;
        // Passes the new position to physics at once, so that a query made before the next step
        // does not find the object at its old place.
        Physics.SyncTransforms();
    }

    /// <summary>
    /// One period plus one frame, so an update due exactly at the end of the period falls inside
    /// the run instead of on its edge.
    /// </summary>
    protected void Tick() => Run(Period + Frame);

    /// <summary>
    /// Counts entries at error level that contain the fragment, case-sensitively. Warnings with the
    /// same text do not count.
    /// </summary>
    protected int Errors(string fragment) => log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(fragment));
}
