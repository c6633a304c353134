/*
 * Drives fill bars, sliders and buttons on a fresh canvas and checks the state they end in. Values
 * are set either from code or by a simulated mouse followed by frame steps, and sliders add what
 * they report to a list so that the number of notifications can be checked too.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        using var ui = new UITestScene();
        var bar = UIBuilder.FillBar(ui.Canvas, "Bar", Anchor.Center, new(300, 30), Color.Green);

        bar.fillAmount = set;

        Assert.Equal(expected, bar.fillAmount);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_reports_each_change_once()
    {
        var heard = new List<float>();
        Slider slider = null!;
        using var ui = new UITestScene(canvas =>
            slider = UIBuilder.Slider(canvas, "Volume", Anchor.Center, new(400, 40), 0.5f, heard.Add));

        // The track runs from x 440 to 840.
        ui.Input.MoveMouse(new Vector2(540, 360));
        ui.Input.PressMouse();
        ui.Step();
        // Far beyond the right end at 840, so the value must clamp to 1.
        ui.Input.MoveMouse(new Vector2(2000, 360));
        ui.Step();
        // The pointer has not moved since the last step, so this frame must report nothing.
        ui.Step();
        ui.Input.ReleaseMouse();
        ui.Step();

        // The press at x 540 gives (540 - 440) / 400 = 0.25.
        Assert.Equal([0.25f, 1f], heard);
        Assert.Equal(new Vector2(1f, 1f), slider.fillRect!.anchorMax);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_can_show_a_value_silently()
    {
        var heard = new List<float>();
        using var ui = new UITestScene();
        var slider = UIBuilder.Slider(ui.Canvas, "Speed", Anchor.Center, new(400, 40), 0f, heard.Add);
        slider.SetValueWithoutNotify(0.4f);
        slider.maxValue = 10f;
        // Drops whatever the setup reported, leaving only the two changes under test.
        heard.Clear();
        // Raising the minimum lifts the value from 0.4 to 2, which counts as a change and is
        // reported.
        slider.minValue = 2f;

        slider.value = 25f;

        Assert.Equal(10f, slider.value);
        Assert.Equal(1f, slider.normalizedValue);
        Assert.Equal([2f, 10f], heard);
    }

    [Fact]
    public void A_button_looks_disabled_while_a_group_above_it_blocks_interaction()
    {
        Button button = null!;
        CanvasGroup group = null!;
        using var ui = new UITestScene(canvas =>
        {
            var panel = UIBuilder.Panel(canvas, "Panel", Anchor.Center, new(400, 400));
            group = panel.gameObject.AddComponent<CanvasGroup>();
            button = UIBuilder.Button(panel, "Btn", "GO", Anchor.Center, new(200, 80));
        });

        group.interactable = false;
        // The button takes on the group's state during a frame, so the check needs this step.
        ui.Step();

        Assert.Equal(SelectionState.Disabled, button.currentState);
        Assert.Equal(ColorBlock.Default.disabledColor, button.targetGraphic!.stateTint);
    }
}
