using Tetherfall.Engine.Core;

namespace Tetherfall.Game.player;

/// <summary>On a melee hit volume of the hero: what a kick or punch does when it lands.</summary>
public class KickPunchAttack : HeroAttackVolume
{
    /// <summary>Kept for the scenes that set it; a landed blow does the fixed heavy damage.</summary>
    public int _DamageAmount = 20;

    public GameObject[] particleEffect = Array.Empty<GameObject>();

    protected override void Start()
    {
        foreach (var effect in particleEffect) effect.SetActive(false);
    }
}
