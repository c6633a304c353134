using Tetherfall.Engine.Core;

namespace Tetherfall.Game.state;

/// <summary>
/// Loads the save data on the first screen of the run. Every screen that can open the game runs
/// <see cref="InitializeIfNeeded"/>, so whichever comes first does it and the rest find it done.
/// </summary>
public sealed class GameStateBootstrap : Behaviour
{
    // Awake, so the screen's own components find the save data ready in their Start.
    protected override void Awake() => InitializeIfNeeded();

    public static void InitializeIfNeeded()
    {
        if (!GameManager.Instance.Initialized) InitializeGame();
    }

    /// <summary>A fresh record becomes the shared one, the save file fills it, and the run counts as initialised.</summary>
    public static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }
}
