using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>The picture and words for one reason a level can be lost; indexed by the reason index.</summary>
public class GameOver
{
    public Sprite? Icon;
    public string? Reason;
}
