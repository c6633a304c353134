using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Weapons;

/// <summary>
/// A physical projectile that damages on collision: the object it struck takes the launcher's
/// damage, then it explodes, pushing every body near it and damaging the targets within its
/// damage radius (once per object, never the owner, never again the one it struck).
/// </summary>
public class Rocket : Projectile
{
    /// <summary>How much the explosion lifts what it pushes.</summary>
    public const float UpwardsModifier = 3f;

    public float explosionRadius = 6f;
    public float explosionForce = 900f;
    public float damageRadius = 4f;

    /// <summary>Which layers the explosion damages.</summary>
    public int targetMask = Physics.DefaultRaycastLayers;

    /// <summary>Placed where it explodes and removed a little later.</summary>
    public Prefab? explosionEffect;
    public float explosionEffectSeconds = 2f;

    /// <summary>Heard when it explodes, through its owner's audio source.</summary>
    public AudioClip? explosionClip;

    /// <summary>Raised once per collision, with what it struck, before its own damage.</summary>
    public event Action<Collider>? collided;

    /// <summary>Raised for every collider within the explosion radius, after its push.</summary>
    public event Action<Collider>? caughtInBlast;

    readonly Collider[] nearby = new Collider[64];
    readonly HashSet<GameObject> damaged = new();
    readonly RaycastHit[] ahead = new RaycastHit[8];
    bool exploded;

    protected override bool flying => !exploded;

    protected override bool LookAhead(float step, out RaycastHit hit)
    {
        var count = Physics.RaycastNonAlloc(new Ray(transform.position, transform.forward), ahead, step, hitMask, QueryTriggerInteraction.Ignore);
        hit = default;
        var found = false;
        for (var i = 0; i < count; i++)
        {
            if (IsOwn(ahead[i].collider) || (found && ahead[i].distance >= hit.distance)) continue;
            hit = ahead[i];
            found = true;
        }
        return found;
    }

    protected override void Arrive(RaycastHit hit)
    {
        exploded = true;
        var struck = hit.collider.gameObject;
        collided?.Invoke(hit.collider);
        launcher?.DealDamage(struck);
        Explode(transform.position, struck);
        if (explosionClip != null) owner?.GetComponent<AudioSource>()?.PlayOneShot(explosionClip);
        if (explosionEffect != null) Destroy(Instantiate(explosionEffect, transform.position, Quaternion.Identity), explosionEffectSeconds);
        Destroy(gameObject);
    }

    void Explode(Vector3 centre, GameObject struck)
    {
        var count = Physics.OverlapSphereNonAlloc(centre, explosionRadius, nearby, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            if (IsOwn(nearby[i])) continue;
            nearby[i].attachedRigidbody?.AddExplosionForce(explosionForce, centre, explosionRadius, UpwardsModifier);
            caughtInBlast?.Invoke(nearby[i]);
        }
        damaged.Clear();
        damaged.Add(struck);
        count = Physics.OverlapSphereNonAlloc(centre, damageRadius, nearby, targetMask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            var o = nearby[i].gameObject;
            if (IsOwn(nearby[i]) || !damaged.Add(o)) continue;
            launcher?.DealDamage(o);
        }
    }
}
