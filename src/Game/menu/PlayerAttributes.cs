using Tetherfall.Engine.Core;

namespace Tetherfall.Game.menu;

/// <summary>One character or bike on the selection screen, as the scene sets it up.</summary>
public sealed class PlayerAttributes
{
    /// <summary>Written into the save file with the lock flag.</summary>
    public string Name = "";

    public string Info = "";

    /// <summary>The model shown while this entry is selected.</summary>
    public GameObject? PlayerObject;

    /// <summary>Shown as a bar out of 360.</summary>
    public int Speed;

    /// <summary>Shown as a bar out of 100.</summary>
    public int Health;

    /// <summary>Shown as a bar out of 150.</summary>
    public int Damage;

    /// <summary>Shown as a bar out of 150.</summary>
    public int Defence;

    public bool Locked;

    /// <summary>Coins a coin-locked entry costs.</summary>
    public int cashPrice;

    /// <summary>
    /// 1 or more: the entry is locked by level and opens by itself once the saved level reaches it.
    /// 0 or below: it is locked by coins (<see cref="Locked"/> and <see cref="cashPrice"/>).
    /// </summary>
    public int LevelRequired = -1;

    public bool isLevelLocked => LevelRequired >= 1;
}
