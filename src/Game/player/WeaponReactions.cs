using System.Collections;
using System.Numerics;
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

    /// <summary>Hides the object after a delay, counted by the hub so it runs whatever the weapon does meanwhile.</summary>
    public static void HideLater(GameObject victim, float seconds) => Handler.Instance?.StartCoroutine(Hide(victim, seconds));

    static IEnumerator Hide(GameObject victim, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (victim != null) victim.SetActive(false);
    }
}
