/*
 * Cuts the lot of each block into parcels and turns each parcel into a building, an open yard or
 * nothing. Generate walks the blocks in order; for each parcel AddBuilding settles footprint,
 * district, height and style, then stacks the massing boxes, roof boxes, windows and dressing into
 * one record. Apart from the dressing, all draws come from the Random passed in, so the order of
 * calls decides the result. The two lists are fields that Generate fills and returns, so a second
 * call on the same instance would add to the first one's lists.
 */
using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>Cuts each block into parcels and stands a building of its district on each.</summary>
sealed class BuildingGenerator
{
    const float MinSplit = 0.35f, MaxSplit = 0.65f;
    const float HeightBias = 1.6f;          // above 1, most buildings stay nearer the low end of their range
    const float MaxSlenderness = 7f;        // height never exceeds this many times the narrower side
    const float TierMinSide = 12f;
    const float RoofSlot = 0.6f;            // roof details sit this far out towards a corner (fraction of half a side)
    const float RoofSlotReach = 0.3f;       // and may spread this far either way, so the roof centre stays clear

    static readonly Vector3 WaterTankSize = new(2.2f, 2.6f, 2.2f);
    static readonly Vector3 StairHutSize = new(2.6f, 2.4f, 2.6f);
    static readonly Vector3 AirConditionerSize = new(1.2f, 0.8f, 1.2f);
    static readonly (float x, float z)[] Corners = { (1, 1), (-1, 1), (1, -1), (-1, -1) };

    readonly CitySettings settings;
    readonly BuildingSettings look;
    readonly Random random;
    readonly List<Building> buildings = new();
    readonly List<GroundRect> yards = new();

    public BuildingGenerator(CitySettings settings, Random random)
    {
        this.settings = settings;
        look = settings.Buildings;
        this.random = random;
    }

    /// <summary>The buildings of every block, and the parcels left open as small parks.</summary>
    public (List<Building> Buildings, List<GroundRect> Yards) Generate(IEnumerable<CityBlock> blocks)
    {
        foreach (var block in blocks)
        {
            if (block.IsPlaza) continue;
            foreach (var parcel in Subdivide(block.Lot)) AddBuilding(block, parcel);
        }
        return (buildings, yards);
    }

    /// <summary>
    /// Picks by distance from the origin as a fraction of half the city's side: in a city 400 wide,
    /// (60, 0, 80) is 100 away and gives 0.5. The first match wins, so the districts must be listed
    /// by rising MaxDistance. The last one also takes whatever lies beyond every limit, as the
    /// square's corners reach about 1.41.
    /// </summary>
    DistrictSettings DistrictAt(Vector3 point)
    {
        var reach = MathF.Sqrt(point.X * point.X + point.Z * point.Z) / (settings.Size * 0.5f);
        return settings.Districts.FirstOrDefault(d => reach <= d.MaxDistance) ?? settings.Districts[^1];
    }

    /// <summary>
    /// Runs lazily, so its cuts interleave with the draws AddBuilding makes for the parcels already
    /// yielded. Collecting the parcels into a list first would change the draw order and with it
    /// the whole city.
    /// </summary>
    IEnumerable<GroundRect> Subdivide(GroundRect rect)
    {
        // Looked up again for each piece at its own centre, so one block can be cut finer on one
        // side where it spans two districts.
        var limit = DistrictAt(rect.Center).ParcelSize;
        if (MathF.Max(rect.Width, rect.Depth) <= limit)
        {
            yield return rect;
            yield break;
        }
        // Cuts across the longer side, which keeps pieces from turning into slivers: a side of 40
        // is cut between 14 and 26.
        var t = random.Range(MinSplit, MaxSplit);
        var (first, second) = rect.Width >= rect.Depth
            ? (rect with { MaxX = rect.MinX + rect.Width * t }, rect with { MinX = rect.MinX + rect.Width * t })
            : (rect with { MaxZ = rect.MinZ + rect.Depth * t }, rect with { MinZ = rect.MinZ + rect.Depth * t });
        foreach (var part in Subdivide(first)) yield return part;
        foreach (var part in Subdivide(second)) yield return part;
    }

    void AddBuilding(CityBlock block, GroundRect parcel)
    {
        if (random.Chance(look.EmptyParcelChance))
        {
            yards.Add(parcel.Inset(look.MinGap));
            return;
        }
        // Each side draws its own gap, in the order west, south, east, north. A footprint left too
        // narrow falls back to the smallest gap all round; if that is still too narrow, the parcel
        // gets neither building nor yard.
        var footprint = new GroundRect(parcel.MinX + Gap(), parcel.MinZ + Gap(), parcel.MaxX - Gap(), parcel.MaxZ - Gap());
        if (!IsWideEnough(footprint)) footprint = parcel.Inset(look.MinGap);
        if (!IsWideEnough(footprint)) return;

        var district = DistrictAt(footprint.Center);
        var narrowSide = MathF.Min(footprint.Width, footprint.Depth);
        // The power pulls draws down: 0.5 becomes about 0.33, so a range of 10 to 40 gives about
        // 20 instead of 25.
        var height = district.MinHeight + (district.MaxHeight - district.MinHeight) * MathF.Pow((float)random.NextDouble(), HeightBias);
        // The district's minimum beats the slenderness cap: a side of 8 caps the height at 56, but
        // a minimum of 60 would still give 60.
        height = MathF.Min(height, MathF.Max(district.MinHeight, narrowSide * MaxSlenderness));

        var styleName = random.Pick(district.Styles);
        var style = settings.FacadeStyles[styleName];
        var facade = Jitter(random.Pick(settings.Palettes[style.Palette]));
        var parts = new List<CityPart>();
        AddMassing(parts, footprint, height, facade);
        // AddMassing puts the highest box last, so parts[^1] is the roof to furnish only until
        // roof details are appended.
        AddRoofDetails(parts, parts[^1], facade);
        var windows = new WindowBands(random.Pick(settings.WindowColors), look.FloorHeight, look.WindowBandHeight);
        // The dressing draws from a source of its own, so dressing the buildings differently never moves them.
        var dressing = new BuildingDresser(settings, style, new Random(unchecked(settings.Seed * 7919 + buildings.Count)))
            .Dress(footprint, block.Lot, parts, facade);
        // The count is read before the add, so a building's Id equals its index in the list.
        buildings.Add(new Building(buildings.Count, block.Id, district.Name, footprint, height, parts, windows, styleName, style, dressing));
    }

    void AddMassing(List<CityPart> parts, GroundRect footprint, float height, Color facade)
    {
        var narrowSide = MathF.Min(footprint.Width, footprint.Depth);
        // The chance is drawn only when height and width qualify, so changing either limit shifts
        // every later draw.
        if (height >= look.TierMinHeight && narrowSide >= TierMinSide && random.Chance(look.TierChance))
        {
            var bodyTop = height * random.Range(0.55f, 0.8f);
            parts.Add(new CityPart(CityPartKind.Body, footprint.ToBox(0f, bodyTop), facade));
            var tier = footprint.Inset(narrowSide * random.Range(0.12f, 0.22f));
            // The tier starts exactly where the body ends and stops at the full height, so
            // Building.RooftopPoint lies on its roof.
            parts.Add(new CityPart(CityPartKind.Tier, tier.ToBox(bodyTop, height), Jitter(facade)));
            return;
        }
        parts.Add(new CityPart(CityPartKind.Body, footprint.ToBox(0f, height), facade));
    }

    void AddRoofDetails(List<CityPart> parts, CityPart top, Color facade)
    {
        var details = new List<(CityPartKind kind, Vector3 size, Color color)>();
        if (random.Chance(look.WaterTankChance)) details.Add((CityPartKind.WaterTank, WaterTankSize, settings.Surfaces.RoofDetail));
        if (random.Chance(look.StairHutChance)) details.Add((CityPartKind.StairHut, StairHutSize, facade));
        var airConditioners = random.Next(look.MaxAirConditioners + 1);
        for (var i = 0; i < airConditioners; i++) details.Add((CityPartKind.AirConditioner, AirConditionerSize, settings.Surfaces.RoofDetail));

        // Shuffled as a copy, because Corners is static and shared by all buildings.
        var corners = Corners.ToArray();
        random.Shuffle(corners);
        var roof = top.Box;
        var half = roof.extents;
        // There are four corners, so details past the fourth are dropped; air conditioners are
        // listed last and go first.
        for (var i = 0; i < details.Count && i < corners.Length; i++)
        {
            var (kind, size, color) = details[i];
            // A detail too big for its corner is skipped and the corner stays empty. The water
            // tank's half width of 1.1 needs a roof at least about 7.4 wide each way.
            if (size.X * 0.5f > half.X * RoofSlotReach || size.Z * 0.5f > half.Z * RoofSlotReach) continue;
            var centre = new Vector3(roof.center.X + corners[i].x * half.X * RoofSlot, roof.max.Y + size.Y * 0.5f, roof.center.Z + corners[i].z * half.Z * RoofSlot);
            parts.Add(new CityPart(kind, new Bounds(centre, size), color));
        }
    }

    float Gap() => random.Range(look.MinGap, look.MaxGap);

    bool IsWideEnough(GroundRect rect) => rect.Width >= look.MinFootprint && rect.Depth >= look.MinFootprint;

    /// <summary>
    /// One factor scales all three channels, which keeps the hue unless a channel is clamped at 1.
    /// </summary>
    Color Jitter(Color color)
    {
        var scale = 1f + random.Range(-look.ColorJitter, look.ColorJitter);
        return new Color(Math.Clamp(color.r * scale, 0f, 1f), Math.Clamp(color.g * scale, 0f, 1f), Math.Clamp(color.b * scale, 0f, 1f), color.a);
    }
}
