namespace Tetherfall.Game.state;

/// <summary>
/// One playable character or bike in the save file: its name and whether it is still locked.
/// Contract names: the field names are its keys.
/// </summary>
public sealed class PlayerSaveableAttributes
{
    public string? Name;
    public bool Locked;

    public PlayerSaveableAttributes() { }

    public PlayerSaveableAttributes(string name, bool locked)
    {
        Name = name;
        Locked = locked;
    }
}
