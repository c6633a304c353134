namespace Tetherfall.Kits.Vehicles;

/// <summary>A car or bike that tells whether the player is the one driving it right now.</summary>
public interface IPlayerDrivable
{
    bool isDrivenByPlayer { get; }
}
