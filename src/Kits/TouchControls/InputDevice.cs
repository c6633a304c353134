using Tetherfall.Engine.Input;

namespace Tetherfall.Kits.TouchControls;

/// <summary>What the player plays with, so a hint can name the key, the pad button or the on-screen control.</summary>
public enum InputDevice { Keyboard, Gamepad, Touch }

/// <summary>Follows the device the player used last: a touch, a pad button or stick, or a key or mouse button.</summary>
public static class InputDevices
{
    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    const float StickDeadZone = 0.3f;

    /// <summary>The device to name before the player has touched anything.</summary>
    public static InputDevice Initial => Input.gamepadConnected ? InputDevice.Gamepad : InputDevice.Keyboard;

    /// <summary>The device used this frame, or <paramref name="last"/> when nothing was.</summary>
    public static InputDevice Latest(InputDevice last)
    {
        if (Input.touchCount > 0) return InputDevice.Touch;
        foreach (var b in PadButtons)
            if (Input.GetButtonDown(b)) return InputDevice.Gamepad;
        if (MathF.Abs(Input.GetGamepadAxis(GamepadAxis.LeftStickX)) > StickDeadZone || MathF.Abs(Input.GetGamepadAxis(GamepadAxis.LeftStickY)) > StickDeadZone
            || MathF.Abs(Input.GetGamepadAxis(GamepadAxis.RightStickX)) > StickDeadZone) return InputDevice.Gamepad;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) return InputDevice.Keyboard;
        foreach (var k in Keys)
            if (Input.GetKeyDown(k)) return InputDevice.Keyboard;
        return last;
    }
}
