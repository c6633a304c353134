/*
 * Opens the pause menu, the mission cards and the level complete panel in a PlayScene and checks
 * by name which button has the focus. The pause menu and the cards are then answered by Enter or
 * the gamepad's A, never by the mouse, so they close only if the focus is really on the right
 * button. After a panel opens the scene runs for 0.1 seconds before Selected is read.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>Every panel of the play scene opens with its main button focused and works from the keyboard alone.</summary>
public class PanelFocusTests
{
    static GameController Controller => GameObject.FindWithTag(Game.state.GameManager.LevelControllerTag)!.GetComponent<GameController>()!;

    /// <summary>
    /// Null when there is no event system or nothing is selected, so a missing focus shows up as a
    /// failed name comparison.
    /// </summary>
    static string? Selected => EventSystem.current?.currentSelected?.name;

    static void Confirm(PlayScene play, bool pad)
    {
        if (pad) play.Input.TapButton(GamepadButton.A);
        else play.Input.Tap(KeyCode.Return);
        // One frame lets the game handle the tap before the caller goes on.
        play.Run(PlayScene.Frame);
    }

    [Fact]
    public void Pause_opens_with_resume_focused_and_enter_resumes()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);

        play.Tap(KeyCode.P);
        play.Run(0.1f);

        Assert.True(Controller.Game_Elements.PauseMenu!.activeSelf);
        Assert.Equal("ResumeBtn", Selected);
        play.Tap(KeyCode.Return);
        play.Run(0.1f);
        Assert.False(Controller.Game_Elements.PauseMenu!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mission_cards_take_the_focus_and_are_answered_with_enter_or_the_pads_A_alone(bool pad)
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        var flow = Handler.Instance!.levels!.GetComponent<LevelsHandler>()!;
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, 20f));
        play.Run(0.1f);

        Assert.Equal("Answer", Selected);
        Confirm(play, pad);
        play.Run(0.1f);
        Assert.True(flow.Objective!.activeSelf);
        Assert.Equal("Confirm", Selected);
        Confirm(play, pad);
        play.Run(0.1f);
        // The briefing has closed and the hint for the trip is up, so both cards were answered
        // through the focus alone.
        Assert.False(flow.Objective.activeSelf);
        Assert.True(flow.hint!.activeSelf);
    }

    [Fact]
    public void The_level_complete_panel_opens_with_next_focused()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        var controller = Controller;
        // Finish points are visited in list order, which completes the level and brings up the
        // panel.
        foreach (var objective in controller.CurrentLevelData!.Objectives) play.StepOnto(objective.FinishPoint!.transform.position);

        Assert.True(play.WaitUntil(() => controller.Game_Elements.LevelComplete!.activeSelf, 10f));
        play.Run(0.1f);

        Assert.Equal("NextBtn", Selected);
    }
}
