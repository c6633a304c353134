using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.state;

namespace Tetherfall.Game.menu;

/// <summary>Dresses the hero of the play scene as the character chosen on the selection screen.</summary>
public sealed class TextureHandler : Behaviour
{
    public bool IsPlayer;

    /// <summary>The hero's body.</summary>
    public CharacterFigure? bodyMaterial;

    /// <summary>One look per character, in the order of the character list.</summary>
    public List<FigureSkin> texture = new();

    protected override void Start()
    {
        if (!IsPlayer || bodyMaterial == null) return;
        var chosen = GameManager.Instance.CurrentPlayer;
        if (chosen < 0 || chosen >= texture.Count)
        {
            Log.Warning($"{name} has no look for character {chosen}: the scene gives it {texture.Count}, one per character is needed.");
            return;
        }
        texture[chosen].ApplyTo(bodyMaterial);
    }
}
