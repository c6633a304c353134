using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>
/// Everything a level designer tunes about the city. Read from city/city.json; every value has a
/// default so a file only needs the values it changes. Lengths are metres.
/// </summary>
public sealed record CitySettings
{
    public int Seed { get; init; } = 7301;

    /// <summary>Side of the square city, centred on the origin.</summary>
    public float Size { get; init; } = 400f;

    /// <summary>Wished side of a block; the grid stretches it so whole blocks fill the city.</summary>
    public float BlockSize { get; init; } = 64f;

    /// <summary>Full width of a two-way road, one lane each way.</summary>
    public float RoadWidth { get; init; } = 12f;

    public float PavementWidth { get; init; } = 3.5f;

    public BuildingSettings Buildings { get; init; } = new();

    /// <summary>From the centre outwards; a building takes the first district that reaches it.</summary>
    public IReadOnlyList<DistrictSettings> Districts { get; init; } = DefaultDistricts;

    /// <summary>Facade colours by palette name, referred to by the facade styles.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Color>> Palettes { get; init; } = DefaultPalettes;

    /// <summary>Kinds of building by name, referred to by the districts.</summary>
    public IReadOnlyDictionary<string, FacadeStyle> FacadeStyles { get; init; } = DefaultFacadeStyles;

    /// <summary>Colours of the window stripes.</summary>
    public IReadOnlyList<Color> WindowColors { get; init; } = Hex("#3d5a73", "#2f4858", "#48687f", "#56788c");

    public SurfaceColors Surfaces { get; init; } = new();
    public PlazaSettings Plaza { get; init; } = new();
    public LampSettings Lamps { get; init; } = new();
    public StreetSettings Streets { get; init; } = new();

    /// <summary>Loose "Pullable" objects scattered on pavements and the plaza.</summary>
    public IReadOnlyList<PropSettings> Props { get; init; } = DefaultProps;

    public TrafficSettings Traffic { get; init; } = new();
    public PedestrianSettings Pedestrians { get; init; } = new();

    /// <summary>Points on pavements and the plaza where pedestrians appear and wander to.</summary>
    public int PedestrianPoints { get; init; } = 96;

    public MissionTargetSettings MissionTargets { get; init; } = new();

    internal static Color[] Hex(params string[] colors) => colors.Select(Color.FromHex).ToArray();

    static readonly DistrictSettings[] DefaultDistricts =
    {
        new() { Name = "Downtown", MaxDistance = 0.5f, MinHeight = 30f, MaxHeight = 96f, ParcelSize = 24f, Styles = new[] { "glassTower", "office" } },
        new() { Name = "Midtown", MaxDistance = 0.8f, MinHeight = 14f, MaxHeight = 40f, ParcelSize = 18f, Styles = new[] { "office", "brickWalkUp" } },
        new() { Name = "Outskirts", MaxDistance = 2f, MinHeight = 6f, MaxHeight = 16f, ParcelSize = 15f, Styles = new[] { "paintedWalkUp", "brickWalkUp" } },
    };

    static readonly Dictionary<string, IReadOnlyList<Color>> DefaultPalettes = new()
    {
        ["concrete"] = Hex("#d8cfc0", "#c9bba6", "#b8aa95", "#e3d9c6", "#a89d8c"),
        ["glass"] = Hex("#7fa7c9", "#5f8fb8", "#9cc3de", "#6d9cc0", "#87b5d6"),
        ["brick"] = Hex("#b5563f", "#a0483a", "#c46a4e", "#8e3f33", "#c97b5f"),
        ["pastel"] = Hex("#f2c6b4", "#f6e3a8", "#bfe0c9", "#c9d7f0", "#e8c3dc", "#f7d9b9"),
    };

    static readonly Dictionary<string, FacadeStyle> DefaultFacadeStyles = new()
    {
        ["glassTower"] = new() { Palette = "glass", Windows = WindowPattern.Curtain, GroundFloor = GroundFloor.Lobby, ParapetHeight = 0.35f, AntennaChance = 0.6f, MaxVents = 1, TrimColors = Hex("#2c3440", "#3a4658") },
        ["office"] = new() { Palette = "concrete", Windows = WindowPattern.Ribbon, GroundFloor = GroundFloor.Lobby, ParapetHeight = 0.45f, AntennaChance = 0.25f, MaxVents = 2, TrimColors = Hex("#4a4f57", "#5b4a3a") },
        ["brickWalkUp"] = new() { Palette = "brick", Windows = WindowPattern.Punched, GroundFloor = GroundFloor.Shops, ShopWidth = 6.5f, ParapetHeight = 0.6f, AntennaChance = 0.1f, MaxVents = 2, TrimColors = Hex("#2f6b4f", "#8c2f2f", "#2f4f8c", "#b8862f") },
        ["paintedWalkUp"] = new() { Palette = "pastel", Windows = WindowPattern.Punched, GroundFloor = GroundFloor.Shops, ShopWidth = 6f, ParapetHeight = 0.5f, AntennaChance = 0.05f, MaxVents = 1, TrimColors = Hex("#c0504d", "#4f81bd", "#9bbb59", "#f2a93b") },
    };

    static readonly PropSettings[] DefaultProps =
    {
        new() { Kind = PropKind.Crate, Count = 40, Width = 1f, Height = 1f, Depth = 1f, Mass = 20f, Colors = Hex("#b08850", "#9c7640", "#c49a5e") },
        new() { Kind = PropKind.Barrel, Count = 30, Width = 0.7f, Height = 1f, Depth = 0.7f, Mass = 30f, Colors = Hex("#3f6fa6", "#b8433a", "#4f8a4a", "#d0a23c") },
        new() { Kind = PropKind.Bench, Count = 30, Width = 1.8f, Height = 0.9f, Depth = 0.7f, Mass = 40f, Colors = Hex("#8a5a3a", "#6e4a30") },
        new() { Kind = PropKind.TrashBin, Count = 40, Width = 0.7f, Height = 1.1f, Depth = 0.7f, Mass = 15f, Colors = Hex("#3f6b4f", "#5a5f66") },
    };

    // Declared after the tables above: static fields start in order, and the defaults read them.
    public static CitySettings Default { get; } = new();
}

public sealed record BuildingSettings
{
    /// <summary>Height of one storey; the window stripes repeat at this pitch.</summary>
    public float FloorHeight { get; init; } = 3.2f;

    /// <summary>Height of the window stripe inside each storey.</summary>
    public float WindowBandHeight { get; init; } = 1.4f;

    /// <summary>Free space kept between a building and its parcel edge, drawn per side from this range.</summary>
    public float MinGap { get; init; } = 0.75f;
    public float MaxGap { get; init; } = 2.25f;

    /// <summary>Parcels too small for a footprint this wide stay open yards.</summary>
    public float MinFootprint { get; init; } = 6f;

    public float EmptyParcelChance { get; init; } = 0.05f;

    /// <summary>Buildings at least this tall may step back into a narrower upper tier.</summary>
    public float TierMinHeight { get; init; } = 36f;
    public float TierChance { get; init; } = 0.55f;

    public float WaterTankChance { get; init; } = 0.35f;
    public float StairHutChance { get; init; } = 0.4f;
    public int MaxAirConditioners { get; init; } = 3;

    /// <summary>How far a facade's brightness may stray from its palette colour, as a fraction.</summary>
    public float ColorJitter { get; init; } = 0.06f;
}

public sealed record DistrictSettings
{
    public string Name { get; init; } = "District";

    /// <summary>Reach from the centre as a fraction of half the city size.</summary>
    public float MaxDistance { get; init; } = 2f;

    public float MinHeight { get; init; } = 8f;
    public float MaxHeight { get; init; } = 20f;

    /// <summary>Blocks are cut into parcels no larger than this across.</summary>
    public float ParcelSize { get; init; } = 18f;

    /// <summary>Facade styles the district's buildings are drawn from, equally likely.</summary>
    public IReadOnlyList<string> Styles { get; init; } = new[] { "office" };
}

public sealed record SurfaceColors
{
    public Color Ground { get; init; } = Color.FromHex("#8fb573");
    public Color Road { get; init; } = Color.FromHex("#4a4d52");
    public Color LaneMarking { get; init; } = Color.FromHex("#f2f0e6");
    public Color Pavement { get; init; } = Color.FromHex("#bdb6ab");
    public Color Plaza { get; init; } = Color.FromHex("#d9cdb4");
    public Color Lamp { get; init; } = Color.FromHex("#3b3f45");
    public Color RoofDetail { get; init; } = Color.FromHex("#9a9da1");
    public Color Fountain { get; init; } = Color.FromHex("#cfc6b8");
    public Color Water { get; init; } = Color.FromHex("#6fb6d9");
    public Color Monument { get; init; } = Color.FromHex("#b8a27a");
    public Color Roof { get; init; } = Color.FromHex("#8a8784");
    public Color Kerb { get; init; } = Color.FromHex("#d6d1c8");
    public Color PavingJoint { get; init; } = Color.FromHex("#a39c92");
    public Color Lawn { get; init; } = Color.FromHex("#6fa85a");
    public Color TreeTrunk { get; init; } = Color.FromHex("#6b4a32");
    public IReadOnlyList<Color> TreeCrowns { get; init; } = CitySettings.Hex("#4f8f3f", "#5e9c46", "#437f3a");
    public Color ShopGlass { get; init; } = Color.FromHex("#4d6a82");
}

public sealed record StreetSettings
{
    /// <summary>Depth of the zebra crossing at each end of a road, from the junction's edge.</summary>
    public float CrossingDepth { get; init; } = 3f;
    public float StripeWidth { get; init; } = 0.5f;

    /// <summary>Width of the raised edge along every pavement.</summary>
    public float KerbWidth { get; init; } = 0.3f;

    /// <summary>Pavement slabs are this long along the street.</summary>
    public float PavingPitch { get; init; } = 3f;

    /// <summary>Side of each lawn at the plaza's corners, as a fraction of the plaza.</summary>
    public float PlazaLawnShare { get; init; } = 0.2f;

    /// <summary>Least distance between trees on a lawn.</summary>
    public float TreeSpacing { get; init; } = 6f;
    public float TreeHeight { get; init; } = 6f;
}

public sealed record PlazaSettings
{
    /// <summary>The plaza takes the blocks whose centres lie in this square, and the roads between them.</summary>
    public float CenterX { get; init; }
    public float CenterZ { get; init; }
    public float Size { get; init; } = 60f;

    /// <summary>Side of the square fountain basin at the plaza's centre.</summary>
    public float FountainSize { get; init; } = 10f;
    public float FountainHeight { get; init; } = 0.8f;

    /// <summary>The climbable column standing in the fountain.</summary>
    public float MonumentSize { get; init; } = 2.5f;
    public float MonumentHeight { get; init; } = 9f;
}

public sealed record LampSettings
{
    public float Spacing { get; init; } = 20f;
    public float Height { get; init; } = 6f;

    /// <summary>Distance from the kerb to the lamp post.</summary>
    public float KerbOffset { get; init; } = 0.6f;
}

public enum PropKind { Crate, Barrel, Bench, TrashBin }

public sealed record PropSettings
{
    public PropKind Kind { get; init; }
    public int Count { get; init; }

    /// <summary>Width runs along the pavement, depth across it; a bench faces the road.</summary>
    public float Width { get; init; } = 1f;
    public float Height { get; init; } = 1f;
    public float Depth { get; init; } = 1f;
    public float Mass { get; init; } = 20f;
    public IReadOnlyList<Color> Colors { get; init; } = new[] { Color.Gray };
}

public sealed record TrafficSettings
{
    public int Cars { get; init; } = 28;
    public int PoliceCars { get; init; } = 4;

    /// <summary>Least distance between two spawn points on one lane.</summary>
    public float Spacing { get; init; } = 14f;

    /// <summary>Cruising speed of the traffic, in units per second.</summary>
    public float Speed { get; init; } = 9f;

    /// <summary>Seconds between one hostile car going and the next being sent after the hero.</summary>
    public float HostileInterval { get; init; } = 45f;

    /// <summary>Paints the traffic cars are given at random, so a street doesn't look cloned.</summary>
    public IReadOnlyList<Color> Paints { get; init; } = CitySettings.Hex("#c0392b", "#2e86c1", "#f1c40f", "#ecf0f1", "#27ae60", "#7f8c8d");
}

public sealed record PedestrianSettings
{
    /// <summary>People strolling from each of the layout's pedestrian points.</summary>
    public int PerPoint { get; init; } = 3;

    public float WalkSpeed { get; init; } = 1f;

    /// <summary>Camera distance below which a person is drawn and strolls.</summary>
    public float VisibilityDistance { get; init; } = 70f;
}

public sealed record MissionTargetSettings
{
    public int Street { get; init; } = 24;
    public int Rooftop { get; init; } = 16;
}
