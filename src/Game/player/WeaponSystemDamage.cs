using Tetherfall.Engine.Core;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.player;

/// <summary>
/// Wherever a weapon of the weapon system deals its own damage, the game's damage message follows
/// with the same amount as a whole number, so everything that takes damage in this game hears of it.
/// </summary>
public class WeaponSystemDamage : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Weapon>() is { } weapon) weapon.damageDealt += OnDamageDealt;
        else Log.Error($"{name} has weapon system damage but no weapon in the inspector !");
    }

    static void OnDamageDealt(GameObject target, float damage) => HitReactions.Damage(target, (int)damage);
}
