using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.CityLife;

/// <summary>
/// What a hostile car lets out until the real enemy arrives: a thug who stands his ground, and on
/// the first hit falls and is cleared away like a knocked-down person. One the hero leaves far
/// behind is cleared away too, so they don't pile up over a long session.
/// </summary>
public class StandInEnemy : Behaviour
{
    public const float LeftBehindDistance = 120f;

    public bool isDead;

    protected override void Start() => InvokeRepeating(nameof(ClearWhenLeftBehind), 1f, 1f);

    public void RecieveDamage(int amount)
    {
        if (isDead || amount <= 0) return;
        isDead = true;
        GetComponent<Animator>()?.SetTrigger(PedestrianAnimator.Death);
        var clear = GetComponent<DelayedDisable>();
        if (clear != null) clear.enabled = true;
    }

    void ClearWhenLeftBehind()
    {
        var camera = Camera.main;
        if (camera != null && (camera.transform.position - transform.position).Length() > LeftBehindDistance) GameObject.Destroy(gameObject);
    }
}
