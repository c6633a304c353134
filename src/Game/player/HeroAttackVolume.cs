using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.player;

/// <summary>
/// A trigger volume of one of the hero's attacks (a kick, a punch, the web). What it touches is told
/// apart in a fixed order: a car explodes into its wreck, a person falls, a police car is wrecked,
/// and each of these spends the volume; an enemy takes heavy damage and the volume goes on, so one
/// swing or shot can hit several.
/// </summary>
public abstract class HeroAttackVolume : Behaviour
{
    public LayerMask _Mask;

    /// <summary>Added to the victim's position to place the blast.</summary>
    public Vector3 offSet = HitReactions.BlastOffset;

    /// <summary>The last random blast picked.</summary>
    public int randNumber;

    protected override void OnTriggerEnter(Collider other)
    {
        switch (AttackVictims.Classify(other, _Mask))
        {
            case AttackVictim.TrafficCar:
                randNumber = HitReactions.WreckTrafficCar(other.gameObject);
                OnCarWrecked();
                Spend();
                break;
            case AttackVictim.Person:
                randNumber = GameRandom.Range(0, Tetherfall.Game.level.Handler.CarExplosionCount);
                HitReactions.KnockDown(other.gameObject, offSet);
                OnPersonHit();
                Spend();
                break;
            case AttackVictim.Enemy:
                HitReactions.HitEnemy(other.gameObject, HitReactions.HeavyDamage, offSet);
                break;
            case AttackVictim.PoliceCar:
                HitReactions.WreckPoliceCar(other.gameObject, offSet, transform.position, transform.rotation);
                Spend();
                break;
        }
    }

    protected virtual void OnCarWrecked() { }

    protected virtual void OnPersonHit() { }

    void Spend() => gameObject.SetActive(false);
}
