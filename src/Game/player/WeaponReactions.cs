using System.Collections;
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;

namespace Tetherfall.Game.player;

/// <summary>The steps the weapons' hit reactions share beyond the hero's own attacks.</summary>
public static class WeaponReactions
{
    /// <summary>How hard a projectile throws the car it wrecks, along its own up.</summary>
    public const float CarThrow = 50f;

    /// <summary>The twist a wrecked car is given about its local (1, 1, 1) axis, in degrees.</summary>
    public const float CarTwist = 270f;

    static readonly Vector3 TwistAxis = Vector3.Normalize(Vector3.One);

    /// <summary>A projectile wrecks a car: thrown up its way, twisted, then exploded into its wreck.</summary>
    public static int ThrowAndWreckCar(GameObject car, Vector3 projectileUp)
    {
        car.GetComponentInParent<Rigidbody>()?.AddForce(projectileUp * CarThrow);
        car.transform.Rotate(TwistAxis, CarTwist);
        return HitReactions.WreckTrafficCar(car);
    }

    /// <summary>
    /// A person shot down: one with an animator falls with a blast, pays and cries out; either way
    /// the person is hidden after the delay. More shots at the falling body do nothing more.
    /// </summary>
    public static void ShootDown(GameObject person, Vector3 blastOffset, float hiddenAfter)
    {
        if (person.GetComponent<ShotDown>() != null) return;
        person.AddComponent<ShotDown>();
        if (person.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(HitReactions.DeathTrigger);
            var at = person.transform.position + blastOffset;
            Handler.Instance?.PlayStandardBlast(at);
            Handler.Instance?.TrafficReward(at);
            Handler.Instance?.EnemyHitSound();
        }
        // Counted by the hub, so it runs whatever the weapon does meanwhile.
        Handler.Instance?.StartCoroutine(Hide(person, hiddenAfter));
    }

    static IEnumerator Hide(GameObject person, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (person == null) yield break;
        person.SetActive(false);
        // Shown again later (a person walking the streets anew), it can be shot down again.
        GameObject.Destroy(person.GetComponent<ShotDown>());
    }

    /// <summary>Marks a person already shot down and not yet hidden.</summary>
    sealed class ShotDown : Behaviour;
}
