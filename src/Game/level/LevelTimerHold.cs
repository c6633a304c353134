using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.level;

/// <summary>
/// Holds the level's countdown while the panel it sits on is up and waiting for the player, so
/// reading a call or a briefing costs no level time; the countdown goes on once the last such
/// panel closes.
/// </summary>
public sealed class LevelTimerHold : Behaviour
{
    protected override void OnEnable() => GameManager.Instance.PauseTimer();

    protected override void OnDisable()
    {
        // Going with its scene: there is no countdown left to resume.
        if (gameObject.destroyed) return;
        // Panels hand over to one another (the call opens the briefing): resume only when none is left up.
        foreach (var other in GameObject.FindObjectsOfType<LevelTimerHold>())
            if (other != this && other.isActiveAndEnabled) return;
        GameManager.Instance.ResumeTimer();
    }
}
