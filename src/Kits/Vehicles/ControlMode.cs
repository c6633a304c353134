namespace Tetherfall.Kits.Vehicles;

/// <summary>How the player drives: keys and pad (<c>simple</c>) or the on-screen buttons (<c>touch</c>).</summary>
public enum ControlMode
{
    simple = 0,
    touch = 1,
}
