using Tetherfall.Engine.Core;
using Tetherfall.Kits.Ads;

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
        // The advert-free state is part of the progress; the ads service keeps no record of its own.
        Ads.Service.RemoveAds(SaveData.Instance.RemoveAds);
        AdvertSetting.Apply();
        GameManager.Instance.Initialized = true;
    }
}
