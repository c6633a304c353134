using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Content.Tests.Scenes.Menus;

/// <summary>A player's way through the whole front end, by mouse, by keyboard and by gamepad.</summary>
public sealed class FrontEndWalkTests : IDisposable
{
    readonly FrontEndRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void From_the_splash_through_every_screen_to_the_play_scene_and_back_to_the_menu()
    {
        run.Start("SplashScreen");
        run.WaitFor("MainMenu", maxSeconds: 5f);
        // The splash asks for the banner and every menu keeps it up.
        Assert.True(run.Ads.IsBannerShowing);
        run.CloseDailyRewards();

        run.Click("PlayBtn");
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Interstitial));
        run.WaitFor("ModesSelection");

        run.Click("NextBtn");
        run.WaitFor("PlayerSelection");
        run.Click("NextBtn");
        Assert.Equal("VEGA", run.The<SelectionCaption>().nameText.text);
        run.Click("PrevBtn");
        run.Click("PlayLevelsBtn");
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);
        Assert.True(run.The<PlayerSelection>().isBikeSelection);

        run.Click("PlayLevelsBtn");
        run.WaitFor("LevelSelection");
        Assert.Equal(0, GameManager.Instance.CurrentBike);

        run.Click("1");
        run.WaitFor("GamePlay");
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        // Nothing of the play HUD sits under a banner: play puts it away.
        Assert.False(run.Ads.IsBannerShowing);

        // The play scene's menu button opens the main menu by name.
        var progress = run.Progress;
        SceneManager.LoadScene("MainMenu");
        run.WaitFor("MainMenu");
        Assert.True(run.Ads.IsBannerShowing);
        Assert.Same(progress, run.Progress);
        Assert.Single(run.Log.Entries, e => e.Message.StartsWith("New Game Creation Successful", StringComparison.Ordinal));
        run.AssertNoErrors();
    }

    [Fact]
    public void The_same_way_with_the_keyboard_alone()
    {
        run.Start("MainMenu");
        // The daily reward of a new game comes first; the back key puts it away.
        run.Tap(KeyCode.Escape);
        run.Step();
        Assert.Equal("PlayBtn", run.Selected);
        run.Tap(KeyCode.Return);
        run.WaitFor("ModesSelection");

        Assert.Equal("NextBtn", run.Selected);
        run.Tap(KeyCode.Return);
        run.WaitFor("PlayerSelection");

        Assert.Equal("PlayLevelsBtn", run.Selected);
        run.MoveSelectionTo("NextBtn", KeyCode.RightArrow);
        run.Tap(KeyCode.Return);
        Assert.Equal(1, run.The<PlayerSelection>().current);
        // Vega is for sale: play is gone, so the arrows lead to the buy button.
        run.MoveSelectionTo("PrevBtn", KeyCode.LeftArrow);
        run.Tap(KeyCode.Return);
        run.MoveSelectionTo("PlayLevelsBtn", KeyCode.DownArrow);
        run.Tap(KeyCode.Return);
        run.Step(2);

        Assert.Equal("PlayLevelsBtn", run.Selected);
        run.Tap(KeyCode.Return);
        run.WaitFor("LevelSelection");

        Assert.Equal("1", run.Selected);
        run.Tap(KeyCode.Return);
        run.WaitFor("GamePlay");
        run.AssertNoErrors();
    }

    [Fact]
    public void Back_through_every_screen_with_the_gamepad_s_B_button()
    {
        run.Start("LevelSelection");

        run.Tap(GamepadButton.B);
        run.WaitFor("PlayerSelection");
        run.Tap(GamepadButton.B);
        run.WaitFor("ModesSelection");
        run.Tap(GamepadButton.B);
        run.WaitFor("MainMenu");
        run.Tap(GamepadButton.B);
        Assert.False(run.The<MainMenu>().ExitDialogue!.activeSelf);
        run.Tap(GamepadButton.B);

        Assert.True(run.The<MainMenu>().ExitDialogue!.activeSelf);
        Assert.Equal("Cancel", run.Selected);
        run.Tap(GamepadButton.A);
        Assert.False(run.The<MainMenu>().ExitDialogue!.activeSelf);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void One_long_press_of_escape_goes_back_one_screen_only()
    {
        run.Start("LevelSelection");

        run.Input.Press(KeyCode.Escape);
        run.Step(30);

        Assert.Equal("PlayerSelection", run.Screen);
    }
}
