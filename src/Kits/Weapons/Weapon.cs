using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Kits.Weapons;

/// <summary>
/// What every weapon shares: a fire rate, a magazine and its reload, the muzzle with its flash and
/// sound, and the weapon's own damage, dealt under the kit's damage message and then reported
/// through <see cref="damageDealt"/> so a game can add its own message on top; and its crosshair.
/// </summary>
public abstract class Weapon : Behaviour
{
    /// <summary>The kit's damage message; its argument is the damage as a float.</summary>
    public const string DamageMessage = "ApplyDamage";

    public string displayName = "";

    /// <summary>Shots per second at most.</summary>
    public float fireRate = 4f;

    public int magazineSize = 12;
    public int ammo;
    public float reloadSeconds = 1.5f;

    /// <summary>The weapon's own damage per hit; 0 deals none and leaves the hits to the game's reactions.</summary>
    public float damage;

    /// <summary>How far the weapon reaches (a shot, or where a projectile is aimed).</summary>
    public float range = 80f;

    /// <summary>What the aim and the shots stop on.</summary>
    public int hitMask = Physics.DefaultRaycastLayers;

    /// <summary>Who carries it: never hurt by it.</summary>
    public GameObject? owner;

    /// <summary>Where shots leave from; this object when not set.</summary>
    public Transform? muzzle;

    public ParticleEffect? muzzleFlash;

    /// <summary>The on-screen crosshair of this weapon, shown while it is held.</summary>
    public GameObject? crosshair;

    /// <summary>A rule of the game's for when the crosshair may show; always when not set.</summary>
    public Func<bool>? crosshairAllowed;
    public AudioClip? fireClip;

    /// <summary>Raised after each hit of the weapon's own damage, with what was hurt and how much.</summary>
    public event Action<GameObject, float>? damageDealt;

    float nextShotTime;
    float reloadEndsAt;

    public bool isReloading => Time.time < reloadEndsAt;

    public Vector3 muzzlePosition => (muzzle ?? transform).position;

    protected override void Awake() => ammo = magazineSize;

    /// <summary>Fires one shot along the aim if the weapon is ready; an empty magazine starts the reload instead.</summary>
    public bool Fire(Ray aim)
    {
        if (!isActiveAndEnabled || isReloading || Time.time < nextShotTime) return false;
        if (ammo <= 0)
        {
            Reload();
            return false;
        }
        ammo--;
        nextShotTime = Time.time + 1f / MathF.Max(fireRate, 0.01f);
        if (muzzleFlash != null)
        {
            muzzleFlash.Stop(clear: true);
            muzzleFlash.Play();
        }
        if (fireClip != null) GetComponentInParent<AudioSource>()?.PlayOneShot(fireClip);
        Shoot(aim);
        if (ammo == 0) Reload();
        return true;
    }

    /// <summary>Fills the magazine; the weapon fires again once the reload time has passed.</summary>
    public void Reload()
    {
        if (isReloading || ammo == magazineSize) return;
        ammo = magazineSize;
        reloadEndsAt = Time.time + reloadSeconds;
    }

    protected override void LateUpdate() => crosshair?.SetActive(crosshairAllowed?.Invoke() ?? true);

    protected override void OnDisable() => crosshair?.SetActive(false);

    /// <summary>Called every frame with the carrier's aim while the weapon is held (lock-on and the like).</summary>
    public virtual void Aim(Ray aim) { }

    protected abstract void Shoot(Ray aim);

    /// <summary>The weapon's own damage to what it hit: the kit's message, then the report.</summary>
    public void DealDamage(GameObject target)
    {
        if (damage <= 0f || IsOwner(target)) return;
        target.SendMessage(DamageMessage, damage, requireReceiver: false);
        damageDealt?.Invoke(target, damage);
    }

    public bool IsOwner(GameObject o) => owner != null && (o == owner || o.transform.IsChildOf(owner.transform));

    /// <summary>Where the aim meets something within range, or its far end; shots leave the muzzle towards it.</summary>
    protected Vector3 AimPoint(Ray aim) =>
        Physics.Raycast(aim, out var hit, range, hitMask, QueryTriggerInteraction.Ignore) ? hit.point : aim.origin + aim.direction * range;

    /// <summary>The direction from the muzzle to where the aim meets something.</summary>
    protected Vector3 MuzzleDirection(Ray aim)
    {
        var towards = AimPoint(aim) - muzzlePosition;
        return towards.LengthSquared() < 1e-6f ? aim.direction : Vector3.Normalize(towards);
    }
}
