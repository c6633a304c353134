/*
 * Tests the player's look settings: sensitivity for mouse and stick, the inverted vertical axis,
 * their saving and the slider mapping. Most expectations are ratios: a test reads the look axes at
 * the default settings, changes LookSettings and reads them again after the same input. This
 * leaves the engine's base factor out of the expected numbers.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using InputApi = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Engine.Tests.Input;

public sealed class LookSettingsTests : TestBed
{
    const float Frame = 1f / 60f;

    public LookSettingsTests() : base(Frame) => Host.LoadEmpty();

    /// <summary>"Mouse X" and "Mouse Y" while the mouse drags 50 px right and 20 px down.</summary>
    Vector2 DragLook()
    {
        // The first step takes up the jump to the starting point; the axes are read after the
        // second, so they hold just the 50 and 20 px move.
        Input.MoveMouse(new Vector2(100, 100));
        Input.PressMouse(1);
        Host.Step(Frame);
        Input.MoveMouse(new Vector2(150, 120));
        Host.Step(Frame);
        var look = new Vector2(InputApi.GetAxis("Mouse X"), InputApi.GetAxis("Mouse Y"));
        Input.ReleaseMouse(1);
        // This step lets the release take effect, so that a second call in the same test starts a
        // new drag.
        Host.Step(Frame);
        return look;
    }

    [Theory]
    [InlineData(100, false, 1f)]
    [InlineData(200, false, 2f)]
    [InlineData(50, true, 0.5f)]
    public void The_mouse_turns_the_view_by_the_players_sensitivity_and_invert_flips_only_up_and_down(int percent, bool invert, float scale)
    {
        var usual = DragLook();
        LookSettings.SetMousePercent(percent);
        LookSettings.SetInvertY(invert);

        var look = DragLook();

        Assert.Equal(usual.X * scale, look.X, 4);
        Assert.Equal(usual.Y * scale * (invert ? -1f : 1f), look.Y, 4);
    }

    [Fact]
    public void The_pad_camera_sensitivity_scales_the_right_stick_and_not_the_mouse()
    {
        Input.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
        // The stick stays pushed through both frames, which are equally long, so the setting is
        // the one thing that differs between the readings.
        Host.Step(Frame);
        var usual = InputApi.GetAxis("Mouse X");
        LookSettings.SetStickPercent(300);
        Host.Step(Frame);

        Assert.Equal(usual * 3f, InputApi.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, LookSettings.MouseScale);
    }

    [Fact]
    public void The_choices_survive_a_restart_and_a_value_out_of_range_falls_back_alone()
    {
        LookSettings.SetStickPercent(150);
        LookSettings.SetInvertY(true);
        var prefs = Path.Combine(DataFolder, Prefs.FileName);
        File.WriteAllText(prefs, File.ReadAllText(prefs).TrimEnd().TrimEnd('}') + $",\n  \"{LookSettings.MouseKey}\": 5000\n}}");
        Prefs.Reload();

        // 5000 goes back to the default of 100 per cent, not to the upper end of 300, which would
        // read as 3.
        Assert.Equal(1f, LookSettings.MouseScale);
        Assert.Equal(1.5f, LookSettings.StickScale);
        Assert.True(LookSettings.InvertY);
        Assert.True(Log.ContainsPart(LogLevel.Warning, $"Preference {LookSettings.MouseKey} = 5000 is out of range"));
    }

    [Theory]
    [InlineData(0f, 25)]
    [InlineData(1f, 300)]
    [InlineData(0.2727f, 100)]
    public void A_slider_position_maps_to_a_per_cent_in_steps_of_five_and_back(float slider, int percent)
    {
        // On a straight line from 25 to 300, 0.2727 gives 25 + 0.2727 * 275 = 99.99, which rounds
        // to 100.
        Assert.Equal(percent, LookSettings.PercentOfSlider(slider));
        Assert.Equal(percent, LookSettings.PercentOfSlider(LookSettings.SliderOfPercent(percent)));
    }
}
