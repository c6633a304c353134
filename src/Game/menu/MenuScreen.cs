using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.menu;

/// <summary>What every front-end screen does the same way: its clocks on opening, and opening the next screen.</summary>
public static class MenuScreen
{
    /// <summary>A screen may open from a paused game, so it puts the clock and the sound back to running.</summary>
    public static void ResumeTimeAndSound()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    /// <summary>
    /// The advert banner the splash asked for comes back with every menu, over the strip the menus
    /// keep free at the top; the play scene hides it, since its HUD uses the top of the screen.
    /// </summary>
    public static void ShowBanner() => Ads.Service.ShowBanner(BannerPosition.Top);

    /// <summary>
    /// The first-use initialisation that every screen able to open the game runs while the run is
    /// not initialised: a fresh record, filled from the save file; the saved volumes then go to the
    /// audio channels.
    /// </summary>
    public static void InitializeGame()
    {
        GameStateBootstrap.InitializeGame();
        AudioVolumes.Apply(Progress);
    }

    /// <summary>Replaces this screen with another at the end of the frame, by the scene's name.</summary>
    public static void Open(Scenes scene) => SceneManager.LoadScene(scene.ToString());

    /// <summary>Starts building another screen over the next frames; the operation tells how far it got.</summary>
    public static AsyncOperation OpenInBackground(Scenes scene) => SceneManager.LoadSceneAsync(scene.ToString());

    /// <summary>The shared progress record; every screen has initialised it before reading it.</summary>
    public static SaveData Progress => SaveData.Instance ?? throw new InvalidOperationException("The save data has not been loaded yet.");
}
