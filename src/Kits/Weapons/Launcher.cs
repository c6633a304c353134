using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Weapons;

/// <summary>
/// The weapon system's launcher: fires a copy of its projectile from the muzzle towards the aim,
/// and marks the target its aim rests on.
/// </summary>
public class Launcher : Weapon
{
    /// <summary>The projectile fired; it must carry a <see cref="Projectile"/>.</summary>
    public Prefab? projectile;

    /// <summary>Placed over the locked target; hidden while there is none.</summary>
    public GameObject? lockOnMark;

    /// <summary>What the aim locks on to.</summary>
    public int lockOnMask;

    public float lockOnRadius = 1.5f;
    public float lockOnMarkHeight = 2.4f;

    public GameObject? lockedTarget { get; private set; }

    protected override void Shoot(Ray aim)
    {
        if (projectile == null)
        {
            Log.Error($"The launcher {name} has no projectile set in the inspector !");
            return;
        }
        var direction = MuzzleDirection(aim);
        var shot = Instantiate(projectile, muzzlePosition, Rotation.LookRotation(direction));
        if (shot.GetComponent<Projectile>() is { } flying) flying.Launch(this, direction);
        else Log.Error($"The launcher {name}'s projectile {projectile.name} cannot fly: it has no projectile component !");
    }

    public override void Aim(Ray aim)
    {
        lockedTarget = lockOnMask != 0 && Physics.SphereCast(aim, lockOnRadius, out var hit, range, lockOnMask, QueryTriggerInteraction.Ignore)
            ? hit.transform.gameObject
            : null;
        if (lockOnMark == null) return;
        lockOnMark.SetActive(lockedTarget != null);
        if (lockedTarget != null) lockOnMark.transform.position = lockedTarget.transform.position + new Vector3(0f, lockOnMarkHeight, 0f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        lockOnMark?.SetActive(false);
        lockedTarget = null;
    }
}
