/*
 * Assembles the scene that the hero's tests share and exposes its parts as fields. The constructor
 * sets up the save record; Load then builds ground, wall, camera, hero and hub in that order,
 * since the hub points at the hero. Positions are chosen so that the centre of the view meets the
 * wall at WallHit. Tests then advance time with Frame or Run, and set by hand what the kit would
 * otherwise probe, such as standing on the ground or being able to grab. The animator at the end
 * supplies the states that IsPlaying asks about.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Shooter;

namespace Tetherfall.Game.Tests.player;

/// <summary>
/// A small play scene: ground, a climbable wall 20 m ahead, a camera aiming at it from behind the
/// hero, the hero with his controller, climb action, animator, rope and climb hooks, and a hub with
/// its pop-ups, sounds, controls and the two forms. Runs in a fresh data folder with a save record.
/// </summary>
sealed class PlayScene : TestBed
{
    /// <summary>
    /// Shared by ground and wall, and the same number as CombatTargets.TargetLayer, while the hero
    /// has a layer of his own so that the aim can tell him from the scenery.
    /// </summary>
    public const int AimLayer = 0;
    public const int HeroLayer = 8;
    /// <summary>
    /// One frame lasts exactly one physics step, so frames and physics stay in lockstep and timings
    /// come out the same on each run.
    /// </summary>
    public const float FixedFrame = Time.FixedStep;

    /// <summary>Where the centre of the view meets the wall.</summary>
    public static readonly Vector3 WallHit = new(0f, 1.6f, 19.5f);


    /// <summary>
    /// Empty until Load has run, which is why tests chain it to the constructor; a second Load
    /// points these at the new objects.
    /// </summary>
    public GameObject wall = null!;
    public Camera aimCamera = null!;
    public GameObject hero = null!;
    public GameObject hand = null!;
    public HeroController controller = null!;
    public FreeClimbAction climb = null!;
    public Animator anim = null!;
    public Rigidbody body = null!;
    public RopeBehaviour rope = null!;
    public GameObject crossHair = null!, dropButton = null!, airParticles = null!;
    public Button[] actionButtons = null!;

    public Handler hub = null!;
    public GameObject shootingPlayer = null!;
    public GameObject tutorial = null!, levels = null!, vehicleInstruction = null!, missionCompleteText = null!;
    public GameObject trafficCrashCash = null!, enemyKillCash = null!;
    public FollowCamera followCamera = null!;
    public Camera hubCamera = null!;
    public ShooterCamera shooterCamera = null!;
    public Compass compass = null!;
    public MinimapView minimap = null!;
    public Text totalCoins = null!;

    public PlayScene() : base(FixedFrame)
    {
        // The record is static, so it is replaced before loading; coins or progress of an earlier
        // test would otherwise show up in this one.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
    }

    public GameHost host => Host;

    /// <summary>The sound device of the running test.</summary>
    public static HeadlessAudioBackend Sounds => (HeadlessAudioBackend)AudioSettings.Backend;

    /// <summary>Builds (or builds again, as a later play would) the scene.</summary>
    public PlayScene Load()
    {
        host.LoadEmpty("GamePlay", _ =>
        {
            Ground();
            Wall();
            AimCamera();
            Hero();
            Hub();
        });
        // Drops what building the scene may have played, so that the counts in a test start at
        // zero.
        Sounds.Clear();
        return this;
    }

    /// <summary>One frame of one fixed step.</summary>
    public void Frame() => Step();

    /// <summary>What the kit's ground check would say of a hero standing on the ground.</summary>
    public void StandOnGround()
    {
        // The flag is set by hand as well as the position, because requests for moves depend on it
        // and a test may ask before a frame has passed.
        hero.transform.position = Vector3.Zero;
        controller.isGrounded = true;
    }

    /// <summary>
    /// Right after a request the animator is still blending, with the old state as current and the
    /// new one as next, so both count as playing. "Idle" therefore also holds during the first
    /// moments of a move.
    /// </summary>
    public bool IsPlaying(string state) =>
        anim.GetCurrentAnimatorStateInfo(0).IsName(state) || anim.GetNextAnimatorStateInfo(0).IsName(state);

    public bool ButtonsInteractable => actionButtons.All(b => b.interactable);

    static void Ground()
    {
        var ground = new GameObject("Ground") { layer = AimLayer };
        // The box is 1 m thick, so its centre at -0.5 puts the surface at height 0, where the hero
        // stands.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
    }

    void Wall()
    {
        // The tag is what makes the wall climbable; tests set it to Untagged to get a surface that
        // cannot be climbed.
        wall = new GameObject("Tower") { tag = FreeClimbAction.ClimbableTag, layer = AimLayer };
        // A depth of 1 around z = 20 puts the near face at 19.5, which is WallHit.Z, and a height
        // of 20 around 10 stands the wall on the ground.
        wall.transform.position = new Vector3(0f, 10f, 20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 20f, 1f);
    }

    void AimCamera()
    {
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        // Level with WallHit and looking along z without rotation, so the middle of the view runs
        // straight to it, over the hero at the origin. Moving camera or wall means changing
        // WallHit too.
        o.transform.position = new Vector3(0f, WallHit.Y, -4f);
        aimCamera = o.AddComponent<Camera>();
    }

    void Hero()
    {
        hero = new GameObject("Hero") { tag = "Player", layer = HeroLayer };
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        body = hero.AddComponent<Rigidbody>();
        body.mass = 70f;
        // Keeps physics from tipping the capsule over; turns come from the hero's own code.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        hero.AddComponent<AudioSource>().playOnAwake = false;
        controller = hero.AddComponent<HeroController>();
        climb = hero.AddComponent<FreeClimbAction>();
        // Whether the hero can grab is the kit's own probing; the tests say it themselves.
        climb.enabled = false;
        anim = hero.AddComponent<Animator>();
        anim.runtimeAnimatorController = HeroAnimations();

        // The rope line is attached to this object and starts at its position.
        hand = new GameObject("Hand", hero.transform) { layer = HeroLayer };
        hand.transform.localPosition = new Vector3(0.3f, 1.4f, 0.3f);
        crossHair = new GameObject("CrossHair");
        dropButton = new GameObject("DropButton");
        airParticles = new GameObject("AirParticles");
        airParticles.SetActive(false);
        // The rope locks these during a flight; the one at index 2 is also the button the super
        // punch locks.
        var buttons = Enumerable.Range(0, 3).Select(i => new GameObject($"ActionButton{i}")).ToArray();
        actionButtons = buttons.Select(b => b.AddComponent<Button>()).ToArray();
        var melee = new GameObject("MeleeVolume");

        // The fields below are filled after AddComponent has returned, so set-up that reads them
        // must run later. Tests that check the result of set-up run a frame first.
        rope = hero.AddComponent<RopeBehaviour>();
        rope.hand = hand;
        rope.crossHair = crossHair;
        rope.DropButton = dropButton;
        rope.airParticles = airParticles;
        rope.AllAcionButton = buttons;
        rope.collider = [melee];
        // The mask is 1 << 0 = 1, the layer of ground and wall. Despite the field's name the
        // throws do hit the wall with it, so the wall's layer has to stay in the mask.
        rope.IgnoreLayers = 1 << AimLayer;
        rope.grappleShoot = Clip("GrappleShoot");
        hero.AddComponent<FlightWind>().clip = Clip("AirFlow");
        hero.AddComponent<HeroClimbHooks>();
    }

    void Hub()
    {
        var o = new GameObject("Handler");
        var camera = new GameObject("Follow Camera");
        camera.transform.position = new Vector3(0f, 3f, -8f);
        hubCamera = camera.AddComponent<Camera>();
        followCamera = camera.AddComponent<FollowCamera>();
        followCamera.target = hero.transform;
        shooterCamera = camera.AddComponent<ShooterCamera>();
        // Both camera controllers sit on the same object, so the shooting one starts disabled and
        // leaves the view to the follow camera.
        shooterCamera.enabled = false;

        shootingPlayer = new GameObject("Shooting Hero");
        // The scene begins with the roping hero in play; his shooting counterpart and its controls
        // are hidden until the hub swaps them.
        shootingPlayer.SetActive(false);
        tutorial = new GameObject("Tutorial");
        levels = new GameObject("Levels");
        levels.SetActive(false);
        vehicleInstruction = new GameObject("Vehicle Instruction");
        missionCompleteText = new GameObject("Mission Complete");
        missionCompleteText.SetActive(false);
        trafficCrashCash = new GameObject("Traffic Cash");
        trafficCrashCash.SetActive(false);
        enemyKillCash = new GameObject("Enemy Cash");
        enemyKillCash.SetActive(false);
        compass = new GameObject("Compass").AddComponent<Compass>();
        compass.target = hero.transform;
        minimap = new GameObject("Minimap").AddComponent<MinimapView>();
        minimap.target = hero;
        totalCoins = new GameObject("Coins").AddComponent<Text>();

        hub = o.AddComponent<Handler>();
        hub.player = hero;
        hub.shootingPlayer = shootingPlayer;
        hub.playerControls = [new GameObject("Rope Button"), new GameObject("Punch Button")];
        hub.shootingPlayer_Control = [new GameObject("Fire Button"), new GameObject("Aim Button")];
        foreach (var control in hub.shootingPlayer_Control) control.SetActive(false);
        hub.levels = levels;
        hub.tutorial = tutorial;
        hub.vehicleInstruction = vehicleInstruction;
        hub.followCamera = followCamera;
        hub.target = compass;
        hub.minimapTarget = minimap;
        hub.trafficCrashCash = trafficCrashCash;
        hub.enemyKillCash = enemyKillCash;
        hub.missionCompleteText = missionCompleteText;
        hub.totalCoins = totalCoins;
        hub.audios = o.AddComponent<AudioSource>();
        hub.audios.playOnAwake = false;
        hub.pickSound = Clip("Pick");
        hub.hitSound = Clip("Hit");
        hub.winSound = Clip("Win");
        hub.failSound = Clip("Fail");
        hub.explosionSound = Clip("Explosion");
        for (var i = 0; i < 5; i++)
        {
            // Parented to the handler, so these do not turn up among the scene's root objects that
            // tests search by name.
            var blast = new GameObject($"Blast_Particle {i}", o.transform);
            blast.AddComponent<ParticleEffect>();
            hub.Blast_Particle.Add(blast);
        }
        // MeleeHitTests finds the wreck by this name, which must differ from the one in
        // CombatTargets.Wreck to tell the two apart.
        hub.demageBodyPolice = new Prefab("PoliceWreck", () => new GameObject("PoliceWreck"));
    }

    /// <summary>The states and parameters the hero's moves use; the throw calls the rope at 40 %.</summary>
    static AnimatorController HeroAnimations()
    {
        var c = new AnimatorController("Hero");
        c.AddBool("IsGrappleHooked");
        c.AddBool("IsPulling");
        c.AddBool("Run");
        var idle = c.AddState("Idle", 2f, loop: true);
        // The clip lasts 0.5 s, so the event comes about 0.2 s after the throw begins. A flight
        // asked for through the button can therefore not start in the same frame.
        var grapple = c.AddState("Grapple", 0.5f).AddEvent(nameof(RopeBehaviour.CheckForRopeRaycast), 0.4f);
        // No transition leads into these four, so the hero's code has to start them by name. Each
        // blends back to "Idle" when its clip has played through.
        foreach (var move in new[] { grapple, c.AddState("Pulling", 0.8f), c.AddState("WebFiring", 0.6f), c.AddState("SuperPunch", 0.9f) })
            move.AddTransition(idle, 0.1f).WithExitTime(1f);
        c.AddBool("SmallKick");
        c.AddBool("Punch");
        c.AddTrigger("MediumKick");
        c.AddTrigger("BigKick");
        var small = c.AddState("SmallKick", 0.6f);
        // The small kick can begin from "Idle" alone, whereas the two below can break into other
        // states.
        idle.AddTransition(small, 0.1f).If("SmallKick");
        small.AddTransition(idle, 0.1f).WithExitTime(1f);
        // Each trigger leads in from any state, and the state it reaches gets its own way back to
        // "Idle"; without that the hero would stay in the kick.
        foreach (var kick in new[] { "MediumKick", "BigKick" })
            c.AddAnyStateTransition(c.AddState(kick, 0.6f), 0.1f).If(kick).destination.AddTransition(idle, 0.1f).WithExitTime(1f);
        return c;
    }

    /// <summary>
    /// 800 silent samples at 8000 a second make 0.1 s, short enough that a sound lasting longer
    /// must be looping.
    /// </summary>
    static AudioClip Clip(string name) => new(name, 8000, new float[800]);
}
