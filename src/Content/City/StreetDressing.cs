using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>Painted stripes across one end of a road where it meets a junction.</summary>
public sealed record ZebraCrossing(int RoadId, int IntersectionId, GroundRect Area, RoadAxis Axis, IReadOnlyList<GroundRect> Stripes);

/// <summary>A tree: its trunk stands on <see cref="Base"/>; the trunk is solid, the crown is not.</summary>
public sealed record Tree(Vector3 Base, float Height, Color Crown)
{
    public const float TrunkWidth = 0.35f;

    public Bounds TrunkBox => new(Base + new Vector3(0f, Height * 0.25f, 0f), new Vector3(TrunkWidth, Height * 0.5f, TrunkWidth));
}

/// <summary>The ground's finish: crossings, kerbs, paving joints, lawns and trees.</summary>
public sealed record StreetDressing(
    IReadOnlyList<ZebraCrossing> Crossings,
    IReadOnlyList<Bounds> Kerbs,
    IReadOnlyList<GroundRect> PavingJoints,
    IReadOnlyList<GroundRect> Lawns,
    IReadOnlyList<Tree> Trees);

/// <summary>Lays out the ground's finish from the roads, pavements, plaza and the open parcels.</summary>
static class StreetDresser
{
    const float CrossingSetBack = 0.6f;   // from the junction's edge to the first paint
    const float CrossingMargin = 0.8f;    // paint stops short of the kerbs
    const float KerbHeight = 0.15f;
    const float JointWidth = 0.06f;
    const float PlazaTile = 3f;
    const float PlazaLawnInset = 4f;
    const float TreeMargin = 1.5f;

    public static StreetDressing Lay(CitySettings settings, RoadNetwork network, IReadOnlyList<Pavement> pavements,
        IReadOnlyList<CityBlock> blocks, Plaza plaza, IReadOnlyList<GroundRect> yards)
    {
        var t = settings.Streets;
        var random = new Random(unchecked(settings.Seed * 31 + 17));
        var crossings = new List<ZebraCrossing>();
        foreach (var road in network.Roads)
        {
            if (road.FromIntersection >= 0) crossings.Add(Crossing(road, road.FromIntersection, atStart: true, t));
            if (road.ToIntersection >= 0) crossings.Add(Crossing(road, road.ToIntersection, atStart: false, t));
        }

        var kerbs = blocks.Where(b => !b.IsPlaza).Select(b => b.Area).Append(plaza.Area).SelectMany(area => Kerbs(area, t.KerbWidth)).ToList();
        var joints = pavements.SelectMany(p => PavingJoints(p, t.PavingPitch)).Concat(PlazaJoints(plaza)).ToList();

        var lawns = PlazaLawns(plaza, t.PlazaLawnShare).Concat(yards).ToList();
        var trees = lawns.SelectMany(lawn => TreesOn(lawn, t, settings.Surfaces.TreeCrowns, random)).ToList();
        return new StreetDressing(crossings, kerbs, joints, lawns, trees);
    }

    /// <summary>The stripes run along the road, side by side across it, a stripe's width apart.</summary>
    static ZebraCrossing Crossing(RoadSegment road, int intersection, bool atStart, StreetSettings t)
    {
        var a = road.Area;
        var northSouth = road.Axis == RoadAxis.NorthSouth;
        var (roadMin, roadMax) = northSouth ? (a.MinZ, a.MaxZ) : (a.MinX, a.MaxX);
        var near = atStart ? roadMin + CrossingSetBack : roadMax - CrossingSetBack - t.CrossingDepth;
        var (acrossMin, acrossMax) = northSouth ? (a.MinX, a.MaxX) : (a.MinZ, a.MaxZ);
        var area = northSouth
            ? new GroundRect(acrossMin, near, acrossMax, near + t.CrossingDepth)
            : new GroundRect(near, acrossMin, near + t.CrossingDepth, acrossMax);
        var stripes = new List<GroundRect>();
        var room = acrossMax - acrossMin - 2f * CrossingMargin;
        var count = (int)((room + t.StripeWidth) / (2f * t.StripeWidth));
        var first = acrossMin + (acrossMax - acrossMin - (count * 2 - 1) * t.StripeWidth) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var s = first + i * 2f * t.StripeWidth;
            stripes.Add(northSouth ? new GroundRect(s, near, s + t.StripeWidth, near + t.CrossingDepth) : new GroundRect(near, s, near + t.CrossingDepth, s + t.StripeWidth));
        }
        return new ZebraCrossing(road.Id, intersection, area, road.Axis, stripes);
    }

    /// <summary>A kerb along each edge of the area, inside it; north and south ones run the full width.</summary>
    static IEnumerable<Bounds> Kerbs(GroundRect a, float w)
    {
        yield return new GroundRect(a.MinX, a.MaxZ - w, a.MaxX, a.MaxZ).ToBox(0f, KerbHeight);
        yield return new GroundRect(a.MinX, a.MinZ, a.MaxX, a.MinZ + w).ToBox(0f, KerbHeight);
        yield return new GroundRect(a.MinX, a.MinZ + w, a.MinX + w, a.MaxZ - w).ToBox(0f, KerbHeight);
        yield return new GroundRect(a.MaxX - w, a.MinZ + w, a.MaxX, a.MaxZ - w).ToBox(0f, KerbHeight);
    }

    /// <summary>Joints across the strip between its slabs.</summary>
    static IEnumerable<GroundRect> PavingJoints(Pavement p, float pitch)
    {
        var a = p.Area;
        var alongX = p.TowardRoad.X == 0f;
        var (min, max) = alongX ? (a.MinX, a.MaxX) : (a.MinZ, a.MaxZ);
        for (var s = min + pitch; s < max - pitch * 0.5f; s += pitch)
            yield return alongX ? new GroundRect(s - JointWidth * 0.5f, a.MinZ, s + JointWidth * 0.5f, a.MaxZ) : new GroundRect(a.MinX, s - JointWidth * 0.5f, a.MaxX, s + JointWidth * 0.5f);
    }

    /// <summary>A square grid of joints over the plaza.</summary>
    static IEnumerable<GroundRect> PlazaJoints(Plaza plaza)
    {
        var a = plaza.Area;
        for (var x = a.MinX + PlazaTile; x < a.MaxX - PlazaTile * 0.5f; x += PlazaTile)
            yield return new GroundRect(x - JointWidth * 0.5f, a.MinZ, x + JointWidth * 0.5f, a.MaxZ);
        for (var z = a.MinZ + PlazaTile; z < a.MaxZ - PlazaTile * 0.5f; z += PlazaTile)
            yield return new GroundRect(a.MinX, z - JointWidth * 0.5f, a.MaxX, z + JointWidth * 0.5f);
    }

    /// <summary>A square lawn in each corner of the plaza, clear of the kerb and the lamps.</summary>
    static IEnumerable<GroundRect> PlazaLawns(Plaza plaza, float share)
    {
        var a = plaza.Area;
        var side = MathF.Min(a.Width, a.Depth) * share;
        if (side < 2f) yield break;
        var i = PlazaLawnInset;
        yield return new GroundRect(a.MinX + i, a.MinZ + i, a.MinX + i + side, a.MinZ + i + side);
        yield return new GroundRect(a.MaxX - i - side, a.MinZ + i, a.MaxX - i, a.MinZ + i + side);
        yield return new GroundRect(a.MinX + i, a.MaxZ - i - side, a.MinX + i + side, a.MaxZ - i);
        yield return new GroundRect(a.MaxX - i - side, a.MaxZ - i - side, a.MaxX - i, a.MaxZ - i);
    }

    /// <summary>Trees on a grid over the lawn, kept off its edges, each a little taller or shorter.</summary>
    static IEnumerable<Tree> TreesOn(GroundRect lawn, StreetSettings t, IReadOnlyList<Color> crowns, Random random)
    {
        var room = lawn.Inset(TreeMargin);
        if (room.Width < 0f || room.Depth < 0f) yield break;
        var columns = Math.Max(1, (int)(room.Width / t.TreeSpacing) + 1);
        var rows = Math.Max(1, (int)(room.Depth / t.TreeSpacing) + 1);
        for (var i = 0; i < columns; i++)
        for (var j = 0; j < rows; j++)
        {
            var x = columns == 1 ? room.Center.X : room.MinX + room.Width * i / (columns - 1);
            var z = rows == 1 ? room.Center.Z : room.MinZ + room.Depth * j / (rows - 1);
            yield return new Tree(new Vector3(x, 0f, z), t.TreeHeight * random.Range(0.8f, 1.2f), random.Pick(crowns));
        }
    }
}
