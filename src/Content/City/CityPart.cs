using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

public enum CityPartKind
{
    Ground,
    Body,
    Tier,
    WaterTank,
    AirConditioner,
    StairHut,
    FountainBasin,
    FountainWater,
    Monument,
    LampPole,
    ShopWindow,
    Door,
    Awning,
    Parapet,
    Vent,
    Antenna,
    TreeTrunk,
}

/// <summary>One coloured box of the city's static geometry; the renderer merges them into few meshes.</summary>
public readonly record struct CityPart(CityPartKind Kind, Bounds Box, Color Color)
{
    /// <summary>Facade masses of a building, as opposed to the small things on its roof.</summary>
    public bool IsMassing => Kind is CityPartKind.Body or CityPartKind.Tier;
}

/// <summary>A solid box for a static collider: what it is, its tag and its physics layer.</summary>
public readonly record struct SolidBox(Bounds Box, CityPartKind Kind, string Tag, int Layer);

/// <summary>A patch of ground for the navigation surface, with its area number (<see cref="CityNavAreas"/>).</summary>
public readonly record struct WalkableArea(GroundRect Area, int NavArea);
