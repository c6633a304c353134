using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>Destroys its own object a while after it first runs.</summary>
public sealed class Lifetime : Behaviour
{
    /// <summary>Game seconds before the object is destroyed.</summary>
    public float Time;

    protected override void Start() => Destroy(gameObject, Time);
}
