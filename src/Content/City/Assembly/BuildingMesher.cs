using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>
/// One building as one mesh: its masses with the window pattern of its style, roof boxes, dressing,
/// and a darker skirt of ground round its foot, occlusion baked into every vertex. Its far form
/// leaves out what is a few pixels from past the far-form distance: vents, masts, awnings and
/// canopies, the stair hut's door, the parapets' copings.
/// </summary>
static class BuildingMesher
{
    /// <summary>Dressing too small to see from afar.</summary>
    public static bool IsNearOnly(CityPartKind kind) => kind is CityPartKind.Vent or CityPartKind.Antenna or CityPartKind.Awning;

    const float SkirtWidth = 1.4f;
    const float SkirtLift = 0.015f;
    const float SkirtShade = 0.6f;

    /// <summary>The building's mesh, or its far form when <paramref name="far"/>.</summary>
    public static Mesh Build(ShadedMeshBuilder b, Building building, SurfaceColors surfaces, float storey, bool far = false)
    {
        b.Begin(building.Footprint.Center);
        var pattern = (int)building.Style.Windows;
        var roofTop = building.Top.Box.max.Y;
        foreach (var part in building.Parts)
        {
            var box = part.Box;
            switch (part.Kind)
            {
                case CityPartKind.Body: Massing(b, box, part.Color, surfaces.Roof, Occlusion.Street(), pattern, storey, building.Style.ParapetHeight); break;
                case CityPartKind.Tier: Massing(b, box, part.Color, surfaces.Roof, Occlusion.Roof(box.min.Y), pattern, storey, building.Style.ParapetHeight); break;
                case CityPartKind.WaterTank: WaterTank(b, box, part.Color); break;
                case CityPartKind.StairHut: StairHut(b, box, part.Color, surfaces.Roof, building.Top.Box.center, withDoor: !far); break;
                default: b.Box(box, part.Color, surfaces.Roof, Occlusion.Roof(box.min.Y)); break;
            }
        }
        foreach (var detail in building.Dressing.Details)
        {
            if (far && IsNearOnly(detail.Kind)) continue;
            var ao = detail.Kind switch
            {
                CityPartKind.Parapet => Occlusion.Roof(detail.Box.min.Y),
                CityPartKind.Vent or CityPartKind.Antenna => Occlusion.Roof(roofTop),
                _ => Occlusion.Street(),
            };
            var faces = FacesOf(detail, building);
            // From afar a parapet's narrow coping is a pixel or two: its face towards the roof is enough.
            if (far && detail.Kind == CityPartKind.Parapet) faces &= ~BoxFaces.Top;
            b.Box(detail.Box, detail.Color, detail.Color, ao, faces: faces);
        }
        Skirt(b, building.Footprint, surfaces.Ground);
        return b.Finish(far ? $"Building {building.Id} far" : $"Building {building.Id}");
    }

    /// <summary>
    /// Street fronts lie against the wall, so their back face is never seen; glass and doors are too
    /// thin to show more than their front, awnings show their front, top and underside.
    /// </summary>
    static BoxFaces FacesOf(CityPart detail, Building building)
    {
        if (detail.Kind == CityPartKind.Parapet) return ParapetFaces(detail.Box, building);
        if (detail.Kind is not (CityPartKind.ShopWindow or CityPartKind.Door or CityPartKind.Awning)) return BoxFaces.Standing;
        var footprint = building.Footprint;
        var c = detail.Box.center;
        var front = c.X > footprint.MaxX ? BoxFaces.East : c.X < footprint.MinX ? BoxFaces.West : c.Z > footprint.MaxZ ? BoxFaces.North : BoxFaces.South;
        return detail.Kind == CityPartKind.Awning ? front | BoxFaces.Top | BoxFaces.Bottom : front;
    }

    /// <summary>The massing walls rise through the parapet, so of each parapet only the face towards the roof and the top show.</summary>
    static BoxFaces ParapetFaces(Bounds parapet, Building building)
    {
        var roof = building.Parts.First(p => p.IsMassing && GroundRect.OfBox(p.Box).Inset(-0.01f).Contains(GroundRect.OfBox(parapet)) && MathF.Abs(p.Box.max.Y - parapet.min.Y) < 0.01f).Box;
        var c = parapet.center;
        var inner = parapet.size.X < parapet.size.Z
            ? (c.X < roof.center.X ? BoxFaces.East : BoxFaces.West)
            : (c.Z < roof.center.Z ? BoxFaces.North : BoxFaces.South);
        return inner | BoxFaces.Top;
    }

    /// <summary>A mass of the building: walls with its windows, risen by the parapet's height, and the roof.</summary>
    static void Massing(ShadedMeshBuilder b, Bounds box, Color color, Color roof, Occlusion ao, int pattern, float storey, float parapet)
    {
        var walls = Bounds.FromMinMax(box.min, box.max + new Vector3(0f, parapet, 0f));
        b.Box(walls, color, roof, ao, pattern, storey, BoxFaces.Walls);
        var (min, max) = (box.min, box.max);
        b.Quad(new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), ao.Shade(roof, max.Y));
    }

    /// <summary>The hut over the stairs, its door on the side towards the middle of the roof.</summary>
    static void StairHut(ShadedMeshBuilder b, Bounds box, Color color, Color roof, Vector3 roofCentre, bool withDoor)
    {
        var ao = Occlusion.Roof(box.min.Y);
        b.Box(box, color, roof, ao);
        if (!withDoor) return;
        var toward = roofCentre - box.center;
        var side = MathF.Abs(toward.X) > MathF.Abs(toward.Z) ? new Vector3(MathF.Sign(toward.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(toward.Z));
        var face = box.center + side * (MathF.Abs(side.X) * box.extents.X + MathF.Abs(side.Z) * box.extents.Z + 0.03f);
        var size = new Vector3(side.X != 0f ? 0.06f : 0.9f, 2f, side.Z != 0f ? 0.06f : 0.9f);
        var door = new Bounds(face with { Y = box.min.Y + 1f }, size);
        b.Box(door, Dim(color, 0.45f), Dim(color, 0.45f), ao, faces: ShadedMeshBuilder.FaceOf(side));
    }

    static Color Dim(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A round tank on a narrower stand, under a pointed lid, filling the box its collider takes.</summary>
    static void WaterTank(ShadedMeshBuilder b, Bounds box, Color color)
    {
        var ao = Occlusion.Roof(box.min.Y);
        var stand = box.size.Y * 0.3f;
        var r = MathF.Min(box.extents.X, box.extents.Z);
        var foot = new Vector3(box.center.X, box.min.Y, box.center.Z);
        var dark = new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f);
        b.Lathe(foot, [new(r * 0.6f, 0f), new(r * 0.6f, stand)], 6, dark, ao);
        var wood = new Color(0.55f, 0.42f, 0.3f);
        b.Lathe(foot, [new(r, stand), new(r, stand + (box.size.Y - stand) * 0.85f), new(0f, box.size.Y)], 6, wood, ao);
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
