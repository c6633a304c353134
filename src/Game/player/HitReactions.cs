using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Game.city;
using Tetherfall.Game.level;

namespace Tetherfall.Game.player;

/// <summary>
/// What the hero's attacks do to the city, shared by the kick, the web projectile, the pull and the
/// blast: cars explode into wrecks, people fall, enemies take damage, police cars are wrecked, and
/// the attacker pays the hero through the hub.
/// </summary>
public static class HitReactions
{
    public const string DamageMessage = "RecieveDamage";
    public const string DeathTrigger = "Death";

    /// <summary>What a kick, a punch or the web projectile does to an enemy.</summary>
    public const int HeavyDamage = 5000;

    /// <summary>Where on a victim the blast shows, above its feet.</summary>
    public static readonly Vector3 BlastOffset = new(0f, 1.2f, 0f);

    static Handler? Hub => Handler.Instance;

    /// <summary>A car part was hit: a car explosion there, the reward, the wreck in the car's place.</summary>
    public static int WreckTrafficCar(GameObject part)
    {
        var blast = Hub?.PlayCarExplosion(part.transform.position) ?? 0;
        Hub?.TrafficReward(part.transform.position);
        part.GetComponentInParent<DestroyGameObject>()?.ReplaceBody();
        return blast;
    }

    /// <summary>
    /// A person goes down and vanishes after its delayed disable. One already going down is left
    /// alone, so a second hit on the falling body pays nothing more.
    /// </summary>
    public static void KnockDown(GameObject person, Vector3 blastOffset)
    {
        var fading = person.GetComponent<DelayedDisable>();
        if (fading is { enabled: true }) return;
        if (person.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(DeathTrigger);
            Hub?.PlayStandardBlast(person.transform.position + blastOffset);
            Hub?.TrafficReward(person.transform.position + blastOffset);
            Hub?.EnemyHitSound();
        }
        if (fading != null) fading.enabled = true;
    }

    /// <summary>An enemy takes the damage; every hit pays the enemy reward.</summary>
    public static void HitEnemy(GameObject enemy, int damage, Vector3 blastOffset)
    {
        Damage(enemy, damage);
        Hub?.PlayStandardBlast(enemy.transform.position + blastOffset);
        Hub?.EnemyReward(enemy.transform.position + blastOffset);
        Hub?.EnemyHitSound();
    }

    /// <summary>The police car is hidden and a wreck placed at the given spot.</summary>
    public static void WreckPoliceCar(GameObject car, Vector3 blastOffset, Vector3 wreckPosition, Quaternion wreckRotation)
    {
        if (!car.activeSelf) return;
        car.SetActive(false);
        // A mission's police car counts when it goes up, however it was wrecked.
        car.GetComponent<TargetCounter>()?.CounterPlusPlus();
        Hub?.PlayStandardBlast(car.transform.position + blastOffset);
        Hub?.TrafficReward(car.transform.position + blastOffset);
        if (Hub?.demageBodyPolice is { } wreck) GameObject.Instantiate(wreck, wreckPosition, wreckRotation);
    }

    /// <summary>Damage by name: whatever on the object takes it; an object without a receiver ignores it.</summary>
    public static void Damage(GameObject target, int amount) => target.SendMessage(DamageMessage, amount, requireReceiver: false);
}
