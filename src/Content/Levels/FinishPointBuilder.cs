using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Content.Levels;

/// <summary>
/// A finish point: a ring of glowing marks on the ground with a beam of light rising from it, seen
/// from across the city, and
/// a trigger volume the hero walks, flies or drives into, which reports the objective as done
/// through the level events, exactly as a designer would wire it by hand.
/// </summary>
internal static class FinishPointBuilder
{
    /// <summary>Half the width of the zone: generous, so a hero swinging past on the rope still counts.</summary>
    public const float Radius = 3f;
    public const float Height = 5f;
    const float BeamHeight = 16f;
    const int RingMarks = 18;

    static readonly Color Glow = Color.FromHex("#FFC83D");

    /// <summary>Finish points on the minimap, compass and off-screen arrows: green, apart from the gold mission target.</summary>
    public static readonly Color MarkColor = Color.FromHex("#4ADE80");

    /// <summary>The off-screen indicator's type for finish points; the HUD gives it <see cref="MarkColor"/>.</summary>
    public const int IndicatorType = 3;
    static readonly Material RingMaterial = new(Glow, "FinishRing") { lit = false };
    static readonly Material BeamMaterial = new(Color.FromHex("#FFF1C2"), "FinishBeam") { lit = false };

    public static GameObject Build(Transform parent, string name, Vector3 position)
    {
        var point = new GameObject(name, parent) { layer = CityLayers.IgnoreRaycast };
        point.transform.position = position;
        var zone = point.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(Radius * 2f, Height, Radius * 2f);
        zone.center = new Vector3(0f, Height / 2f, 0f);
        var levelEvents = point.AddComponent<ZavoDemo>();
        point.AddComponent<PlayerTrigger>().onPlayerEnter.AddListener(levelEvents.TaskComplete);
        AddLook(point.transform);
        AddMarks(point);
        return point;
    }

    static void AddMarks(GameObject point)
    {
        var icon = point.AddComponent<MinimapIcon>();
        icon.color = MarkColor;
        icon.size = 16f;
        icon.clampToEdge = true;
        var marks = point.AddComponent<FinishPointMarks>();
        marks.indicatorType = IndicatorType;
        marks.color = MarkColor;
    }

    static void AddLook(Transform point)
    {
        // Marks rather than a solid disc, so the ring reads the same on a road or a roof.
        var arc = MathF.Tau * Radius / RingMarks;
        for (var i = 0; i < RingMarks; i++)
        {
            var heading = 360f * i / RingMarks;
            var at = Vector3.Transform(new Vector3(0f, 0.06f, Radius), Rotation.Euler(0f, heading, 0f));
            Part(point, $"Mark{i + 1}", Mesh.Box, at, heading, new Vector3(arc * 0.55f, 0.08f, 0.22f), RingMaterial);
        }
        // The shared cylinder is 2 m tall with a 0.5 m radius, standing on its middle.
        Part(point, "Beam", Mesh.Cylinder, new Vector3(0f, BeamHeight / 2f, 0f), 0f, new Vector3(0.35f, BeamHeight / 2f, 0.35f), BeamMaterial);
        var light = new GameObject("Glow", point) { layer = point.gameObject.layer };
        light.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var glow = light.AddComponent<Light>();
        glow.color = Glow;
        glow.range = 12f;
        glow.intensity = 1.6f;
    }

    static void Part(Transform point, string name, Mesh mesh, Vector3 at, float heading, Vector3 scale, Material material)
    {
        var part = new GameObject(name, point) { layer = point.gameObject.layer };
        part.transform.localPosition = at;
        part.transform.localRotation = Rotation.Euler(0f, heading, 0f);
        part.transform.localScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
    }
}
