using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>A way in: the foot of a door in the middle of its width, on the wall's face, and the way it faces.</summary>
public readonly record struct Door(Vector3 Position, Vector3 Facing);

/// <summary>
/// What a building wears in its style that nothing collides with: shop fronts or a lobby on the
/// walls that face a street, doors, a parapet round each roof, vents and masts.
/// </summary>
public sealed record BuildingDressing(IReadOnlyList<Vector3> StreetSides, IReadOnlyList<Door> Doors, IReadOnlyList<CityPart> Details);

/// <summary>Dresses one building in its facade style.</summary>
sealed class BuildingDresser
{
    const float StreetSideSlack = 0.01f;
    const float Proud = 0.08f;             // how far glass stands out of the wall
    const float ParapetThickness = 0.3f;
    const float VentSlot = 0.7f;           // vents and masts sit this far out along the middle of a side (fraction of half a side)
    const float LobbyDoorWidth = 2f, LobbyDoorHeight = 2.4f;
    const float ShopDoorWidth = 1.1f, ShopDoorHeight = 2.3f;
    const float AwningDepth = 1f, CanopyDepth = 1.4f;

    static readonly Vector3[] Sides = { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };
    static readonly Vector3 VentSize = new(0.6f, 0.9f, 0.6f);

    readonly CitySettings settings;
    readonly FacadeStyle style;
    readonly Random random;
    readonly float floor;
    readonly List<CityPart> details = new();
    readonly List<Door> doors = new();

    public BuildingDresser(CitySettings settings, FacadeStyle style, Random random)
    {
        this.settings = settings;
        this.style = style;
        this.random = random;
        floor = settings.Buildings.FloorHeight;
    }

    public BuildingDressing Dress(GroundRect footprint, GroundRect lot, IReadOnlyList<CityPart> parts, Color facade)
    {
        var streetSides = Sides.Where(side => GapToLotEdge(footprint, lot, side) <= settings.Buildings.MaxGap + StreetSideSlack).ToList();
        var trim = random.Pick(style.TrimColors);
        foreach (var side in streetSides)
        {
            if (style.GroundFloor == GroundFloor.Lobby) AddLobby(footprint, side, trim);
            else AddShops(footprint, side, trim);
        }
        // A building set back inside its block still has a way in, on the side nearest a street.
        if (streetSides.Count == 0) AddDoor(footprint, Sides.MinBy(side => GapToLotEdge(footprint, lot, side)), 0f, ShopDoorWidth, ShopDoorHeight, trim);

        var coping = Shade(facade, 0.88f);
        foreach (var massing in parts.Where(p => p.IsMassing)) AddParapet(massing.Box, coping);
        AddRoofClutter(parts.Last(p => p.IsMassing).Box);
        return new BuildingDressing(streetSides, doors, details);
    }

    static float GapToLotEdge(GroundRect footprint, GroundRect lot, Vector3 side) =>
        side.X > 0f ? lot.MaxX - footprint.MaxX
        : side.X < 0f ? footprint.MinX - lot.MinX
        : side.Z > 0f ? lot.MaxZ - footprint.MaxZ
        : footprint.MinZ - lot.MinZ;

    void AddLobby(GroundRect footprint, Vector3 side, Color trim)
    {
        var length = WallLength(footprint, side);
        AddOnWall(CityPartKind.ShopWindow, footprint, side, 0f, length - 1f, 0.25f, floor - 0.45f, Proud, settings.Surfaces.ShopGlass);
        AddDoor(footprint, side, 0f, LobbyDoorWidth, LobbyDoorHeight, trim);
        AddOnWall(CityPartKind.Awning, footprint, side, 0f, LobbyDoorWidth + 1.2f, floor - 0.4f, floor - 0.22f, CanopyDepth, trim);
    }

    void AddShops(GroundRect footprint, Vector3 side, Color trim)
    {
        var length = WallLength(footprint, side);
        var shops = Math.Max(1, (int)(length / style.ShopWidth));
        var width = length / shops;
        for (var i = 0; i < shops; i++)
        {
            var middle = -length * 0.5f + width * (i + 0.5f);
            var doorAt = middle - width * 0.5f + 0.4f + ShopDoorWidth * 0.5f;
            AddDoor(footprint, side, doorAt, ShopDoorWidth, ShopDoorHeight, trim);
            var glass = width - ShopDoorWidth - 1.2f;
            if (glass >= 1f) AddOnWall(CityPartKind.ShopWindow, footprint, side, doorAt + ShopDoorWidth * 0.5f + 0.3f + glass * 0.5f, glass, 0.5f, 2.6f, Proud, settings.Surfaces.ShopGlass);
            AddOnWall(CityPartKind.Awning, footprint, side, middle, width - 0.6f, 2.8f, 2.95f, AwningDepth, trim);
        }
    }

    void AddDoor(GroundRect footprint, Vector3 side, float along, float width, float height, Color trim)
    {
        var box = AddOnWall(CityPartKind.Door, footprint, side, along, width, 0f, height, Proud * 1.5f, Shade(trim, 0.6f));
        var foot = new Vector3(box.center.X, 0f, box.center.Z) - side * (box.extents.X * MathF.Abs(side.X) + box.extents.Z * MathF.Abs(side.Z));
        doors.Add(new Door(foot, side));
    }

    /// <summary>A box against the wall on <paramref name="side"/>: centred <paramref name="along"/> from the wall's middle, standing out by <paramref name="depth"/>.</summary>
    Bounds AddOnWall(CityPartKind kind, GroundRect footprint, Vector3 side, float along, float width, float bottom, float top, float depth, Color color)
    {
        var c = footprint.Center;
        var tangent = new Vector3(MathF.Abs(side.Z), 0f, MathF.Abs(side.X));
        var wall = c + side * (side.X != 0f ? footprint.Width * 0.5f : footprint.Depth * 0.5f);
        var centre = wall + tangent * along + side * (depth * 0.5f) + new Vector3(0f, (bottom + top) * 0.5f, 0f);
        var size = tangent * width + MathF.Abs(side.X) * depth * Vector3.UnitX + MathF.Abs(side.Z) * depth * Vector3.UnitZ + new Vector3(0f, top - bottom, 0f);
        var box = new Bounds(centre, size);
        details.Add(new CityPart(kind, box, color));
        return box;
    }

    static float WallLength(GroundRect footprint, Vector3 side) => side.X != 0f ? footprint.Depth : footprint.Width;

    /// <summary>A low wall round the roof's edge, flush with the facade, the long sides running past the short ones.</summary>
    void AddParapet(Bounds roof, Color color)
    {
        var h = style.ParapetHeight;
        if (h <= 0f) return;
        var t = ParapetThickness;
        float bottom = roof.max.Y, top = roof.max.Y + h;
        var (min, max) = (roof.min, roof.max);
        Add(new Vector3(min.X, bottom, max.Z - t), new Vector3(max.X, top, max.Z));
        Add(new Vector3(min.X, bottom, min.Z), new Vector3(max.X, top, min.Z + t));
        Add(new Vector3(min.X, bottom, min.Z + t), new Vector3(min.X + t, top, max.Z - t));
        Add(new Vector3(max.X - t, bottom, min.Z + t), new Vector3(max.X, top, max.Z - t));

        void Add(Vector3 from, Vector3 to) => details.Add(new CityPart(CityPartKind.Parapet, Bounds.FromMinMax(from, to), color));
    }

    /// <summary>Vents and a mast in the middles of the roof's sides, clear of the corner boxes and the roof's centre.</summary>
    void AddRoofClutter(Bounds roof)
    {
        var slots = Sides.ToArray();
        random.Shuffle(slots);
        var half = roof.extents;
        var vents = random.Next(style.MaxVents + 1);
        var mast = random.Chance(style.AntennaChance);
        var used = 0;
        var metal = settings.Surfaces.RoofDetail;
        for (; used < vents && used < slots.Length; used++)
        {
            var at = Slot(roof, slots[used]);
            details.Add(new CityPart(CityPartKind.Vent, new Bounds(at + new Vector3(0f, VentSize.Y * 0.5f, 0f), VentSize), metal));
        }
        if (!mast || used >= slots.Length || MathF.Min(half.X, half.Z) < 2f) return;
        var foot = Slot(roof, slots[used]);
        var height = 3f + roof.max.Y * 0.06f;
        var dark = Shade(metal, 0.55f);
        details.Add(new CityPart(CityPartKind.Antenna, new Bounds(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.14f, height, 0.14f)), dark));
        details.Add(new CityPart(CityPartKind.Antenna, new Bounds(foot + new Vector3(0f, height * 0.75f, 0f), new Vector3(1.4f, 0.08f, 0.08f)), dark));
    }

    static Vector3 Slot(Bounds roof, Vector3 side) =>
        new(roof.center.X + side.X * roof.extents.X * VentSlot, roof.max.Y, roof.center.Z + side.Z * roof.extents.Z * VentSlot);

    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
