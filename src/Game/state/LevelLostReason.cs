namespace Tetherfall.Game.state;

/// <summary>
/// Why a level was lost: the index passed with <see cref="GameManager.GameLoose"/>. The level
/// controller keeps one game-over card per index; only running out of time is raised by the game
/// itself, every other index comes from scene events.
/// </summary>
public static class LevelLostReason
{
    public const int TimeRanOut = 0;
}
