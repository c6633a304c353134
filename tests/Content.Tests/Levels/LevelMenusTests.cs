/*
 * Plays level 1 in a LevelPlayScene and checks, after each input, which panel is shown, which
 * button is selected and whether time and sound stand still. The constructor starts the level, and
 * xUnit makes a new instance for each test, so a test begins in running play and Dispose takes the
 * scene down after it. AssertPaused and AssertPlaying check the menu, the time scale and the audio
 * pause together, so a change that restores only one of them fails.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Content.Tests.Levels;

/// <summary>The pause menu and the screens behind it, driven with the keyboard, a gamepad and the mouse.</summary>
public sealed class LevelMenusTests : IDisposable
{
    readonly LevelPlayScene play = new();

    public LevelMenusTests() => play.Start(1);

    public void Dispose() => play.Dispose();

    GameObject Pause => play.Panels.PauseMenu!;

    /// <summary>
    /// Also expects the Resume button to be selected, so after a mouse click a frame has to pass
    /// before this is called.
    /// </summary>
    void AssertPaused()
    {
        Assert.True(Pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.Equal("ResumeBtn", play.Selected);
    }

    void AssertPlaying()
    {
        Assert.False(Pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_and_closes_it_again()
    {
        play.Tap(KeyCode.Escape);
        AssertPaused();
        // Opening the menu asks for exactly one interstitial ad.
        Assert.Equal(1, play.ads.CountRequests(AdKind.Interstitial));

        play.Tap(KeyCode.Escape);
        AssertPlaying();
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_getting_it_back_does_not_resume()
    {
        play.Input.SetWindowFocused(false);
        play.Step();
        play.Step();
        AssertPaused();

        play.Input.SetWindowFocused(true);
        // Thirty frames of 0.02 seconds, 0.6 seconds in all, give a wrong automatic resume time to
        // show itself.
        play.Step(30);
        AssertPaused();
        play.Tap(KeyCode.Escape);
        AssertPlaying();
    }

    [Fact]
    public void The_pause_button_works_by_mouse_and_by_its_key_and_the_gamepad_start_button_resumes()
    {
        // The button is found by name under the timer's parent, so moving the timer or renaming
        // the button breaks this lookup.
        play.Click(LevelPlayScene.Child(play.Panels.Timer!.transform.parent!.gameObject, "PauseButton").GetComponent<Button>()!);
        play.Step(); // what the click opened takes the selection a frame later
        AssertPaused();
        play.Tap(GamepadButton.Start);
        AssertPlaying();

        play.Tap(KeyCode.P);
        AssertPaused();
        play.Tap(KeyCode.P);
        AssertPlaying();
    }

    [Fact]
    public void The_countdown_stands_still_while_paused()
    {
        play.Run(3f);
        play.Tap(KeyCode.Escape);
        // Read after the pause has begun, so the ten seconds run below would change the text if
        // the countdown ignored the time scale.
        var shown = play.Panels.Timer_txt!.text;

        play.Run(10f);

        Assert.Equal(shown, play.Panels.Timer_txt.text);
    }

    [Fact]
    public void The_arrow_keys_and_Enter_reach_help_and_the_gamepad_B_comes_back()
    {
        play.Tap(KeyCode.Escape);
        play.Tap(KeyCode.DownArrow);
        Assert.Equal("RestartBtn", play.Selected);
        play.Tap(KeyCode.DownArrow);
        Assert.Equal("HelpBtn", play.Selected);

        play.Tap(KeyCode.Return);
        Assert.True(play.Panels.HelpScreen!.activeSelf);
        Assert.False(Pause.activeSelf);
        Assert.Equal("BackBtn", play.Selected);

        play.Tap(GamepadButton.B);
        Assert.False(play.Panels.HelpScreen.activeSelf);
        // Coming back selects Resume again, not the Help button that was used to leave.
        AssertPaused();
    }

    [Fact]
    public void Leaving_asks_first_staying_goes_back_and_leaving_opens_the_menu()
    {
        play.Tap(KeyCode.Escape);
        play.Click(LevelPlayScene.Child(Pause, "ExitBtn").GetComponent<Button>()!);
        play.Step(); // what the click opened takes the selection a frame later
        Assert.True(play.Panels.GameExit!.activeSelf);
        Assert.Equal("StayBtn", play.Selected);

        play.Tap(KeyCode.Return);
        AssertPaused();

        play.Click(LevelPlayScene.Child(Pause, "ExitBtn").GetComponent<Button>()!);
        play.Step(); // what the click opened takes the selection a frame later

        play.Tap(KeyCode.RightArrow);
        Assert.Equal("LeaveBtn", play.Selected);
        // The key goes straight to the scripted input and the frames are stepped by hand, because
        // the loading screen is visible after the first step and the menu scene has replaced it
        // after the second.
        play.input.Tap(KeyCode.Return);
        play.Step();
        Assert.True(play.Panels.LoadingScreen!.activeSelf);
        play.Step();

        Assert.Equal("MainMenu", SceneManager.GetActiveScene()!.name);
        // The time scale is global and pausing set it to 0; left that way, the main menu would
        // open with time stopped.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Once_the_level_is_over_the_back_key_leaves_the_result_screen_alone()
    {
        // The argument selects the reason for losing, which the last assertion reads back from the
        // screen.
        play.State.GameLoose(2);
        Assert.True(play.RunUntil(() => play.Panels.LevelFailed!.activeSelf, 5f));

        play.Tap(KeyCode.Escape);

        Assert.False(Pause.activeSelf);
        Assert.True(play.Panels.LevelFailed!.activeSelf);
        Assert.Equal("The target got away!", play.controller.gameOverText!.text);
    }
}
