/*
 * Tests that the anti-aliasing and render scale choices start at on and 100, step, wrap, survive a
 * reload and recover from bad values in the preferences file. A test changes a choice through
 * FrameSettings or writes the file with HandEdit, then reads FrameSettings back. Prefs.Reload
 * plays the part of a restart, so the file under DataFolder is what carries a choice across it.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Tetherfall.TestSupport;

namespace Tetherfall.Engine.Tests.Display;

public sealed class FrameSettingsTests : TestBed
{
    /// <summary>
    /// Adds one entry at the end of the preferences object by cutting its closing brace, so {"a":
    /// 1} becomes {"a": 1, "key": 73}; without a file it starts a new object. An existing file must
    /// hold at least one entry, or the comma would follow the opening brace.
    /// </summary>
    void HandEdit(string key, int value)
    {
        var prefs = Path.Combine(DataFolder, Prefs.FileName);
        var json = File.Exists(prefs) ? File.ReadAllText(prefs).TrimEnd().TrimEnd('}') + "," : "{";
        File.WriteAllText(prefs, json + $"\n  \"{key}\": {value}\n}}");
        Prefs.Reload();
    }

    [Fact]
    public void A_fresh_player_has_smooth_edges_at_the_full_window()
    {
        Assert.Equal(new FrameChoice(true, 100), FrameSettings.Current);
        Assert.Equal("ANTI-ALIASING: ON", FrameSettings.AntiAliasingLabel);
        Assert.Equal("RENDER SCALE: 100 %", FrameSettings.RenderScaleLabel);
    }

    [Fact]
    public void Both_choices_are_saved_and_read_back_after_a_restart()
    {
        FrameSettings.ToggleAntiAliasing();
        FrameSettings.NextRenderScale();
        FrameSettings.NextRenderScale();
        Prefs.Reload();

        Assert.Equal(new FrameChoice(false, 80), FrameSettings.Current);
        Assert.Equal("ANTI-ALIASING: OFF", FrameSettings.AntiAliasingLabel);
        Assert.Equal("RENDER SCALE: 80 %", FrameSettings.RenderScaleLabel);
    }

    [Fact]
    public void The_render_scale_steps_down_to_half_and_wraps_round_to_the_full_window()
    {
        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            FrameSettings.NextRenderScale();
            seen.Add(FrameSettings.RenderScale);
        }
        Assert.Equal([90, 80, 70, 60, 50, 100], seen);
    }

    [Fact]
    public void A_hand_edited_scale_between_steps_is_kept_and_steps_on_to_the_step_below()
    {
        // 73 lies within 50 to 100, so it draws no warning though no step lands on it; the next
        // step goes to 70, not 63.
        HandEdit(FrameSettings.RenderScaleKey, 73);
        Assert.Equal(73, FrameSettings.RenderScale);
        Assert.False(Log.ContainsPart(LogLevel.Warning, FrameSettings.RenderScaleKey));
        FrameSettings.NextRenderScale();
        Assert.Equal(70, FrameSettings.RenderScale);
    }

    [Theory]
    [InlineData(30, 50)]
    [InlineData(-100, 50)]
    [InlineData(150, 100)]
    public void A_render_scale_out_of_range_is_brought_to_the_nearest_end_with_a_warning_and_anti_aliasing_is_kept(int bad, int clamped)
    {
        // Saving a choice that differs from the default first shows whether correcting the scale
        // also resets anti-aliasing.
        FrameSettings.ToggleAntiAliasing();
        HandEdit(FrameSettings.RenderScaleKey, bad);

        Assert.Equal(new FrameChoice(false, clamped), FrameSettings.Current);
        Assert.True(Log.ContainsPart(LogLevel.Warning, $"Preference {FrameSettings.RenderScaleKey} = {bad} is out of range"));
        // Written back, so the warning is given once.
        Assert.Contains($"\"{FrameSettings.RenderScaleKey}\": {clamped}", File.ReadAllText(Path.Combine(DataFolder, Prefs.FileName)));
    }

    [Fact]
    public void An_anti_aliasing_value_out_of_range_falls_back_to_on_and_keeps_the_render_scale()
    {
        FrameSettings.NextRenderScale();
        HandEdit(FrameSettings.AntiAliasingKey, 5);

        Assert.Equal(new FrameChoice(true, 90), FrameSettings.Current);
        Assert.True(Log.ContainsPart(LogLevel.Warning, $"Preference {FrameSettings.AntiAliasingKey} = 5 is out of range"));
    }
}
