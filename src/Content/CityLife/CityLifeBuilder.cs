using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.CityLife;

/// <summary>What lives in the city's streets: the traffic with its police cars, the people on the pavements, and the police pursuit hook.</summary>
public static class CityLifeBuilder
{
    /// <returns>The police pursuit hook, which the hero's attacks tell of every car they wreck.</returns>
    public static PoliceChase Build(Scene scene, CityLayout layout, Camera camera)
    {
        var chase = new GameObject("Police Chase").AddComponent<PoliceChase>();
        CityTraffic.Build(layout, camera);
        CityPedestrians.Build(scene, layout);
        return chase;
    }
}
