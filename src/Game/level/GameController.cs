using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>
/// Runs one numbered level of the play scene, on the object tagged "GameController". So far it
/// holds only what the game state reaches: the level check and the timer switch.
/// </summary>
public class GameController : Behaviour
{
    /// <summary>While true the countdown neither counts nor redraws.</summary>
    public bool TimerPaused;

    /// <summary>A task was done or the level was lost; decides what comes next.</summary>
    public virtual void OnLevelCheck(int reasonIndex)
    {
    }
}
