using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;

namespace Tetherfall.Game.level;

/// <summary>
/// The pause menu and the two screens behind it (help, leave-level confirmation), and the back key:
/// Escape or the gamepad's B opens the pause menu during play, steps back from help or the
/// confirmation, and resumes from the pause menu. Result and loading screens ignore it.
/// </summary>
public sealed class LevelMenus : Behaviour
{
    public GameController? controller;

    Game_Dialogues? Panels => controller?.Game_Elements;

    protected override void Update()
    {
        if (controller == null) return;
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        // The pause button's own key is blocked by the menu over it, so it resumes from here.
        else if (IsShowing(Panels!.PauseMenu) && (Input.GetKeyDown(KeyCode.P) || Input.GetButtonDown(GamepadButton.Start))) ClosePause();
    }

    /// <summary>What the device back key does on the screen that is showing.</summary>
    public void Back()
    {
        var panels = Panels;
        if (panels == null) return;
        if (IsShowing(panels.HelpScreen) || IsShowing(panels.GameExit)) ReturnToPause();
        else if (IsShowing(panels.PauseMenu)) ClosePause();
        else if (!IsLevelOver(panels)) OpenPause();
    }

    public void OpenPause()
    {
        var panels = Panels;
        if (panels == null || IsLevelOver(panels) || IsShowing(panels.PauseMenu)) return;
        SetShown(panels.PauseMenu, true);
        controller!.PauseGame();
    }

    public void ClosePause()
    {
        var panels = Panels;
        if (panels == null) return;
        SetShown(panels.PauseMenu, false);
        SetShown(panels.HelpScreen, false);
        SetShown(panels.GameExit, false);
        controller!.ResumeGame();
    }

    public void OpenHelp() => SwapFromPause(Panels?.HelpScreen);

    public void OpenExit() => SwapFromPause(Panels?.GameExit);

    public void ReturnToPause()
    {
        var panels = Panels;
        if (panels == null) return;
        SetShown(panels.HelpScreen, false);
        SetShown(panels.GameExit, false);
        SetShown(panels.PauseMenu, true);
    }

    void SwapFromPause(GameObject? screen)
    {
        SetShown(Panels?.PauseMenu, false);
        SetShown(screen, true);
    }

    /// <summary>Once a result or the loading screen shows, the level is over and there is nothing to pause.</summary>
    static bool IsLevelOver(Game_Dialogues panels) =>
        IsShowing(panels.LevelComplete) || IsShowing(panels.FinalComplete) || IsShowing(panels.LevelFailed) || IsShowing(panels.LoadingScreen);

    static bool IsShowing(GameObject? panel) => panel.Exists() && panel!.activeSelf;

    static void SetShown(GameObject? panel, bool shown)
    {
        if (panel.Exists()) panel!.SetActive(shown);
    }
}
