/*
 * Builds the tornado at runtime: five cylinder rings sharing one unlit material and a wind
 * particle effect hang under one root, which also carries the Tornado component. Build leaves that
 * root inactive and returns a TornadoEvent on a separate object, holding the tornado, the hero's
 * transform and the street points.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>The city's tornado: a grey funnel of stacked rings with wind around it, sent now and then down a street past the hero.</summary>
static class GamePlayTornado
{
    static readonly Color Funnel = new(0.55f, 0.56f, 0.6f, 0.45f);

    public static TornadoEvent Build(GameObject hero, CityLayout layout)
    {
        var o = new GameObject("Tornado");
        var material = new Material(Funnel, "Tornado") { lit = false };
        for (var i = 0; i < 5; i++)
        {
            var ring = new GameObject($"Funnel {i}", o.transform);
            // Growing with the square of i flares the funnel upwards: widths 2, 2.9, 5.6, 10.1 and
            // 16.4 at heights 2.5 to 22.5.
            var width = 2f + i * i * 0.9f;
            ring.transform.localPosition = new Vector3(MathF.Sin(i) * 0.6f, 2.5f + i * 5f, 0f);
            ring.transform.localScale = new Vector3(width, 2.6f, width);
            var renderer = ring.AddComponent<MeshRenderer>();
            renderer.mesh = Mesh.Cylinder;
            renderer.material = material;
        }
        var wind = new GameObject("Wind", o.transform);
        wind.transform.localPosition = new Vector3(0f, 3f, 0f);
        wind.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        var streaks = wind.AddComponent<ParticleEffect>();
        streaks.kind = GameEffects.WindStreaks;
        streaks.playOnAwake = true;
        wind.transform.localScale = new Vector3(4f, 4f, 4f);

        var tornado = o.AddComponent<Tornado>();
        tornado.catchMask = CityLayers.MaskOf(CityLayers.Characters) | CityLayers.MaskOf(CityLayers.Vehicles) | CityLayers.MaskOf(CityLayers.Props);
        // Hides rings and wind together; the event needs its own object, since a component on this
        // one would go inactive too.
        o.SetActive(false);
        var events = new GameObject("TornadoEvent").AddComponent<TornadoEvent>();
        events.tornado = tornado;
        events.hero = hero.transform;
        events.streetPoints = layout.StreetTargets.ToArray();
        return events;
    }
}
