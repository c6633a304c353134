/*
 * Checks the defaults, labels, cycling and storage of the display settings. The settings are kept
 * in Prefs, so a test imitates a restart with Prefs.Reload and reads them again. Values outside
 * their range must give the default with a warning and leave the other settings alone.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Tetherfall.TestSupport;

namespace Tetherfall.Engine.Tests.Display;

public sealed class DisplaySettingsTests : TestBed
{
    [Fact]
    public void A_fresh_player_starts_windowed_at_the_smallest_size_with_vsync_and_a_60_cap()
    {
        // The numbers are preset indices, not sizes or rates: size 0 is 1280 by 720 and frame cap
        // 1 is 60.
        Assert.Equal(new DisplayChoice(WindowMode.Windowed, 0, true, 1), DisplaySettings.Current);
        Assert.Equal(60, DisplaySettings.FrameCap);
        Assert.Equal((1280, 720), DisplaySettings.WindowSize);
    }

    [Fact]
    public void Every_choice_is_saved_in_the_preferences_and_read_back_after_a_restart()
    {
        DisplaySettings.ToggleFullscreen();
        DisplaySettings.NextSize();
        DisplaySettings.ToggleVSync();
        DisplaySettings.NextFrameCap();
        Prefs.Reload();

        // Each setting has moved one step from its default: size 0 to 1, vsync on to off, frame
        // cap 1 (60) to 2 (120).
        Assert.Equal(new DisplayChoice(WindowMode.BorderlessFullscreen, 1, false, 2), DisplaySettings.Current);
        Assert.Equal("WINDOW: BORDERLESS FULLSCREEN", DisplaySettings.ModeLabel);
        Assert.Equal("FRAME CAP: 120", DisplaySettings.FrameCapLabel);
    }

    [Fact]
    public void The_size_row_names_the_size_the_window_was_left_at_by_hand_or_else_the_preset()
    {
        Assert.Equal("WINDOW SIZE: 1280 × 720", DisplaySettings.SizeLabel);
        // Once a width and height are stored, the label shows them instead of the preset's size.
        Prefs.SetInt(DisplaySettings.WindowWidthKey, 1250);
        Prefs.SetInt(DisplaySettings.WindowHeightKey, 420);

        Assert.Equal("WINDOW SIZE: 1250 × 420", DisplaySettings.SizeLabel);
    }

    [Fact]
    public void Shadows_start_on_and_turning_them_off_is_saved_and_read_back_after_a_restart()
    {
        Assert.True(DisplaySettings.Shadows);
        DisplaySettings.ToggleShadows();
        Prefs.Reload();

        Assert.False(DisplaySettings.Shadows);
        Assert.Equal("SHADOWS: OFF", DisplaySettings.ShadowsLabel);
        DisplaySettings.ToggleShadows();
        Assert.Equal("SHADOWS: ON", DisplaySettings.ShadowsLabel);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_hand_edited_shadows_value_out_of_range_falls_back_to_on_with_a_warning(int bad)
    {
        Prefs.SetInt(DisplaySettings.ShadowsKey, bad);
        Prefs.Reload();

        Assert.True(DisplaySettings.Shadows);
        Assert.True(Log.ContainsPart(LogLevel.Warning, $"Preference {DisplaySettings.ShadowsKey} = {bad} is out of range"));
        // The bad value has been replaced by 0, which stands for on. The default of -5 would show
        // up here if the key were missing.
        Assert.Equal(0, Prefs.GetInt(DisplaySettings.ShadowsKey, -5));
    }

    [Fact]
    public void The_cycling_choices_wrap_round_to_the_first()
    {
        // Starting at 60, the cap goes to 120, unlimited and then round to 30, the first preset.
        DisplaySettings.NextFrameCap();
        DisplaySettings.NextFrameCap();
        Assert.Equal("FRAME CAP: UNLIMITED", DisplaySettings.FrameCapLabel);
        DisplaySettings.NextFrameCap();
        Assert.Equal("FRAME CAP: 30", DisplaySettings.FrameCapLabel);
        // As many steps as there are sizes must end where they began, at preset 0.
        for (var i = 0; i < DisplaySettings.Sizes.Length; i++) DisplaySettings.NextSize();
        Assert.Equal(0, DisplaySettings.SizePreset);
        DisplaySettings.ToggleFullscreen();
        DisplaySettings.ToggleFullscreen();
        Assert.Equal(WindowMode.Windowed, DisplaySettings.Mode);
    }

    [Theory]
    [InlineData(DisplaySettings.ModeKey, 7)]
    [InlineData(DisplaySettings.SizeKey, -1)]
    [InlineData(DisplaySettings.VSyncKey, 3)]
    [InlineData(DisplaySettings.FrameCapKey, 99)]
    public void A_hand_edited_value_out_of_range_falls_back_to_its_default_and_keeps_the_rest(string key, int bad)
    {
        // Moves two settings off their defaults, so that keeping the rest can be seen, and makes
        // sure the file exists with an entry to append to.
        DisplaySettings.NextFrameCap();
        DisplaySettings.NextSize();
        var before = DisplaySettings.Current;
        var prefs = Path.Combine(DataFolder, Prefs.FileName);
        // Cuts off the closing brace and adds the bad entry at the end. The size and frame cap
        // keys were saved just above, so they then appear twice, and the test relies on the later
        // entry being the one read.
        var json = File.ReadAllText(prefs).TrimEnd().TrimEnd('}') + $",\n  \"{key}\": {bad}\n}}";
        File.WriteAllText(prefs, json);
        Prefs.Reload();

        // Mode and vsync were still at their defaults, so falling back leaves them as before; size
        // returns from 1 to 0 and frame cap from 2 to 1.
        var expected = key switch
        {
            DisplaySettings.SizeKey => before with { sizePreset = 0 },
            DisplaySettings.FrameCapKey => before with { frameCapPreset = 1 },
            _ => before,
        };
        Assert.Equal(expected, DisplaySettings.Current);
        Assert.True(Log.ContainsPart(LogLevel.Warning, $"Preference {key} = {bad} is out of range"));
    }
}
