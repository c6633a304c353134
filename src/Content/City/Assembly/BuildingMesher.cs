using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>
/// One building as one mesh: its masses with the window pattern of its style, roof boxes, dressing,
/// and a darker skirt of ground round its foot, occlusion baked into every vertex.
/// </summary>
static class BuildingMesher
{
    const float SkirtWidth = 1.4f;
    const float SkirtLift = 0.015f;
    const float SkirtShade = 0.6f;

    public static Mesh Build(ShadedMeshBuilder b, Building building, SurfaceColors surfaces, float storey)
    {
        b.Begin(building.Footprint.Center);
        var pattern = (int)building.Style.Windows;
        var roofTop = building.Top.Box.max.Y;
        foreach (var part in building.Parts)
        {
            var box = part.Box;
            switch (part.Kind)
            {
                case CityPartKind.Body: b.Box(box, part.Color, surfaces.Roof, Occlusion.Street(), pattern, storey); break;
                case CityPartKind.Tier: b.Box(box, part.Color, surfaces.Roof, Occlusion.Roof(box.min.Y), pattern, storey); break;
                case CityPartKind.WaterTank: WaterTank(b, box, part.Color); break;
                case CityPartKind.AirConditioner: AirConditioner(b, box, part.Color); break;
                default: b.Box(box, part.Color, surfaces.Roof, Occlusion.Roof(box.min.Y)); break;
            }
        }
        foreach (var detail in building.Dressing.Details)
        {
            var ao = detail.Kind switch
            {
                CityPartKind.Parapet => Occlusion.Roof(detail.Box.min.Y),
                CityPartKind.Vent or CityPartKind.Antenna => Occlusion.Roof(roofTop),
                _ => Occlusion.Street(),
            };
            b.Box(detail.Box, detail.Color, detail.Color, ao);
        }
        Skirt(b, building.Footprint, surfaces.Ground);
        return b.Finish($"Building {building.Id}");
    }

    /// <summary>A round tank on four legs under a low cap, filling the box its collider takes.</summary>
    static void WaterTank(ShadedMeshBuilder b, Bounds box, Color color)
    {
        var ao = Occlusion.Roof(box.min.Y);
        var legs = box.size.Y * 0.3f;
        var leg = new Vector3(0.18f, legs, 0.18f);
        var legColor = new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f);
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var at = new Vector3(box.center.X + x * box.extents.X * 0.6f, box.min.Y + legs * 0.5f, box.center.Z + z * box.extents.Z * 0.6f);
            b.Box(new Bounds(at, leg), legColor, legColor, ao);
        }
        var tankHeight = box.size.Y - legs - 0.25f;
        var wood = new Color(0.55f, 0.42f, 0.3f);
        b.Primitive(Mesh.Cylinder, new Vector3(box.center.X, box.min.Y + legs + tankHeight * 0.5f, box.center.Z), new Vector3(box.size.X, tankHeight, box.size.Z), wood, ao);
        b.Primitive(Mesh.Cylinder, new Vector3(box.center.X, box.max.Y - 0.125f, box.center.Z), new Vector3(box.size.X * 0.75f, 0.25f, box.size.Z * 0.75f), legColor, ao);
    }

    /// <summary>A boxy unit with a dark fan on top.</summary>
    static void AirConditioner(ShadedMeshBuilder b, Bounds box, Color color)
    {
        b.Box(box, color, color, Occlusion.Roof(box.min.Y));
        var fan = new Color(0.2f, 0.21f, 0.23f);
        b.Primitive(Mesh.Cylinder, new Vector3(box.center.X, box.max.Y + 0.02f, box.center.Z), new Vector3(box.size.X * 0.7f, 0.04f, box.size.Z * 0.7f), fan, Occlusion.Roof(box.min.Y));
    }

    /// <summary>Ground darkened round the footprint, fading out over <see cref="SkirtWidth"/>; mitred at the corners.</summary>
    static void Skirt(ShadedMeshBuilder b, GroundRect footprint, Color ground)
    {
        var dark = new Color(ground.r * SkirtShade, ground.g * SkirtShade, ground.b * SkirtShade, ground.a);
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = new Vector3(footprint.MinX, SkirtLift, footprint.MinZ);
        corners[1] = new Vector3(footprint.MaxX, SkirtLift, footprint.MinZ);
        corners[2] = new Vector3(footprint.MaxX, SkirtLift, footprint.MaxZ);
        corners[3] = new Vector3(footprint.MinX, SkirtLift, footprint.MaxZ);
        var centre = footprint.Center with { Y = SkirtLift };
        for (var i = 0; i < 4; i++)
        {
            var inner0 = corners[i];
            var inner1 = corners[(i + 1) % 4];
            var outer0 = inner0 + Outward(inner0, centre) * SkirtWidth;
            var outer1 = inner1 + Outward(inner1, centre) * SkirtWidth;
            b.Quad(outer0, inner0, inner1, outer1, ground, dark, dark, ground);
        }
    }

    static Vector3 Outward(Vector3 corner, Vector3 centre) => new(MathF.Sign(corner.X - centre.X), 0f, MathF.Sign(corner.Z - centre.Z));
}
