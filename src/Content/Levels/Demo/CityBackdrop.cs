/*
 * Draws a city layout into the scene's static geometry, then adds one box collider as the ground.
 * Build runs the whole job, while Flat and LaneLine turn the layout's areas and road centre lines
 * into thin ground pieces. Stacking relies on small height steps, so a new flat surface needs a
 * height that fits between its neighbours.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Levels.Demo;

/// <summary>
/// The city's shapes for the level demo: ground, roads, pavements, plaza, buildings and lamps as
/// static geometry, and one ground collider. No traffic, people or climbing; the play scene builds
/// the living city.
/// </summary>
internal static class CityBackdrop
{
    public static void Build(Scene scene, CityLayout city)
    {
        var geometry = StaticGeometry.For(scene);
        var surfaces = city.Settings.Surfaces;
        var size = city.Settings.Size;
        // The drawn ground runs 100 units past the collider on each side, because the collider
        // below uses the bare city size.
        geometry.AddGround(Vector3.Zero, new Vector2(size + 200f, size + 200f), surfaces.Ground);
        // Roads sit 0.01 above the ground and pavements 0.03; surfaces sharing a height would
        // flicker where they overlap.
        foreach (var road in city.Roads) Flat(geometry, road.Area, 0.01f, surfaces.Road);
        foreach (var crossing in city.Intersections) Flat(geometry, crossing.Area, 0.01f, surfaces.Road);
        foreach (var road in city.Roads) LaneLine(geometry, road, surfaces.LaneMarking);
        foreach (var pavement in city.Pavements) Flat(geometry, pavement.Area, 0.03f, surfaces.Pavement);
        Flat(geometry, city.Plaza.Area, 0.03f, surfaces.Plaza);
        foreach (var feature in city.Plaza.Features) geometry.AddBox(feature.Box.center, feature.Box.size, feature.Color);
        foreach (var building in city.Buildings)
            foreach (var part in building.Parts) geometry.AddBox(part.Box.center, part.Box.size, part.Color, facade: part.IsMassing);
        foreach (var lamp in city.Lamps) geometry.AddBox(lamp.PoleBox.center, lamp.PoleBox.size, surfaces.Lamp);

        var ground = new GameObject("Ground") { layer = CityLayers.Ground };
        // A box 1 thick centred at -0.5 has its top at y = 0, level with the drawn ground.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
    }

    static void Flat(StaticGeometry geometry, GroundRect area, float height, Color color) =>
        geometry.AddGround(new Vector3(area.Center.X, height, area.Center.Z), new Vector2(area.Width, area.Depth), color);

    /// <summary>A dashed centre line down the road.</summary>
    static void LaneLine(StaticGeometry geometry, RoadSegment road, Color color)
    {
        const float dash = 3f, gap = 4f;
        var (start, end) = road.CentreLine;
        var length = Vector3.Distance(start, end);
        var along = road.Direction;
        // The long side follows the road: Z for north-south, X otherwise.
        var dashSize = road.Axis == RoadAxis.NorthSouth ? new Vector2(0.25f, dash) : new Vector2(dash, 0.25f);
        // Only whole dashes are laid: a length of 20 gives starts at 2, 9 and 16, and a road under
        // 5 gets none.
        for (var d = gap / 2f; d + dash <= length; d += dash + gap)
            geometry.AddGround(start + along * (d + dash / 2f) + new Vector3(0f, 0.02f, 0f), dashSize, color);
    }
}
