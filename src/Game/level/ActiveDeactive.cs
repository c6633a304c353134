using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>Logs when its object's renderer comes into or goes out of every camera's view.</summary>
public sealed class ActiveDeactive : Behaviour
{
    protected override void OnBecameVisible() => Log.Info("Visible");

    protected override void OnBecameInvisible() => Log.Info("Invisible");
}
