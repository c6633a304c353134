using System.Collections;
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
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

    /// <summary>Within this distance of the hook point the flight is over.</summary>
    public const float ArrivalDistance = 1.5f;

    /// <summary>How long a throw that hooked nothing usable shows its line.</summary>
    public const float LineFlashSeconds = 0.1f;

    /// <summary>Every move's animation starts with this fixed blend, in seconds.</summary>
    public const float MoveCrossFade = 0.1f;

    /// <summary>The super-punch button stays locked this long after a punch.</summary>
    public const float SuperPunchCooldown = 3f;

    const int SuperPunchButton = 2;

    static readonly Vector3 ViewCentre = new(0.5f, 0.5f, 0f);

    Rigidbody? body;
    AudioSource? voice;

    bool IsGrounded => playerController != null && playerController.isGrounded;

    /// <summary>The guards every move request shares.</summary>
    bool CanStartMove => canUseRope && IsGrounded && !isUsingRope;

    // ---- Life ----------------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        playerController = GetComponent<ThirdPersonController>();
        anim = GetComponent<Animator>();
        freeClimbAction = GetComponent<FreeClimbAction>();
        body = GetComponent<Rigidbody>();
        voice = GetComponent<AudioSource>();
        isPullingStart = false;
        isVehiclePulling = false;
        // The ragdoll bones stay still until something knocks the hero down.
        rbRagdoll = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        foreach (var bone in rbRagdoll) bone.Sleep();
    }

    protected override void OnEnable()
    {
        isVehiclePulling = false;
        isPullingStart = false;
    }

    protected override void Start()
    {
        if (hand == null) Log.Error($"The rope of {name} has no hand set in the inspector !");
        // The engine draws lines flat in their own colours, so the rope needs no material of its own.
        line = (hand ?? gameObject).AddComponent<LineRenderer>();
        line.enabled = false;
        line.startWidth = startWidth;
        line.endWidth = endWidth;
        line.startColor = startColor;
        line.endColor = endColor;
        line.positionCount = 2;
        PressOneTime = PressTwoTime = PressThreeTime = false;
        DropButton?.SetActive(false);
        SetAllActive(collider, false);
    }

    protected override void FixedUpdate()
    {
        if (isUsingRope) Fly();
        if (isPullingStart) DragPulledObject();
    }

    protected override void Update()
    {
        if (isUsingRope) FollowRope();
        if (isPullingObject) ResolvePull();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- Requests ------------------------------------------------------------------------------

    /// <summary>The rope button: a climbable surface starts a throw, anything else a pull.</summary>
    public void ShootRope()
    {
        if (!IsGrounded || !CastAimingRay(out var hit)) return;
        if (!hit.collider.CompareTag(FreeClimbAction.ClimbableTag)) PullingRope();
        else if (CanStartMove)
        {
            // The view aims, not the body: turn to throw where the player looks rather than over the shoulder.
            Face(hit.point);
            anim?.CrossFadeInFixedTime("Grapple", MoveCrossFade);
        }
    }

    public void PullingRope()
    {
        if (CanStartMove) anim?.CrossFadeInFixedTime("Pulling", MoveCrossFade);
    }

    public void WebFire()
    {
        if (CanStartMove) anim?.CrossFadeInFixedTime("WebFiring", MoveCrossFade);
    }

    public void SuperPunch()
    {
        if (!CanStartMove) return;
        anim?.CrossFadeInFixedTime("SuperPunch", MoveCrossFade);
        if (AllAcionButton.Length <= SuperPunchButton) return;
        var button = AllAcionButton[SuperPunchButton];
        SetInteractable(button, false);
        StartCoroutine(EnableGameObj(button));
    }

    // ---- Called by the grapple animation ---------------------------------------------------------

    /// <summary>The rope leaves the hand: hook what the view centre points at.</summary>
    public void CheckForRopeRaycast()
    {
        voice?.PlayOneShot(grappleShoot);
        if (!CastAimingRay(out var hit)) return;
        hitPosition = hit.point;
        if (hit.collider.CompareTag(FreeClimbAction.ClimbableTag))
        {
            Shoot(true);
            return;
        }
        anim?.SetBool("IsGrappleHooked", false);
        Shoot(false);
    }

    /// <summary>Flies to a climbable hook point, or only flashes the line at anything else.</summary>
    public void Shoot(bool isClimbable)
    {
        if (isUsingRope) return;
        if (!isClimbable)
        {
            if (line == null) return;
            line.enabled = true;
            DrawLineTo(hitPosition);
            Invoke(nameof(DisableLine), LineFlashSeconds);
            return;
        }
        anim?.SetBool("IsGrappleHooked", true);
        Face(hitPosition);
        crossHair?.SetActive(false);
        ActionButton(false);
        if (body != null) body.useGravity = false;
        if (playerController != null) playerController.jumpAndRotate = false;
        isUsingRope = true;
        airParticles?.SetActive(true);
    }

    public void DisableLine()
    {
        if (line != null) line.enabled = false;
    }

    /// <summary>Marks the line as recently shown for 2 s; nothing reads the mark.</summary>
    public void StopLineUpdate() => StartCoroutine(MarkLineActive());

    IEnumerator MarkLineActive()
    {
        lineActive = true;
        yield return new WaitForSeconds(2f);
        lineActive = false;
    }

    // Receivers for animation events that have nothing to do here.
    public void SplashEffect(string name) { }
    public void DisableSplash() { }

    // ---- Called by controls and other code -------------------------------------------------------

    /// <summary>Locks (false) or unlocks (true) every on-screen action button.</summary>
    public void ActionButton(bool value)
    {
        foreach (var button in AllAcionButton) SetInteractable(button, value);
    }

    /// <summary>The climb action started a climb: the hub hears it was entered from the rope.</summary>
    public void EnableClimb()
    {
        if (Handler.Instance != null) Handler.Instance.isClimbEntr = true;
    }

    public void SetUsingRope(bool status)
    {
        canUseRope = status;
        crossHair?.SetActive(status);
    }

    public void Run(bool value)
    {
        if (IsGrounded) anim?.SetBool("Run", value);
        airParticles?.SetActive(value);
    }

    // ---- Shared pieces -------------------------------------------------------------------------

    /// <summary>The ray every move aims with: from the main camera through the centre of the view.</summary>
    bool CastAimingRay(out RaycastHit hit)
    {
        hit = default;
        var view = Camera.main;
        return view != null && Physics.Raycast(view.ViewportPointToRay(ViewCentre), out hit, float.PositiveInfinity, IgnoreLayers);
    }

    /// <summary>Turns about the vertical only, so the body stays upright whatever the height of the point.</summary>
    void Face(Vector3 point)
    {
        var flat = (point - transform.position).Flat();
        if (flat.LengthSquared() > 1e-4f) transform.rotation = Rotation.LookRotation(Vector3.Normalize(flat));
    }

    void DrawLineTo(Vector3 end)
    {
        if (line == null) return;
        line.SetPosition(0, (hand ?? gameObject).transform.position);
        line.SetPosition(1, end);
    }

    static void SetInteractable(GameObject button, bool value)
    {
        if (button.GetComponent<Button>() is { } widget) widget.interactable = value;
    }

    static void SetAllActive(GameObject[] objects, bool active)
    {
        foreach (var o in objects) o.SetActive(active);
    }
}
