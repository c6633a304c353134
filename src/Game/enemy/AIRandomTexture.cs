using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;

namespace Tetherfall.Game.enemy;

/// <summary>Dresses a character in one of a few skins, picked at random when it first appears.</summary>
public class AIRandomTexture : Behaviour
{
    public List<FigureSkin> mats = new();

    protected override void Start()
    {
        var figure = GetComponent<CharacterFigure>();
        if (figure == null || mats.Count == 0) return;
        mats[GameRandom.Range(0, mats.Count)].ApplyTo(figure);
    }
}
