using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Game.city;

namespace Tetherfall.Content.CityLife;

/// <summary>
/// What a hostile car lets out until the real enemy arrives: a thug who stands his ground, and on
/// the first hit falls and is cleared away like a knocked-down person.
/// </summary>
public class StandInEnemy : Behaviour
{
    public bool isDead;

    public void RecieveDamage(int amount)
    {
        if (isDead || amount <= 0) return;
        isDead = true;
        GetComponent<Animator>()?.SetTrigger(PedestrianAnimator.Death);
        var clear = GetComponent<DelayedDisable>();
        if (clear != null) clear.enabled = true;
    }
}
