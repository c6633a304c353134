/*
 * Polls the shooter's held weapon each Update and compares its list index, ammo and reloading
 * state with the last values written.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Shooter;

/// <summary>Shows the held weapon's name and shots left ("GUN 12/15", "GUN RELOADING"), rewritten only when they change.</summary>
public class WeaponReadout : Behaviour
{
    public ShooterCharacter? shooter;
    public Text? text;

    /// <summary>
    /// A held weapon's index is never negative, so -1 makes the first one found write its label.
    /// </summary>
    int shownAmmo = -1, shownWeapon = -1;
    bool shownReloading;

    protected override void Update()
    {
        // With nothing held, the last label stays.
        if (shooter?.weapon is not { } weapon || text == null) return;
        if (shooter.currentWeapon == shownWeapon && weapon.ammo == shownAmmo && weapon.isReloading == shownReloading) return;
        (shownWeapon, shownAmmo, shownReloading) = (shooter.currentWeapon, weapon.ammo, weapon.isReloading);
        var label = weapon.displayName.ToUpperInvariant();
        text.text = shownReloading ? $"{label} RELOADING" : $"{label} {shownAmmo}/{weapon.magazineSize}";
    }
}
