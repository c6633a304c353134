/*
 * Tests on-screen touch controls from simulated devices through to the axes and button presses a
 * game would read. Input goes in through scene.Input or scene.Drag and comes out through the
 * static input API, aliased as InputApi, or through scene.Pressed, which lists actions in the
 * order their buttons fired. Frames must run in between, since the controls turn pointer events
 * into axis values and clicks as the scene steps. Several tests add a LookReader to sum the look
 * axis, which shows whether a gesture also turned the camera.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;
using InputApi = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Kits.Tests.TouchControls;

public class TouchControlsTests
{
    [Fact]
    public void Dragging_the_stick_feeds_the_movement_axes_until_it_is_let_go()
    {
        using var scene = new TouchControlsScene();
        var from = new Vector2(200, 200);

        scene.Input.MoveMouse(from);
        scene.Input.PressMouse();
        scene.Step();
        // The pull is about 303 long, far past the stick's reach, so only its direction counts: 45
        // / 303.4 = 0.148 and 300 / 303.4 = 0.989.
        scene.Input.MoveMouse(from + new Vector2(45, 300));
        scene.Step(2);

        Assert.Equal(0.148f, InputApi.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(0.989f, InputApi.GetAxisRaw("Vertical"), 3);
        // A drag that began on the stick must not turn the camera as well.
        Assert.Equal(0f, InputApi.GetAxis("Mouse X"));

        scene.Input.ReleaseMouse();
        scene.Step(2);

        Assert.Equal(0f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, InputApi.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Hiding_the_stick_mid_drag_stops_the_movement()
    {
        using var scene = new TouchControlsScene();
        scene.Input.TouchDown(1, new Vector2(200, 200));
        scene.Step();
        // The same finger id at a new position moves that touch, here 90 to the right, which is
        // full deflection.
        scene.Input.TouchDown(1, new Vector2(290, 200));
        scene.Step(2);
        Assert.Equal(1f, InputApi.GetAxisRaw("Horizontal"));

        // The finger is still down, so no release will come to reset the axis; hiding the stick
        // has to do it.
        scene.Controls.stick.gameObject.SetActive(false);
        scene.Step();

        Assert.Equal(0f, InputApi.GetAxisRaw("Horizontal"));
    }

    /// <summary>Reads the look axis in Update, as a camera script would.</summary>
    sealed class LookReader : Behaviour
    {
        /// <summary>
        /// A running sum exposes both faults a single reading would miss: a lost frame makes it too
        /// small and a repeated one too large.
        /// </summary>
        public float total;
        protected override void Update() => total += InputApi.GetAxis("Mouse X");
    }

    [Fact]
    public void Every_frame_of_a_camera_drag_reaches_a_reader_exactly_once()
    {
        LookReader reader = null!;
        using var scene = new TouchControlsScene(_ => reader = new GameObject("Camera").AddComponent<LookReader>());

        scene.Drag(new Vector2(900, 600), new Vector2(-100, 0), frames: 5);
        // Idle frames after the drag, in which a value left on the axis would keep adding to the
        // sum.
        scene.Step(3);

        Assert.Equal(-10f, reader.total, 3);
    }

    [Fact]
    public void A_tap_on_a_button_over_the_camera_area_presses_it_and_turns_nothing()
    {
        LookReader reader = null!;
        using var scene = new TouchControlsScene(_ => reader = new GameObject("Camera").AddComponent<LookReader>());

        // The pointer moves a little during the tap, which must neither cancel the press nor leak
        // into the look axis.
        scene.Drag(scene.CentreOf(TestBindings.Rope), new Vector2(10, 10), frames: 2);

        Assert.Equal(["Rope"], scene.Pressed);
        Assert.Equal(0f, reader.total);
    }

    public enum Setting { Ready, NotInteractable, Hidden, CoveredByPausePanel }

    /// <summary>
    /// Ready gives two presses, one from the key and one from the gamepad. Holding the key for
    /// three frames still counts once.
    /// </summary>
    [Theory]
    [InlineData(Setting.Ready, "Rope,Rope")]
    [InlineData(Setting.NotInteractable, "")]
    [InlineData(Setting.Hidden, "")]
    [InlineData(Setting.CoveredByPausePanel, "")]
    public void The_key_and_the_gamepad_button_press_an_action_button_only_while_a_tap_could(Setting setting, string expected)
    {
        using var scene = new TouchControlsScene();
        var rope = scene.Controls[TestBindings.Rope];
        switch (setting)
        {
            case Setting.NotInteractable: rope.interactable = false; break;
            case Setting.Hidden: rope.gameObject.SetActive(false); break;
            // The button itself stays active and interactable here; a full-screen panel on another
            // canvas lies over it, so the key must respect what would block a tap.
            case Setting.CoveredByPausePanel: UIBuilder.Panel(UIBuilder.Canvas("Pause", 5), "PauseMenu", Anchor.Stretch, Vector2.Zero); break;
        }
        scene.Step();

        scene.Input.Press(KeyCode.E);
        scene.Step(3);
        scene.Input.Release(KeyCode.E);
        scene.Input.TapButton(GamepadButton.RightBumper);
        scene.Step(2);

        Assert.Equal(expected, string.Join(",", scene.Pressed));
    }

    [Fact]
    public void The_run_key_and_stick_press_are_held_to_run_and_never_flip_the_on_screen_run_switch()
    {
        // Run is not among the scene's default controls, so it is added here. Its binding is
        // marked heldByGame, which keeps the key and the stick press from clicking the button.
        using var scene = new TouchControlsScene(null, TestBindings.Run);

        scene.Input.Press(KeyCode.LeftShift);
        scene.Step(3);
        scene.Input.Release(KeyCode.LeftShift);
        scene.Input.TapButton(GamepadButton.LeftStick);
        scene.Step(2);
        Assert.Empty(scene.Pressed);

        // A drag of zero length is a plain tap, which does click the switch, so the empty list
        // above was not caused by a dead button.
        scene.Drag(scene.CentreOf(TestBindings.Run), Vector2.Zero, frames: 1);
        Assert.Equal(["Run"], scene.Pressed);
    }

    [Fact]
    public void Dragging_the_view_with_the_left_button_turns_it_without_punching()
    {
        LookReader reader = null!;
        using var scene = new TouchControlsScene(_ => reader = new GameObject("Camera").AddComponent<LookReader>());

        // Starts off the UI with the button bound to punch. A punch fired as soon as the button
        // went down would show up in Pressed, so the movement has to rule it out.
        scene.Drag(new Vector2(300, 650), new Vector2(200, 0), frames: 5);

        Assert.Empty(scene.Pressed);
        Assert.True(reader.total > 0f, "the view turned");
    }

    [Fact]
    public void A_left_click_punches_only_when_it_misses_the_UI()
    {
        using var scene = new TouchControlsScene();

        scene.Drag(new Vector2(300, 650), Vector2.Zero, frames: 1);
        // The same mouse button over the jump button presses only that; a second Punch in the list
        // would mean the click went through the UI.
        scene.Drag(scene.CentreOf(TestBindings.Jump), Vector2.Zero, frames: 1);

        Assert.Equal(["Punch", "Jump"], scene.Pressed);
    }
}
