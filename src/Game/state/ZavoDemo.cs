using Tetherfall.Engine.Core;

namespace Tetherfall.Game.state;

/// <summary>
/// Lets buttons, triggers and other scene events raise the level events by name, without code of
/// their own: each operation passes straight on to the shared game state.
/// </summary>
public sealed class ZavoDemo : Behaviour
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();

    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);

    public void PauseTimer() => GameManager.Instance.PauseTimer();

    public void ResumeTimer() => GameManager.Instance.ResumeTimer();
}
