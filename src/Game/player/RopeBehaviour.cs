using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>
/// The hero's abilities: the grapple rope and its flight, pulls, the web shot, the blast, the
/// combo, and the reactions to objective markers. A move starts with a request that checks its
/// guards and cross-fades the animator; the animation then calls, by name, the operation that does
/// the work; the per-frame and per-step updates carry it to its end.
/// </summary>
public partial class RopeBehaviour : Behaviour
{
    public static RopeBehaviour? instance;

    public GameObject? webFire;
    public GameObject? hand;
    public GameObject? punchParticle;
    public float radius = 20f;
    public float power = 100f;
    public GameObject? crossHair;
    public GameObject[] AllAcionButton = Array.Empty<GameObject>();
    public GameObject? DropButton;
    public GameObject? airParticles;
    public float flySpeed = 100f;
    public LayerMask IgnoreLayers;
    public AudioClip? grappleShoot;
    public AudioClip? airFlow;
    public GameObject[] collider = Array.Empty<GameObject>();
    public bool PressOneTime, PressTwoTime, PressThreeTime;
    public int counter;
    public GameObject? fade;
    public LineRenderer? line;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public Color startColor = Color.Black, endColor = Color.Black;
    public Vector3 hitPosition;
    public Vector3 hitPositionOffset = new(0, 1, 0);
    public float distance;
    public bool lineActive;
    public ThirdPersonController? playerController;
    public GameObject? policeChase;
    public FreeClimbAction? freeClimbAction;
    public Animator? anim;
    public bool canUseRope = true;
    public bool isUsingRope;
    public bool isPullingObject;
    public bool isPullingStart;
    public GameObject? pulligObj;
    public bool isVehiclePulling;
    public Rigidbody[] rbRagdoll = Array.Empty<Rigidbody>();
    public Collider? MeleeAttackCollider;
}
