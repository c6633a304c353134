using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Content.Missions;

/// <summary>The compass, minimap and off-screen indicator the hub hands out, on one HUD canvas.</summary>
public sealed record NavigationHud(Canvas Canvas, Compass Compass, MinimapView Minimap, OffScreenIndicator Indicator)
{
    public const float MinimapSize = 230f;

    /// <summary>Builds the three on a canvas of their own, the minimap showing the city's streets and blocks.</summary>
    public static NavigationHud Build(CityLayout? city, int sortingOrder = 5)
    {
        var canvas = UIBuilder.Canvas("NavigationCanvas", sortingOrder);
        var arrows = UIBuilder.Group(canvas, "OffScreenIndicator", Anchor.Stretch, Vector2.Zero);
        var indicator = arrows.gameObject.AddComponent<OffScreenIndicator>();
        var compass = Compass.Build(canvas, Anchor.Top.Offset(0f, -20f).WithPivot(0.5f, 1f), new Vector2(520f, 52f));
        var minimap = MinimapView.Build(canvas, Anchor.BottomLeft.Offset(24f, 24f).WithPivot(0f, 0f), MinimapSize);
        if (city != null) minimap.SetMap(MapOf(city.Roads.Select(r => r.Area).Concat(city.Intersections.Select(i => i.Area))), MapOf(city.Blocks.Select(b => b.Area)));
        return new NavigationHud(canvas, compass, minimap, indicator);
    }

    static List<MapRect> MapOf(IEnumerable<GroundRect> areas) => areas.Select(a => new MapRect(a.MinX, a.MinZ, a.MaxX, a.MaxZ)).ToList();
}
