using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>An object the level puts in place when it starts.</summary>
public class ItemSpawner
{
    public GameObject? Item;

    /// <summary>The position and rotation the item takes.</summary>
    public Transform? SpawnPoint;
}
