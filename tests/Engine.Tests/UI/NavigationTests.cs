/*
 * Checks how keys and gamepad buttons move the selection between widgets and act on the selected
 * one. Each test builds a canvas, taps inputs in turn and reads the selection from the current
 * event system. Nothing is selected at the start, so the first direction tap picks a widget
 * instead of moving on from one.
 */
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

public class NavigationTests
{
    [Fact]
    public void Arrow_keys_walk_the_menu_from_the_top_and_enter_presses_the_selection()
    {
        var pressed = new List<string>();
        using var ui = new UITestScene(canvas =>
        {
            foreach (var (name, y) in new[] { ("Play", 100f), ("Options", 0f), ("Quit", -100f) })
                UIBuilder.Button(canvas, name, name, Anchor.Center.Offset(0, y), new(300, 80), () => pressed.Add(name));
        });

        ui.Tap(KeyCode.DownArrow);
        Assert.Equal("Play", EventSystem.current!.currentSelectedGameObject?.name);
        ui.Tap(KeyCode.DownArrow);
        ui.Tap(KeyCode.DownArrow);
        // The taps select Play, Options and Quit in turn; this fourth one has nowhere to go and
        // stays on Quit, without wrapping round to the top.
        ui.Tap(KeyCode.DownArrow);
        ui.Tap(KeyCode.Return);
        ui.Tap(GamepadButton.A);

        Assert.Equal("Quit", EventSystem.current!.currentSelectedGameObject?.name);
        Assert.Equal(["Quit", "Quit"], pressed);
    }

    [Fact]
    public void Left_and_right_step_a_selected_slider_instead_of_moving_on()
    {
        Slider slider = null!;
        using var ui = new UITestScene(canvas =>
        {
            slider = UIBuilder.Slider(canvas, "Music", Anchor.Center, new(400, 40), 0.5f);
            UIBuilder.Button(canvas, "Right", "R", Anchor.Center.Offset(400, 0), new(100, 80));
        });

        ui.Tap(KeyCode.RightArrow); // selects the slider, the top-left widget
        ui.Tap(KeyCode.RightArrow);
        ui.Tap(GamepadButton.DPadLeft);
        ui.Tap(GamepadButton.DPadLeft);

        Assert.Same(slider, EventSystem.current!.currentSelected);
        // One step right and two left from 0.5, at 0.1 a step, end at 0.4. The button to the right
        // never gains the selection.
        Assert.Equal(0.4f, slider.value, 4);
    }

    [Fact]
    public void Widgets_covered_by_a_dialog_cannot_be_selected()
    {
        using var ui = new UITestScene(canvas =>
        {
            UIBuilder.Button(canvas, "Behind", "B", Anchor.Center.Offset(0, 200), new(300, 80));
            var dialog = UIBuilder.Panel(canvas, "Dialog", Anchor.Stretch, new(0, 0));
            UIBuilder.Button(dialog, "Yes", "YES", Anchor.Center, new(300, 80));
        });

        ui.Tap(KeyCode.UpArrow);
        // The first tap selects Yes. The second would move up to Behind, 200 units higher, if the
        // stretched dialog did not cover it.
        ui.Tap(KeyCode.UpArrow);

        Assert.Equal("Yes", EventSystem.current!.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Game_controls_that_are_not_navigable_are_never_selected()
    {
        using var ui = new UITestScene(canvas =>
            UIBuilder.Button(canvas, "Jump", "JUMP", Anchor.Center, new(120, 120)).navigable = false);

        // The button is the only widget, so with it left out the tap finds nothing and the
        // selection stays null.
        ui.Tap(KeyCode.DownArrow);

        Assert.Null(EventSystem.current!.currentSelected);
    }
}
