/*
 * Tests how raw key, mouse and gamepad events turn into the key, axis and touch values a game
 * reads. Input, inherited from TestBed, feeds the events, and InputApi is the engine class that is
 * queried. Events take effect through Host.Step, so each test sets up its input, steps a frame and
 * then reads.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using InputApi = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Engine.Tests.Input;

public class InputTests : TestBed
{
    const float Frame = 1f / 60f;

    public InputTests() : base(Frame)
    {
        Host.LoadEmpty();
    }

    [Fact]
    public void A_key_goes_down_and_up_on_one_frame_each_and_is_held_in_between()
    {
        var seen = new List<string>();
        // Notes down, held and up for one frame as a single string. The fourth sample shows that
        // the release, like the press, lasts one frame.
        void Record() => seen.Add($"{InputApi.GetKeyDown(KeyCode.E)}/{InputApi.GetKey(KeyCode.E)}/{InputApi.GetKeyUp(KeyCode.E)}");

        Input.Press(KeyCode.E);
        Host.Step(Frame); Record();
        Host.Step(Frame); Record();
        Input.Release(KeyCode.E);
        Host.Step(Frame); Record();
        Host.Step(Frame); Record();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void Movement_axes_ease_in_from_the_keys_and_read_at_once_raw()
    {
        Input.Press(KeyCode.D);
        Input.Press(KeyCode.S);
        Host.Step(Frame);

        Assert.Equal(1f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(-1f, InputApi.GetAxisRaw("Vertical"));
        // One frame gives a small part of the full value, while half a second has to reach exactly
        // 1, and later exactly 0, with no tolerance.
        Assert.InRange(InputApi.GetAxis("Horizontal"), 0.01f, 0.1f);

        Host.Run(0.5f);
        Assert.Equal(1f, InputApi.GetAxis("Horizontal"));

        Input.Release(KeyCode.D);
        Host.Run(0.5f);
        Assert.Equal(0f, InputApi.GetAxis("Horizontal"));
    }

    [Fact]
    public void Stick_and_on_screen_controls_add_to_the_keys_within_one()
    {
        // A stick at 0.1 has to read as 0, and W plus the virtual 0.6 is held to 1 instead of 1.6.
        Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        InputApi.SetVirtualAxis("Vertical", 0.6f);
        Input.Press(KeyCode.W);
        Host.Step(Frame);

        Assert.Equal(0f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, InputApi.GetAxisRaw("Vertical"));

        // The virtual axis isn't set again: its 0.6 lasts across frames and shows once W no longer
        // fills the axis.
        Input.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        Input.Release(KeyCode.W);
        Host.Step(Frame);

        Assert.Equal(-1f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(0.6f, InputApi.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_held_left_mouse_button_is_one_touch_through_its_phases()
    {
        var phases = new List<TouchPhase>();
        // Frames without a touch add nothing, so six samples give four phases: the frame before
        // the press and the one after Ended must report no touch.
        void Record() { if (InputApi.touchCount == 1) phases.Add(InputApi.GetTouch(0).phase); }

        Host.Step(Frame); Record();
        Input.PressMouse();
        Host.Step(Frame); Record();
        Host.Step(Frame); Record();
        Input.MoveMouse(new Vector2(700, 300));
        Host.Step(Frame); Record();
        Assert.Equal(new Vector2(60, -60), InputApi.GetTouch(0).deltaPosition);
        Input.ReleaseMouse();
        Host.Step(Frame); Record();
        Host.Step(Frame); Record();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
    }

    [Fact]
    public void The_gamepad_back_button_reads_as_escape()
    {
        Input.PressButton(GamepadButton.B);
        Host.Step(Frame);

        Assert.True(InputApi.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void A_mouse_drag_turns_the_camera_unless_it_began_on_a_widget()
    {
        Host.LoadEmpty("UI", _ => UIBuilder.Slider(UIBuilder.Canvas("Canvas"), "Slider", Anchor.Center, new(400, 40)));
        // Returns the look value for a 50 px drag to the right. The pointer is placed before the
        // press because the place of the press decides who owns the drag, and the step after the
        // release ends this drag before the next one.
        float DragBy(Vector2 from)
        {
            Input.MoveMouse(from);
            Input.PressMouse();
            Host.Step(Frame);
            Input.MoveMouse(from + new Vector2(50, 0));
            Host.Step(Frame);
            var look = InputApi.GetAxis("Mouse X");
            Input.ReleaseMouse();
            Host.Step(Frame);
            return look;
        }

        // 50 px gives 5, or 0.1 for each pixel; the second drag begins on the slider and must give
        // nothing.
        Assert.Equal(5f, DragBy(new Vector2(100, 100)), 4);
        Assert.Equal(0f, DragBy(new Vector2(600, 360)));
    }
}
