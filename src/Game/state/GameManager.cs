using Tetherfall.Engine.Core;
using Tetherfall.Game.level;

namespace Tetherfall.Game.state;

/// <summary>
/// What the screens decide and the running level needs, kept for the whole run: made on first
/// read, never replaced, untouched by scene loads. Also the one door through which gameplay reports
/// a finished task or a lost level and stops or restarts the level timer.
/// </summary>
public sealed class GameManager
{
    /// <summary>The value of <see cref="GameStatus"/> once the running level is lost.</summary>
    public const string LooseStatus = "Loose";

    /// <summary>The tag of the scene object that carries the level controller.</summary>
    // Contract name: the play scene's builder tags the controller with it.
    public const string LevelControllerTag = "GameController";

    static GameManager? instance;

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>Numbered levels in the game; the level selection screen overwrites it with its own count.</summary>
    public static int totalLevelsCount = 10;

    /// <summary>True once the save data has been created and loaded in this run.</summary>
    public bool Initialized;

    /// <summary>The numbered level the level controller starts, counted from 1.</summary>
    public int CurrentLevel = 1;

    public int CurrentPlayer = 1;
    public int CurrentBike = 1;

    /// <summary>Empty while the level runs, <see cref="LooseStatus"/> once it is lost.</summary>
    public string? GameStatus;

    /// <summary>Objectives of the running level still open.</summary>
    public int Objectives;

    /// <summary>A rewarded video from the offer panel was watched in this run (not saved).</summary>
    public bool SessionAd;

    // Only Instance makes the shared record; tests build loose ones to see the initial values.
    internal GameManager() { }

    /// <summary>An objective is done: one fewer open (never below 0), then the level check runs.</summary>
    public void TaskComplete()
    {
        if (Objectives >= 1) Objectives--;
        // No guard on GameStatus: a task done after a loss still reaches the controller.
        FindLevelController()?.OnLevelCheck(0);
    }

    /// <summary>The level is lost for the given reason; a second report while lost only warns.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == LooseStatus)
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        GameStatus = LooseStatus;
        FindLevelController()?.OnLevelCheck(reasonIndex);
    }

    public void PauseTimer() => SetTimerPaused(true);

    public void ResumeTimer() => SetTimerPaused(false);

    static void SetTimerPaused(bool paused)
    {
        var controller = FindLevelController();
        if (controller != null) controller.TimerPaused = paused;
    }

    /// <summary>Looked up afresh each time: the play scene is reloaded on retry, so a cached one would go stale.</summary>
    static GameController? FindLevelController()
    {
        var holder = GameObject.FindGameObjectWithTag(LevelControllerTag);
        var controller = holder?.GetComponent<GameController>();
        if (controller == null) Log.Warning($"No level controller here: no active object tagged \"{LevelControllerTag}\" carries a GameController.");
        return controller;
    }
}
