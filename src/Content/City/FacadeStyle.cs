using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>How a facade's upper floors are glazed; the world shader draws each pattern.</summary>
public enum WindowPattern
{
    /// <summary>Floor-to-ceiling glass in narrow panes.</summary>
    Curtain = 1,
    /// <summary>A continuous band of glass along each floor above a solid spandrel.</summary>
    Ribbon = 2,
    /// <summary>Single tall windows set in the wall, a sill under each.</summary>
    Punched = 3,
}

/// <summary>What stands at street level on the walls that face a street.</summary>
public enum GroundFloor
{
    /// <summary>One glazed lobby front with a door and a canopy in its middle.</summary>
    Lobby,
    /// <summary>A row of shop fronts, each a display window, a door and an awning.</summary>
    Shops,
}

/// <summary>A kind of building a district is made of: its colours, windows, street front and roof.</summary>
public sealed record FacadeStyle
{
    /// <summary>Name of the palette the facade colour is drawn from.</summary>
    public string Palette { get; init; } = "concrete";

    public WindowPattern Windows { get; init; } = WindowPattern.Ribbon;
    public GroundFloor GroundFloor { get; init; } = GroundFloor.Shops;

    /// <summary>Width of one shop front along the street (shops only).</summary>
    public float ShopWidth { get; init; } = 7f;

    /// <summary>Awnings, canopies and door frames.</summary>
    public IReadOnlyList<Color> TrimColors { get; init; } = CitySettings.Hex("#3d4a5c");

    /// <summary>Height of the low wall round the roof's edge.</summary>
    public float ParapetHeight { get; init; } = 0.45f;

    /// <summary>Chance of a radio mast on the roof.</summary>
    public float AntennaChance { get; init; } = 0.2f;

    /// <summary>Most vent stacks on one roof.</summary>
    public int MaxVents { get; init; } = 2;
}
