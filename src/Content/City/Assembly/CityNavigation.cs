using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using NavRect = Tetherfall.Engine.Navigation.GroundRect;

namespace Tetherfall.Content.City.Assembly;

/// <summary>The navigation surface over streets, pavements and the plaza, with the fountain, monument and lamp poles cut out.</summary>
static class CityNavigation
{
    public static NavSurface? Build(Scene scene, CityLayout layout)
    {
        var navigation = NavigationSystem.Of(scene);
        foreach (var walkable in layout.WalkableAreas)
        {
            var a = walkable.Area;
            navigation.AddWalkable(new NavRect(a.MinX, a.MinZ, a.MaxX, a.MaxZ), 0f, walkable.NavArea);
        }
        foreach (var solid in layout.SolidBoxes)
            if (solid.Kind != CityPartKind.Ground) navigation.AddObstacle(solid.Box);
        return navigation.Build();
    }
}
