using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.menu;

/// <summary>
/// How one character looks: the colours its low-poly figure is drawn in, and, for a hero or anyone
/// else given one, the build, height, eyes and outfit that make its silhouette its own.
/// </summary>
public sealed record FigureSkin(Color skin, Color shirt, Color trousers, Color shoes, Color hair)
{
    public float height { get; init; } = 1.8f;
    public FigureBuild build { get; init; } = FigureBuild.Average;
    public FigureOutfit outfit { get; init; } = FigureOutfit.Plain;
    public Color eyes { get; init; } = PlainEyes;

    public static readonly Color PlainEyes = new(0.08f, 0.07f, 0.07f);

    public void ApplyTo(CharacterFigure figure)
    {
        figure.skinColor = skin;
        figure.shirtColor = shirt;
        figure.trousersColor = trousers;
        figure.shoeColor = shoes;
        figure.hairColor = hair;
        figure.eyeColor = eyes;
        figure.height = height;
        figure.build = build;
        figure.outfit = outfit;
    }
}
