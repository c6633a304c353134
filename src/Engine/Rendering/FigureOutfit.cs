using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

public enum HairStyle { Bald, Short, Long, Bun, Ponytail, Crest }

/// <summary>Domino: a band across the eyes. Hood and helmet cover the whole head, hair and all.</summary>
public enum MaskStyle { None, Domino, Hood, Helmet }

/// <summary>Diamond and square sit on the chest; a band runs round it.</summary>
public enum EmblemShape { None, Diamond, Square, Band }

/// <summary>
/// What a figure wears beyond its shirt, trousers and shoes: hair style, mask, chest emblem, belt,
/// long sleeves, gloves, the colour of the shins (bare under shorts or a dress) and a skirt or jacket
/// hem hanging from the waist. A colour left out leaves that part bare or unworn.
/// </summary>
public sealed record FigureOutfit
{
    public static readonly FigureOutfit Plain = new();

    public HairStyle hair { get; init; } = HairStyle.Short;
    public MaskStyle mask { get; init; }
    public Color maskColor { get; init; } = Color.Black;
    public EmblemShape emblem { get; init; }
    public Color emblemColor { get; init; } = Color.White;

    /// <summary>Forearms covered in this colour; bare without.</summary>
    public Color? sleeves { get; init; }

    /// <summary>Hands in gloves of this colour; bare without.</summary>
    public Color? gloves { get; init; }

    /// <summary>Upper legs in this colour (bare under a dress); the trousers' without.</summary>
    public Color? thighs { get; init; }

    /// <summary>Lower legs in this colour; the trousers' without.</summary>
    public Color? shins { get; init; }

    public Color? belt { get; init; }

    /// <summary>How far a skirt or jacket hangs below the waist, in metres of an average-height figure; 0 for none.</summary>
    public float skirtLength { get; init; }

    /// <summary>The skirt's colour; the shirt's without.</summary>
    public Color? skirt { get; init; }

    /// <summary>The longest skirt a figure can walk in: to the knee.</summary>
    public const float LongestSkirt = 0.5f;
}
