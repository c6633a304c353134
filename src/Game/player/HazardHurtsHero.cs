using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>
/// A damaging object also hurts the hero while his normal form is out: after it hurt what it
/// touched, its damage is taken from the hero's health, whose HUD bar shows it at once.
/// </summary>
public class HazardHurtsHero : Behaviour
{
    DamagingObject? hazard;

    protected override void Awake()
    {
        hazard = GetComponent<DamagingObject>();
        if (hazard != null) hazard.damagedOther += OnDamagedOther;
        else Log.Error($"{name} hurts the hero but has no damaging object in the inspector !");
    }

    void OnDamagedOther(Collider touched)
    {
        if (Handler.Instance?.player is not { activeSelf: true } hero) return;
        hero.GetComponent<CharacterHealth>()?.TakeDamage(hazard!.damage);
    }
}
