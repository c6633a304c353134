using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Weapons;

/// <summary>
/// A projectile that sweeps a sphere along its path each physics step. At the first thing it meets
/// it stops there, shows its impact effect and raises <see cref="swept"/>; what happens next is up
/// to whoever listens (<see cref="Finish"/> clears it away). Left alone it goes at its lifetime.
/// </summary>
public class EffectProjectile : Projectile
{
    public float radius = 0.3f;

    /// <summary>Shown while it flies (a child).</summary>
    public GameObject? flightEffect;

    /// <summary>Shown where it stops (a child, hidden until then).</summary>
    public GameObject? impactEffect;

    public event Action<RaycastHit>? swept;

    public bool hasHit { get; private set; }

    protected override bool flying => !hasHit;

    protected override bool LookAhead(float step, out RaycastHit hit) =>
        Physics.SphereCast(transform.position, radius, transform.forward, out hit, step, hitMask, QueryTriggerInteraction.Ignore) && !IsOwn(hit.collider);

    protected override void Arrive(RaycastHit hit)
    {
        hasHit = true;
        impactEffect?.SetActive(true);
        swept?.Invoke(hit);
    }

    /// <summary>Removes the projectile at once and lets its effects play out for their own times first.</summary>
    public void Finish(float flightEffectSeconds, float impactEffectSeconds)
    {
        Release(flightEffect, flightEffectSeconds);
        Release(impactEffect, impactEffectSeconds);
        Destroy(gameObject);
    }

    void Release(GameObject? effect, float seconds)
    {
        if (effect == null) return;
        effect.transform.SetParent(null, worldPositionStays: true);
        Destroy(effect, seconds);
    }
}
