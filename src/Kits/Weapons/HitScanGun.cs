using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Kits.Weapons;

/// <summary>
/// A gun whose shots hit at once along a ray: a little spread, a tracer line for a moment, an impact
/// effect where the ray stops, its own damage, and <see cref="shotHit"/> for what the game does with a hit.
/// </summary>
public class HitScanGun : Weapon
{
    /// <summary>Degrees a shot may stray from the aim, either way.</summary>
    public float spread = 1f;

    public LineRenderer? tracer;
    public float tracerSeconds = 0.12f;

    /// <summary>Moved to each hit and started over; best kept outside the gun so it stays where it landed.</summary>
    public ParticleEffect? impactEffect;

    /// <summary>Raised after each shot whose ray hit a collider.</summary>
    public event Action<RaycastHit>? shotHit;

    float tracerEndsAt;

    protected override void Shoot(Ray aim)
    {
        var from = muzzlePosition;
        var direction = Stray(MuzzleDirection(aim));
        var end = from + direction * range;
        if (Physics.Raycast(from, direction, out var hit, range, hitMask, QueryTriggerInteraction.Ignore) && !IsOwner(hit.collider.gameObject))
        {
            end = hit.point;
            ShowImpact(hit.point);
            DealDamage(hit.collider.gameObject);
            shotHit?.Invoke(hit);
        }
        ShowTracer(from, end);
    }

    protected override void Update()
    {
        if (tracer != null && tracer.enabled && Time.time >= tracerEndsAt) tracer.enabled = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (tracer != null) tracer.enabled = false;
    }

    Vector3 Stray(Vector3 direction)
    {
        if (spread <= 0f) return direction;
        var turn = Rotation.Euler(GameRandom.Range(-spread, spread), GameRandom.Range(-spread, spread), 0f);
        return Vector3.Transform(Vec3.Forward, Rotation.LookRotation(direction) * turn);
    }

    void ShowImpact(Vector3 at)
    {
        if (impactEffect == null) return;
        impactEffect.transform.position = at;
        impactEffect.Stop(clear: true);
        impactEffect.Play();
    }

    void ShowTracer(Vector3 from, Vector3 to)
    {
        if (tracer == null) return;
        tracer.positionCount = 2;
        tracer.SetPosition(0, from);
        tracer.SetPosition(1, to);
        tracer.enabled = true;
        tracerEndsAt = Time.time + tracerSeconds;
    }
}
