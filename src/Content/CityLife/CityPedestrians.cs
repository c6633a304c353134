/*
 * Puts PerPoint people at randomly shifted spots round each pedestrian point, moved onto the
 * walkable navigation surface where possible, and gathers them under one root object.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;

namespace Tetherfall.Content.CityLife;

/// <summary>The city's people: a few at each of the layout's pedestrian points, spread a little round it on the pavement.</summary>
public static class CityPedestrians
{
    const float Spread = 3f;

    public static GameObject Build(Scene scene, CityLayout layout)
    {
        var surface = NavigationSystem.Of(scene).surface;
        var root = new GameObject("Pedestrians");
        var settings = layout.Settings.Pedestrians;
        foreach (var point in layout.PedestrianPoints)
        for (var i = 0; i < settings.PerPoint; i++)
        {
            var offset = new Vector3(GameRandom.Range(-Spread, Spread), 0f, GameRandom.Range(-Spread, Spread));
            // With no surface, or no walkable spot sampled, the person stands on the exact point
            // instead, so nobody is skipped but several failures at one point share a position.
            var at = surface != null && surface.SamplePosition(point + offset, out var hit, Spread, 1 << CityNavAreas.Walkable) ? hit.position : point;
            PedestrianTemplates.Build(at, settings).transform.SetParent(root.transform, worldPositionStays: true);
        }
        return root;
    }
}
