using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using InputApi = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Engine.Tests.Input;

public class InputTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly GameHost host = new();
    readonly ScriptedInput input;

    public InputTests()
    {
        input = ScriptedInput.Attach(host);
        host.LoadEmpty();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_goes_down_and_up_on_one_frame_each_and_is_held_in_between()
    {
        var seen = new List<string>();
        void Record() => seen.Add($"{InputApi.GetKeyDown(KeyCode.E)}/{InputApi.GetKey(KeyCode.E)}/{InputApi.GetKeyUp(KeyCode.E)}");

        input.Press(KeyCode.E);
        host.Step(Frame); Record();
        host.Step(Frame); Record();
        input.Release(KeyCode.E);
        host.Step(Frame); Record();
        host.Step(Frame); Record();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void Movement_axes_ease_in_from_the_keys_and_read_at_once_raw()
    {
        input.Press(KeyCode.D);
        input.Press(KeyCode.S);
        host.Step(Frame);

        Assert.Equal(1f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(-1f, InputApi.GetAxisRaw("Vertical"));
        Assert.InRange(InputApi.GetAxis("Horizontal"), 0.01f, 0.1f);

        host.Run(0.5f);
        Assert.Equal(1f, InputApi.GetAxis("Horizontal"));

        input.Release(KeyCode.D);
        host.Run(0.5f);
        Assert.Equal(0f, InputApi.GetAxis("Horizontal"));
    }

    [Fact]
    public void Stick_and_on_screen_controls_add_to_the_keys_within_one()
    {
        input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        InputApi.SetVirtualAxis("Vertical", 0.6f);
        input.Press(KeyCode.W);
        host.Step(Frame);

        Assert.Equal(0f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, InputApi.GetAxisRaw("Vertical"));

        input.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        input.Release(KeyCode.W);
        host.Step(Frame);

        Assert.Equal(-1f, InputApi.GetAxisRaw("Horizontal"));
        Assert.Equal(0.6f, InputApi.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_held_left_mouse_button_is_one_touch_through_its_phases()
    {
        var phases = new List<TouchPhase>();
        void Record() { if (InputApi.touchCount == 1) phases.Add(InputApi.GetTouch(0).phase); }

        host.Step(Frame); Record();
        input.PressMouse();
        host.Step(Frame); Record();
        host.Step(Frame); Record();
        input.MoveMouse(new Vector2(700, 300));
        host.Step(Frame); Record();
        Assert.Equal(new Vector2(60, -60), InputApi.GetTouch(0).deltaPosition);
        input.ReleaseMouse();
        host.Step(Frame); Record();
        host.Step(Frame); Record();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
    }

    [Fact]
    public void The_gamepad_back_button_reads_as_escape()
    {
        input.PressButton(GamepadButton.B);
        host.Step(Frame);

        Assert.True(InputApi.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void A_mouse_drag_turns_the_camera_unless_it_began_on_a_widget()
    {
        host.LoadEmpty("UI", _ => UIBuilder.Slider(UIBuilder.Canvas("Canvas"), "Slider", Anchor.Center, new(400, 40)));
        float DragBy(Vector2 from)
        {
            input.MoveMouse(from);
            input.PressMouse();
            host.Step(Frame);
            input.MoveMouse(from + new Vector2(50, 0));
            host.Step(Frame);
            var look = InputApi.GetAxis("Mouse X");
            input.ReleaseMouse();
            host.Step(Frame);
            return look;
        }

        Assert.Equal(5f, DragBy(new Vector2(100, 100)), 4);
        Assert.Equal(0f, DragBy(new Vector2(600, 360)));
    }
}
