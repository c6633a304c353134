using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.player;

/// <summary>
/// The two ranged moves: the web shot launches the one reusable web projectile from the hand along
/// the aiming ray; the blast of the super punch damages, knocks down, wrecks and throws away
/// everything around the hero.
/// </summary>
public partial class RopeBehaviour
{
    public const int BlastDamage = 100;
    public const float BlastUpwardsModifier = 5f;
    const float BlastCarLift = 50f;
    const float BlastCarTwist = 270f;

    // One blast collects into this; more colliders than this in reach are not handled.
    readonly Collider[] blastHits = new Collider[512];

    /// <summary>The web leaves the hand: launch the projectile at what the view centre points at.</summary>
    public void WebShoot()
    {
        var view = Camera.main;
        if (view == null) return;
        var ray = view.ViewportPointToRay(ViewCentre);
        webFire?.SetActive(false);
        if (webFire == null || !Physics.Raycast(ray, out var hit, float.PositiveInfinity, IgnoreLayers)) return;

        Face(hit.point);
        var from = (hand ?? gameObject).transform.position;
        var along = hit.point - from;
        // Along the aiming ray, so the web lands where the crosshair is, whatever the height of the target.
        var aim = along.LengthSquared() > 1e-4f ? Rotation.LookRotation(Vector3.Normalize(along)) : transform.rotation;
        webFire.transform.SetPositionAndRotation(from, aim);
        var projectile = webFire.GetComponent<WebFire>();
        var tag = hit.collider.tag;
        var aimedAtSomeone = tag is Tags.Human or Tags.TrafficCar or Tags.Enemy;
        if (projectile != null && aimedAtSomeone)
        {
            projectile.hitedObject = hit.transform.gameObject;
            projectile.startMoving = true;
        }
        webFire.SetActive(true);
        if (projectile != null && !aimedAtSomeone) projectile.moveForward = true;
    }

    /// <summary>The super punch lands: everything within the radius is hit once per collider.</summary>
    public void ExplosionEffectNearestObjects()
    {
        if (punchParticle != null)
        {
            punchParticle.transform.position = transform.position;
            punchParticle.SetActive(false);
            punchParticle.SetActive(true);
            punchParticle.GetComponent<ParticleEffect>()?.Play();
        }
        Handler.Instance?.followCamera?.Shake(Handler.ExplosionShake, Handler.ExplosionShakeSeconds);

        var centre = transform.position;
        var count = Physics.OverlapSphereNonAlloc(centre, radius, blastHits, Physics.AllLayers);
        for (var i = 0; i < count; i++)
        {
            var hit = blastHits[i];
            blastHits[i] = null!;
            // An earlier collider's reaction (a wreck swap) may have taken this one out of play.
            if (!hit.gameObject.activeInHierarchy) continue;
            BlastCollider(hit, centre);
        }
    }

    void BlastCollider(Collider hit, Vector3 centre)
    {
        var o = hit.gameObject;
        if (!o.CompareTag(Tags.Player)) HitReactions.Damage(o, BlastDamage);
        if (o.CompareTag(Tags.Human)) KnockDownInBlast(o);
        if (o.transform.parent is { } parent && parent.gameObject.CompareTag(Tags.TrafficCar))
        {
            Handler.Instance?.PlayCarExplosion(hit.transform.position);
            Handler.Instance?.TrafficReward(hit.transform.position);
            o.GetComponentInParent<Rigidbody>()?.AddForce(transform.up * BlastCarLift);
            o.transform.Rotate(Vector3.One, BlastCarTwist);
            o.GetComponentInParent<DestroyGameObject>()?.ReplaceBody();
        }
        o.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, BlastUpwardsModifier);
    }

    void KnockDownInBlast(GameObject person)
    {
        var fading = person.GetComponent<DelayedDisable>();
        // Already going down from an earlier hit: the blast does not pay for it again.
        if (fading is { enabled: true }) return;
        person.GetComponent<Animator>()?.SetTrigger(HitReactions.DeathTrigger);
        Handler.Instance?.PlayStandardBlast(person.transform.position);
        Handler.Instance?.TrafficReward(person.transform.position);
        if (fading != null) fading.enabled = true;
    }
}
