using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.player;

/// <summary>
/// What the effect projectile does where its sweep stops on something of <see cref="_Mask"/>: a
/// person dies and is reported to the police, a car tagged "Vehicle" is thrown and wrecked, a police
/// car is wrecked, an enemy takes light damage; then the projectile goes. Anything else leaves it
/// lying where it stopped.
/// </summary>
public class EffectProjectileReactions : Behaviour
{
    public const string VehicleTag = "Vehicle";
    public const int EnemyDamage = 60;
    public const float PersonDestroyedAfter = 4f;
    public const float FlightEffectSeconds = 3f;
    public const float ImpactEffectSeconds = 3.5f;

    public LayerMask _Mask;

    EffectProjectile? projectile;

    protected override void Awake()
    {
        projectile = GetComponent<EffectProjectile>();
        if (projectile != null) projectile.swept += OnSwept;
        else Log.Error($"{name} has effect projectile reactions but no effect projectile in the inspector !");
    }

    public void OnSwept(RaycastHit hit)
    {
        var victim = hit.transform.gameObject;
        if ((_Mask & (1 << victim.layer)) == 0) return;
        if (victim.CompareTag(Tags.Human)) Kill(victim);
        if (victim.CompareTag(VehicleTag)) WeaponReactions.ThrowAndWreckCar(victim, transform.up);
        else if (victim.CompareTag(Tags.PoliceCar)) HitReactions.WreckPoliceCar(victim, System.Numerics.Vector3.Zero, transform.position, transform.rotation);
        var hub = Handler.Instance;
        hub?.PlayStandardBlast(victim.transform.position);
        if (victim.CompareTag(Tags.Enemy))
        {
            hub?.TrafficReward(victim.transform.position);
            hub?.EnemyHitSound();
            HitReactions.Damage(victim, EnemyDamage);
        }
        projectile?.Finish(FlightEffectSeconds, ImpactEffectSeconds);
    }

    void Kill(GameObject person)
    {
        // It stops walking and falls where it stands, a light body nothing else moves.
        if (person.GetComponent<ThirdPersonController>() is { } walker) walker.enabled = false;
        if (person.GetComponent<PedistrianController>() is { } stroller) stroller.enabled = false;
        if (person.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
        if (person.GetComponent<Rigidbody>() is { } body)
        {
            body.mass = 1f;
            body.isKinematic = true;
        }
        person.GetComponent<Animator>()?.SetTrigger(HitReactions.DeathTrigger);
        var hub = Handler.Instance;
        hub?.PlayStandardBlast(person.transform.position);
        hub?.TrafficReward(person.transform.position);
        hub?.EnemyHitSound();
        PoliceChase.chaseInstance?.FindPoint();
        Destroy(person, PersonDestroyedAfter);
    }
}
