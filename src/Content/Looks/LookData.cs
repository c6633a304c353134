using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Looks;

/// <summary>A figure's colours as a content file writes them. Contract names: the keys of a character's "skin".</summary>
public sealed record SkinColours(Color skin, Color shirt, Color trousers, Color shoes, Color hair);

/// <summary>
/// A figure's height (metres) and proportions (1 is average) as a content file writes them; any
/// left out is average. Contract names: the keys of a "build".
/// </summary>
public sealed record BuildData
{
    public float? height { get; init; }
    public float? shoulders { get; init; }
    public float? chest { get; init; }
    public float? hips { get; init; }
    public float? limbs { get; init; }
    public float? legs { get; init; }
    public float? head { get; init; }
}

/// <summary>
/// What a hero wears over the colours of his skin, as the character file writes it. Styles are
/// names ("short", "domino", "diamond"); a colour left out leaves that part bare or unworn.
/// Contract names: the keys of a character's "suit".
/// </summary>
public sealed record SuitData
{
    public string? hair { get; init; }
    public string? mask { get; init; }
    public Color? maskColour { get; init; }
    public string? emblem { get; init; }
    public Color? emblemColour { get; init; }
    public Color? eyes { get; init; }
    public Color? sleeves { get; init; }
    public Color? gloves { get; init; }
    public Color? shins { get; init; }
    public Color? belt { get; init; }
    public float? skirt { get; init; }
    public Color? skirtColour { get; init; }
}
