using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.state;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.player;

/// <summary>
/// What a rocket does to the city where it strikes (a person falls, a traffic car is thrown and
/// wrecked, a police car is wrecked), and to the people its explosion catches, who fall too.
/// </summary>
public class RocketHitReactions : Behaviour
{
    Rocket? rocket;

    protected override void Awake()
    {
        rocket = GetComponent<Rocket>();
        if (rocket == null)
        {
            Log.Error($"{name} has rocket hit reactions but no rocket in the inspector !");
            return;
        }
        rocket.collided += OnCollided;
        rocket.caughtInBlast += OnCaughtInBlast;
    }

    public void OnCollided(Collider struck)
    {
        var victim = struck.gameObject;
        if (victim.CompareTag(Tags.Human)) HitReactions.KnockDown(victim, System.Numerics.Vector3.Zero);
        if (victim.CompareTag(Tags.TrafficCar)) WeaponReactions.ThrowAndWreckCar(victim, transform.up);
        else if (victim.CompareTag(Tags.PoliceCar))
            HitReactions.WreckPoliceCar(victim, System.Numerics.Vector3.Zero, transform.position, transform.rotation);
    }

    public void OnCaughtInBlast(Collider caught)
    {
        if (caught.gameObject.CompareTag(Tags.Human)) HitReactions.KnockDown(caught.gameObject, System.Numerics.Vector3.Zero);
    }
}
