using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.player;

/// <summary>
/// What the hit-scan gun's shots do to the city: a person shot falls and is gone 3 s later, an enemy
/// takes heavy damage and pays the enemy reward, a traffic car explodes into its wreck.
/// </summary>
public class GunHitReactions : Behaviour
{
    public const float PersonHiddenAfter = 3f;

    /// <summary>Added to a victim's position to place the blast.</summary>
    public Vector3 offSet = HitReactions.BlastOffset;

    /// <summary>The last random blast picked.</summary>
    public int randNumber;

    protected override void Awake()
    {
        if (GetComponent<HitScanGun>() is { } gun) gun.shotHit += OnShotHit;
        else Log.Error($"{name} has gun hit reactions but no hit-scan gun in the inspector !");
    }

    public void OnShotHit(RaycastHit hit)
    {
        var victim = hit.transform.gameObject;
        if (victim.CompareTag(Tags.Human))
        {
            randNumber = GameRandom.Range(0, Handler.CarExplosionCount);
            WeaponReactions.ShootDown(victim, offSet, PersonHiddenAfter);
        }
        if (victim.CompareTag(Tags.Enemy)) HitReactions.HitEnemy(victim, HitReactions.HeavyDamage, offSet);
        if (victim.CompareTag(Tags.TrafficCar)) randNumber = HitReactions.WreckTrafficCar(victim);
    }
}
