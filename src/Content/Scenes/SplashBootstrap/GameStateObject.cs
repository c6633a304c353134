using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Scenes.SplashBootstrap;

/// <summary>The start scene's object that loads the save data before anything else runs.</summary>
public static class GameStateObject
{
    public const string Name = "GameState";

    public static GameObject Build()
    {
        var holder = new GameObject(Name);
        holder.AddComponent<GameStateBootstrap>();
        return holder;
    }
}
