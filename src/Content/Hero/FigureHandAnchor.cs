using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Hero;

/// <summary>Keeps its object at the right hand of a posed figure, so the rope and the web leave from the hand as it moves.</summary>
public sealed class FigureHandAnchor : Behaviour
{
    public CharacterFigure? figure;

    protected override void LateUpdate()
    {
        if (figure == null) return;
        transform.position = figure.GetParts()[(int)FigureBone.RightHand].position;
    }
}
