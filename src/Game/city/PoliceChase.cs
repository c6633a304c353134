using Tetherfall.Engine.Core;

namespace Tetherfall.Game.city;

/// <summary>
/// The scene's police pursuit hook: the hero's web and rope tell it when they wreck a traffic car.
/// The police don't give chase yet, so the notice changes nothing.
/// </summary>
public class PoliceChase : Behaviour
{
    /// <summary>The scene's hook; with several in a scene the last to start wins.</summary>
    public static PoliceChase? chaseInstance;

    protected override void Start() => chaseInstance = this;

    protected override void OnDestroy()
    {
        if (chaseInstance == this) chaseInstance = null;
    }

    /// <summary>A traffic car was wrecked, or a person killed by the orb.</summary>
    public virtual void FindPoint()
    {
    }
}
