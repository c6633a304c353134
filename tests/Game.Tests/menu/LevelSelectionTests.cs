/*
 * Checks which levels the selection screen offers, which level a button starts, and how the screen
 * moves on to the play scene or back. A test may first store a reached level with SavedLevel, then
 * opens the screen on a MenuTestBed with buttons named by the test, and presses them or calls the
 * screen's methods. The bed is made for each case and disposed after it. SavedLevel has to come
 * before the screen is opened, because the buttons are set up from the saved level.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.menu;

public sealed class LevelSelectionTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Writes the level to the save and marks the game as initialised, as it would be if the
    /// progress had been loaded on an earlier screen.
    /// </summary>
    void SavedLevel(int level)
    {
        bed.LoadSave().Level = level;
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
    }

    LevelSelection Open(params string[] names) => bed.Open("LevelSelection", canvas => TestScreens.LevelSelection(canvas, names));

    static string Label(Button b) => b.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Brackets mark a button that can be pressed and x one that cannot. A disabled button has a
    /// blank label, so three buttons with one level reached give "[1] x x".
    /// </summary>
    static string Describe(LevelSelection levels) =>
        string.Join(" ", levels.LevelButtons.Select(b => b.interactable ? $"[{Label(b)}]" : $"x{Label(b)}"));

    /// <summary>
    /// With Locked on, the smaller of the saved level and PlayableLevels is open: 3 and 6 give
    /// three levels, 10 and 6 give six. With it off, the saved level does not matter, as in the
    /// last case, where 2 is saved and four are open.
    /// </summary>
    [Theory]
    [InlineData(1, true, 6, "[1] x x x x x x")]
    [InlineData(3, true, 6, "[1] [2] [3] x x x x")]
    [InlineData(10, true, 6, "[1] [2] [3] [4] [5] [6] x")]
    [InlineData(1, false, 6, "[1] [2] [3] [4] [5] [6] x")]
    [InlineData(2, false, 4, "[1] [2] [3] [4] x x x")]
    public void Levels_reached_are_playable_and_numbered_the_rest_disabled_and_blank(int savedLevel, bool locked, int playable, string expected)
    {
        SavedLevel(savedLevel);
        var levels = bed.Open("LevelSelection", canvas =>
        {
            var l = TestScreens.LevelSelection(canvas, "1", "2", "3", "4", "5", "6", "7");
            (l.Locked, l.PlayableLevels) = (locked, playable);
            return l;
        });

        Assert.Equal(expected, Describe(levels));
        // The total is the playable limit, not the seven buttons on the panel or the number of
        // levels reached.
        Assert.Equal(playable, GameManager.totalLevelsCount);
    }

    /// <summary>
    /// Names are sorted as numbers: 10, 9, 2 become 2, 9, 10, so button 10 starts level 3. Sorted
    /// as text it would come first and start level 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2", "1", "3" }, "1", 1)]
    [InlineData(new[] { "2", "1", "3" }, "2", 2)]
    [InlineData(new[] { "2", "1", "3" }, "3", 3)]
    [InlineData(new[] { "1", "2", "5" }, "5", 3)]
    [InlineData(new[] { "10", "9", "2" }, "10", 3)]
    public void A_button_starts_the_level_of_its_place_in_number_order_not_the_number_in_its_name(string[] names, string pressed, int level)
    {
        SavedLevel(10);
        var levels = Open(names);
        // Cleared so that the level checked below has to come from the click.
        GameManager.Instance.CurrentLevel = 0;

        bed.Click(levels.LevelButtons.Single(b => b.name == pressed));

        Assert.Equal(level, GameManager.Instance.CurrentLevel);
        Assert.Equal(names.OrderBy(int.Parse), levels.LevelButtons.Select(b => b.name));
    }

    [Fact]
    public void Hidden_buttons_under_the_panel_are_not_levels()
    {
        SavedLevel(10);
        var levels = bed.Open("LevelSelection", canvas =>
        {
            var l = TestScreens.LevelSelection(canvas, "1", "2", "3");
            // With 2 hidden, button 3 moves up to second place and is labelled 2.
            l.LevelsPanel.transform.Find("2")!.gameObject.SetActive(false);
            return l;
        });

        Assert.Equal(["1", "3"], levels.LevelButtons.Select(b => b.name));
        Assert.Equal("[1] [2]", Describe(levels));
    }

    [Fact]
    public void A_level_start_stores_the_level_and_loads_the_play_scene_behind_the_loading_panel_with_a_click()
    {
        var levels = Open("1", "2", "3");

        bed.Click(levels.LevelButtons[0]);

        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.True(levels.LoadingScreen.activeSelf);
        Assert.True(levels.ButtonClick!.isPlaying);
        Assert.NotNull(levels.async);
        // After one step the bar is only partly filled, so the load is under way in the
        // background.
        bed.Step();
        Assert.InRange(levels.FillBar.fillAmount, 0.01f, 0.89f);
        Assert.True(bed.RunUntilScene("GamePlay"));
    }

    [Fact]
    public void With_the_loading_sequence_the_panel_shows_two_seconds_before_the_load_begins()
    {
        var levels = Open("1", "2", "3");
        levels.LoadingSequence = true;

        levels.PlayLevel(1);
        bed.Run(1.9f);
        Assert.True(levels.LoadingScreen.activeSelf);
        // async stays null until the load begins, so the checks at 1.9 s and 2.1 s enclose the two
        // seconds.
        Assert.Null(levels.async);
        bed.Run(0.2f);
        Assert.NotNull(levels.async);
        Assert.True(bed.RunUntilScene("GamePlay"));
    }

    [Fact]
    public void Back_writes_the_garage_flag_and_loads_the_previous_screen_in_the_background()
    {
        var levels = Open("1", "2", "3");

        levels.BackBtn();

        Assert.True(levels.LoadingScreen.activeSelf);
        // Reloaded so that the flag is read back and not taken from what BackBtn left in memory.
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShowGarage));
        bed.Step();
        Assert.Equal("LevelSelection", bed.ActiveScene);
        Assert.True(bed.RunUntilScene("PlayerSelection"));
    }

    [Fact]
    public void The_back_key_opens_the_previous_screen_at_once_without_the_garage_flag()
    {
        var levels = Open("1", "2", "3");

        bed.Input.Press(KeyCode.Escape);
        bed.Step();

        Assert.Equal("PlayerSelection", bed.ActiveScene);
        Assert.False(levels.LoadingScreen.activeSelf);
        Assert.False(Prefs.HasKey(PrefKeys.ShowGarage));
    }
}
