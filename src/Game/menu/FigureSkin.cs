using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.menu;

/// <summary>How one playable character is dressed: the colours its low-poly figure is drawn in.</summary>
public sealed record FigureSkin(Color skin, Color shirt, Color trousers, Color shoes, Color hair)
{
    public void ApplyTo(CharacterFigure figure)
    {
        figure.skinColor = skin;
        figure.shirtColor = shirt;
        figure.trousersColor = trousers;
        figure.shoeColor = shoes;
        figure.hairColor = hair;
    }
}
