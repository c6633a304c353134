using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>
/// The whole city as plain data, made by <see cref="CityGenerator"/>. The scene assembler turns it
/// into objects: static colliders from <see cref="SolidBoxes"/>, the navigation surface from
/// <see cref="WalkableAreas"/>, traffic on <see cref="Lanes"/>, and so on. +y is up, +z north,
/// +x east, the ground is at y = 0 and the city is centred on the origin.
/// </summary>
public sealed class CityLayout
{
    const float GroundThickness = 1f;
    const float FountainStepOff = 0.5f;

    readonly RoadNetwork network;

    internal CityLayout(CitySettings settings, CityGrid grid, RoadNetwork network, IReadOnlyList<CityBlock> blocks,
        IReadOnlyList<Pavement> pavements, Plaza plaza, IReadOnlyList<Building> buildings, IReadOnlyList<LampPost> lamps,
        IReadOnlyList<Prop> props, LaneGraph lanes, CitySpawns spawns, StreetDressing streets)
    {
        Settings = settings;
        Grid = grid;
        this.network = network;
        Blocks = blocks;
        Pavements = pavements;
        Plaza = plaza;
        Buildings = buildings;
        Lamps = lamps;
        Props = props;
        Streets = streets;
        Lanes = lanes;
        TrafficSpawns = spawns.Traffic;
        PoliceSpawns = spawns.Police;
        PedestrianPoints = spawns.Pedestrians;
        HeroStart = spawns.Hero;
        StreetTargets = spawns.StreetTargets;
        RooftopTargets = spawns.RooftopTargets;
        var half = settings.Size * 0.5f;
        Bounds = new GroundRect(-half, -half, half, half);
        WalkableAreas = CollectWalkableAreas();
        SolidBoxes = CollectSolidBoxes();
    }

    public CitySettings Settings { get; }
    public CityGrid Grid { get; }

    /// <summary>The city's square on the ground; nothing is built outside it.</summary>
    public GroundRect Bounds { get; }

    public IReadOnlyList<CityBlock> Blocks { get; }
    public IReadOnlyList<RoadSegment> Roads => network.Roads;
    public IReadOnlyList<Intersection> Intersections => network.Intersections;
    public IReadOnlyList<Pavement> Pavements { get; }
    public Plaza Plaza { get; }

    /// <summary>Every building is climbable: its boxes carry the "FreeClimb" tag.</summary>
    public IReadOnlyList<Building> Buildings { get; }

    public IReadOnlyList<LampPost> Lamps { get; }

    /// <summary>Loose "Pullable" objects; they get rigid bodies, so they are not among <see cref="SolidBoxes"/>.</summary>
    public IReadOnlyList<Prop> Props { get; }

    /// <summary>The ground's finish: crossings at every junction, kerbs, paving, lawns and trees.</summary>
    public StreetDressing Streets { get; }

    public LaneGraph Lanes { get; }
    public IReadOnlyList<VehicleSpawn> TrafficSpawns { get; }
    public IReadOnlyList<VehicleSpawn> PoliceSpawns { get; }

    /// <summary>Where pedestrians appear; all on pavements or the plaza.</summary>
    public IReadOnlyList<Vector3> PedestrianPoints { get; }

    /// <summary>On the plaza, south of the fountain, facing it.</summary>
    public Placement HeroStart { get; }

    /// <summary>Candidate mission targets at street level, spread over the city.</summary>
    public IReadOnlyList<Vector3> StreetTargets { get; }

    /// <summary>Candidate mission targets on roofs, one per building at most.</summary>
    public IReadOnlyList<RooftopTarget> RooftopTargets { get; }

    /// <summary>Ground patches for the navigation surface: pavements and plaza (area 0), roads and crossings (area 1). None overlap.</summary>
    public IReadOnlyList<WalkableArea> WalkableAreas { get; }

    /// <summary>Boxes for static colliders: the ground slab first, then buildings, fountain, monument, lamp poles and tree trunks.</summary>
    public IReadOnlyList<SolidBox> SolidBoxes { get; }

    /// <summary>True on a road or crossing (kerb lines included); height is ignored.</summary>
    public bool IsOnRoad(Vector3 point) => network.IsOnRoad(point);

    /// <summary>The nearest point on a pavement or the plaza (never inside the fountain), on the ground.</summary>
    public Vector3 NearestPavementPoint(Vector3 point)
    {
        var best = Plaza.Area.ClosestPoint(point);
        var bestDistance = FlatDistanceSquared(best, point);
        foreach (var pavement in Pavements)
        {
            var candidate = pavement.Area.ClosestPoint(point);
            var d = FlatDistanceSquared(candidate, point);
            if (d >= bestDistance) continue;
            best = candidate;
            bestDistance = d;
        }
        return Plaza.FountainFootprint.Contains(best) ? StepOutOfFountain(best) : best;
    }

    Vector3 StepOutOfFountain(Vector3 point)
    {
        var f = Plaza.FountainFootprint;
        var (toWest, toEast, toSouth, toNorth) = (point.X - f.MinX, f.MaxX - point.X, point.Z - f.MinZ, f.MaxZ - point.Z);
        var nearest = MathF.Min(MathF.Min(toWest, toEast), MathF.Min(toSouth, toNorth));
        if (nearest == toWest) return point with { X = f.MinX - FountainStepOff };
        if (nearest == toEast) return point with { X = f.MaxX + FountainStepOff };
        if (nearest == toSouth) return point with { Z = f.MinZ - FountainStepOff };
        return point with { Z = f.MaxZ + FountainStepOff };
    }

    static float FlatDistanceSquared(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    List<WalkableArea> CollectWalkableAreas()
    {
        var areas = new List<WalkableArea> { new(Plaza.Area, CityNavAreas.Walkable) };
        areas.AddRange(Pavements.Select(p => new WalkableArea(p.Area, CityNavAreas.Walkable)));
        areas.AddRange(Roads.Select(r => new WalkableArea(r.Area, CityNavAreas.Road)));
        areas.AddRange(Intersections.Select(i => new WalkableArea(i.Area, CityNavAreas.Road)));
        return areas;
    }

    List<SolidBox> CollectSolidBoxes()
    {
        var ground = Bounds.ToBox(-GroundThickness, 0f);
        var boxes = new List<SolidBox> { new(ground, CityPartKind.Ground, CityTags.Untagged, CityLayers.Ground) };
        foreach (var building in Buildings)
            boxes.AddRange(building.Parts.Select(p => new SolidBox(p.Box, p.Kind, CityTags.FreeClimb, CityLayers.Buildings)));
        foreach (var feature in Plaza.Features)
        {
            if (feature.Kind == CityPartKind.FountainBasin) boxes.Add(new SolidBox(feature.Box, feature.Kind, CityTags.Untagged, CityLayers.StreetFurniture));
            if (feature.Kind == CityPartKind.Monument) boxes.Add(new SolidBox(feature.Box, feature.Kind, CityTags.FreeClimb, CityLayers.Buildings));
        }
        boxes.AddRange(Lamps.Select(l => new SolidBox(l.PoleBox, CityPartKind.LampPole, CityTags.Untagged, CityLayers.StreetFurniture)));
        boxes.AddRange(Streets.Trees.Select(t => new SolidBox(t.TrunkBox, CityPartKind.TreeTrunk, CityTags.Untagged, CityLayers.StreetFurniture)));
        return boxes;
    }
}

/// <summary>Where things start in the city, as the generator hands them to the layout.</summary>
sealed record CitySpawns(
    IReadOnlyList<VehicleSpawn> Traffic,
    IReadOnlyList<VehicleSpawn> Police,
    IReadOnlyList<Vector3> Pedestrians,
    Placement Hero,
    IReadOnlyList<Vector3> StreetTargets,
    IReadOnlyList<RooftopTarget> RooftopTargets);
