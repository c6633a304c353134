using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.CityLife;

/// <summary>What lives in the city's streets: the traffic with its police cars, the people on the pavements, and the police pursuit hook.</summary>
public static class CityLifeBuilder
{
    public static void Build(Scene scene, CityLayout layout, Camera camera)
    {
        new GameObject("Police Chase").AddComponent<PoliceChase>();
        CityTraffic.Build(layout, camera);
        CityPedestrians.Build(scene, layout);
    }
}
