using Tetherfall.Engine.Core;
using Tetherfall.Game.player;

namespace Tetherfall.Content.City;

/// <summary>
/// Makes something a tornado can carry off. Our models fly as they are, so the flying model is an
/// empty marker that shows once the thing is caught (and lets it leave the world at the top).
/// </summary>
public static class Carriable
{
    public static TornadoFlyActivator Make(GameObject thing)
    {
        var flying = new GameObject("Flying", thing.transform) { layer = thing.layer };
        flying.SetActive(false);
        var carried = thing.AddComponent<TornadoFlyActivator>();
        carried.flyingObj = flying;
        return carried;
    }
}
