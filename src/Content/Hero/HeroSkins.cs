using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Hero;

/// <summary>The colours of one playable character's suit.</summary>
public readonly record struct HeroSkin(string Name, Color Suit, Color Legs, Color Skin, Color Hair, Color Boots)
{
    public void ApplyTo(CharacterFigure figure)
    {
        figure.shirtColor = Suit;
        figure.trousersColor = Legs;
        figure.skinColor = Skin;
        figure.hairColor = Hair;
        figure.shoeColor = Boots;
    }
}

/// <summary>The suits of the playable characters, by character number (counted from 1, as the selection screen counts).</summary>
public static class HeroSkins
{
    public static readonly HeroSkin[] All =
    {
        new("Crimson", Color.FromHex("#c62828"), Color.FromHex("#1e3a8a"), Color.FromHex("#f1c7a5"), Color.FromHex("#2b1a10"), Color.FromHex("#7f1d1d")),
        new("Midnight", Color.FromHex("#1f2430"), Color.FromHex("#2d3344"), Color.FromHex("#d9a98a"), Color.FromHex("#0d0d0d"), Color.FromHex("#d4a017")),
        new("Jade", Color.FromHex("#1f9d68"), Color.FromHex("#14532d"), Color.FromHex("#8d5a3b"), Color.FromHex("#111111"), Color.FromHex("#0f2f1f")),
        new("Frost", Color.FromHex("#e8edf5"), Color.FromHex("#5b3fa8"), Color.FromHex("#f3d2b8"), Color.FromHex("#d9b45a"), Color.FromHex("#3b2a70")),
        new("Ember", Color.FromHex("#f2791c"), Color.FromHex("#2b2b2b"), Color.FromHex("#c48a66"), Color.FromHex("#5a2a10"), Color.FromHex("#1a1a1a")),
    };

    /// <summary>The suit of a character number; numbers past the table wrap around.</summary>
    public static HeroSkin For(int character) => All[((Math.Max(1, character) - 1) % All.Length)];
}
