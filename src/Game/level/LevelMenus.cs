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

    int pausedFrame = -1;

    Game_Dialogues? Panels => controller?.Game_Elements;

    protected override void Update()
    {
        if (controller == null) return;
        // A player who switched to another program is not playing; coming back leaves the choice to resume with them.
        if (Input.focusLost) OpenPause();
        else if (Input.GetKeyDown(KeyCode.Escape)) Back();
        // The pause button's own key is blocked by the menu over it, so it resumes from here; not in
        // the frame that key opened the menu, whichever of the two heard it first.
        else if (Panels!.PauseMenu.IsShowing() && pausedFrame != Time.frameCount && (Input.GetKeyDown(KeyCode.P) || Input.GetButtonDown(GamepadButton.Start))) ClosePause();
    }

    /// <summary>What the device back key does on the screen that is showing.</summary>
    public void Back()
    {
        var panels = Panels;
        if (panels == null) return;
        if (panels.HelpScreen.IsShowing() || panels.GameExit.IsShowing()) ReturnToPause();
        else if (panels.PauseMenu.IsShowing()) ClosePause();
        else if (!IsLevelOver(panels)) OpenPause();
    }

    public void OpenPause()
    {
        var panels = Panels;
        if (panels == null || IsLevelOver(panels) || panels.PauseMenu.IsShowing()) return;
        panels.PauseMenu.Switch(true);
        pausedFrame = Time.frameCount;
        controller!.PauseGame();
    }

    public void ClosePause()
    {
        var panels = Panels;
        if (panels == null) return;
        panels.PauseMenu.Switch(false);
        panels.HelpScreen.Switch(false);
        panels.GameExit.Switch(false);
        controller!.ResumeGame();
    }

    public void OpenHelp() => SwapFromPause(Panels?.HelpScreen);

    public void OpenExit() => SwapFromPause(Panels?.GameExit);

    public void ReturnToPause()
    {
        var panels = Panels;
        if (panels == null) return;
        panels.HelpScreen.Switch(false);
        panels.GameExit.Switch(false);
        panels.PauseMenu.Switch(true);
    }

    void SwapFromPause(GameObject? screen)
    {
        Panels?.PauseMenu.Switch(false);
        screen.Switch(true);
    }

    /// <summary>Once a result or the loading screen shows, the level is over and there is nothing to pause.</summary>
    static bool IsLevelOver(Game_Dialogues panels) =>
        panels.LevelComplete.IsShowing() || panels.FinalComplete.IsShowing() || panels.LevelFailed.IsShowing() || panels.LoadingScreen.IsShowing();
}
